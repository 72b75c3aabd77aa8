using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Framework.Input;

/// <summary>
/// The object that follows the pointer while a drag is in progress. Every step is empty here;
/// an entry overrides the ones it needs. The drag manager calls <see cref="MovePosition"/> every
/// frame of the drag and then either <see cref="OnDrop"/> or <see cref="ForceDestroy"/>, once.
/// A drop that no target took is first handed to <see cref="OnRefused"/>, so that every entry has
/// its chance to answer the player; a drag whose pointer was lost is not a drop and gets no answer.
/// </summary>
public class DragEntryComponent : Component
{
    /// <summary>Prepares the entry from the payload.</summary>
    public virtual void BeginDrag(object? data) { }

    /// <summary>Moves to the screen point <paramref name="mousePosition"/> (pixels, origin lower-left).</summary>
    public virtual void MovePosition(Camera? camera, Vector3 mousePosition) { }

    /// <summary>
    /// The pointer let go and nothing took the drag: <paramref name="under"/> is what lay under the
    /// pointer (it has no drop target, or one that refused), none over empty space. Called just
    /// before <see cref="OnDrop"/> with false.
    /// </summary>
    public virtual void OnRefused(SceneObject? under, DragDataInfo dragDataInfo) { }

    /// <summary>The drag has ended; <paramref name="isDrop"/> tells whether a target accepted it.</summary>
    public virtual void OnDrop(bool isDrop, DragDataInfo dragDataInfo) { }

    /// <summary>The drag was aborted.</summary>
    public virtual void ForceDestroy() { }
}
