using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Shared part of the actions that read or write a variable of another machine.</summary>
public abstract class FsmVariableAccess : EveryFrameAction
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    public FsmString fsmName = "";
    public FsmString variableName = "";

    /// <summary>The other machine's variable, or none with a warning in the action log.</summary>
    protected FsmVariable? Other(FsmVariable? mine)
    {
        var o = Resolve(gameObject);
        var machine = string.IsNullOrEmpty(fsmName.Value) ? o?.GetComponent<StateMachine>() : StateMachine.Find(o, fsmName.Value);
        if (machine is null) { LogWarning($"Could not find FSM: {fsmName.Value}"); return null; }
        var v = machine.Variables.Find(variableName.Value);
        if (v is null) { LogWarning($"Could not find variable: {variableName.Value}"); return null; }
        if (mine is not null && v.GetType() != mine.GetType()) { LogWarning($"the variable {variableName.Value} is of type {v.Kind}, not {mine.Kind}"); return null; }
        return v;
    }
}
