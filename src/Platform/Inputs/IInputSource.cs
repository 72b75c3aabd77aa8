namespace Platform.Inputs;

/// <summary>Reports the device state once per frame.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="into"/> with this frame's state; scroll and touches were cleared.</summary>
    void Sample(RawInput into);
}
