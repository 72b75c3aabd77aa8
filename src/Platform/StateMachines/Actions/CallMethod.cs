/*
 * Looks up a component type by name once, then on state entry finds that component on the target
 * and calls the matching method. Each failed step logs a warning and skips the call, yet the
 * action still finishes, so the state is not held up. LoadProblems makes the same checks at load
 * time, as far as the target is known.
 */
using Platform.Bindings;
using Platform.Core;
using Platform.Foundation;
using Platform.StateMachines.Loading;
using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>
/// Calls the public method <see cref="method"/> of the <see cref="component"/> of an object, with no
/// argument or with <see cref="argument"/> (a text, integer, float or boolean, constant or variable).
/// </summary>
public sealed class CallMethod : FsmAction, IFsmLoadCheck
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    public string component = "";
    public string method = "";
    public FsmVariable? argument;

    /// <summary>
    /// Set by OnInit; stays null without a current engine or for an unknown name, and Call then
    /// warns that the component is missing.
    /// </summary>
    [NonSerialized] private Type? m_type;

    public override void OnInit() => m_type = EngineBase.CurrentOrNull?.Types.Find(component, typeof(Component));

    public override void OnEnter()
    {
        Call();
        Finish();
    }

    private void Call()
    {
        var o = Resolve(gameObject);
        if (o is null) { LogWarning($"no object to call {component}.{method} on"); return; }
        var c = m_type is null ? null : o.GetComponent(m_type);
        if (c is null) { LogWarning($"the object \"{o.name}\" has no {component}"); return; }
        // Matches on the component's runtime type, so methods of a class derived from the named
        // one can be found.
        var m = BoundMethods.Match(c.GetType(), method, FsmMethodArgument.TypeOf(argument), out _, out var problem);
        if (m is null) { LogWarning(problem!); return; }
        BoundMethods.Call(c, m, FsmMethodArgument.ValueOf(argument), FsmMethodArgument.Given(argument), $"{Fsm.Describe()}, {o.name}.{component}.{method}");
    }

    public IEnumerable<string> LoadProblems(StateMachine machine, TypeRegistry types)
    {
        if (FsmMethodArgument.Problem(argument) is { } bad) { yield return bad; yield break; }
        var type = types.Find(component, typeof(Component));
        if (type is null) { yield return $"unknown component type \"{component}\""; yield break; }
        // An object known only at run time gives null here, so the remaining checks are left to
        // Call.
        var o = FsmMethodArgument.TargetAtLoad(gameObject, machine);
        if (o is null) yield break;
        var c = o.GetComponent(type);
        if (c is null) { yield return $"the object \"{o.name}\" has no {component}"; yield break; }
        if (BoundMethods.Match(c.GetType(), method, FsmMethodArgument.TypeOf(argument), out _, out var problem) is null) yield return problem!;
    }
}
