namespace Platform.Core;

/// <summary>
/// A component whose <see cref="EarlyUpdate"/> runs after input is sampled and before any
/// <c>Start</c> or <c>Update</c> of the frame: the pointer event system processes input here, so
/// the UI claims a tap before gameplay code sees the frame.
/// </summary>
public interface IEarlyUpdate
{
    void EarlyUpdate();
}
