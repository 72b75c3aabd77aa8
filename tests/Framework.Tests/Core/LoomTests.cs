/*
 * Exercises Loom, which runs queued actions on the main thread during a frame and runs background
 * jobs under a thread limit. The constructor boots a headless host and calls Loom.Initialize, so
 * every test starts with a live component. Nothing queued runs until the test steps the host,
 * which lets a test assert the state before and after a frame. Limits and the initialized flag are
 * static and outlast a single test.
 */
using Framework.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Tests;

namespace Framework.Tests.Core;

public sealed class LoomTests : IDisposable
{
    /// <summary>
    /// Upper bound for waits on other threads. A passing test does not use it up; it only keeps a
    /// broken one from hanging.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly TempContent m_content = new();
    private readonly HeadlessHost m_host;

    public LoomTests()
    {
        m_host = m_content.Host().Boot();
        Loom.Initialize();
    }

    public void Dispose()
    {
        // The limit is static and one test lowers it to 2, so it is put back for the tests that
        // follow.
        Loom.maxThreads = 8;
        m_host.Dispose();
        m_content.Dispose();
    }

    [Fact]
    public void Initialize_makes_one_hidden_persistent_object()
    {
        // The constructor has already called it once, so this second call must find the existing
        // component and not add another.
        Loom.Initialize();
        var loom = Loom.Current!;
        Assert.Equal("Loom", loom.gameObject.name);
        Assert.True(loom.gameObject.hidden);
        Assert.Same(loom, Loom.Current);
        Assert.Single(m_host.Engine.AllComponents<Loom>());
    }

    [Fact]
    public void Initialized_is_set_by_the_first_Initialize_of_a_process_and_outlives_the_component()
    {
        Assert.True(Loom.initialized);
        var loom = Loom.Current!;
        loom.enabled = false;
        Assert.True(Loom.initialized);

        // A fresh process scope has never made one; without a running engine, Initialize cannot.
        ProcessWide.ForgetAll();
        Assert.False(Loom.initialized);
        m_host.Dispose();
        // No engine is running any more, so the call has to return quietly and leave the flag
        // false instead of throwing.
        Loom.Initialize();
        Assert.False(Loom.initialized);
    }

