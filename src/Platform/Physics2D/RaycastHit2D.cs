using System.Numerics;
using Platform.Core;

namespace Platform.Physics2D;

/// <summary>One collider a ray went through: where, and how far along the ray.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider;
    public Vector2 point;
    public float distance;

    public readonly Transform? transform => collider?.transform;
    public readonly Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public readonly bool hit => collider is not null;
}
