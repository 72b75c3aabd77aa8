using System.Diagnostics;
using Framework.Director;
using Game.Data;
using Game.Flow;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Runtime;

namespace DesktopBench;

/// <summary>
/// Enters every level of the level table from the stage list as a player does: picks it (the stage
/// list's hint to prepare it), taps it again <see cref="HintFrames"/> frames later, and times the
/// request to the end of the level's first drawn frame (presented, before the wait for the next
/// frame). Then back to the stage list, and the next level; every level is entered
/// <see cref="Rounds"/> times, so the later entries show what the first left behind.
/// Runs once a frame as a system of the engine; <see cref="FrameEnded"/> is the host's end of frame.
/// </summary>
public sealed class LevelEntryTour(Engine engine, IReadOnlyList<(string id, string scene)> levels, int settleFrames) : IFrameSystem
{
    public const int Rounds = 2;
    /// <summary>Frames between the pick and the second tap: about a third of a second, a quick player's.</summary>
    public const int HintFrames = 20;
    private const int ArrivalLimit = 3600;

    private enum Step { ToList, OnList, Hinted, Entering, InLevel }

    private readonly List<(string id, int round, double ms, double untilLoad, double load, double draw)> m_results = new();
    private long m_loadStart, m_loaded, m_beforeDraw;
    private Step m_step = Step.ToList;
    private int m_index, m_round, m_frame;
    private long m_requested;

    public FramePhase Phase => FramePhase.LateUpdate;

    /// <summary>Each entry: the whole time, the time until the load frame began, the load itself (the scene's objects made and woken), and the frame's drawing and presenting.</summary>
    public IReadOnlyList<(string id, int round, double ms, double untilLoad, double load, double draw)> Results => m_results;

    /// <summary>Stamps the end of the load in the load frame (a system of the first phase runs after the engine's own load).</summary>
    public IFrameSystem LoadProbe => new Probe(this);

    private sealed class Probe(LevelEntryTour tour) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.SceneLoad;
        public void RunFrame() => tour.Loaded();
    }

    private void Loaded()
    {
        if (m_step == Step.Entering && m_loaded == 0 && engine.Scenes.activeScene.name == levels[m_index].scene) m_loaded = Stopwatch.GetTimestamp();
    }

    /// <summary>The host's start of a frame.</summary>
    public void FrameStarted()
    {
        if (m_step == Step.Entering && m_loaded == 0) m_loadStart = Stopwatch.GetTimestamp();
    }
    public string? Failure { get; private set; }

    public void RunFrame()
    {
        if (Failure is not null || m_round >= Rounds) return;
        m_frame++;
        var active = engine.Scenes.activeScene.name;
        switch (m_step)
        {
            case Step.ToList:
                Framework.Director.VLDirector.SP.LoadScene(LevelManager.StageSceneName);
                Go(Step.OnList);
                break;
            case Step.OnList:
                if (active != LevelManager.StageSceneName || engine.Scenes.PendingLoad is not null) { Limit(); return; }
                if (m_frame < settleFrames) return;
                LevelManager.SP.PrepareLevel(levels[m_index].id);
                Go(Step.Hinted);
                break;
            case Step.Hinted:
                if (m_frame < HintFrames) return;
                m_requested = Stopwatch.GetTimestamp();
                LevelManager.SP.CreateLevel(levels[m_index].id);
                Go(Step.Entering);
                break;
            case Step.Entering:
                // The late update is over: what is left of the frame is drawing and presenting.
                if (m_loaded != 0) m_beforeDraw = Stopwatch.GetTimestamp();
                Limit();
                break;
            case Step.InLevel:
                if (m_frame < settleFrames) return;
                if (++m_index == levels.Count) { m_index = 0; m_round++; }
                if (m_round >= Rounds) { engine.App.Quit(); return; }
                Go(Step.ToList);
                break;
        }
    }

    /// <summary>The host's end of a frame: the level's first drawn frame ends the timing.</summary>
    public void FrameEnded()
    {
        if (m_step != Step.Entering || engine.Scenes.activeScene.name != levels[m_index].scene || !engine.Service<RedrawGate>().Drawing) return;
        m_results.Add((levels[m_index].id, m_round, Stopwatch.GetElapsedTime(m_requested).TotalMilliseconds,
            Stopwatch.GetElapsedTime(m_requested, m_loadStart).TotalMilliseconds, Stopwatch.GetElapsedTime(m_loadStart, m_loaded).TotalMilliseconds,
            Stopwatch.GetElapsedTime(m_beforeDraw).TotalMilliseconds));
        m_loaded = 0;
        Go(Step.InLevel);
    }

    private void Go(Step step)
    {
        m_step = step;
        m_frame = 0;
    }

    private void Limit()
    {
        if (m_frame <= ArrivalLimit) return;
        Failure = $"level {levels[m_index].id}: {m_step} did not end after {ArrivalLimit} frames (the active scene is {engine.Scenes.activeScene.name})";
        engine.App.Quit();
    }

    /// <summary>The levels of the table whose scene ships, in the table's order.</summary>
    public static IReadOnlyList<(string id, string scene)> Shipped(Engine engine) =>
        (LevelVoCfgMgr.SP.LevelVoLists ?? [])
            .Where(v => v.ID is { Length: > 0 } && v.Path is { Length: > 0 } && engine.Scenes.Exists(v.Path))
            .Select(v => (v.ID!, v.Path!)).ToList();
}
