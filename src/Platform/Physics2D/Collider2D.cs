using System.Numerics;
using Platform.Core;

namespace Platform.Physics2D;

/// <summary>
/// A 2D shape in the plane of its object (at the object's world z), placed by the object's
/// transform and <see cref="offset"/>. A trigger reports overlaps with other colliders instead of
/// colliding; point and ray queries hit triggers too unless the world says otherwise.
/// </summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
    public Vector2 offset;

    public Rigidbody2D? attachedRigidbody => GetComponentInParent<Rigidbody2D>();

    protected override void OnEnable() => engine?.Service<Physics2DWorld>().Add(this);
    protected override void OnDisable() => engine?.Service<Physics2DWorld>().Remove(this);

    /// <summary>True when the world point lies inside the shape (edges included).</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        var local = Vector3.Transform(new Vector3(worldPoint, transform.position.Z), transform.worldToLocalMatrix);
        return ContainsLocal(new Vector2(local.X, local.Y) - offset);
    }

    /// <summary>True when the shape, in its own space with the offset removed, holds the point.</summary>
    protected abstract bool ContainsLocal(Vector2 p);

    /// <summary>The shape's outline in world space (a circle gives none and uses <see cref="GetWorldCircle"/>).</summary>
    internal abstract ReadOnlySpan<Vector2> GetWorldOutline();

    internal virtual bool GetWorldCircle(out Vector2 center, out float radius)
    {
        center = default;
        radius = 0;
        return false;
    }

    internal float planeZ => transform.position.Z;

    protected Vector2 ToWorld(Vector2 local)
    {
        var w = Vector3.Transform(new Vector3(local + offset, 0), transform.localToWorldMatrix);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>True when the two shapes overlap (touching counts).</summary>
    public bool IsTouching(Collider2D other) => ShapeMath.Overlap(this, other);
}
