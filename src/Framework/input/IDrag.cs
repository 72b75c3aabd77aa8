namespace Framework.Input;

/// <summary>A drag source's payload maker: called once when a drag of it begins.</summary>
public interface IDrag
{
    /// <summary>A new drag: the entry that follows the pointer and the payload it carries.</summary>
    DragDataInfo StartDrag();
}
