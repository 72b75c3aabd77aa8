using Platform.EventSystems;

namespace Framework.Input;

public sealed partial class VLInputModule
{
    /// <summary>
    /// A released finger's record is not removed here: it stays until no finger touches the
    /// screen (see <see cref="Process"/>), so end-of-frame work can still read what lay under it.
    /// </summary>
    protected override void OnTouchReleased(PointerEventData pointer)
    {
        // Those objects have had their exit; the next press must not send them a second one.
        pointer.hovered.Clear();
    }
}
