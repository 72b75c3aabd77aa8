using System.Numerics;

namespace Platform.Physics2D;

/// <summary>A circle of <see cref="radius"/> about the offset; scaled by the larger of the object's x and y scale.</summary>
public class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    protected override bool ContainsLocal(Vector2 p)
    {
        // Local space is stretched by a non-uniform scale; measure in world units instead.
        GetWorldCircle(out var c, out var r);
        var w = ToWorld(p);
        return Vector2.DistanceSquared(w, c) <= r * r;
    }

    internal override ReadOnlySpan<Vector2> GetWorldOutline() => ReadOnlySpan<Vector2>.Empty;

    internal override bool GetWorldCircle(out Vector2 center, out float r)
    {
        center = ToWorld(Vector2.Zero);
        var s = transform.lossyScale;
        r = radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return true;
    }
}
