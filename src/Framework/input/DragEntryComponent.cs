using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Framework.Input;

/// <summary>
/// The object that follows the pointer while a drag is in progress. Every step is empty here;
/// an entry overrides the ones it needs. The drag manager calls <see cref="MovePosition"/> every
/// frame of the drag and then either <see cref="OnDrop"/> or <see cref="ForceDestroy"/>, once.
/// </summary>
public class DragEntryComponent : Component
{
    /// <summary>Prepares the entry from the payload.</summary>
    public virtual void BeginDrag(object? data) { }

    /// <summary>Moves to the screen point <paramref name="mousePosition"/> (pixels, origin lower-left).</summary>
    public virtual void MovePosition(Camera? camera, Vector3 mousePosition) { }

    /// <summary>The drag has ended; <paramref name="isDrop"/> tells whether a target accepted it.</summary>
    public virtual void OnDrop(bool isDrop, DragDataInfo dragDataInfo) { }

    /// <summary>The drag was aborted.</summary>
    public virtual void ForceDestroy() { }
}
