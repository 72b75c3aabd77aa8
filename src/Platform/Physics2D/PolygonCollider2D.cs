using System.Numerics;

namespace Platform.Physics2D;

/// <summary>A simple polygon (convex or not) through <see cref="points"/>, in the object's local space.</summary>
public class PolygonCollider2D : Collider2D
{
    public Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    [NonSerialized] private Vector2[] m_world = [];

    protected override bool ContainsLocal(Vector2 p) => ShapeMath.PolygonContains(points, p);

    internal override ReadOnlySpan<Vector2> GetWorldOutline()
    {
        if (m_world.Length != points.Length) m_world = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) m_world[i] = ToWorld(points[i]);
        return m_world;
    }
}
