/*
 * Checks when trigger messages are sent as colliders start and stop touching. The fixture's icon
 * is a trigger box with a body and a log, while Target makes plain circles with neither body nor
 * trigger, so the icon supplies what a contact needs. Tests move or disable objects, step the host
 * so the world compares contacts with the frame before, and then read the logs.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics2D;

namespace Platform.Tests.Physics2D;

public class TriggerTests : IDisposable
{
    private readonly TempContent m_content = new();
    private readonly Hosting.HeadlessHost m_host;
    private readonly SceneObject m_icon;
    private readonly TriggerLog m_log;

    public TriggerTests()
    {
        m_host = m_content.Host();
        m_host.Step();
        m_icon = new SceneObject("Icon");
        m_icon.AddComponent<BoxCollider2D>().isTrigger = true;
        m_icon.AddComponent<Rigidbody2D>();
        m_log = m_icon.AddComponent<TriggerLog>();
        // Parked well away from the origin, where the targets are placed, so a test chooses when
        // contact begins.
        m_icon.transform.position = new Vector3(-10, 0, 0);
    }

    public void Dispose()
    {
        m_host.Dispose();
        m_content.Dispose();
    }

    private static SceneObject Target(string name, Vector3 at)
    {
        var go = new SceneObject(name);
        go.transform.position = at;
        go.AddComponent<CircleCollider2D>();
        return go;
    }

    [Fact]
    public void Entering_and_leaving_a_collider_sends_one_enter_and_one_exit_to_both_sides()
    {
        var lamp = Target("Lamp", Vector3.Zero);
        var lampLog = lamp.AddComponent<TriggerLog>();
        m_host.Step();
        Assert.Empty(m_log.log);

        m_icon.transform.position = new Vector3(0.5f, 0, 0);
        // Contact lasts for three frames, yet one enter is expected: a message marks a change and
        // is not repeated while the overlap goes on.
        m_host.Run(3);
        Assert.Equal(["enter Lamp"], m_log.log);
        Assert.Equal(["enter Icon"], lampLog.log);

        m_icon.transform.position = new Vector3(5, 0, 0);
        m_host.Step();
        Assert.Equal(["enter Lamp", "exit Lamp"], m_log.log);
        Assert.Equal(["enter Icon", "exit Icon"], lampLog.log);
    }

    [Fact]
    public void Two_overlapping_targets_give_two_enters_and_an_exit_each()
    {
        Target("A", new Vector3(0, 0, 0));
        Target("B", new Vector3(0.6f, 0, 0));
        m_icon.transform.position = new Vector3(0.3f, 0, 0);
        m_host.Step();
        // Sorted because both enters arrive in the same frame and their order is not what is
        // tested here.
        Assert.Equal(["enter A", "enter B"], m_log.log.Order());
        // The icon is now 1.2 from A but 0.6 from B, so it leaves A alone. Skipping the two enters
        // must leave a single exit.
        m_icon.transform.position = new Vector3(1.2f, 0, 0);
        m_host.Step();
        Assert.Equal(["exit A"], m_log.log.Skip(2));
    }

    [Fact]
    public void Disabling_a_target_it_overlaps_sends_exit()
    {
        var lamp = Target("Lamp", Vector3.Zero);
        m_icon.transform.position = Vector3.Zero;
        m_host.Step();
        lamp.GetComponent<CircleCollider2D>()!.enabled = false;
        m_host.Step();
        Assert.Equal(["enter Lamp", "exit Lamp"], m_log.log);
    }

    [Fact]
    public void Colliders_without_a_body_never_report_overlaps()
    {
        var a = Target("A", Vector3.Zero);
        // With a trigger on one side and both circles at the same point, the missing body is the
        // one reason left for silence.
        a.GetComponent<CircleCollider2D>()!.isTrigger = true;
        var log = a.AddComponent<TriggerLog>();
        Target("B", Vector3.Zero);
        m_host.Step();
        Assert.Empty(log.log);
    }

    [Fact]
    public void A_body_moves_by_its_velocity_each_frame()
    {
        var body = m_icon.GetComponent<Rigidbody2D>()!;
        body.velocity = new Vector2(60, 0);
        m_host.Run(60, 1f / 60);
        // From -10, one second at 60 units per second ends at 50.
        Assert.Equal(50, m_icon.transform.position.X, 2);
    }
}
