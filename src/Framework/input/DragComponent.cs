using Platform.Core;

namespace Framework.Input;

/// <summary>A drag source: it takes the payload maker of its own object and hands a new drag to the drag manager.</summary>
public class DragComponent : Component
{
    [NonSerialized] protected IDrag? m_IDrag;

    protected override void Start() => m_IDrag = GetComponent<IDrag>();

    /// <summary>Starts a drag of this source; nothing when its object has no payload maker.</summary>
    public virtual void startDrag()
    {
        m_IDrag ??= GetComponent<IDrag>();
        if (m_IDrag is null) return;
        DragManager.SP.StartDrag(m_IDrag.StartDrag());
    }
}
