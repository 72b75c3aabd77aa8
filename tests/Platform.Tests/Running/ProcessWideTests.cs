/*
 * Checks that slot values and the current engine belong to the flow of execution that set them,
 * even though the slot is one static object. ProcessWide.ForgetAll gives a flow empty slots; what
 * it sets afterwards reaches the tasks it starts, but not a flow beside it.
 */
using Platform.Foundation;
using Platform.Runtime;

namespace Platform.Tests.Running;

public sealed class ProcessWideTests
{
    private static readonly ProcessSlot<object> s_slot = new();

    [Fact]
    public async Task ForgetAll_empties_every_slot_and_what_is_set_after_it_reaches_the_tasks_the_flow_starts()
    {
        ProcessWide.ForgetAll();
        var first = s_slot.GetOrCreate(() => new object());
        // The slot is already filled, so the second factory's object must not replace the first.
        Assert.Same(first, s_slot.GetOrCreate(() => new object()));

        ProcessWide.ForgetAll();
        Assert.Null(s_slot.Value);
        var second = new object();
        s_slot.Value = second;

        Assert.Same(second, await Task.Run(() => s_slot.Value));
        Assert.NotSame(first, second);
    }

    [Fact]
    public async Task Flows_running_side_by_side_each_see_their_own_instances_and_their_own_engine()
    {
        using var content = new TempContent();
        using var ready = new Barrier(2);

        (object? slot, Engine? engine, Engine mine) Run()
        {
            ProcessWide.ForgetAll();
            var value = new object();
            s_slot.Value = value;
            using var host = content.Host();
            ready.SignalAndWait(); // both flows have set theirs before either reads
            // Read while the host is still alive, as it is disposed when Run returns.
            var seen = (s_slot.Value, Engine.CurrentOrNull, host.Engine);
            Assert.Same(value, seen.Item1);
            return seen;
        }

        // LongRunning gives each Run its own thread, since each blocks at the barrier until the
        // other arrives.
        var a = Task.Factory.StartNew(Run, TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(Run, TaskCreationOptions.LongRunning);
        var (slotA, engineA, mineA) = await a;
        var (slotB, engineB, mineB) = await b;

        Assert.NotSame(slotA, slotB);
        Assert.Same(mineA, engineA);
        Assert.Same(mineB, engineB);
        Assert.NotSame(engineA, engineB);
    }
}
