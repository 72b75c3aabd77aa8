/*
 * Drives a VLSchedule by hand and checks which handlers it calls, on which frame and in what
 * order. Run stands in for the engine loop: it raises m_frame, then calls Update, so a handler
 * that records m_frame notes the 1-based step it ran in. Handlers leave their traces in
 * m_callFrames or m_calls, and the asserts compare those lists and the scheduler's Count. xUnit
 * builds a new instance for each test, so the frame counter and both lists start empty.
 */
using Framework.Core;
using Platform.Foundation;
using Tests.Shared;

namespace Framework.Tests.Core;

/// <summary>The scheduler on its own: no engine is needed, the test plays the frame driver.</summary>
public sealed class ScheduleTests : FreshProcess
{
    private const float Fps60 = 1f / 60f;

    private readonly VLSchedule m_schedule = new();
    /// <summary>
    /// Half of an entry's identity: the scheduler knows an entry by its handler and target
    /// together, so adding with the same two again means the same entry.
    /// </summary>
    private readonly object m_target = new();
    private readonly List<int> m_callFrames = new();
    private readonly List<string> m_calls = new();
    private int m_frame;

    // Timers remove themselves through the process-wide scheduler.
    public ScheduleTests() => VLSchedule.SP = m_schedule;

    /// <summary>
    /// Each use of OnTick as an argument makes a new delegate, equal to the others by method and
    /// instance. Pausing, resuming or re-adding therefore relies on delegate equality, not on the
    /// same reference.
    /// </summary>
    private void OnTick(float dlt) => m_callFrames.Add(m_frame);

    private void Run(int frames, float dt = Fps60)
    {
        for (var i = 0; i < frames; i++)
        {
            // Counted before the update, so the calls of the first step are recorded as frame 1,
            // not 0.
            m_frame++;
            m_schedule.Update(dt);
        }
    }

