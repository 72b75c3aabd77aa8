using System.Collections;
using Framework.Core;
using Platform.Core;
using Platform.Foundation;
using Platform.Routines;
using Platform.Tweens;

namespace Framework.Tests.Core;

/// <summary>
/// What a component schedules or subscribes through the framework and the platform belongs to
/// it: destroyed, it runs none of it afterwards and leaves no entry behind, although its own
/// <c>OnDestroy</c> removes nothing.
/// </summary>
public sealed class OwnerBoundTimersTests : IDisposable
{
    private readonly FrameworkContent m_content = new();
    public void Dispose() => m_content.Dispose();

    private sealed class Forgetful : Component
    {
        public readonly List<string> Ran = new();

        protected override void Start()
        {
            StartCoroutine(Later());
            transform.DOLocalMoveX(2, 0.5f).OnComplete(() => Ran.Add("tween"));
            VLSchedule.SP.AddScheduleTimer(_ => Ran.Add("timer"), this, 0.5f, 0.5f, 1, VLSchedule.DefaultTimerPriority, false);
            VLSchedule.SP.AddScheduleEntry(_ => Ran.Add("entry"), this, false);
            VLEventManager.SP.AddEvent("ping", (_, _) => Ran.Add("subscription"), this);
        }

        private IEnumerator Later()
        {
            yield return new WaitForSeconds(0.5f);
            Ran.Add("routine");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_destroyed_component_runs_none_of_its_routines_tweens_timers_or_subscriptions_and_leaks_no_entry(bool wholeObject)
    {
        var host = m_content.Boot();
        var clock = host.Engine.Scheduler;
        var (pending, entries, subscriptions) = (clock.Pending, VLSchedule.SP.Count, VLEventManager.SP.SubscriptionCount);
        var c = new SceneObject("forgetful").AddComponent<Forgetful>();
        host.Step(0.1f);
        Assert.Contains("entry", c.Ran);
        Assert.Equal(4, clock.PendingOf(c));
        Assert.Equal(1, clock.PendingOf(c.transform));

        if (wholeObject) SceneObject.Destroy(c.gameObject);
        else SceneObject.Destroy(c);
        host.Step(0.1f);
        host.Step(0.1f);
        c.Ran.Clear();
        VLEventManager.SP.ExecuteEvent("ping", []);
        host.Run(10, 0.1f);

        // The tween belongs to the transform it moves, which outlives a component destroyed alone.
        Assert.Equal(wholeObject ? [] : ["tween"], c.Ran);
        Assert.Equal(0, clock.PendingOf(c));
        Assert.Equal((pending, entries, subscriptions), (clock.Pending, VLSchedule.SP.Count, VLEventManager.SP.SubscriptionCount));
    }
}