    [Fact]
    public void Actions_queued_from_many_threads_run_once_each_on_the_main_thread_in_queue_order()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int thread, int value)>();
        var queued = new List<int>();
        var gate = new object();
        var workers = Enumerable.Range(0, 8).Select(w => new Thread(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                // Unique for each worker and item, for example 3007 for item 7 of worker 3, so a
                // lost, repeated or reordered action shows up in the comparison.
                var value = w * 1000 + i;
                // Queue order is the order the lock was taken; record it under the same lock.
                lock (gate)
                {
                    queued.Add(value);
                    Loom.QueueOnMainThread(p => ran.Add((Environment.CurrentManagedThreadId, (int)p!)), value);
                }
            }
        })).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => Assert.True(t.Join(Patience)));

        // All workers have finished, yet nothing has run: queuing never executes the action on the
        // calling thread.
        Assert.Empty(ran);
        m_host.Step();

        Assert.Equal(queued, ran.Select(r => r.value));
        Assert.All(ran, r => Assert.Equal(mainThread, r.thread));
        // A further frame must add nothing. 8 workers with 50 items each give 400 runs in total.
        m_host.Step();
        Assert.Equal(400, ran.Count);
    }

    [Fact]
    public void An_action_queued_by_an_action_runs_in_the_next_frame()
    {
        var calls = new List<int>();
        // The inner action is queued while the batch is running and must wait for the next frame.
        // An action that keeps queuing itself therefore cannot trap a frame in an endless loop.
        Loom.QueueOnMainThread(_ => { calls.Add(1); Loom.QueueOnMainThread(_ => calls.Add(2)); });
        m_host.Step();
        Assert.Equal([1], calls);
        m_host.Step();
        Assert.Equal([1, 2], calls);
    }

    [Fact]
    public void A_delayed_action_runs_once_in_the_first_frame_at_least_that_much_game_time_later()
    {
        var ranAt = new List<float>();
        Loom.QueueOnMainThread(_ => ranAt.Add(Platform.Time.time), null, 0.5f);
        var queuedAt = Platform.Time.time;

        m_host.Step(0.25f);
        Assert.Empty(ranAt);
        m_host.Step(0.25f);
        // The action is due at 0.5 s, reached by the second quarter-second step. This third step
        // checks that it does not run again.
        m_host.Step(0.25f);
        Assert.Equal([queuedAt + 0.5f], ranAt);
    }

    private sealed class UpdateProbe : Platform.Core.Component
    {
        public List<string>? Into;
        protected override void Update() => Into?.Add("update");
    }

    [Fact]
    public void Queued_work_runs_in_the_update_phase_after_every_components_update_and_delayed_work_waits_while_the_clock_is_held()
    {
        var calls = new List<string>();
        new Platform.Core.SceneObject("probe").AddComponent<UpdateProbe>().Into = calls;
        m_host.Step();
        // Drops the update logged by the frame above, so the list covers only the frames after the
        // clock is held.
        calls.Clear();
        m_host.Engine.Time.Hold("guide");
        Loom.QueueOnMainThread(_ => calls.Add("queued"));
        Loom.QueueOnMainThread(_ => calls.Add("delayed"), null, 0.1f);
        // Twenty frames of 0.1 s are far more than the 0.1 s delay, but game time stands still and
        // only the undelayed action runs, after the update of the first frame.
        m_host.Run(20, 0.1f);
        Assert.Equal(new[] { "update", "queued" }.Concat(Enumerable.Repeat("update", 19)), calls);

        m_host.Engine.Time.Release("guide");
        calls.Clear();
        // The first frame after the release advances game time by 0.1 s, which makes the delayed
        // action due at once, again after the component's update.
        m_host.Run(2, 0.1f);
        Assert.Equal(["update", "delayed", "update"], calls);
    }

    [Fact]
    public void A_failing_action_does_not_stop_the_rest_of_its_batch()
    {
        var calls = new List<int>();
        // Queued first on purpose: the second action can only run if the exception is contained
        // within this one.
        Loom.QueueOnMainThread(_ => throw new InvalidOperationException("broken"));
        Loom.QueueOnMainThread(_ => calls.Add(2));
        using (Platform.Foundation.Log.Capture()) m_host.Step();
        Assert.Equal([2], calls);
    }

    [Fact]
    public void Background_jobs_never_exceed_the_limit_and_all_of_them_run()
    {
        Loom.maxThreads = 2;
        var running = 0;
        var peak = 0;
        var done = new CountdownEvent(5);
        using var release = new ManualResetEventSlim(false);
        // RunAsync blocks its caller while no slot is free, so the jobs are submitted from a
        // separate thread. On the test thread the third call would wait for a release that comes
        // later in this same method.
        var submitter = new Thread(() =>
        {
            for (var i = 0; i < 5; i++)
                Loom.RunAsync(() =>
                {
                    var now = Interlocked.Increment(ref running);
                    InterlockedMax(ref peak, now);
                    // Keeps each job in its slot until the test has seen two running and the
                    // submitter stuck on the third.
                    release.Wait(Patience);
                    Interlocked.Decrement(ref running);
                    done.Signal();
                });
        });
        submitter.Start();

        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref running) == 2, Patience));
        Assert.True(submitter.IsAlive, "the third job must wait for a free slot");
        release.Set();

        Assert.True(submitter.Join(Patience));
        Assert.True(done.Wait(Patience));
        Assert.True(peak <= 2, $"peak {peak}");
        // A job signals from inside its action, before its slot is given back, so the count may
        // reach zero slightly later and is waited for.
        Assert.True(SpinWait.SpinUntil(() => Loom.RunningJobs == 0, Patience));
    }

    /// <summary>
    /// Raises target to value without a lock. With target 1 and value 2, the exchange succeeds and
    /// the loop ends. If another thread has stored 2 in between, the exchange fails, the next read
    /// sees 2 and the loop stops without writing.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen) { }
    }
}
