/*
 * Tests points against a box in local space and supplies its world corners for overlap tests.
 */
using System.Numerics;

namespace Platform.Physics2D;

/// <summary>A rectangle of <see cref="size"/> centred on the offset.</summary>
public class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;
    [NonSerialized] private readonly Vector2[] m_world = new Vector2[4];

    protected override bool ContainsLocal(Vector2 p) => MathF.Abs(p.X) <= size.X / 2 && MathF.Abs(p.Y) <= size.Y / 2;

    /// <summary>
    /// Refills one buffer per collider, so the next call overwrites an earlier span; corners run
    /// around the box, neighbours sharing an edge.
    /// </summary>
    internal override ReadOnlySpan<Vector2> GetWorldOutline()
    {
        var h = size / 2;
        m_world[0] = ToWorld(new Vector2(-h.X, -h.Y));
        m_world[1] = ToWorld(new Vector2(h.X, -h.Y));
        m_world[2] = ToWorld(new Vector2(h.X, h.Y));
        m_world[3] = ToWorld(new Vector2(-h.X, h.Y));
        return m_world;
    }
}
