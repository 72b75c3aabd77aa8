using Platform.Inputs;
using Platform.Runtime;

namespace Game.Playthrough;

/// <summary>
/// Plays several level scripts one after another on one game, as a player goes through it: each
/// level is entered from the stage list (reached from the welcome screen, then by the home button
/// of the win panel the level before left up), and the last one is left by its win panel's next
/// button. Only the pointer plays, as with one script; the first failure ends the whole run.
/// </summary>
public sealed class CampaignRunner : IPlayRunner
{
    private readonly Engine m_engine;
    private readonly ScriptedInput m_input;
    private readonly PointerMode m_mode;
    private readonly List<PlayResult> m_passed = new();
    private PlaythroughRunner? m_current;
    private int m_next;

    public CampaignRunner(Engine engine, IReadOnlyList<PlayScript> scripts, ScriptedInput input, PointerMode mode = PointerMode.Touch)
    {
        if (scripts.Count == 0) throw new ArgumentException("a campaign plays at least one script", nameof(scripts));
        m_engine = engine;
        Scripts = scripts;
        m_input = input;
        m_mode = mode;
    }

    public IReadOnlyList<PlayScript> Scripts { get; }

    /// <summary>The results of the scripts passed so far, in order.</summary>
    public IReadOnlyList<PlayResult> Passed => m_passed;

    /// <summary>None while it runs; then the first failure, or a pass naming every level.</summary>
    public PlayResult? Result { get; private set; }

    public bool Done => Result is not null;

    /// <summary>The game seconds the whole run may take: every script's own limit, and the time each may take to come up.</summary>
    public float TimeLimit => TimeLimitOf(Scripts);

    /// <summary>The game seconds <paramref name="scripts"/> played one after another may take, coming up included.</summary>
    public static float TimeLimitOf(IEnumerable<PlayScript> scripts) => scripts.Sum(s => s.TimeLimit + PlaythroughRunner.StartSeconds * 2);

    /// <summary>Sets up this frame's pointer; call once per frame before the frame samples its input.</summary>
    public void Tick()
    {
        if (Done) return;
        if (m_current is null || m_current.Done && m_current.Result!.Passed && m_next < Scripts.Count)
        {
            if (m_current is not null) m_passed.Add(m_current.Result!);
            var last = m_next == Scripts.Count - 1;
            m_current = new PlaythroughRunner(m_engine, Scripts[m_next++], m_input, m_mode, PlayEntry.StageList, last ? PlayExit.Next : PlayExit.Stay);
        }
        m_current.Tick();
        if (!m_current.Done) return;
        if (!m_current.Result!.Passed) { Result = m_current.Result; return; }
        if (m_next < Scripts.Count) return;
        m_passed.Add(m_current.Result);
        Result = new PlayResult(true, $"campaign: passed: {Scripts.Count} levels won in order ({string.Join(", ", Scripts.Select(s => s.LevelId))})");
    }
}
