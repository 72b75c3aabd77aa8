using Platform.Bindings;
using Platform.Core;
using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>The optional argument of the method-calling actions, and their target as far as it is known when loading.</summary>
internal static class FsmMethodArgument
{
    /// <summary>The parameter type the argument needs; none when no argument is given.</summary>
    public static Type? TypeOf(FsmVariable? argument) => argument is null || argument.IsNone ? null : argument.ValueType;

    public static object? ValueOf(FsmVariable? argument) => argument is null || argument.IsNone ? null : argument.RawValue;

    public static bool Given(FsmVariable? argument) => argument is not null && !argument.IsNone;

    public static string? Problem(FsmVariable? argument) =>
        argument is null or FsmString or FsmInt or FsmFloat or FsmBool || argument.IsNone
            ? null
            : $"an argument is a text, integer, float or boolean; this one is {argument.Kind}";

    public static string Describe(string method, FsmVariable? argument) =>
        $"{method}({(TypeOf(argument) is { } t ? BoundMethods.KindName(t) : "")})";

    /// <summary>The target object at load time: the owner, or a constant object; none when only the run will tell (a variable left empty).</summary>
    public static SceneObject? TargetAtLoad(FsmOwnerDefault? target, StateMachine machine)
    {
        if (target is null || target.UseOwner) return machine.gameObject;
        return target.GameObject.Value;
    }
}
