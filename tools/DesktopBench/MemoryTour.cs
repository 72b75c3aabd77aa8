using Framework.Core;
using Framework.Director;
using Game.Flow;
using Platform.Foundation;
using Platform.Runtime;

namespace DesktopBench;

/// <summary>
/// Walks the shipped game, from inside the real window's frame loop, through every level twice
/// (entered as the stage list enters them), then back to the stage list, and reads the process's
/// resident memory at each stop once it has settled: on the welcome screen, after each level, and
/// after leaving. Each reading follows a full collection, so what it shows is held, not garbage.
/// </summary>
public sealed class MemoryTour(Engine engine, IReadOnlyList<string> levels, int passes, int settleFrames) : IFrameSystem
{
    // A scene that is not up after this many frames (about a minute at 60 a second) has failed to load.
    private const int ArrivalLimit = 3600;

    private readonly List<(string scene, string label)> m_stops = Stops(levels, passes);
    private readonly List<MemoryReading> m_readings = new();
    private int m_stop = -1;
    private int m_frame;
    private bool m_arrived;

    public FramePhase Phase => FramePhase.LateUpdate;

    public IReadOnlyList<MemoryReading> Readings => m_readings;

    /// <summary>Why the tour stopped short; none when it reached every stop.</summary>
    public string? Failure { get; private set; }

    public int StopCount => m_stops.Count;

    public void RunFrame()
    {
        if (m_stop >= m_stops.Count || Failure is not null) return;
        if (m_stop >= 0)
        {
            var (scene, label) = m_stops[m_stop];
            m_frame++;
            if (!m_arrived)
            {
                if (engine.Scenes.activeScene.name == scene && engine.Scenes.PendingLoad is null) { m_arrived = true; m_frame = 0; }
                else if (m_frame > ArrivalLimit) Fail($"{label}: the scene {scene} was not up after {ArrivalLimit} frames (the active scene is {engine.Scenes.activeScene.name})");
                return;
            }
            if (m_frame < settleFrames) return;
            m_readings.Add(MemoryReading.Now(label));
        }
        Next();
    }

    private void Next()
    {
        m_stop++;
        m_frame = 0;
        m_arrived = false;
        if (m_stop >= m_stops.Count)
        {
            engine.App.Quit();
            return;
        }
        // The first stop is the scene the game starts in: it is waited for, not asked for.
        if (m_stop == 0) return;
        var (scene, _) = m_stops[m_stop];
        if (scene == LevelManager.StageSceneName) VLDirector.SP.LoadScene(scene);
        else LevelManager.SP.CreateLevel(scene["Level".Length..]);
    }

    private void Fail(string why)
    {
        Failure = why;
        engine.App.Quit();
    }

    private static List<(string, string)> Stops(IReadOnlyList<string> levels, int passes)
    {
        var stops = new List<(string, string)> { ("Welcome", "welcome screen") };
        for (var pass = 1; pass <= passes; pass++)
            foreach (var id in levels) stops.Add(($"Level{id}", $"level {id}, entry {pass}"));
        stops.Add((LevelManager.StageSceneName, "stage list, after leaving the levels"));
        return stops;
    }
}
