/*
 * Checks how VLExecuteMgr gathers requests to run a handler and serves them when the host steps a
 * frame. Each test registers handlers by tag, requests or cancels them, then calls m_host.Step,
 * which runs one pass over the pending tags. Handlers write to m_calls, so its contents show what
 * ran and in which order. The manager is reached through a static property, so the constructor
 * boots the content before it takes and initialises it.
 */
using Framework.Core;
using Platform.Foundation;
using Platform.Hosting;

namespace Framework.Tests.Core;

public sealed class VLExecuteMgrTests : IDisposable
{
    private readonly FrameworkContent m_content = new();
    private readonly HeadlessHost m_host;
    private readonly VLExecuteMgr m_exe;
    private readonly List<string> m_calls = new();

    public VLExecuteMgrTests()
    {
        m_host = m_content.Boot();
        m_exe = VLExecuteMgr.SP;
        // Three tags, and the tests use 0, 1 and 2.
        m_exe.Init(3);
    }

    public void Dispose() => m_content.Dispose();

    private void Register(int tag) => m_exe.RegisterHandler(tag, () => m_calls.Add($"tag {tag}"));

    [Fact]
    public void Three_requests_in_one_frame_run_the_handler_once_in_that_frame()
    {
        Register(0);
        m_exe.ExecuteHandler(0);
        m_exe.ExecuteHandler(0);
        m_exe.ExecuteHandler(0);

        m_host.Step();
        Assert.Equal(["tag 0"], m_calls);
        // A further step shows that the request was used up by the first pass.
        m_host.Step();
        Assert.Single(m_calls);
    }

    [Fact]
    public void A_request_for_a_tag_without_a_handler_is_ignored_even_after_one_is_registered()
    {
        // The request is dropped when it is made, not kept until a handler appears.
        m_exe.ExecuteHandler(1);
        Register(1);
        m_host.Step();
        Assert.Empty(m_calls);
    }

    [Fact]
    public void A_cancelled_request_does_not_run()
    {
        Register(0);
        Register(1);
        m_exe.ExecuteHandler(0);
        m_exe.ExecuteHandler(1);
        m_exe.CancelHandler(0);
        // The second cancel finds nothing pending. It must neither bring the request back nor
        // disturb that of tag 1.
        m_exe.CancelHandler(0);

        m_host.Step();
        Assert.Equal(["tag 1"], m_calls);
    }

    [Fact]
    public void Lower_tags_run_first()
    {
        Register(0);
        Register(2);
        m_exe.ExecuteHandler(2);
        m_exe.ExecuteHandler(0);
        m_host.Step();
        Assert.Equal(["tag 0", "tag 2"], m_calls);
    }

    [Fact]
    public void A_removed_handler_drops_its_pending_request()
    {
        Register(0);
        m_exe.ExecuteHandler(0);
        m_exe.RemoveHandler(0);
        m_host.Step();
        // A new handler under the same tag must not inherit the request made for the removed one.
        Register(0);
        m_host.Step();
        Assert.Empty(m_calls);
    }

    [Fact]
    public void An_immediate_run_calls_the_handler_now_and_drops_the_request()
    {
        Register(0);
        m_exe.ExecuteHandler(0);
        m_exe.ExecuteImmediateHandler(0);
        Assert.Equal(["tag 0"], m_calls);
        m_host.Step();
        Assert.Single(m_calls);
    }

    [Fact]
    public void During_a_pass_a_higher_tag_runs_in_the_same_pass_a_lower_one_in_the_next_and_its_own_is_lost()
    {
        m_exe.RegisterHandler(0, () => { m_calls.Add("tag 0"); m_exe.ExecuteHandler(2); });
        // Step 1 runs tag 1, whose request for 0 comes too late for this pass and whose request
        // for itself is lost. Step 2 runs tag 0, which asks for 2, still ahead in the pass, so it
        // runs too. Step 3 has nothing left.
        m_exe.RegisterHandler(1, () => { m_calls.Add("tag 1"); m_exe.ExecuteHandler(0); m_exe.ExecuteHandler(1); });
        Register(2);
        m_exe.ExecuteHandler(1);

        m_host.Step();
        Assert.Equal(["tag 1"], m_calls);
        m_host.Step();
        Assert.Equal(["tag 1", "tag 0", "tag 2"], m_calls);
        m_host.Step();
        Assert.Equal(3, m_calls.Count);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_its_tag_can_be_requested_again()
    {
        var fail = true;
        // The lambda reads the captured variable on each call, so clearing fail later lets this
        // same handler succeed without registering it again.
        m_exe.RegisterHandler(0, () => { if (fail) throw new IOException("disk full"); m_calls.Add("saved"); });
        Register(1);
        using var log = Log.Capture();
        m_exe.ExecuteHandler(0);
        m_exe.ExecuteHandler(1);

        // The exception does not leave Step, and the higher tag still gets its turn in the same
        // pass.
        m_host.Step();
        Assert.Equal(["tag 1"], m_calls);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("disk full"));

        fail = false;
        m_exe.ExecuteHandler(0);
        m_host.Step();
        Assert.Equal(["tag 1", "saved"], m_calls);
    }
}
