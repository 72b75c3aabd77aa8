using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.Keyboard;

/// <summary>
/// The target a push of the stick leads to: the nearest one lying that way from where the focus
/// is. A target straight in line (overlapping the focused one across the way of the push) is
/// measured by its distance along the way alone; one off to the side pays double for how far it is
/// off, so pushing right from a button goes to its neighbour in the row, not to something
/// diagonally nearer. Every target lies some way from every other, so each one can be reached.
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
            var score = along + (inLine ? 0 : 2 * side);
            if (score < bestScore) (best, bestScore) = (t, score);
        }
        return best;
    }
}
