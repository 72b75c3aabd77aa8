using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Game.Keyboard;

/// <summary>
/// The target a push of the stick leads to: the nearest one lying that way from where the focus
/// is. Targets straight in line (overlapping the focused one across the way of the push) come
/// first, measured by their distance along the way; then those within 45 degrees of the way; then
/// anything on that side at all, those off to the side paying double for how far off they are. So
/// pushing right from a button goes to its neighbour in the row, not to something below it that is
/// nearer. Every target lies some way from every other, so each one can be reached.
/// </summary>
public static class SpatialFocus
{
    public static FocusTarget? Nearest(List<FocusTarget> targets, Rect from, PadDirection way, SceneObject? leaving = null)
    {
        if (way == PadDirection.None) return null;
        var dir = way switch
        {
            PadDirection.Up => Vector2.UnitY,
            PadDirection.Down => -Vector2.UnitY,
            PadDirection.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        var across = new Vector2(MathF.Abs(dir.Y), MathF.Abs(dir.X));
        var halfFrom = Vector2.Dot(across, from.size) / 2;
        FocusTarget? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var t in targets)
        {
            if (t.Object == leaving) continue;
            var v = t.Bounds.center - from.center;
            var along = Vector2.Dot(v, dir);
            if (along < 1) continue;
            var side = MathF.Abs(Vector2.Dot(v, across));
            var inLine = side < halfFrom + Vector2.Dot(across, t.Bounds.size) / 2;
            var tier = inLine ? 0 : side <= along ? 1 : 2;
            var score = tier * 1e6f + along + (inLine ? 0 : 2 * side);
            if (score < bestScore) (best, bestScore) = (t, score);
        }
        return best;
    }
}