    [Fact]
    public void A_timer_with_repeat_3_at_60_fps_fires_three_times_a_second_apart_then_leaves_the_scheduler()
    {
        // The arguments after the target are interval, delay, repeat, priority and the paused
        // flag.
        m_schedule.AddScheduleTimer(OnTick, m_target, 1f, 0f, 3, 1000, false);

        // Five seconds leave room for five calls, so a count of three can only come from the
        // repeat limit.
        Run(5 * 60);

        Assert.Equal(3, m_callFrames.Count);
        // Adding 1/60 as a float sixty times need not give exactly 1, so the call may land one
        // frame to either side of 60.
        Assert.InRange(m_callFrames[0], 59, 61);
        Assert.InRange(m_callFrames[1] - m_callFrames[0], 59, 61);
        Assert.InRange(m_callFrames[2] - m_callFrames[1], 59, 61);
        Assert.Equal(0, m_schedule.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_timer_with_no_positive_repeat_never_stops_by_itself(int repeat)
    {
        m_schedule.AddScheduleTimer(OnTick, m_target, 0.5f, 0f, repeat, 1000, false);

        Run(10 * 60);

        // 600 frames at one call per 30 make 20 calls. The last is due on the final frame, where
        // rounding can push it out of the run, hence 19 as well.
        Assert.InRange(m_callFrames.Count, 19, 20);
        Assert.Equal(1, m_schedule.Count);
    }

    [Fact]
    public void Timer_callbacks_are_given_zero_whatever_the_frame_time()
    {
        var given = new List<float>();
        m_schedule.AddScheduleTimer(dlt => given.Add(dlt), m_target, 0.1f, false);

        // A 0.25 s frame is longer than the 0.1 s interval, so the timer fires in each of the
        // three steps.
        Run(3, 0.25f);

        Assert.Equal([0f, 0f, 0f], given);
    }

    [Fact]
    public void After_a_delayed_first_call_the_time_carried_over_makes_the_second_call_come_on_the_very_next_frame()
    {
        m_schedule.AddScheduleTimer(OnTick, m_target, 0.5f, 2f, -1, 1000, false);

        Run(4 * 60);

        // The 2 s delay ends near frame 120. That is longer than the 0.5 s interval, so the second
        // call is due at once on the next frame. The third comes a normal 30 frames later: the
        // surplus is not worked off in a burst.
        Assert.InRange(m_callFrames[0], 119, 121);
        Assert.Equal(m_callFrames[0] + 1, m_callFrames[1]);
        Assert.InRange(m_callFrames[2] - m_callFrames[1], 29, 31);
        Assert.InRange(m_callFrames[3] - m_callFrames[2], 29, 31);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void One_frame_of_five_seconds_fires_a_one_second_timer_only_once(int repeat)
    {
        m_schedule.AddScheduleTimer(OnTick, m_target, 1f, 0f, repeat, 1000, false);

        // The single step spans five intervals, yet missed intervals are not made up, even with a
        // repeat of 5. The 1 expected below is the frame number, not a count.
        Run(1, 5f);

        Assert.Equal([1], m_callFrames);
    }

    [Fact]
    public void Adding_a_pair_twice_leaves_one_entry_and_the_second_add_only_sets_its_pause_flag()
    {
        // The second add asks for priority 900 and a pause. Only the pause takes hold, so frames 1
        // and 2 are silent, and the resumed entry is first called on frame 3.
        m_schedule.AddScheduleEntry(OnTick, m_target, 100, false);
        m_schedule.AddScheduleEntry(OnTick, m_target, 900, true); // a fresh delegate of the same method

        Run(2);
        Assert.Empty(m_callFrames);
        Assert.Equal(1, m_schedule.Count);

        m_schedule.ResumeShcedule(OnTick, m_target);
        Run(1);
        Assert.Equal([3], m_callFrames);
    }

    [Fact]
    public void A_pair_removed_and_added_again_in_one_frame_survives_with_its_old_priority_and_past_later_removals()
    {
        VLLoopHandler low = _ => m_calls.Add("low");
        m_schedule.AddScheduleEntry(low, m_target, 100, false);
        VLLoopHandler high = _ => m_calls.Add("high");
        m_schedule.AddScheduleEntry(high, m_target, 900, false);
        Run(1);

        m_schedule.RemoveSchedule(high, m_target);
        // Priority 50 would put this pair ahead of the one at 100. The expected order, low before
        // high, shows that the revived entry kept its 900.
        m_schedule.AddScheduleEntry(high, m_target, 50, false);
        m_calls.Clear();
        Run(2);

        Assert.Equal(["low", "high", "low", "high"], m_calls);
        Assert.Equal(2, m_schedule.Count);

        // The revived pair must be off the removal list too, or the next flush takes it after all.
        m_schedule.RemoveSchedule(low, m_target);
        m_calls.Clear();
        Run(2);
        Assert.Equal(["high", "high"], m_calls);
    }

    [Fact]
    public void Re_adding_a_timer_restarts_it_with_the_new_interval_delay_repeat_and_priority()
    {
        // This entry is a marker for order: a timer at 1000 runs after it within a frame, one at
        // 100 before it.
        m_schedule.AddScheduleEntry(_ => m_calls.Add($"entry {m_frame}"), m_target, 500, false);
        VLLoopHandler timer = _ => { m_calls.Add($"timer {m_frame}"); m_callFrames.Add(m_frame); };
        m_schedule.AddScheduleTimer(timer, m_target, 1f, 0f, -1, 1000, false);
        Run(54); // 0.9 s of the first interval

        m_schedule.AddScheduleTimer(timer, m_target, 0.5f, 0.25f, 2, 100, false);
        // Ends at frame 66, past the old due time of 60 but short of the new one near 69 (54 plus
        // 15 frames of delay).
        Run(12); // the old timer would have fired at frame 60
        Assert.Empty(m_callFrames);
        Run(6 * 60);

        Assert.Equal(2, m_callFrames.Count);                // the new repeat
        var first = m_callFrames[0];
        Assert.InRange(first, 54 + 14, 54 + 16);            // after the new 0.25 s delay
        Assert.InRange(m_callFrames[1] - first, 15, 17);    // the new 0.5 s interval, less the ~0.23 s carried over
        // If the timer runs first, "timer N" is followed by "entry N". At the old priority the
        // next call would be "entry N+1", as the entry of frame N had already run.
        var i = m_calls.IndexOf($"timer {first}");
        Assert.Equal($"entry {first}", m_calls[i + 1]);     // priority 100 now runs ahead of the entry at 500
        Assert.Equal(1, m_schedule.Count);
    }

    [Fact]
    public void A_paused_timer_keeps_no_time()
    {
        m_schedule.AddScheduleTimer(OnTick, m_target, 1f, false);
        Run(30);
        m_schedule.PauseShcedule(OnTick, m_target);
        Run(120);
        m_schedule.ResumeShcedule(OnTick, m_target);
        // 30 frames before the pause and 29 after it make 59, just short of a second. Two more
        // reach 61, which also covers rounding. The 120 paused frames add nothing, and the 30
        // before them are kept.
        Run(29);
        Assert.Empty(m_callFrames);
        Run(2);
        Assert.Single(m_callFrames);
    }

    [Fact]
    public void A_handler_that_removes_itself_is_not_called_again_and_is_gone_by_the_end_of_the_step()
    {
        // Declared before it is assigned, so that the lambda can capture the variable and pass its
        // own delegate to RemoveSchedule.
        VLLoopHandler? self = null;
        self = _ =>
        {
            m_calls.Add("self");
            m_schedule.RemoveSchedule(self!, m_target);
        };
        m_schedule.AddScheduleEntry(self, m_target, false);
        m_schedule.AddScheduleEntry(_ => m_calls.Add("other"), m_target, 600, false);

        Run(1);
        // Read straight after the step: the removal made inside the callback is already carried
        // out when Update returns.
        Assert.Equal(1, m_schedule.Count);
        Run(2);

        Assert.Equal(["self", "other", "other", "other"], m_calls);
    }

    [Fact]
    public void A_callback_removing_an_entry_not_yet_run_skips_it_in_the_same_step()
    {
        VLLoopHandler later = _ => m_calls.Add("later");
        m_schedule.AddScheduleEntry(_ => { m_calls.Add("first"); m_schedule.RemoveSchedule(later, m_target); }, m_target, 100, false);
        m_schedule.AddScheduleEntry(later, m_target, 900, false);

        Run(2);

        // In the first step the entry at 100 removes the one at 900 before its turn. In the second
        // the same removal finds nothing and must do no harm.
        Assert.Equal(["first", "first"], m_calls);
    }

    [Fact]
    public void Entries_of_priority_100_and_900_and_a_render_entry_run_in_that_order_every_frame()
    {
        // Added in nearly the reverse of the expected order, so the result cannot come from the
        // order of adding. The timer has a zero interval and so fires in every step, after the 900
        // entry and before the render entry.
        m_schedule.AddScheduleRender(_ => m_calls.Add("render"), m_target, false);
        m_schedule.AddScheduleEntry(_ => m_calls.Add("900"), m_target, 900, false);
        m_schedule.AddScheduleEntry(_ => m_calls.Add("100"), m_target, 100, false);
        m_schedule.AddScheduleTimer(_ => m_calls.Add("timer"), m_target, 0f, false);

        Run(2);

        Assert.Equal(["100", "900", "timer", "render", "100", "900", "timer", "render"], m_calls);
    }

    [Fact]
    public void An_entry_added_during_a_step_first_runs_in_the_next_step()
    {
        m_schedule.AddScheduleEntry(_ =>
        {
            m_calls.Add("adder");
            // Priority 100 lies ahead of the running entry at 900, so the new entry misses step 1
            // and comes first in step 2.
            m_schedule.AddScheduleEntry(_ => m_calls.Add("added"), m_target, 100, false);
        }, m_target, 900, false);

        Run(1);
        Assert.Equal(["adder"], m_calls);
        Run(1);
        Assert.Equal(["adder", "added", "adder"], m_calls);
    }

    [Fact]
    public void RemoveAllSchedule_takes_out_every_entry_of_the_target_only()
    {
        var other = new object();
        m_schedule.AddScheduleEntry(_ => m_calls.Add("a"), m_target, false);
        m_schedule.AddScheduleTimer(_ => m_calls.Add("b"), m_target, 0f, false);
        m_schedule.AddScheduleEntry(_ => m_calls.Add("other"), other, false);

        // Called before any step, so neither "a" nor "b" may run even once. The entry of the other
        // target shows that the target decides, not the handler.
        m_schedule.RemoveAllSchedule(m_target);
        Run(1);

        Assert.Equal(["other"], m_calls);
        Assert.Equal(1, m_schedule.Count);
    }

    [Fact]
    public void Re_adding_a_per_frame_pair_as_a_timer_keeps_the_per_frame_entry_and_says_so()
    {
        m_schedule.AddScheduleEntry(OnTick, m_target, false);
        using var log = Platform.Foundation.Log.Capture();

        // Had the pair become a 10 s timer, two frames would bring no call. Calls on frames 1 and
        // 2 show that it is still a per-frame entry.
        m_schedule.AddScheduleTimer(OnTick, m_target, 10f, false);
        Run(2);

        Assert.Equal([1, 2], m_callFrames);
        Assert.Single(log.Messages(Platform.Foundation.LogLevel.Warning));
    }
}
