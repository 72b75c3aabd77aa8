using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Activates or deactivates an object; with <see cref="resetOnExit"/> the opposite is set when the state is left.</summary>
public sealed class ActivateGameObject : FsmAction
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    public FsmBool activate = true;
    public bool resetOnExit;

    public override void OnEnter()
    {
        Resolve(gameObject)?.SetActive(activate.Value);
        Finish();
    }

    public override void OnExit()
    {
        if (resetOnExit) Resolve(gameObject)?.SetActive(!activate.Value);
    }
}
