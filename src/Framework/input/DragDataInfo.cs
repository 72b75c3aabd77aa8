namespace Framework.Input;

/// <summary>What travels from a drag source to a drop target: the entry that follows the pointer and the payload.</summary>
public sealed class DragDataInfo
{
    public DragEntryComponent? DragEntry;

    /// <summary>The payload; for bag items a GTItemDragDataObject.</summary>
    public object? Data;
}
