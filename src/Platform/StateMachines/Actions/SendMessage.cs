using Platform.Bindings;
using Platform.Core;
using Platform.Foundation;
using Platform.StateMachines.Loading;
using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>
/// Calls the public method <see cref="method"/> on every component of an object that has it (taking
/// no argument, or <see cref="argument"/>: a text, integer, float or boolean), in component order.
/// </summary>
public sealed class SendMessage : FsmAction, IFsmLoadCheck
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    public string method = "";
    public FsmVariable? argument;

    public override void OnEnter()
    {
        Send();
        Finish();
    }

    private void Send()
    {
        var o = Resolve(gameObject);
        if (o is null) { LogWarning($"no object to send {method} to"); return; }
        var argType = FsmMethodArgument.TypeOf(argument);
        var received = 0;
        // A receiver may add or remove components; the ones present when the message left get it.
        foreach (var c in o.components.ToArray())
        {
            if (c.IsDestroyed) continue;
            var m = BoundMethods.Match(c.GetType(), method, argType, out _, out _);
            if (m is null) continue;
            received++;
            BoundMethods.Call(c, m, FsmMethodArgument.ValueOf(argument), FsmMethodArgument.Given(argument), $"{Fsm.Describe()}, {o.name}.{c.GetType().Name}.{method}");
        }
        if (received == 0) LogWarning($"no component of \"{o.name}\" has a public method {FsmMethodArgument.Describe(method, argument)}");
    }

    public IEnumerable<string> LoadProblems(StateMachine machine, TypeRegistry types)
    {
        if (FsmMethodArgument.Problem(argument) is { } bad) { yield return bad; yield break; }
        var o = FsmMethodArgument.TargetAtLoad(gameObject, machine);
        if (o is null) yield break;
        var argType = FsmMethodArgument.TypeOf(argument);
        foreach (var c in o.components)
            if (BoundMethods.Match(c.GetType(), method, argType, out _, out _) is not null) yield break;
        yield return $"no component of the object \"{o.name}\" has a public method {FsmMethodArgument.Describe(method, argument)}";
    }
}
