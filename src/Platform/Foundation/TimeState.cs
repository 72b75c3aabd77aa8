namespace Platform.Foundation;

/// <summary>
/// Frame time of the running engine; the host supplies each frame's unscaled step.
/// <para>Game time runs at the designer's <see cref="timeScale"/>, except while something holds
/// the clock: a hold is a name (the guide, an advert, a dialog...) put on by whatever covers the
/// room and taken off by the same owner. While any hold is on, game time stands still for every
/// timer that runs on it; when the last one is off, it goes on at the designer's scale, so covers
/// that overlap never bring back a stale scale. A hold takes effect from the next frame: the
/// frame already begun keeps the step it was given.</para>
/// <para>A provisional hold (one given a lapse) is for a cover that was asked for and has not
/// yet said it is up; it lapses after that many seconds of unscaled time unless it is put on
/// again without one, so a cover that never opens cannot stop the game for good.</para>
/// </summary>
public sealed class TimeState
{
    private readonly Dictionary<string, float> m_holds = new(StringComparer.Ordinal);
    private readonly List<string> m_lapsed = new();
    private float m_timeScale = 1f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public int frameCount { get; private set; }

    /// <summary>Seconds since start-up on the host's clock; the headless host counts its own steps.</summary>
    public float realtimeSinceStartup => RealtimeClock?.Invoke() ?? unscaledTime;

    /// <summary>A wall clock supplied by a real-time host.</summary>
    public Func<float>? RealtimeClock { get; set; }

    /// <summary>The designer's scale of game time; holds do not change it.</summary>
    public float timeScale
    {
        get => m_timeScale;
        set => m_timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>The scale game time advances at now: 0 while a hold is on, else <see cref="timeScale"/>.</summary>
    public float effectiveTimeScale => m_holds.Count > 0 ? 0 : m_timeScale;

    public bool isHeld => m_holds.Count > 0;

    /// <summary>The holds on the clock now, by name (for tests and the debug overlay).</summary>
    public IReadOnlyCollection<string> holds => m_holds.Keys;

    /// <summary>Puts the hold <paramref name="name"/> on (again: it stays one hold, and a provisional one becomes firm).</summary>
    public void Hold(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        m_holds[name] = float.PositiveInfinity;
    }

    /// <summary>
    /// Puts on a provisional hold that lapses after <paramref name="lapseAfter"/> seconds of unscaled
    /// time; a firm hold of that name stays firm.
    /// </summary>
    public void Hold(string name, float lapseAfter)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (m_holds.TryGetValue(name, out var left) && float.IsPositiveInfinity(left)) return;
        m_holds[name] = float.IsNaN(lapseAfter) ? 0 : MathF.Max(0, lapseAfter);
    }

    /// <summary>Takes the hold <paramref name="name"/> off; false when it was not on.</summary>
    public bool Release(string name) => name is not null && m_holds.Remove(name);

    public bool IsHeldBy(string name) => name is not null && m_holds.ContainsKey(name);

    /// <summary>True while some hold other than <paramref name="name"/> is on.</summary>
    public bool IsHeldByOtherThan(string name) => m_holds.Count > (IsHeldBy(name) ? 1 : 0);

    internal void Advance(float dt)
    {
        if (dt < 0 || float.IsNaN(dt)) dt = 0;
        LapseProvisional(dt);
        unscaledDeltaTime = dt;
        deltaTime = dt * effectiveTimeScale;
        time += deltaTime;
        unscaledTime += dt;
        frameCount++;
    }

    private void LapseProvisional(float dt)
    {
        if (m_holds.Count == 0) return;
        m_lapsed.Clear();
        foreach (var (name, left) in m_holds)
            if (!float.IsPositiveInfinity(left)) m_lapsed.Add(name);
        foreach (var name in m_lapsed)
        {
            var left = m_holds[name] - dt;
            if (left > 0)
            {
                m_holds[name] = left;
                continue;
            }
            m_holds.Remove(name);
            Log.Warning($"the game clock's hold \"{name}\" lapsed: what asked for it never said it was up");
        }
    }
}
