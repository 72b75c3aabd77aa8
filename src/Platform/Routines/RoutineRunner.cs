/*
 * Steps iterator-based routines through their waits, keeping each one in a list for the update
 * tick or a list for the end-of-frame tick. Start and both ticks go through Advance, which moves
 * the innermost iterator on the routine's stack and hands the yielded value to Apply; Apply
 * records the wait that Ready tests on later update ticks. Stopping only clears IsRunning, since
 * the call may come from a routine in mid-step, and a later sweep removes the entry. The frame
 * number and both times come from the shared Scheduler.
 */
using System.Collections;
using Platform.Core;
using Platform.Foundation;

namespace Platform.Routines;

/// <summary>
/// Runs the resumable routines of components, on the engine's <see cref="Scheduler"/>. A routine
/// runs at once up to its first wait; after that it resumes in the update phase, after every
/// <c>Update</c> (next frame, time and condition waits), or in the end-of-frame phase, after drawing
/// (<see cref="EndOfFrame"/>). Routines end with their owner's destruction or deactivation.
/// </summary>
public sealed class RoutineRunner : IFrameSystem, IOwnedWork, IComponentRoutines
{
    private readonly Scheduler m_clock;
    /// <summary>
    /// Finished and stopped routines stay listed until the next sweep, so IsRunning, not
    /// membership, tells whether one is alive.
    /// </summary>
    private readonly List<Routine> m_running = new();
    private readonly List<Routine> m_endOfFrame = new();
    /// <summary>
    /// Set while a tick runs. Removing entries then would shift the indices TickFrame walks by, and
    /// a routine could miss its turn.
    /// </summary>
    private bool m_ticking;

    internal RoutineRunner(Scheduler clock)
    {
        m_clock = clock;
        EndOfFrame = new EndOfFrameLane(this);
    }

    /// <summary>
    /// Includes ended routines not swept yet, unlike PendingOf, which checks IsRunning.
    /// </summary>
    public int Count => m_running.Count + m_endOfFrame.Count;

    public FramePhase Phase => FramePhase.Update;

    /// <summary>The routines waiting for the end of the frame, which run in their own phase.</summary>
    internal IFrameSystem EndOfFrame { get; }

    void IFrameSystem.RunFrame() => TickFrame();

    int IOwnedWork.Pending => Count;

    /// <summary>Routines of a component, or of every component of a scene object.</summary>
    public int PendingOf(object owner)
    {
        var n = 0;
        foreach (var r in m_running) if (r.IsRunning && OwnedBy(r, owner)) n++;
        foreach (var r in m_endOfFrame) if (r.IsRunning && OwnedBy(r, owner)) n++;
        return n;
    }

    void IOwnedWork.Drop(object owner)
    {
        var dropped = false;
        foreach (var r in m_running) if (OwnedBy(r, owner)) { r.IsRunning = false; dropped = true; }
        foreach (var r in m_endOfFrame) if (OwnedBy(r, owner)) { r.IsRunning = false; dropped = true; }
        // Not while a tick walks the lists; that tick sweeps them itself.
        if (!dropped || m_ticking) return;
        m_running.RemoveAll(static r => !r.IsRunning);
        m_endOfFrame.RemoveAll(static r => !r.IsRunning);
    }

    private static bool OwnedBy(Routine r, object owner) => ReferenceEquals(r.Owner, owner) || ReferenceEquals(r.Owner.m_owner, owner);

    internal Routine Start(Component owner, IEnumerator body, string? name)
    {
        name ??= NameOf(body);
        var r = new Routine(owner, body, name);
        // An inactive owner is refused only once its object is in a scene; before that the routine
        // starts and runs to its first wait.
        if (!owner.isActiveAndEnabled && owner.m_owner?.scene is not null)
        {
            // Starting on an inactive object is refused, as the owner could never resume it.
            Log.Warning($"routine {name} not started: {owner} is inactive");
            // The caller still gets a routine object, already ended, so yielding it does not
            // block: Apply carries straight on.
            r.IsRunning = false;
            return r;
        }
        m_running.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>Compiler-generated iterators are named after their method: "&lt;Name&gt;d__3".</summary>
    private static string NameOf(IEnumerator body)
    {
        var n = body.GetType().Name;
        if (n.StartsWith('<'))
        {
            var end = n.IndexOf('>');
            // "<Blink>d__3" has its '>' at index 6, so characters 1 to 5 give "Blink", the name
            // StopByName compares with. With nothing between the brackets the whole type name is
            // kept.
            if (end > 1) return n[1..end];
        }
        return n;
    }

    internal void Stop(Routine r)
    {
        r.IsRunning = false;
    }

    internal void StopByName(Component owner, string name)
    {
        foreach (var r in m_running) if (ReferenceEquals(r.Owner, owner) && r.Name == name) r.IsRunning = false;
        foreach (var r in m_endOfFrame) if (ReferenceEquals(r.Owner, owner) && r.Name == name) r.IsRunning = false;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in m_running) if (ReferenceEquals(r.Owner, owner)) r.IsRunning = false;
        foreach (var r in m_endOfFrame) if (ReferenceEquals(r.Owner, owner)) r.IsRunning = false;
    }

    Routine IComponentRoutines.Start(Component owner, IEnumerator body, string? name) => Start(owner, body, name);
    void IComponentRoutines.Stop(Routine r) => Stop(r);
    void IComponentRoutines.StopByName(Component owner, string name) => StopByName(owner, name);
    void IComponentRoutines.StopAll(Component owner) => StopAll(owner);

