using Framework.Core;
using Framework.Director;
using Framework.UI;
using Game.Flow;
using Platform.Core;
using Platform.Foundation;
using Platform.Runtime;

namespace DesktopBench;

/// <summary>
/// Walks the shipped game through its stops one after another, from inside the real window's frame
/// loop: asks for each stop's scene the way the game's own buttons do, waits for it, opens its panel,
/// lets it settle, then counts the managed bytes of a run of frames. Runs once a frame as a system
/// of the engine; between two of its calls lies exactly one whole frame of the host (step, present,
/// swap, pacing), so the count is a frame's, not the engine step's alone. While it counts, it only
/// reads two counters, so it adds nothing to what it counts.
/// </summary>
public sealed class SceneTour(Engine engine, IReadOnlyList<TourStop> stops, int warmUpFrames, int frames, PhaseProbes? probes = null) : IFrameSystem
{
    // A scene that is not up after this many frames (about a minute at 60 a second) has failed to load.
    private const int ArrivalLimit = 3600;

    private readonly List<StopAllocations> m_results = new();
    private int m_stop = -1;
    private int m_frame;
    private bool m_arrived;
    private long m_threadStart, m_allStart, m_threadLast;
    private int m_framesThatAllocated;

    public FramePhase Phase => FramePhase.LateUpdate;

    /// <summary>What was counted at each stop reached, in order.</summary>
    public IReadOnlyList<StopAllocations> Results => m_results;

    /// <summary>Why the tour stopped short; none when it visited every stop.</summary>
    public string? Failure { get; private set; }

    public void RunFrame()
    {
        if (m_stop >= stops.Count || Failure is not null) return;
        if (m_stop < 0)
        {
            probes?.AddLate(engine);
            Next();
            return;
        }
        var stop = stops[m_stop];
        m_frame++;
        if (!m_arrived)
        {
            if (engine.Scenes.activeScene.name == stop.Scene && engine.Scenes.PendingLoad is null) { m_arrived = true; m_frame = 0; }
            else if (m_frame > ArrivalLimit) Fail($"{stop.Label}: the scene {stop.Scene} was not up after {ArrivalLimit} frames (the active scene is {engine.Scenes.activeScene.name})");
            return;
        }
        // The panel opens half way through the warm-up, so its pop-in has ended before counting.
        if (m_frame == warmUpFrames / 2 && stop.Panel is { } panel) VLEventManager.SP.ExecuteEvent(VLUIEvent.UIShow, [panel]);
        if (m_frame < warmUpFrames) return;
        var thread = GC.GetAllocatedBytesForCurrentThread();
        if (m_frame == warmUpFrames)
        {
            if (stop.Panel is { } shown && VLUIMananger.SP.GetUICtrl(shown) is not { IsShow: true })
            {
                Fail($"{stop.Label}: the panel {shown} did not open");
                return;
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            m_threadStart = m_threadLast = GC.GetAllocatedBytesForCurrentThread();
            m_allStart = GC.GetTotalAllocatedBytes(precise: true);
            m_framesThatAllocated = 0;
            probes?.Reset();
            if (probes is not null) probes.Counting = true;
            return;
        }
        if (thread != m_threadLast) m_framesThatAllocated++;
        m_threadLast = thread;
        if (m_frame < warmUpFrames + frames) return;
        var all = GC.GetTotalAllocatedBytes(precise: true);
        if (probes is not null) probes.Counting = false;
        m_results.Add(new StopAllocations(stop.Label, frames, thread - m_threadStart, all - m_allStart, m_framesThatAllocated, probes?.Spans().ToList() ?? []));
        Next();
    }

    private void Next()
    {
        m_stop++;
        m_frame = 0;
        m_arrived = false;
        if (m_stop >= stops.Count)
        {
            engine.App.Quit();
            return;
        }
        stops[m_stop].Enter?.Invoke();
    }

    private void Fail(string why)
    {
        Failure = why;
        engine.App.Quit();
    }

    /// <summary>The stops of the shipped game: the welcome screen, the stage list and three levels, each with a different panel open.</summary>
    public static IReadOnlyList<TourStop> ShippedScenes() =>
    [
        new("welcome screen", "Welcome", null, null),
        new("stage list", LevelManager.StageSceneName, () => VLDirector.SP.LoadScene(LevelManager.StageSceneName), null),
        new("level 01, tip panel open", "Level01", () => LevelManager.SP.CreateLevel("01"), GTUIConfig.TipPanel),
        new("level 12, settings panel open", "Level12", () => LevelManager.SP.CreateLevel("12"), GTUIConfig.SetUpPanel),
        new("level 20, answer panel open", "Level20", () => LevelManager.SP.CreateLevel("20"), GTUIConfig.AnswerPanel),
    ];
}

/// <summary>
/// One place the tour stops: its scene, how the game is asked for it (none for the scene the game
/// starts in), the panel opened there, and what the tour changes on screen every frame there (none: nothing).
/// </summary>
public sealed record TourStop(string Label, string Scene, Action? Enter, int? Panel, Action<int>? EachFrame = null);

/// <summary>The managed bytes counted over the frames at one stop, on the frame's thread and on all threads.</summary>
public sealed record StopAllocations(string Label, int Frames, long ThreadBytes, long AllThreadsBytes, int FramesThatAllocated, IReadOnlyList<(string span, long bytes)> Spans);
