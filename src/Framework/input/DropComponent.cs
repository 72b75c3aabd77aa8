using Platform.Core;

namespace Framework.Input;

/// <summary>A drop target. The drag manager asks the object found under the pointer at release, and only that object.</summary>
public class DropComponent : Component
{
    /// <summary>Whether this target takes the drag; every drag in the base.</summary>
    public virtual bool DropJudge(DragDataInfo dragDataInfo) => true;

    /// <summary>The drag was dropped here (after <see cref="DropJudge"/> said yes).</summary>
    public virtual void OnDrop(DragDataInfo dragDataInfo) { }
}
