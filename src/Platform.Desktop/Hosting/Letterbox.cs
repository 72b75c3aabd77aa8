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

    /// <summary>A window point (pixels, origin top-left) as a game screen point (pixels, origin bottom-left).</summary>
    public Vector2 WindowToGame(Vector2 window)
    {
        var gx = (window.X - X) / Scale;
        var gyFromTop = (window.Y - Y) / Scale;
        return new Vector2(gx, GameHeight - gyFromTop);
    }
}
