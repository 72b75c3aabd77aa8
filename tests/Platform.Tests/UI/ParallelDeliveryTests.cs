/*
 * Runs two fixtures on two threads that send click events at the same moment, then checks that
 * each log holds only its own target's clicks.
 */
using System.Numerics;
using Platform.EventSystems;
using Platform.Foundation;

namespace Platform.Tests.UI;

/// <summary>Engines on different threads deliver events at the same time without handing one delivery's handlers to another.</summary>
public sealed class ParallelDeliveryTests
{
    [Fact]
    public void Two_engines_delivering_on_two_threads_each_reach_only_their_own_handler_every_time()
    {
        const int Deliveries = 20_000;
        var logs = new List<string>[2];
        var errors = new Exception?[2];
        // ToArray matters: a lazy query would create new threads on each pass, and Join would then
        // meet threads that were never started.
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            try
            {
                using var ui = new UiFixture();
                var target = ui.Image("T" + i, Vector2.Zero, new Vector2(100, 100)).gameObject;
                ui.Record(target);
                var data = new PointerEventData(ui.Events);
                for (var n = 0; n < Deliveries; n++) ExecuteEvents.Execute(target, data, ExecuteEvents.pointerClickHandler);
                logs[i] = ui.Log;
            }
            catch (Exception ex) { errors[i] = ex; }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        // Errors are checked first because a thread that failed leaves its log null. Reading both
        // arrays is sound here as Join has already waited for the writers.
        Assert.Equal([null, null], errors);
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(Deliveries, logs[i].Count);
            Assert.All(logs[i], e => Assert.Equal($"T{i}.Click", e));
        }
    }
}
