using System.Numerics;

namespace Platform.Inputs;

/// <summary>What an input source reports for one frame: held buttons and keys, touches with phases, and the gamepads.</summary>
public sealed class RawInput
{
    public Vector2 mousePosition;
    public readonly bool[] mouseHeld = new bool[3];
    public Vector2 scrollDelta;
    public readonly bool[] keysHeld = new bool[(int)KeyCode.Count];
    public readonly List<Touch> touches = new();
    public bool touchSupported;
    public bool mousePresent = true;

    /// <summary>Gamepad slots a frame reports.</summary>
    public const int MaxPads = 4;

    /// <summary>The gamepad slots; a slot with no pad reads not connected. Kept from frame to frame until a source fills them.</summary>
    public readonly PadState[] pads = [new(), new(), new(), new()];

    public void Clear()
    {
        scrollDelta = Vector2.Zero;
        touches.Clear();
    }
}
