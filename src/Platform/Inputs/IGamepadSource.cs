namespace Platform.Inputs;

/// <summary>Reports the gamepads once per frame, one <see cref="PadState"/> per slot.</summary>
public interface IGamepadSource
{
    /// <summary>Fills every slot of <paramref name="pads"/>; a slot with no pad is reset.</summary>
    void Sample(IReadOnlyList<PadState> pads);
}
