/*
 * Drives a headless game frame by frame and checks what the director passes on: late-update order,
 * the schedule's delta, focus and pause notifications, quitting and the back key. Each test boots
 * its own engine through m_content and only then touches VLDirector, VLEventManager or VLSchedule,
 * because their SP instances are created during start-up. Handlers append to a local list, so the
 * assertion checks order and count together.
 */
using Framework.Core;
using Framework.Director;
using Platform;
using Platform.Core;
using Platform.Foundation;
using Platform.Inputs;

namespace Framework.Tests.Core;

public sealed class DirectorFrameTests : IDisposable
{
    private readonly FrameworkContent m_content = new();

    public void Dispose() => m_content.Dispose();

    /// <summary>Does in its own late update whatever a test hands it, to show the driver runs after it.</summary>
    private sealed class LateProbe : Component
    {
        /// <summary>
        /// Null until a test assigns it, and LateUpdate then does nothing.
        /// </summary>
        public Action? Late;
        protected override void LateUpdate() => Late?.Invoke();
    }

    [Fact]
    public void The_frame_driver_runs_after_every_late_update_and_flushes_event_removals_before_the_scheduler()
    {
        var host = m_content.Boot();
        var calls = new List<string>();
        var subscriber = new object();
        // The subscriber object is the key that RemoveEvent uses below, so the lambda itself need
        // not be kept.
        VLEventManager.SP.AddEvent("tag", (_, _) => calls.Add("first handler"), subscriber);
        var probe = new SceneObject("probe").AddComponent<LateProbe>();
        probe.Late = () =>
        {
            calls.Add("late update");
            VLEventManager.SP.RemoveEvent("tag", subscriber);
        };
        VLSchedule.SP.AddScheduleEntry(_ =>
        {
            calls.Add("schedule");
            // Flushed already, so this is a new subscription rather than a revival of the old one.
            VLEventManager.SP.AddEvent("tag", (_, _) => calls.Add("second handler"), subscriber);
            VLEventManager.SP.ExecuteEvent("tag", []);
        }, this, false);

        // One frame covers the whole sequence. The absence of "first handler" shows that the
        // removal made in late update had taken effect before the schedule entry raised the tag.
        host.Step();

        Assert.Equal(["late update", "schedule", "second handler"], calls);
    }

    [Fact]
    public void A_second_start_up_in_the_same_engine_retires_the_first_director_so_timers_run_at_their_own_pace()
    {
        var host = m_content.Boot();
        var firstRoot = VLDirector.SP.RootObject;

        // Runs start-up again without disposing the engine, so the first root object is still
        // alive at this point and has to be retired by the call itself.
        VLDirector.Initialize();
        var ticks = 0;
        VLSchedule.SP.AddScheduleTimer(_ => ticks++, this, 0.5f, 0f, 0, 1000, false);
        // 2.01 s at a 0.5 s interval gives 4 ticks, or 3 if rounding in the summed frame times
        // delays the last one. A timer advanced twice per frame would reach about 8 and fall
        // outside the range.
        host.RunSeconds(2.01f, 0.01f);

        Assert.InRange(ticks, 3, 4);
        Assert.False(SceneObject.IsAlive(firstRoot));
        Assert.True(SceneObject.IsAlive(VLDirector.SP.RootObject));
        // Inactive objects are included so that a first driver that was only switched off, not
        // destroyed, would fail the test too.
        Assert.Single(SceneObject.FindObjectsOfType<VLDirector.VLDirectorGo>(includeInactive: true));
    }

    [Fact]
    public void The_scheduler_is_given_the_frame_time_scaled_by_the_time_scale()
    {
        var host = m_content.Boot();
        var given = new List<float>();
        VLSchedule.SP.AddScheduleEntry(dlt => given.Add(dlt), this, false);

        Time.timeScale = 0.5f;
        host.Step(0.1f);
        // A scale of zero does not skip the entry: it is still called once in the frame, with 0.
        // The first frame gives 0.1 * 0.5 = 0.05.
        Time.timeScale = 0;
        host.Step(0.1f);

        Assert.Equal([0.05f, 0f], given);
    }

