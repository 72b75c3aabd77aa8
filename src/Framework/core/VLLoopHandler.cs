namespace Framework.Core;

/// <summary>
/// A scheduler callback, given the frame time in seconds (timers always get 0). Handlers compare
/// equal when they call the same method on the same object, so a freshly built one finds the
/// registration made with another.
/// </summary>
public delegate void VLLoopHandler(float dlt);
