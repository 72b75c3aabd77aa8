using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>
/// Sends one of <see cref="events"/>, chosen at random by <see cref="weights"/> (equal chances
/// when none are given), after <see cref="delay"/> seconds of game time when set.
/// </summary>
public sealed class RandomEvent : FsmAction
{
    public FsmEvent[] events = [];
    public FsmFloat[] weights = [];
    public FsmFloat delay = 0f;

    [NonSerialized] private float m_elapsed;

    /// <summary>The dice; tests put a seeded one here.</summary>
    [NonSerialized] public Random Random = Random.Shared;

    public override void OnEnter()
    {
        m_elapsed = 0;
        if (delay.Value <= 0) Send();
    }

    public override void OnUpdate()
    {
        m_elapsed += Fsm.FrameStep();
        if (m_elapsed >= delay.Value) Send();
    }

    private void Send()
    {
        Finish();
        var i = Pick();
        if (i >= 0) SendEvent(events[i]);
    }

    internal int Pick()
    {
        if (events.Length == 0) return -1;
        if (weights.Length != events.Length) return Random.Next(events.Length);
        var total = 0f;
        foreach (var w in weights) total += MathF.Max(0, w.Value);
        if (total <= 0) return -1;
        var r = (float)Random.NextDouble() * total;
        for (var i = 0; i < events.Length; i++)
        {
            r -= MathF.Max(0, weights[i].Value);
            if (r < 0) return i;
        }
        return events.Length - 1;
    }
}
