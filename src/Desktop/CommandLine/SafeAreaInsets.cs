using System.Globalization;

namespace Desktop.CommandLine;

/// <summary>
/// Unsafe margins of the screen in pixels, as a phone's notch and rounded corners make them; the
/// desktop has none unless <c>--safe-area left,top,right,bottom</c> asks for some, so the fitting
/// of the panels can be seen at work.
/// </summary>
public readonly record struct SafeAreaInsets(int Left, int Top, int Right, int Bottom)
{
    /// <summary>Reads "left,top,right,bottom", four whole pixel counts from 0; none and a message otherwise.</summary>
    public static SafeAreaInsets? Parse(string value, out string? error)
    {
        error = null;
        var parts = value.Split(',');
        var v = new int[4];
        if (parts.Length != 4) { error = $"--safe-area needs four pixel counts, left,top,right,bottom, not '{value}'"; return null; }
        for (var i = 0; i < 4; i++)
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out v[i]) || v[i] > CommandLineParser.MaxSize)
            {
                error = $"--safe-area takes whole pixel counts from 0 to {CommandLineParser.MaxSize}, not '{parts[i]}'";
                return null;
            }
        return new SafeAreaInsets(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// The safe area of a screen of that size (x, y from the bottom-left, width, height); none when
    /// the margins leave nothing of the screen.
    /// </summary>
    public (float x, float y, float width, float height)? AreaOf(int width, int height)
    {
        var w = width - Left - Right;
        var h = height - Top - Bottom;
        if (w <= 0 || h <= 0) return null;
        return (Left, Bottom, w, h);
    }
}
