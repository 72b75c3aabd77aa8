using Platform.Core;
using Platform.Rendering;

namespace Platform.EventSystems;

/// <summary>
/// Finds what lies under a pointer for the event system. Every enabled ray caster is asked for
/// every pointer; the event system merges and orders their hits.
/// </summary>
public abstract class BaseRaycaster : Component
{
    /// <summary>Appends the hits under <paramref name="eventData"/>'s position to <paramref name="resultAppendList"/>.</summary>
    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList);

    /// <summary>The camera the hits are seen through; none for overlay canvases.</summary>
    public abstract Camera? eventCamera { get; }

    /// <summary>Higher wins between casters of one camera; overlay canvases use their sorting order.</summary>
    public virtual int sortOrderPriority => int.MinValue;
    public virtual int renderOrderPriority => int.MinValue;

    /// <summary>The caster whose drawing depths these hits' depths can be compared with.</summary>
    public virtual BaseRaycaster rootRaycaster => this;

    protected override void OnEnable() => engine?.Service<EventSystemRegistry>().Add(this);
    protected override void OnDisable() => engine?.Service<EventSystemRegistry>().Remove(this);
}
