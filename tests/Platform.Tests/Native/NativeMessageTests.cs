/*
 * Sends messages through the engine's native bridge to a component in the scene and checks when,
 * in what order and on which thread they arrive. A message names its target object and method and
 * waits in a queue until the host's next Step. The constructor leaves a receiver in place; each
 * test then sends, steps and inspects the list the receiver has filled.
 */
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Native;

namespace Platform.Tests.Native;

public sealed class NativeMessageTests : IDisposable
{
    private readonly TempContent m_content = new();
    private readonly HeadlessHost m_host;
    private readonly Receiver m_receiver;

    public NativeMessageTests()
    {
        m_host = m_content.Host();
        m_host.Step();
        // This name is the address the tests send to.
        var go = new SceneObject("Receiver");
        m_receiver = go.AddComponent<Receiver>();
        // Must be set before a delivery of "again", which makes OnAnswer send through it.
        m_receiver.bridge = m_host.Engine.Native;
        m_host.Step();
    }

    public void Dispose()
    {
        m_host.Dispose();
        m_content.Dispose();
    }

    private sealed class Receiver : Component
    {
        public readonly List<(string text, int thread)> got = new();
        public NativeBridge bridge = null!;
        public void OnAnswer(string text)
        {
            got.Add((text, Environment.CurrentManagedThreadId));
            // An answer that asks again is heard in the next frame, not in this delivery.
            if (text == "again") bridge.SendMessage("Receiver", "OnAnswer", "later");
        }
        public void OnPing() => got.Add(("ping", Environment.CurrentManagedThreadId));
    }

    [Fact]
    public void Messages_posted_from_other_threads_are_delivered_in_order_on_the_main_thread_in_the_next_frame()
    {
        var main = Environment.CurrentManagedThreadId;
        var bridge = m_host.Engine.Native;
        var senders = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 50; i++) bridge.SendMessage("Receiver", "OnAnswer", $"{t}:{i}");
        })).ToList();
        senders.ForEach(s => s.Start());
        // Once all senders have ended, the count is settled: 4 threads with 50 messages each make
        // 200.
        senders.ForEach(s => s.Join());

        Assert.Empty(m_receiver.got);
        Assert.Equal(200, bridge.Messages.Pending);
        m_host.Step();

        Assert.Equal(200, m_receiver.got.Count);
        Assert.All(m_receiver.got, g => Assert.Equal(main, g.thread));
        for (var t = 0; t < 4; t++)
        {
            // The threads interleave freely, so order is checked per sender only: sender 2 must
            // show "2:0" to "2:49" in sequence.
            var mine = m_receiver.got.Where(g => g.text.StartsWith($"{t}:")).Select(g => g.text).ToList();
            Assert.Equal(Enumerable.Range(0, 50).Select(i => $"{t}:{i}"), mine);
        }
        Assert.Equal(0, bridge.Messages.Pending);
    }

    [Fact]
    public void A_message_sent_while_messages_are_delivered_waits_for_the_next_frame_and_one_without_text_reaches_a_method_taking_none()
    {
        m_host.Engine.Native.SendMessage("Receiver", "OnAnswer", "again");
        m_host.Engine.Native.SendMessage("Receiver", "OnPing", "");
        m_host.Step();
        // "again" queues "later" while it is being delivered. "ping" was already waiting and still
        // arrives in this frame; "later" comes with the next Step.
        Assert.Equal(["again", "ping"], m_receiver.got.Select(g => g.text));
        m_host.Step();
        Assert.Equal(["again", "ping", "later"], m_receiver.got.Select(g => g.text));
    }

    [Fact]
    public void A_message_for_no_object_or_no_method_is_an_error_naming_them()
    {
        using var log = Log.Capture();
        // Neither call throws for an unknown target; the errors are looked for after the Step that
        // delivers.
        m_host.Engine.Native.SendMessage("Nobody", "OnAnswer", "1");
        m_host.Engine.Native.SendMessage("Receiver", "OnMissing", "2");
        m_host.Step();

        var errors = log.Messages(LogLevel.Error);
        Assert.Contains(errors, e => e.Contains("\"Nobody\"") && e.Contains("OnAnswer"));
        Assert.Contains(errors, e => e.Contains("\"Receiver\"") && e.Contains("OnMissing"));
        Assert.Empty(m_receiver.got);
    }
}
