using System.Numerics;
using Platform.Core;
using Platform.Physics2D;

namespace Platform.Tests.Physics2D;

/// <summary>
/// The trigger pass only tries pairs whose bounds touch, and reads each collider's body once a
/// frame. These tests hold it to the messages, in their order, that trying every pair gives, over
/// a crowd that moves between neighbourhoods, changes parents, loses bodies and colliders.
/// </summary>
public sealed class BroadPhaseTests : IDisposable
{
    private readonly TempContent m_content = new();
    private readonly Hosting.HeadlessHost m_host;
    private readonly List<string> m_messages = new();

    public BroadPhaseTests()
    {
        m_host = m_content.Host();
        m_host.Step();
    }

    public void Dispose()
    {
        m_host.Dispose();
        m_content.Dispose();
    }

    /// <summary>Writes every trigger message its object gets into one log shared by the crowd.</summary>
    private sealed class SharedLog : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler
    {
        [NonSerialized] public List<string>? into;
        public void OnTriggerEnter2D(Collider2D other) => into!.Add($"{name} enter {other.name}");
        public void OnTriggerExit2D(Collider2D other) => into!.Add($"{name} exit {other.name}");
    }

    private Physics2DWorld World => m_host.Engine.Service<Physics2DWorld>();

    [Fact]
    public void A_moving_crowd_gets_the_same_messages_in_the_same_order_as_when_every_pair_is_tried()
    {
        var rng = new Random(5);
        var objects = new List<SceneObject>();
        for (var i = 0; i < 160; i++) objects.Add(Make(i, rng));
        var holder = new SceneObject("Holder");
        holder.AddComponent<Rigidbody2D>();
        holder.transform.position = new Vector3(3, 3, 0);
        var previous = new List<(Collider2D, Collider2D)>();
        var total = 0;

        for (var frame = 0; frame < 14; frame++)
        {
            Change(frame, objects, holder, rng);
            var (expected, pairs) = Expected(previous);
            m_messages.Clear();
            m_host.Step();
            Assert.Equal(expected, m_messages);
            previous = pairs;
            total += expected.Count;
        }
        Assert.True(total > 100, $"the crowd met too rarely to show anything ({total} messages)");
    }

    private SceneObject Make(int i, Random rng)
    {
        var go = new SceneObject("O" + i);
        go.transform.position = new Vector3(rng.NextSingle() * 24 - 12, rng.NextSingle() * 24 - 12, 0);
        go.transform.localRotation = rng.NextSingle() * 360;
        Collider2D c = (i % 4) switch
        {
            0 => go.AddComponent<CircleCollider2D>(),
            1 => go.AddComponent<PolygonCollider2D>(),
            _ => go.AddComponent<BoxCollider2D>(),
        };
        switch (c)
        {
            case CircleCollider2D circle: circle.radius = 0.2f + rng.NextSingle(); break;
            case PolygonCollider2D poly: poly.points = [new(-1, -0.5f), new(1.2f, -0.4f), new(0, 1)]; break;
            case BoxCollider2D box: box.size = i switch { 6 => new Vector2(60, 3), 7 => Vector2.Zero, _ => new Vector2(0.3f + rng.NextSingle() * 2, 0.3f + rng.NextSingle()) }; break;
        }
        c.offset = new Vector2(rng.NextSingle() - 0.5f, 0);
        c.isTrigger = rng.NextSingle() < 0.7f;
        if (i % 9 == 0) go.AddComponent<Rigidbody2D>();
        if (i % 13 == 0)
        {
            // A collider on a child of a body: the body counts for it, and the two never meet.
            var child = new SceneObject("O" + i + "/child");
            child.transform.SetParent(go.transform, false);
            child.transform.localPosition = new Vector3(0.5f, 0, 0);
            child.AddComponent<BoxCollider2D>().isTrigger = true;
            child.AddComponent<SharedLog>().into = m_messages;
            go.AddComponent<Rigidbody2D>();
        }
        go.AddComponent<SharedLog>().into = m_messages;
        return go;
    }

