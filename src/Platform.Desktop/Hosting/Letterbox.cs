using System.Numerics;

namespace Platform.Desktop.Hosting;

/// <summary>
/// Where the game's fixed-size image sits in a window of any size: scaled uniformly to fit, centred,
/// with bars on the two sides that do not match the game's aspect ratio.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale, int GameWidth, int GameHeight)
{
    public static Letterbox Fit(int gameWidth, int gameHeight, int windowWidth, int windowHeight)
    {
        gameWidth = Math.Max(1, gameWidth);
        gameHeight = Math.Max(1, gameHeight);
        var scale = MathF.Min(Math.Max(1, windowWidth) / (float)gameWidth, Math.Max(1, windowHeight) / (float)gameHeight);
        var w = gameWidth * scale;
        var h = gameHeight * scale;
        // Whole-pixel offsets keep the scaled image from smearing across a half pixel.
        var x = MathF.Floor((windowWidth - w) / 2f);
        var y = MathF.Floor((windowHeight - h) / 2f);
        return new Letterbox(x, y, w, h, scale, gameWidth, gameHeight);
    }

    /// <summary>
    /// The game image lands on the window's pixels one for one (the window is the game's size, or
    /// only wider or taller): each window pixel shows one pixel of the image, so it needs no filtering.
    /// </summary>
    public bool PixelForPixel => Scale == 1f;

    /// <summary>
    /// The bars: the parts of a window of this size that the image leaves uncovered, as whole-pixel
    /// rectangles (origin top-left) reaching a pixel under the image's edges so that no window
    /// pixel is left out; written into <paramref name="bars"/> (room for four), and how many.
    /// </summary>
    public int Bars(int windowWidth, int windowHeight, Span<(int x, int y, int width, int height)> bars)
    {
        var n = 0;
        var left = (int)MathF.Ceiling(X);
        var right = (int)MathF.Floor(X + Width);
        var top = (int)MathF.Ceiling(Y);
        var bottom = (int)MathF.Floor(Y + Height);
        if (left > 0) bars[n++] = (0, 0, left, windowHeight);
        if (right < windowWidth) bars[n++] = (right, 0, windowWidth - right, windowHeight);
        if (top > 0) bars[n++] = (0, 0, windowWidth, top);
        if (bottom < windowHeight) bars[n++] = (0, bottom, windowWidth, windowHeight - bottom);
        return n;
    }

    /// <summary>A window point (pixels, origin top-left) as a game screen point (pixels, origin bottom-left).</summary>
    public Vector2 WindowToGame(Vector2 window)
    {
        var gx = (window.X - X) / Scale;
        var gyFromTop = (window.Y - Y) / Scale;
        return new Vector2(gx, GameHeight - gyFromTop);
    }
}
