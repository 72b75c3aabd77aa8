namespace Framework.Input;

/// <summary>A drop target's handler: the drag that was dropped on it.</summary>
public delegate void VoidDelegate(DragDataInfo dragDataInfo);
