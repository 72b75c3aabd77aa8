using System.Numerics;
using Platform.Core;
using Platform.Foundation;

namespace Platform.Physics2D;

/// <summary>
/// A body for the colliders on its object and below. The world only looks for trigger overlaps of
/// colliders that belong to a simulated body, so still scenery costs nothing.
/// <para>Every frame, with the game's (scaled) frame time, the world moves each simulated body: a
/// <see cref="RigidbodyType2D.Dynamic"/> body first gains the world's gravity times
/// <see cref="gravityScale"/> and the forces added since the last step, divided by
/// <see cref="mass"/>, then moves by its velocity in world units per second. A kinematic body
/// moves by its velocity only, forces and gravity leave it alone; a static one never moves. There
/// is no collision response. A body removed (destroyed or disabled) stops its object where it is.</para>
/// <para>The default type is kinematic, so a trigger body added to a dragged icon does not fall;
/// a thrown object says <c>"bodyType": "Dynamic"</c> in its content.</para>
/// </summary>
public class Rigidbody2D : Component
{
    /// <summary>The smallest mass a body computes with; content with none or less is warned about and uses this.</summary>
    public const float MinMass = 0.0001f;

    public RigidbodyType2D bodyType = RigidbodyType2D.Kinematic;
    public bool simulated = true;

    /// <summary>Kilograms; forces and impulses are divided by it.</summary>
    public float mass = 1;

    /// <summary>How much of the world's gravity pulls this body (0 floats, 2 falls twice as fast).</summary>
    public float gravityScale = 1;

    /// <summary>World units per second.</summary>
    public Vector2 velocity;

    [NonSerialized] private Vector2 m_force;
    [NonSerialized] private bool m_massWarned;

    public Vector2 position
    {
        get => new(transform.position.X, transform.position.Y);
        set => transform.position = new Vector3(value, transform.position.Z);
    }

    public void MovePosition(Vector2 p) => position = p;

    /// <summary>
    /// Pushes a dynamic body: a <see cref="ForceMode2D.Force"/> acts over the next physics step, an
    /// <see cref="ForceMode2D.Impulse"/> changes the velocity at once. Other bodies ignore it.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic || !IsFinite(force)) return;
        if (mode == ForceMode2D.Impulse) velocity += force / EffectiveMass;
        else m_force += force;
    }

    protected override void OnEnable() => engine?.Service<Physics2DWorld>().AddBody(this);

    protected override void OnDisable()
    {
        m_force = Vector2.Zero;
        engine?.Service<Physics2DWorld>().RemoveBody(this);
    }

    private float EffectiveMass
    {
        get
        {
            if (mass >= MinMass && float.IsFinite(mass)) return mass;
            if (!m_massWarned)
            {
                m_massWarned = true;
                Log.Warning($"{gameObject.name}: Rigidbody2D mass {mass} is not a positive number; using {MinMass}");
            }
            return MinMass;
        }
    }

    internal void Integrate(float dt, Vector2 gravity)
    {
        if (bodyType == RigidbodyType2D.Static || dt <= 0) return;
        if (bodyType == RigidbodyType2D.Dynamic)
        {
            // Velocity first, then position (semi-implicit Euler): stable at any frame rate.
            velocity += (gravity * gravityScale + m_force / EffectiveMass) * dt;
            m_force = Vector2.Zero;
        }
        if (velocity == Vector2.Zero || !IsFinite(velocity)) return;
        position += velocity * dt;
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
