using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Physics2D;
using Platform.Scenes;

namespace Platform.Tests.Physics2D;

/// <summary>Bodies moved by the world every frame: gravity, forces, impulses, body types, time scale and removal.</summary>
public sealed class BodyMotionTests : IDisposable
{
    private const float Dt = 1f / 60;
    private readonly TempContent m_content = new();
    private readonly Hosting.HeadlessHost m_host;

    public BodyMotionTests()
    {
        m_host = m_content.Host();
        m_host.Step();
    }

    public void Dispose()
    {
        m_host.Dispose();
        m_content.Dispose();
    }

    /// <summary>
    /// Bodies start at (1, 2); the 1 and the 2 in the expected positions are this starting point.
    /// </summary>
    private static Rigidbody2D Body(RigidbodyType2D type = RigidbodyType2D.Dynamic, float mass = 1, float gravityScale = 1)
    {
        var go = new SceneObject("Thrown");
        go.transform.position = new Vector3(1, 2, 0);
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = type;
        body.mass = mass;
        body.gravityScale = gravityScale;
        return body;
    }

    [Fact]
    public void A_body_thrown_up_and_sideways_falls_along_the_parabola_and_stays_where_it_is_once_its_body_is_removed()
    {
        var body = Body(mass: 2);
        body.AddForce(new Vector2(4, 10), ForceMode2D.Impulse); // (2, 5) units per second

        for (var frame = 1; frame <= 30; frame++)
        {
            m_host.Step(Dt);
            var t = frame * Dt;
            var p = body.transform.position;
            // A step of Dt may lead the exact curve by at most half of g * Dt * t.
            Assert.Equal(1 + 2 * t, p.X, 1e-4);
            // When velocity is updated before position, the body falls g * Dt * t / 2 further than
            // the exact curve. At frame 30, t is 0.5 and that is about 0.041 units, so the range
            // reaches that far below the curve but only 1e-4 above it.
            Assert.InRange(p.Y - (2 + 5 * t - 0.5f * 9.81f * t * t), -0.5f * 9.81f * Dt * t - 1e-4f, 1e-4f);
        }

        // Just the component is destroyed, so its object can still be read. One step lets the
        // removal take effect before the resting position is noted.
        SceneObject.Destroy(body);
        m_host.Step(Dt);
        var stopped = body.gameObject.transform.position;
        m_host.Run(30, Dt);

        Assert.False(Component.IsAlive(body));
        Assert.Equal(stopped, body.gameObject.transform.position);
    }

    [Theory]
    [InlineData(ForceMode2D.Force, 1f, 1f)]    // 60 N for one 1/60 s step
    [InlineData(ForceMode2D.Force, 2f, 0.5f)]
    [InlineData(ForceMode2D.Impulse, 1f, 60f)] // 60 N s at once
    [InlineData(ForceMode2D.Impulse, 2f, 30f)]
    public void A_force_acts_over_one_step_and_an_impulse_at_once_both_divided_by_the_mass(ForceMode2D mode, float mass, float speed)
    {
        var body = Body(mass: mass, gravityScale: 0);

        body.AddForce(new Vector2(60, 0), mode);
        m_host.Step(Dt);
        Assert.Equal(speed, body.velocity.X, 4);

        // Added once, it pushes once.
        m_host.Step(Dt);
        Assert.Equal(speed, body.velocity.X, 4);
        // Two steps at full speed, because the first already moves the body with the velocity it
        // has just gained. At speed 60 that gives 1 + 2 * 60 / 60 = 3.
        Assert.Equal(1 + 2 * speed * Dt, body.transform.position.X, 4);
    }

    [Fact]
    public void The_default_force_mode_is_a_force()
    {
        var body = Body(gravityScale: 0);
        body.AddForce(new Vector2(0, 60));
        // The force changes nothing until the world steps, then adds 60 / 60 = 1. Taken as an
        // impulse it would give 60.
        Assert.Equal(Vector2.Zero, body.velocity);
        m_host.Step(Dt);
        Assert.Equal(1f, body.velocity.Y, 4);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Static)]
    public void Kinematic_and_static_bodies_are_moved_by_neither_forces_nor_gravity(RigidbodyType2D type)
    {
        var body = Body(type);

        body.AddForce(new Vector2(5, 5), ForceMode2D.Impulse);
        body.AddForce(new Vector2(500, 500));
        m_host.Run(10, Dt);

        Assert.Equal(Vector2.Zero, body.velocity);
        Assert.Equal(new Vector3(1, 2, 0), body.transform.position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Gravity_pulls_with_the_games_scaled_time(float timeScale)
    {
        var body = Body();
        m_host.Engine.Time.timeScale = timeScale;

        m_host.Run(60, Dt);

        // Sixty frames are one second before scaling: at 0.5 the pull lasts half a second and
        // gives -4.905, at 0 there is none.
        Assert.Equal(-9.81f * timeScale, body.velocity.Y, 3);
    }

    [Fact]
    public void The_worlds_gravity_times_the_bodys_gravity_scale_is_its_pull()
    {
        Platform.Physics2D.Physics2D.gravity = new Vector2(1, -2);
        var body = Body(gravityScale: 3);

        m_host.Run(60, Dt);

        Assert.Equal(3f, body.velocity.X, 3);
        Assert.Equal(-6f, body.velocity.Y, 3);
    }

    [Fact]
    public void A_body_from_content_takes_its_settings_and_a_mass_of_zero_is_warned_about_and_does_not_blow_up()
    {
        m_content.Scene("Throw", """
            { "objects": [ { "name": "Ball", "components": [
              { "type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 0, "gravityScale": 0, "velocity": [3, 0] } ] } ] }
            """);
        using var log = Log.Capture();
        SceneManager.LoadScene("Throw");
        m_host.Step(Dt);
        var body = SceneObject.Find("Ball")!.GetComponent<Rigidbody2D>()!;

        // The expected speed of 1 means the body acts as if its mass were 0.0001, since 0.0001 /
        // 0.0001 = 1. Gravity scale 0 keeps gravity out of that number.
        body.AddForce(new Vector2(0, 0.0001f), ForceMode2D.Impulse);
        m_host.Step(Dt);

        Assert.Equal(RigidbodyType2D.Dynamic, body.bodyType);
        Assert.Equal(new Vector2(3, 1), body.velocity);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("Ball") && m.Contains("mass"));
    }
}
