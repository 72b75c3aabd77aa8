/*
 * Checks in which frame routines start, resume and stop. RoutineHost supplies routines that write
 * to its Log, and each test starts some, steps a headless host and compares the lines. A test
 * makes the host and steps it once before it adds the component, so routines start after frame 1
 * and the next step is frame 2.
 */
using System.Collections;
using Platform.Core;
using Platform.Foundation;
using Platform.Routines;

namespace Platform.Tests;

public sealed class RoutineHost : Component
{
    public readonly List<string> Log = new();

    /// <summary>
    /// Yields whatever it is given, so one routine serves for null and for the wait objects. The
    /// end line carries the number of the frame that resumed it.
    /// </summary>
    public IEnumerator Waits(object wait, string label)
    {
        Log.Add(label + ".start");
        yield return wait;
        Log.Add(label + ".end@" + Platform.Time.frameCount);
    }

    /// <summary>
    /// Has no end of its own: it logs once when started and once per resume, so the last tick
    /// number tells how often it was resumed.
    /// </summary>
    public IEnumerator Counter()
    {
        for (var i = 0; ; i++)
        {
            Log.Add("tick" + i);
            yield return null;
        }
    }

    /// <summary>
    /// Yielding another enumerator holds this one until that one has finished, so "outer.after"
    /// cannot come before Inner's one-frame wait is over.
    /// </summary>
    public IEnumerator Outer()
    {
        Log.Add("outer.before");
        yield return Inner();
        Log.Add("outer.after");
    }

    private IEnumerator Inner()
    {
        Log.Add("inner");
        yield return null;
    }
}

public class RoutineTests : IDisposable
{
    private readonly TempContent m_content = new();
    public void Dispose() => m_content.Dispose();

    private static RoutineHost NewHost() => new SceneObject("r").AddComponent<RoutineHost>();

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_the_next_frame()
    {
        using var host = m_content.Host();
        host.Step();
        var r = NewHost();
        r.StartCoroutine(r.Waits(null!, "a"));
        Assert.Equal(["a.start"], r.Log);
        host.Step();
        Assert.Equal(["a.start", "a.end@2"], r.Log);
    }

    [Fact]
    public void Game_time_waits_stand_still_under_time_scale_zero_while_real_time_waits_go_on()
    {
        using var host = m_content.Host();
        host.Step();
        var r = NewHost();
        Platform.Time.timeScale = 0;
        r.StartCoroutine(r.Waits(new WaitForSeconds(0.5f), "game"));
        r.StartCoroutine(r.Waits(new WaitForSecondsRealtime(0.5f), "real"));
        // Two seconds are four times the wait, so only the zero time scale can be holding the
        // game-time routine back.
        host.RunSeconds(2);
        Assert.Contains(r.Log, l => l.StartsWith("real.end"));
        Assert.DoesNotContain(r.Log, l => l.StartsWith("game.end"));
        Platform.Time.timeScale = 1;
        // 0.6 seconds at scale one cover the whole 0.5 second wait with a margin.
        host.RunSeconds(0.6f);
        Assert.Contains(r.Log, l => l.StartsWith("game.end"));
    }

    [Fact]
    public void Waits_for_time_condition_end_of_frame_and_nested_routines()
    {
        using var host = m_content.Host();
        host.Step();
        var r = NewHost();
        var flag = false;
        r.StartCoroutine(r.Waits(new WaitUntil(() => flag), "until"));
        r.StartCoroutine(r.Waits(WaitForEndOfFrame.Instance, "eof"));
        r.StartCoroutine(r.Outer());
        // StartCoroutine runs each routine to its first wait before it returns, nested ones
        // included, so the lines stand in the order of the calls.
        Assert.Equal(["until.start", "eof.start", "outer.before", "inner"], r.Log);
        host.Step();
        Assert.Contains("eof.end@2", r.Log);
        Assert.Contains("outer.after", r.Log);
        Assert.DoesNotContain(r.Log, l => l.StartsWith("until.end"));
        flag = true;
        host.Step();
        Assert.Contains("until.end@3", r.Log);
    }

    [Fact]
    public void Routines_stop_by_handle_by_name_and_with_their_object()
    {
        using var host = m_content.Host();
        host.Step();
        var r = NewHost();
        var handle = r.StartCoroutine(r.Counter());
        // tick0 comes from StartCoroutine and the two frames add tick1 and tick2; the two frames
        // after the stop must add nothing.
        host.Run(2);
        r.StopCoroutine(handle);
        host.Run(2);
        Assert.Equal(["tick0", "tick1", "tick2"], r.Log);
        Assert.False(handle.IsRunning);

        r.Log.Clear();
        r.StartCoroutine(r.Counter());
        r.StartCoroutine(r.Outer());
        r.StartCoroutine(r.Waits(WaitForEndOfFrame.Instance, "eof"));
        // Taken before the frames run, as the end-of-frame routine must resume in the very next
        // one.
        var nextFrame = Platform.Time.frameCount + 1;
        r.StopCoroutine("Counter");
        host.Run(2);
        // Only the named one stops, whether the others wait for the next frame or for its end.
        Assert.Equal(["tick0", "outer.before", "inner", "eof.start", "outer.after", $"eof.end@{nextFrame}"], r.Log);

        r.Log.Clear();
        r.StartCoroutine(r.Counter());
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        host.Run(2);
        Assert.Equal(["tick0"], r.Log); // deactivation ends routines for good

        r.Log.Clear();
        r.StartCoroutine(r.Counter());
        SceneObject.Destroy(r.gameObject);
        host.Run(3);
        Assert.Equal(["tick0", "tick1"], r.Log); // the frame of the destroy still resumes it
    }
}