    internal void StopAllOfObject(SceneObject obj)
    {
        foreach (var r in m_running) if (ReferenceEquals(r.Owner.m_owner, obj)) r.IsRunning = false;
        foreach (var r in m_endOfFrame) if (ReferenceEquals(r.Owner.m_owner, obj)) r.IsRunning = false;
    }

    internal void TickFrame()
    {
        var frame = m_clock.Frame;
        // Routines started during the tick are appended past this count. They have already run to
        // their first wait, so this pass leaves them alone.
        var count = m_running.Count;
        m_ticking = true;
        try
        {
            for (var i = 0; i < count && i < m_running.Count; i++)
            {
                var r = m_running[i];
                // A routine already advanced this frame, for instance one started earlier in it,
                // waits for the next frame even if its wait is over.
                if (!r.IsRunning || r.m_resumedFrame == frame) continue;
                if (Ready(r)) Advance(r);
            }
        }
        finally { m_ticking = false; }
        // Advance has already put the end-of-frame waiters in the other list, so they leave this
        // one.
        m_running.RemoveAll(static r => !r.IsRunning || r.m_wait == Routine.WaitKind.EndOfFrame);
    }

    internal void TickEndOfFrame()
    {
        if (m_endOfFrame.Count == 0) return;
        // Copied and cleared first, so a routine that yields another end-of-frame wait joins the
        // next frame's batch instead of this one.
        var batch = m_endOfFrame.ToArray();
        m_endOfFrame.Clear();
        m_ticking = true;
        try
        {
            foreach (var r in batch)
            {
                if (!r.IsRunning) continue;
                // Listed again before it runs, so that TickFrame watches whatever wait it yields
                // next; the sweep below takes it out if it ended or waits for the end of a frame
                // again.
                m_running.Add(r);
                Advance(r);
            }
        }
        finally { m_ticking = false; }
        m_running.RemoveAll(static r => !r.IsRunning || r.m_wait == Routine.WaitKind.EndOfFrame);
    }

    private bool Ready(Routine r)
    {
        switch (r.m_wait)
        {
            case Routine.WaitKind.NextFrame: return true;
            case Routine.WaitKind.GameTime: return m_clock.Now(ClockKind.Game) >= r.m_until;
            case Routine.WaitKind.RealTime: return m_clock.RealNow >= r.m_until;
            case Routine.WaitKind.Condition: return r.m_condition!() == r.m_conditionValue;
            // Holds however the awaited routine ended: completed, stopped or failed.
            case Routine.WaitKind.Routine: return !r.m_awaited!.IsRunning;
            // End-of-frame waits land here: TickEndOfFrame resumes them without asking Ready.
            default: return false;
        }
    }

    private void Advance(Routine r)
    {
        r.m_resumedFrame = m_clock.Frame;
        while (r.IsRunning)
        {
            bool moved;
            object? current;
            try
            {
                var top = r.m_stack.Peek();
                moved = top.MoveNext();
                current = moved ? top.Current : null;
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"routine {r.Name} of {r.Owner}");
                // An exception in a nested iterator ends the whole routine; the iterators that
                // yielded it get no chance to catch it.
                r.IsRunning = false;
                return;
            }
            if (!moved)
            {
                r.m_stack.Pop();
                if (r.m_stack.Count == 0) { r.IsRunning = false; return; }
                continue; // the caller of a nested routine resumes at once
            }
            if (!Apply(r, current)) continue;
            // The check keeps a routine from being queued twice and so resumed twice in one batch.
            if (r.m_wait == Routine.WaitKind.EndOfFrame && !m_endOfFrame.Contains(r)) m_endOfFrame.Add(r);
            return;
        }
    }

    /// <summary>Sets the routine's wait from a yielded value; false when it should keep running now.</summary>
    private bool Apply(Routine r, object? value)
    {
        switch (value)
        {
            case null:
                r.m_wait = Routine.WaitKind.NextFrame; return true;
            case WaitForSeconds w:
                // Yielding 0.5 at game time 10 resumes on the first update tick at 10.5 or later.
                // Zero seconds still waits for a later frame, as true ends this step.
                r.m_wait = Routine.WaitKind.GameTime; r.m_until = m_clock.Now(ClockKind.Game) + w.Seconds; return true;
            case WaitForSecondsRealtime w:
                r.m_wait = Routine.WaitKind.RealTime; r.m_until = m_clock.RealNow + w.Seconds; return true;
            case WaitForEndOfFrame:
                r.m_wait = Routine.WaitKind.EndOfFrame; return true;
            case WaitUntil w:
                // A condition that already holds costs no frame; otherwise it is asked again on
                // each update tick.
                if (w.Condition()) return false;
                r.m_wait = Routine.WaitKind.Condition; r.m_condition = w.Condition; r.m_conditionValue = true; return true;
            case WaitWhile w:
                if (!w.Condition()) return false;
                r.m_wait = Routine.WaitKind.Condition; r.m_condition = w.Condition; r.m_conditionValue = false; return true;
            case IEnumerator nested:
                // The nested iterator takes its first step at once, in the same Advance loop, and
                // its waits hold up the whole stack.
                r.m_stack.Push(nested); return false;
            case Routine other:
                if (!other.IsRunning) return false;
                r.m_wait = Routine.WaitKind.Routine; r.m_awaited = other; return true;
            default:
                // Any other yielded value counts as a one-frame wait.
                r.m_wait = Routine.WaitKind.NextFrame; return true;
        }
    }

    /// <summary>
    /// A frame system has a single phase, so the end-of-frame tick needs this second one, which
    /// shares the runner's lists.
    /// </summary>
    private sealed class EndOfFrameLane(RoutineRunner runner) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.EndOfFrame;
        public void RunFrame() => runner.TickEndOfFrame();
    }
}
