using System.Numerics;

namespace Platform.Inputs;

/// <summary>What an input source reports for one frame: held buttons and keys, and touches with phases.</summary>
public sealed class RawInput
{
    public Vector2 mousePosition;
    public readonly bool[] mouseHeld = new bool[3];
    public Vector2 scrollDelta;
    public readonly bool[] keysHeld = new bool[(int)KeyCode.Count];
    public readonly List<Touch> touches = new();
    public bool touchSupported;
    public bool mousePresent = true;

    public void Clear()
    {
        scrollDelta = Vector2.Zero;
        touches.Clear();
    }
}
