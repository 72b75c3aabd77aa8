using System.Numerics;
using Platform.Core;

namespace Platform.Physics2D;

/// <summary>
/// A body for the colliders on its object and below. The world only looks for trigger overlaps of
/// colliders that belong to a simulated body, so still scenery costs nothing. A non-static body
/// moves by its velocity every frame; there is no gravity and no collision response.
/// </summary>
public class Rigidbody2D : Component
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Kinematic;
    public bool simulated = true;
    public Vector2 velocity;

    public Vector2 position
    {
        get => new(transform.position.X, transform.position.Y);
        set => transform.position = new Vector3(value, transform.position.Z);
    }

    public void MovePosition(Vector2 p) => position = p;

    internal void Integrate(float dt)
    {
        if (bodyType == RigidbodyType2D.Static || velocity == Vector2.Zero || dt <= 0) return;
        position += velocity * dt;
    }
}
