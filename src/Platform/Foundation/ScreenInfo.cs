namespace Platform.Foundation;

/// <summary>The game's screen in pixels, fixed when the engine starts; the safe area defaults to all of it.</summary>
public sealed class ScreenInfo(int width, int height)
{
    public int width { get; internal set; } = Math.Max(1, width);
    public int height { get; internal set; } = Math.Max(1, height);

    /// <summary>x, y (bottom-left), width, height in pixels.</summary>
    public (float x, float y, float width, float height) safeArea { get; set; } = (0, 0, Math.Max(1, width), Math.Max(1, height));
    public float dpi { get; set; } = 160;
}
