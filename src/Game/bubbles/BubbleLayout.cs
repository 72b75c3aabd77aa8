using System.Numerics;
using Platform.Foundation;
using Platform.UI;

namespace Game.Bubbles;

/// <summary>
/// Where a speech bubble goes and how big it is, for a given text at a given size: the bubble
/// keeps the width and the margins round its line that the level gave it, grows taller (and, for a
/// word longer than its line, wider) until the wrapped text fits, and then moves, as little as it
/// can, to lie inside the screen and clear of every HUD rectangle. Only when no place on screen
/// holds it at that size does the text get smaller, never below <c>minFontPx</c>.
/// All rectangles are in the bubble's parent's space.
/// </summary>
public static class BubbleLayout
{
    /// <summary>The space kept above and below a bubble, from the HUD and the screen's edge.</summary>
    public const float Gap = 8f;

    /// <summary>The space kept beside a bubble from the HUD: the stage arrows at the screen's sides leave a level's bubbles a few units only.</summary>
    public const float SideGap = 4f;

    /// <summary>How a bubble is laid out: its rectangle, its line's size, the font size and line count, and whether it fit.</summary>
    public readonly record struct Result(Rect Bubble, Vector2 LineSize, float FontPx, int Lines, bool Fits);

    /// <param name="text">The line the bubble says.</param>
    /// <param name="fontPx">The size the text should be drawn at (the written size times the player's text size).</param>
    /// <param name="minFontPx">The least it may shrink to when nothing else helps.</param>
    /// <param name="bubble">The bubble's rectangle as the level wrote it.</param>
    /// <param name="line">The size of its line's rectangle as written; the line sits in the bubble with fixed margins.</param>
    /// <param name="area">Where a bubble may be: the screen.</param>
    /// <param name="hud">What it must stay clear of: the HUD's buttons and the bag.</param>
    public static Result Place(string text, float fontPx, float minFontPx, Rect bubble, Vector2 line, Rect area, IReadOnlyList<Rect> hud)
    {
        Result? last = null;
        for (var px = fontPx; ; px = MathF.Max(minFontPx, px - 1))
        {
            var (size, lineSize, lines) = Grow(text, px, bubble.size, line, area.width - 2 * Gap);
            var spot = Spot(bubble.center, size, area, hud);
            if (spot is { } center) return new Result(At(center, size), lineSize, px, lines, true);
            last = new Result(At(Clamp(bubble.center, size, area), size), lineSize, px, lines, false);
            if (px <= minFontPx) return last.Value;
        }
    }

    // The bubble's size for the text at px: its line grown to the wrapped text, the bubble by as much.
    private static (Vector2 bubble, Vector2 line, int lines) Grow(string text, float px, Vector2 bubble, Vector2 line, float widest)
    {
        var wrapped = TextMetrics.Wrap(text, px, line.X);
        var lines = string.IsNullOrEmpty(text) ? 0 : wrapped.Split('\n').Length;
        var need = new Vector2(TextMetrics.BlockWidth(wrapped, px), TextMetrics.Height(lines, px));
        var grow = Vector2.Max(Vector2.Zero, need - line);
        // A bubble never grows wider than the screen; its text then wraps where it must.
        grow.X = MathF.Min(grow.X, MathF.Max(0, widest - bubble.X));
        return (bubble + grow, line + grow, lines);
    }

    /// <summary>The centre nearest to <paramref name="wanted"/> at which a bubble of <paramref name="size"/> is on screen and clear of the HUD; none when there is none.</summary>
    public static Vector2? Spot(Vector2 wanted, Vector2 size, Rect area, IReadOnlyList<Rect> hud)
    {
        if (size.X > area.width - 2 * Gap || size.Y > area.height - 2 * Gap) return null;
        var x = Math.Clamp(wanted.X, area.xMin + Gap + size.X / 2, area.xMax - Gap - size.X / 2);
        var candidates = new List<float> { wanted.Y };
        foreach (var r in hud)
        {
            candidates.Add(r.yMax + Gap + size.Y / 2);
            candidates.Add(r.yMin - Gap - size.Y / 2);
        }
        Vector2? best = null;
        foreach (var y0 in candidates)
        {
            var y = Math.Clamp(y0, area.yMin + Gap + size.Y / 2, area.yMax - Gap - size.Y / 2);
            var c = new Vector2(x, y);
            if (!Clear(At(c, size), hud)) continue;
            if (best is null || MathF.Abs(y - wanted.Y) < MathF.Abs(best.Value.Y - wanted.Y)) best = c;
        }
        return best;
    }

    /// <summary>True when the rectangle keeps <see cref="Gap"/> above and below and <see cref="SideGap"/> beside from every HUD rectangle.</summary>
    public static bool Clear(Rect r, IReadOnlyList<Rect> hud)
    {
        var kept = new Rect(r.x - SideGap + 0.01f, r.y - Gap + 0.01f, r.width + 2 * SideGap - 0.02f, r.height + 2 * Gap - 0.02f);
        foreach (var h in hud)
            if (kept.Overlaps(h)) return false;
        return true;
    }

    private static Vector2 Clamp(Vector2 c, Vector2 size, Rect area) => new(
        Math.Clamp(c.X, area.xMin + size.X / 2, MathF.Max(area.xMin + size.X / 2, area.xMax - size.X / 2)),
        Math.Clamp(c.Y, area.yMin + size.Y / 2, MathF.Max(area.yMin + size.Y / 2, area.yMax - size.Y / 2)));

    private static Rect At(Vector2 center, Vector2 size) => new(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
}