    private static void Change(int frame, List<SceneObject> objects, SceneObject holder, Random rng)
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed || rng.NextSingle() > 0.4f) continue;
            var p = go.transform.position;
            // Mostly a step to a neighbour; now and then a jump across the field.
            var jump = rng.NextSingle() < 0.1f;
            go.transform.position = jump
                ? new Vector3(rng.NextSingle() * 24 - 12, rng.NextSingle() * 24 - 12, 0)
                : p + new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, 0) * 1.5f;
        }
        switch (frame)
        {
            case 3:
                // Colliders without a body of their own gain one by moving under the holder, and lose it again.
                for (var i = 1; i < 40; i += 5) objects[i].transform.SetParent(holder.transform, true);
                break;
            case 5:
                for (var i = 2; i < 60; i += 11) SceneObject.Destroy(objects[i]);
                break;
            case 7:
                for (var i = 1; i < 40; i += 10) objects[i].transform.SetParent(null, true);
                objects[0].GetComponent<Rigidbody2D>()!.simulated = false;
                break;
            case 9:
                objects[9].GetComponent<Rigidbody2D>()!.enabled = false;
                objects[18].GetComponent<Collider2D>()!.enabled = false;
                objects[6].transform.position = new Vector3(0, -40, 0); // the long bar leaves
                break;
            case 11:
                objects[0].GetComponent<Rigidbody2D>()!.simulated = true;
                objects[18].GetComponent<Collider2D>()!.enabled = true;
                holder.transform.position = new Vector3(-6, 2, 0); // the held colliders move with it
                break;
        }
    }

    /// <summary>The messages of trying every pair: bodies' colliders in list order, each against all the others in list order.</summary>
    private (List<string> messages, List<(Collider2D, Collider2D)> pairs) Expected(List<(Collider2D, Collider2D)> previous)
    {
        var list = World.colliders;
        var pairs = new List<(Collider2D, Collider2D)>();
        var seen = new HashSet<(Collider2D, Collider2D)>();
        for (var i = 0; i < list.Count; i++)
        {
            var a = list[i];
            if (!a.isActiveAndEnabled || a.attachedRigidbody is not { simulated: true } body || !body.isActiveAndEnabled) continue;
            for (var j = 0; j < list.Count; j++)
            {
                var b = list[j];
                if (i == j || !b.isActiveAndEnabled || (!a.isTrigger && !b.isTrigger) || ReferenceEquals(b.attachedRigidbody, body)) continue;
                var key = a.m_seq <= b.m_seq ? (a, b) : (b, a);
                if (!seen.Contains(key) && a.IsTouching(b) && seen.Add(key)) pairs.Add(key);
            }
        }
        var messages = new List<string>();
        var was = previous.ToHashSet();
        foreach (var (a, b) in previous.Where(p => !seen.Contains(p)))
        {
            Message(messages, a, "exit", b);
            Message(messages, b, "exit", a);
        }
        foreach (var (a, b) in pairs.Where(p => !was.Contains(p)))
        {
            Message(messages, a, "enter", b);
            Message(messages, b, "enter", a);
        }
        return (messages, pairs);
    }

    private static void Message(List<string> into, Collider2D self, string what, Collider2D other)
    {
        if (self.IsDestroyed || self.gameObject.IsDestroyed || !self.gameObject.activeInHierarchy) return;
        into.Add($"{self.name} {what} {other.name}");
    }

    [Fact]
    public void A_body_reparented_away_from_its_collider_stops_counting_for_it_the_next_frame()
    {
        var icon = new SceneObject("Icon");
        var log = icon.AddComponent<SharedLog>();
        log.into = m_messages;
        icon.AddComponent<BoxCollider2D>().isTrigger = true;
        var carrier = new SceneObject("Carrier");
        carrier.AddComponent<Rigidbody2D>();
        icon.transform.SetParent(carrier.transform, false);
        var lamp = new SceneObject("Lamp");
        lamp.AddComponent<CircleCollider2D>();
        m_host.Step();
        Assert.Equal(["Icon enter Lamp"], m_messages);

        // Out from under its body, the icon is still scenery: no body, no contact, so it leaves.
        icon.transform.SetParent(null, true);
        m_host.Step();
        Assert.Equal(["Icon enter Lamp", "Icon exit Lamp"], m_messages);

        // A far jump under a body again lands it in another neighbourhood, next to a new target.
        var vase = new SceneObject("Vase");
        vase.transform.position = new Vector3(500, 500, 0);
        vase.AddComponent<CircleCollider2D>();
        icon.transform.SetParent(carrier.transform, false);
        carrier.transform.position = new Vector3(500.4f, 500, 0);
        m_host.Step();
        Assert.Equal(["Icon enter Lamp", "Icon exit Lamp", "Icon enter Vase"], m_messages);
    }
}
