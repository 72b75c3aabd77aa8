/*
 * Drives a headless host frame by frame with fixed time steps and checks what the scheduler runs,
 * keeps and drops. Start creates one timer of a named kind and Fired tells whether it has gone
 * off, so the theories can put routines, tweens and delayed destroys through the same steps.
 * Pending counts all waiting entries and PendingOf those of one owner, which shows that nothing
 * stays behind after completion or destruction. The last test adds a client of its own to see
 * which frames and drops reach it.
 */
using System.Collections;
using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Routines;
using Platform.Runtime;
using Platform.Tweens;

namespace Platform.Tests.Clock;

/// <summary>
/// The engine's one clock: routines, tweens and delayed destroys count on it, stand still on
/// game time while it is held and go on on unscaled time, and whatever a destroyed object left
/// waiting is dropped with it, leaving no entry behind.
/// </summary>
public sealed class SchedulerTests : IDisposable
{
    private readonly TempContent m_content = new();
    public void Dispose() => m_content.Dispose();

    private sealed class Leaver : Component
    {
        /// <summary>
        /// A plain list on the managed object, so it can still be read after the component has been
        /// destroyed.
        /// </summary>
        public readonly List<string> Ran = new();

        public IEnumerator After(object wait, string label)
        {
            yield return wait;
            Ran.Add(label);
        }
    }

    /// <summary>One timer of each kind, on the clock named; reports into <paramref name="ran"/>.</summary>
    private static void Start(string kind, Leaver c, SceneObject victim)
    {
        // Each timer lasts 0.5 seconds, so callers can use the same frame counts for all kinds.
        // Only the delayed destroy touches the victim; the others belong to the component or its
        // transform.
        switch (kind)
        {
            case "routine": c.StartCoroutine(c.After(new WaitForSeconds(0.5f), kind)); break;
            case "routine realtime": c.StartCoroutine(c.After(new WaitForSecondsRealtime(0.5f), kind)); break;
            case "tween": c.transform.DOLocalMoveX(3, 0.5f).OnComplete(() => c.Ran.Add(kind)); break;
            case "tween unscaled": c.transform.DOLocalMoveX(3, 0.5f).SetUpdate(true).OnComplete(() => c.Ran.Add(kind)); break;
            case "delayed destroy": SceneObject.Destroy(victim, 0.5f); break;
        }
    }

    /// <summary>
    /// A delayed destroy has no callback to add a label, so its effect is read from whether the
    /// victim is still alive.
    /// </summary>
    private static bool Fired(string kind, Leaver c, SceneObject victim) =>
        kind == "delayed destroy" ? !SceneObject.IsAlive(victim) : c.Ran.Contains(kind);

    [Theory]
    [InlineData("routine", false)]
    [InlineData("tween", false)]
    [InlineData("delayed destroy", false)]
    [InlineData("routine realtime", true)]
    [InlineData("tween unscaled", true)]
    public void A_timer_on_game_time_waits_while_the_clock_is_held_and_one_on_unscaled_time_goes_on(string kind, bool unscaled)
    {
        using var host = m_content.Host();
        host.Step();
        var c = new SceneObject("c").AddComponent<Leaver>();
        var victim = new SceneObject("victim");
        // The hold is on before the timer starts, so no game time can leak into it.
        host.Engine.Time.Hold("guide");
        host.Step(0.1f);
        Start(kind, c, victim);
        // Ten frames of 0.1 make one second of real time, twice the timer's length, while game
        // time gains nothing. Only the unscaled kinds may have fired by now.
        host.Run(10, 0.1f);
        Assert.Equal(unscaled, Fired(kind, c, victim));
        host.Engine.Time.Release("guide");
        // About 0.7 seconds of game time covers the 0.5 with room for rounding and the starting
        // frame. Kinds that fired earlier simply stay fired.
        host.Run(7, 0.1f);
        Assert.True(Fired(kind, c, victim));
        Assert.Equal(0, host.Engine.Scheduler.Pending);
    }

