using Platform.Foundation;
using Platform.Runtime;

namespace DesktopBench;

/// <summary>
/// Where in the frame the bytes go: probes in every phase of the engine's step note the frame
/// thread's allocated bytes, so the bytes between two probes belong to the work between them.
/// Each phase gets two: one added before the game boots, right after the phase's own work and the
/// systems made with the engine, and one added once the first scene runs, after the systems made
/// later (the host's overlays, services made on first use). The span before the first probe holds
/// the host's own work (present, swap, pacing) and the scene load.
/// </summary>
public sealed class PhaseProbes
{
    private static readonly FramePhase[] s_phases = Enum.GetValues<FramePhase>();
    private readonly long[] m_bytes = new long[s_phases.Length * 2];
    private long m_last;
    private bool m_lateAdded;

    public bool Counting { get; set; }

    /// <summary>Adds the early probes; before the engine boots.</summary>
    public void AddTo(Engine engine)
    {
        for (var i = 0; i < s_phases.Length; i++) engine.AddSystem(new Probe(this, i * 2));
    }

    /// <summary>Adds the late probes, once; when the game's frames have begun.</summary>
    public void AddLate(Engine engine)
    {
        if (m_lateAdded) return;
        m_lateAdded = true;
        for (var i = 0; i < s_phases.Length; i++) engine.AddSystem(new Probe(this, i * 2 + 1));
    }

    /// <summary>The bytes counted in each span since the last reset, named by where it ends; only those that allocated.</summary>
    public IEnumerable<(string span, long bytes)> Spans()
    {
        for (var i = 0; i < m_bytes.Length; i++)
        {
            if (m_bytes[i] == 0) continue;
            var phase = s_phases[i / 2];
            yield return (i == 0 ? $"host, then {phase}" : i % 2 == 0 ? $"{phase}" : $"{phase}, systems added later", m_bytes[i]);
        }
    }

    public void Reset() => Array.Clear(m_bytes);

    private void Note(int slot)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (Counting) m_bytes[slot] += now - m_last;
        m_last = now;
    }

    private sealed class Probe(PhaseProbes owner, int slot) : IFrameSystem
    {
        public FramePhase Phase => s_phases[slot / 2];
        public void RunFrame() => owner.Note(slot);
    }
}
