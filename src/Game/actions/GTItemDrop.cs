using Framework.Input;
using Game.Bag;
using Platform.Core;
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>
/// Makes an object take bag items dropped on it while the state is active (the item itself
/// decides, by its use targets, which objects take it). An accepted drop writes the item's id into
/// <see cref="variableName"/> of the machine <see cref="fsmName"/> on that object when named, lets
/// the item leave the bag unless <see cref="isDeleteItem"/> is off, and sends <see cref="Event"/>.
/// A named machine that the object does not have refuses the drop: the item goes back.
/// </summary>
public class GTItemDrop : FsmAction, IGTListening
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    public FsmString fsmName = new() { IsNone = true };
    public FsmString variableName = new() { IsNone = true };
    public FsmBool isDeleteItem = true;
    public FsmEvent? Event;

    [NonSerialized] protected SceneObject? go;
    [NonSerialized] protected GTItemDropComponent? m_ItemDropComponent;
    [NonSerialized] protected StateMachine? fsm;
    [NonSerialized] private SceneObject? goLastFrame;
    [NonSerialized] private string? fsmNameLastFrame;
    [NonSerialized] private VoidDelegate? m_onDrop;

    /// <summary>The object taking drops while the state is active (from entry to exit), or none.</summary>
    public SceneObject? ListeningObject => Component.IsAlive(m_ItemDropComponent) && m_ItemDropComponent!.RaycasetValid ? m_ItemDropComponent.gameObject : null;

    public bool TakesDrops => true;

    public override void OnEnter()
    {
        go = Resolve(gameObject);
        if (go is not null)
        {
            m_ItemDropComponent = go.GetComponent<GTItemDropComponent>() ?? go.AddComponent<GTItemDropComponent>();
            m_ItemDropComponent.RaycasetValid = true;
            m_onDrop ??= onDrop;
            m_ItemDropComponent.OnDropHandle -= m_onDrop;
            m_ItemDropComponent.OnDropHandle += m_onDrop;
        }
        Finish();
    }

    public override void OnExit()
    {
        if (m_ItemDropComponent is null) return;
        if (Component.IsAlive(m_ItemDropComponent))
        {
            m_ItemDropComponent.RaycasetValid = false;
            m_ItemDropComponent.OnDropHandle -= m_onDrop;
        }
        m_ItemDropComponent = null;
    }

    private void onDrop(DragDataInfo dragDataInfo)
    {
        if (dragDataInfo.Data is not GTItemDragDataObject item) return;
        if (!fsmName.IsNone && !string.IsNullOrEmpty(fsmName.Value))
        {
            var machine = Receiver(fsmName.Value);
            if (machine is null)
            {
                LogWarning("Could not find FSM: " + fsmName.Value);
                return;
            }
            var id = machine.Variables.GetFsmInt(variableName.IsNone ? "" : variableName.Value);
            if (id is not null) id.Value = item.Vo?.ID ?? 0;
            else LogWarning("Could not find variable: " + variableName.Value);
        }
        item.IsDelete = isDeleteItem.Value;
        SendEvent(Event);
    }

    /// <summary>The receiving machine, looked up again only when the object or the name changed.</summary>
    private StateMachine? Receiver(string name)
    {
        if (!ReferenceEquals(go, goLastFrame) || name != fsmNameLastFrame || !Component.IsAlive(fsm))
        {
            fsm = StateMachine.Find(go, name);
            goLastFrame = go;
            fsmNameLastFrame = name;
        }
        return fsm;
    }
}
