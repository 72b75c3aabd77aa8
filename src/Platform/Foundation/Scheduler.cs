
namespace Platform.Foundation;

/// <summary>
/// The one clock under every timer of an engine. Routines, tweens, delayed destroys, the
/// framework's schedule and its timers, <c>Loom</c>'s queue: each is a client that runs as an
/// <see cref="IFrameSystem"/> in its named phase and reads its time here, game or unscaled, so the
/// rule that game time stands still behind a cover (<see cref="TimeState"/>'s holds) holds for
/// all of them in one place. A client that is an <see cref="IOwnedWork"/> has its entries
/// cancelled with their owner: the engine reports every destroyed component and object here.
/// </summary>
public sealed class Scheduler
{
    private readonly TimeState m_time;
    private readonly Action<IFrameSystem> m_run;
    private readonly Action<IFrameSystem> m_stop;
    private readonly List<IOwnedWork> m_owned = new();
    private readonly List<IFrameSystem> m_clients = new();

    /// <param name="time">The engine's time, which every client reads through here.</param>
    /// <param name="run">Runs a system in its phase from now on (the engine's frame).</param>
    /// <param name="stop">Stops running a system.</param>
    internal Scheduler(TimeState time, Action<IFrameSystem> run, Action<IFrameSystem> stop)
    {
        m_time = time;
        m_run = run;
        m_stop = stop;
    }

    private TimeState Time => m_time;

    /// <summary>This frame's step on <paramref name="clock"/>; 0 on the game clock while it is held.</summary>
    public float DeltaTime(ClockKind clock) => clock == ClockKind.Game ? Time.deltaTime : Time.unscaledDeltaTime;

    /// <summary>Seconds counted on <paramref name="clock"/> since the engine started.</summary>
    public float Now(ClockKind clock) => clock == ClockKind.Game ? Time.time : Time.unscaledTime;

    /// <summary>Seconds since start-up on the host's wall clock (the headless host counts its steps).</summary>
    public float RealNow => Time.realtimeSinceStartup;

    /// <summary>The number of the frame running now.</summary>
    public int Frame => Time.frameCount;

    /// <summary>
    /// Runs <paramref name="system"/> every frame in its phase and, when it keeps entries of owners,
    /// cancels them with their owner. Adding it again changes nothing.
    /// </summary>
    public T Add<T>(T system) where T : IFrameSystem
    {
        m_run(system);
        if (!m_clients.Contains(system)) m_clients.Add(system);
        if (system is IOwnedWork owned && !m_owned.Contains(owned)) m_owned.Add(owned);
        return system;
    }

    /// <summary>Stops running <paramref name="system"/> (a client that retires before its engine does).</summary>
    public void Remove(IFrameSystem system)
    {
        m_stop(system);
        m_clients.Remove(system);
        if (system is IOwnedWork owned) m_owned.Remove(owned);
    }

    /// <summary>The timing systems running on this clock now, in the order they were added.</summary>
    public IReadOnlyList<IFrameSystem> Clients => m_clients;

    /// <summary>Entries waiting now in every client that keeps them by owner.</summary>
    public int Pending
    {
        get
        {
            var n = 0;
            foreach (var w in m_owned) n += w.Pending;
            return n;
        }
    }

    /// <summary>Entries of <paramref name="owner"/> waiting now, in every client.</summary>
    public int PendingOf(object owner)
    {
        var n = 0;
        foreach (var w in m_owned) n += w.PendingOf(owner);
        return n;
    }

    /// <summary>The owner is gone: every client drops what it kept for it.</summary>
    internal void OwnerDestroyed(object owner)
    {
        for (var i = 0; i < m_owned.Count; i++)
        {
            try { m_owned[i].Drop(owner); }
            catch (Exception ex) { Log.Exception(ex, m_owned[i].GetType().Name); }
        }
    }
}