    [Theory]
    [InlineData(true, false, VLDirector.Application_EnterForeground)]
    [InlineData(false, true, VLDirector.Application_EnterBackground)]
    [InlineData(true, true, null)]   // paused while it still has focus
    [InlineData(false, false, null)] // resumed without focus
    public void A_pause_callback_raises_a_tag_only_when_focus_and_pause_agree(bool focused, bool pause, string? expected)
    {
        var host = m_content.Boot();
        var raised = Subscribe();

        // The list records tags from both notifications, so the single expected tag also shows
        // that the focus change raises nothing by itself. The pause callback decides, using the
        // focus reported before it.
        host.Engine.NotifyFocus(focused);
        host.Engine.NotifyPause(pause);

        Assert.Equal(expected is null ? [] : [expected], raised);
    }

    [Theory]
    [InlineData("resume, then focus")]   // the desktop window's order on coming back
    [InlineData("focus, then resume")]
    public void The_game_clock_is_held_while_the_application_is_in_the_background_and_freed_by_whichever_return_comes_first(string order)
    {
        var host = m_content.Boot();
        host.Engine.NotifyFocus(true);
        host.Engine.NotifyPause(true);
        Assert.False(host.Engine.Time.isHeld);   // paused with focus: not in the background

        host.Engine.NotifyFocus(false);
        host.Engine.NotifyPause(true);
        // The director's hold is the only one listed, although pause has now been reported twice.
        Assert.Equal([VLDirector.VLDirectorGo.BackgroundHold], host.Engine.Time.holds);
        host.RunSeconds(2);
        var at = Time.time;
        // Two more seconds of frames are run while held. Time.time has to stay exactly where it
        // was, not merely slow down.
        host.RunSeconds(2);
        Assert.Equal(at, Time.time);

        // Only one of the two return notifications is sent. The other condition, missing focus or
        // pause, still stands when the hold is checked, so either one alone must release it.
        if (order == "resume, then focus") host.Engine.NotifyPause(false);
        else host.Engine.NotifyFocus(true);
        Assert.False(host.Engine.Time.isHeld);
    }

    [Fact]
    public void Quitting_raises_enter_background_and_never_the_exit_tag()
    {
        var host = m_content.Boot();
        var raised = Subscribe();

        host.Engine.NotifyQuit();

        // Subscribe listens for the exit tag as well, so an exact match on one element proves that
        // it was not raised.
        Assert.Equal([VLDirector.Application_EnterBackground], raised);
    }

    /// <summary>
    /// Call it after Boot, since it subscribes on the current event manager. The returned list is
    /// live: the handler goes on appending to it, in the order the tags are raised.
    /// </summary>
    private List<string> Subscribe()
    {
        var raised = new List<string>();
        VLEventHandler record = (tag, args) => { Assert.Empty(args); raised.Add(tag); };
        foreach (var tag in new[] { VLDirector.Application_EnterBackground, VLDirector.Application_EnterForeground, VLDirector.Application_Exite })
            VLEventManager.SP.AddEvent(tag, record, this);
        return raised;
    }

    [Fact]
    public void The_back_key_calls_its_subscribers_once_per_press()
    {
        var host = m_content.Boot();
        var calls = new List<string>();
        VLDirector.EscapeButtonMethod += () => calls.Add("A");
        VLDirector.EscapeButtonMethod += () => calls.Add("B");

        host.Input.SetKey(KeyCode.Escape, true);
        host.Run(3); // held: only the frame it went down counts
        // The key must be seen up for one frame, otherwise the next SetKey would continue the same
        // press and not count as a new one.
        host.Input.SetKey(KeyCode.Escape, false);
        host.Step();
        host.Input.SetKey(KeyCode.Escape, true);
        host.Step();

        Assert.Equal(["A", "B", "A", "B"], calls);
    }

    [Fact]
    public void The_back_key_without_subscribers_does_nothing()
    {
        var host = m_content.Boot();
        // Capture begins after Boot, so only messages from the key press are examined. With no
        // handler attached, the press must neither throw out of Step nor log an error.
        using var log = Log.Capture();

        host.Input.SetKey(KeyCode.Escape, true);
        host.Step();

        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