    [Theory]
    [InlineData("routine")]
    [InlineData("routine realtime")]
    [InlineData("tween")]
    [InlineData("tween unscaled")]
    public void A_destroyed_object_runs_none_of_its_timers_and_leaves_no_entry(string kind)
    {
        using var host = m_content.Host();
        host.Step();
        var c = new SceneObject("c").AddComponent<Leaver>();
        // Taken before the timer starts, so the later comparison shows that exactly this timer's
        // entry has gone, whatever else was waiting.
        var baseline = host.Engine.Scheduler.Pending;
        Start(kind, c, c.gameObject);
        host.Step(0.1f);
        // A tween is owned by the transform it moves, a routine by the component that started it,
        // so the owner to ask about depends on the kind.
        Assert.Equal(1, host.Engine.Scheduler.PendingOf(kind.StartsWith("tween") ? c.transform : c));

        SceneObject.Destroy(c.gameObject);
        host.Step(0.1f);

        // Dropped in the frame the object went, not whenever its time would have come.
        Assert.Equal(0, host.Engine.Scheduler.PendingOf(c));
        Assert.Equal(0, host.Engine.Scheduler.PendingOf(c.transform));
        Assert.Equal(baseline, host.Engine.Scheduler.Pending);
        // Runs a full second, well past the 0.5 at which the timer would have fired, to show that
        // the callback is gone as well as the entry.
        host.Run(10, 0.1f);
        Assert.Empty(c.Ran);
    }

    [Fact]
    public void A_delayed_destroy_of_an_object_destroyed_earlier_is_dropped_with_it()
    {
        using var host = m_content.Host();
        host.Step();
        var obj = new SceneObject("later");
        var part = obj.AddComponent<Leaver>();
        // Thirty seconds is far beyond the frames run here, so the entries can only vanish by
        // being dropped. The object and its component are separate owners with one entry each, and
        // destroying the object must clear both.
        SceneObject.Destroy(obj, 30f);
        SceneObject.Destroy(part, 30f);
        Assert.Equal(1, host.Engine.Scheduler.PendingOf(obj));
        Assert.Equal(1, host.Engine.Scheduler.PendingOf(part));

        SceneObject.Destroy(obj);
        host.Step();

        Assert.Equal(0, host.Engine.Scheduler.Pending);
    }

    [Fact]
    public void A_tween_finished_in_its_own_frame_is_no_longer_pending_once_the_frame_is_over()
    {
        using var host = m_content.Host();
        host.Step();
        var t = new SceneObject("t").transform;
        var tween = t.DOLocalMove(Vector3.One, 0.2f);
        // Four frames of 0.1 pass the tween's 0.2 seconds, so it ends partway through the run.
        host.Run(4, 0.1f);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, host.Engine.Scheduler.PendingOf(t));
    }

    /// <summary>
    /// A client that holds no entries of its own: it reports zero pending and only records how
    /// often it ran and which owners it was told to drop.
    /// </summary>
    private sealed class CountingWork : IFrameSystem, IOwnedWork
    {
        public readonly List<object> Dropped = new();
        public int Runs;
        public FramePhase Phase => FramePhase.LateUpdate;
        public void RunFrame() => Runs++;
        public int Pending => 0;
        public int PendingOf(object owner) => 0;
        public void Drop(object owner) => Dropped.Add(owner);
    }

    [Fact]
    public void A_client_runs_in_its_phase_is_told_of_every_destroyed_component_and_object_and_stops_once_removed()
    {
        using var host = m_content.Host();
        host.Step();
        var work = host.Engine.Scheduler.Add(new CountingWork());
        // Adding the same client again must not register it twice: three frames give three runs,
        // not six.
        host.Engine.Scheduler.Add(work);
        host.Run(3);
        Assert.Equal(3, work.Runs);

        var obj = new SceneObject("gone");
        var part = obj.AddComponent<Leaver>();
        SceneObject.DestroyImmediate(obj);
        // The filter keeps only this object's own drops. Their order is fixed: the transform, then
        // the other component, and the object itself last.
        Assert.Equal([obj.transform, part, obj], work.Dropped.Where(d => d is Leaver || ReferenceEquals(d, obj) || ReferenceEquals(d, obj.transform)).ToArray());

        host.Engine.Scheduler.Remove(work);
        host.Run(3);
        Assert.Equal(3, work.Runs);
    }
}
