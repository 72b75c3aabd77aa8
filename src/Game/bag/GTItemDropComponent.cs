using Framework.Input;

namespace Game.Bag;

/// <summary>
/// A scene object that takes bag items: only those whose record names this object in its
/// <c>UseTarget</c>, and only while <see cref="RaycasetValid"/> is set (otherwise the ray caster
/// passes the pointer through to what lies behind). The handlers decide what a drop does.
/// </summary>
public class GTItemDropComponent : DropComponent, IVLRaycastFilter
{
    /// <summary>Switched by the level's item-drop state: hit by the pointer only while set.</summary>
    public bool RaycasetValid = true;

    /// <summary>Called with the drag on every accepted drop, in the order subscribed.</summary>
    public event VoidDelegate? OnDropHandle;

    public bool IsRaycastValid() => RaycasetValid;

    public override bool DropJudge(DragDataInfo dragDataInfo) =>
        dragDataInfo?.Data is GTItemDragDataObject { Vo.UseTarget: { } targets } && Array.IndexOf(targets, gameObject.name) >= 0;

    public override void OnDrop(DragDataInfo dragDataInfo) => OnDropHandle?.Invoke(dragDataInfo);
}
