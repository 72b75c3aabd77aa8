/*
 * Checks how a timer started by a state action repeats, stops, restarts, pauses and resumes. Each
 * test gets its world from Start, which attaches the event log before "Run" is entered so that no
 * tick is missed. It then advances the world by whole frames and compares the running tick total,
 * which is not reset between steps, with the frames in which the timer is due.
 */
using Game.Actions;
using Platform.Core;

namespace Game.Tests.Actions;

/// <summary>
/// A clock whose "Run" state holds a timer (id 4, first after 0.25 s, then every 0.45 s, event
/// "tick"), with a second machine "Ctl" that pauses or resumes a timer by id. Frames are 0.1 s, so
/// a fresh timer fires in its 3rd, 6th, 11th, 16th... frame (the time left over from the delay counts).
/// </summary>
public sealed class TimerActionTests
{
    /// <summary>
    /// Single braces are JSON here and double braces insert values. The extra parameters land
    /// directly after the event, so they must begin with a comma.
    /// </summary>
    private static ActionWorld World(string timerParameters = "", int controlledId = 4) => new($$"""
        { "name": "Clock", "components": [
            { "type": "StateMachine", "startState": "Idle",
              "states": [ { "name": "Idle" },
                { "name": "Run", "actions": [ { "type": "GTSchedule", "ID": 4, "Interval": 0.45, "Delay": 0.25, "Event": "tick" {{timerParameters}} } ],
                  "transitions": { "leave": "Idle" } } ] },
            { "type": "StateMachine", "name": "Ctl", "startState": "Idle",
              "states": [ { "name": "Idle" },
                { "name": "Pause", "actions": [ { "type": "GTSchedulePause", "ID": {{controlledId}} } ] },
                { "name": "Resume", "actions": [ { "type": "GTScheduleResume", "gameObject": { "ref": "Clock" }, "ID": {{controlledId}} } ] } ] } ] }
        """);

    private static (ActionWorld, EventLog) Start(string timerParameters = "", int controlledId = 4)
    {
        var world = World(timerParameters, controlledId);
        var log = EventLog.Attach(ActionWorld.Fsm("Clock"));
        ActionWorld.Fsm("Clock").SetState("Run");
        return (world, log);
    }

    private static int Ticks(EventLog log) => log.Count("tick");

    [Fact]
    public void The_timer_repeats_while_its_state_is_active_and_never_fires_once_the_state_is_left()
    {
        var (world, log) = Start();
        using var _ = world;

        world.RunSeconds(0.2f);
        Assert.Equal(0, Ticks(log));
        // Frames 3 to 8 hold the firings of frames 3 and 6; the ten frames after them add those of
        // 11 and 16.
        world.RunSeconds(0.6f);
        Assert.Equal(2, Ticks(log));
        world.RunSeconds(1.0f);
        Assert.Equal(4, Ticks(log));
        Assert.True(ActionWorld.Obj("Clock").GetComponent<GTScheduleCom>()!.Has(4));

        ActionWorld.Fsm("Clock").SendEvent("leave");
        world.RunSeconds(3f);
        Assert.Equal(4, Ticks(log));
        Assert.False(ActionWorld.Obj("Clock").GetComponent<GTScheduleCom>()!.Has(4));
    }

    [Fact]
    public void Without_exit_remove_the_timer_goes_on_in_other_states_until_its_component_is_destroyed()
    {
        var (world, log) = Start(""", "ExitRemove": false""");
        using var _ = world;
        world.RunSeconds(1.1f);
        ActionWorld.Fsm("Clock").SendEvent("leave");

        // The state was left after frame 11 with 3 ticks, and frames 16 and 21 add two more.
        world.RunSeconds(1.0f);
        Assert.Equal(5, Ticks(log));

        SceneObject.Destroy(ActionWorld.Obj("Clock").GetComponent<GTScheduleCom>());
        // The total is read after this frame, so a tick during it cannot fail the comparison
        // below.
        world.Step();
        var ticks = Ticks(log);
        world.RunSeconds(3f);
        Assert.Equal(ticks, Ticks(log));
    }

    [Fact]
    public void Entering_the_state_again_restarts_the_timer_instead_of_adding_another()
    {
        var (world, log) = Start(""", "ExitRemove": false""");
        using var _ = world;
        world.RunSeconds(0.5f);
        Assert.Equal(1, Ticks(log));

        ActionWorld.Fsm("Clock").SetState("Run");
        // The first timer would fire in its 6th frame, the first one after re-entry, so a total
        // still at 1 shows that it no longer runs.
        world.RunSeconds(0.2f);
        Assert.Equal(1, Ticks(log));
        // This brings the new timer to its 11th frame with 3 ticks of its own: 1 + 3 = 4.
        world.RunSeconds(0.9f);
        Assert.Equal(4, Ticks(log));
    }

    /// <summary>
    /// Id 9 matches no timer, so the clock keeps running: frames 12 to 31 hold the firings of 16,
    /// 21, 26 and 31, which makes 4.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(9, 4)]
    public void Pausing_holds_the_timer_of_that_id_and_resuming_lets_it_go_on(int controlledId, int ticksWhilePaused)
    {
        var (world, log) = Start("", controlledId);
        using var _ = world;
        world.RunSeconds(1.1f);
        Assert.Equal(3, Ticks(log));

        world.Enter("Clock", "Pause", "Ctl");
        world.RunSeconds(2f);
        Assert.Equal(3 + ticksWhilePaused, Ticks(log));

        world.Enter("Clock", "Resume", "Ctl");
        world.RunSeconds(1f);
        Assert.True(Ticks(log) > 3 + ticksWhilePaused);
    }

    [Fact]
    public void A_timer_started_paused_waits_for_a_resume()
    {
        var (world, log) = Start(""", "Pasued": true""");
        using var _ = world;
        world.RunSeconds(2f);
        Assert.Equal(0, Ticks(log));

        // Paused time does not use up the delay: the 11 frames after the resume give 3 ticks, as
        // for a fresh timer.
        world.Enter("Clock", "Resume", "Ctl");
        world.RunSeconds(1.1f);
        Assert.Equal(3, Ticks(log));
    }
}
