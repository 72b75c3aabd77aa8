using System.Numerics;
using Game.Data;
using Game.Hosting;
using Game.Playthrough;
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Runtime;

namespace Game.Monkey;

/// <summary>
/// Plays monkey events on the real game in a headless host, through its scriptable input source,
/// one event after another, and stops at the first fault: an exception out of a frame, an error
/// line in the log (exceptions the engine catches are logged as errors), a frame whose own work
/// takes longer than <see cref="MonkeyOptions.FrameLimit"/>, or a game on which nothing takes a
/// press for <see cref="MonkeyOptions.StuckSeconds"/>. A game that quits (the back key's exit
/// prompt) is started again on the same data folder, as a player would.
/// </summary>
public sealed partial class MonkeyRun : IDisposable
{
    private readonly MonkeyOptions m_options;
    private readonly string m_data;
    private readonly bool m_ownData;
    private readonly FrameClock m_clock = new();
    private readonly HashSet<string> m_scenes = new(StringComparer.Ordinal);
    private readonly List<MonkeyEvent> m_history = new();
    private HeadlessHost? m_host;
    private PlayPointer? m_pointer;
    private long m_frames;
    private double m_gameSeconds;
    private double m_slowest;
    private int m_restarts = -1;
    private float? m_stuckSince;
    private int m_unbuiltEntered;

    public MonkeyRun(MonkeyOptions options)
    {
        m_options = options;
        m_ownData = options.DataFolder is null;
        m_data = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "monkey-" + Guid.NewGuid().ToString("N"));
    }

    private Engine Engine => m_host!.Engine;

    /// <summary>
    /// The levels of the level table whose scene is in the content folder, in the table's order.
    /// The table may list levels still being built; entering one of those only says so in the log.
    /// </summary>
    public IReadOnlyList<string> Levels => m_levels ??= (LevelVoCfgMgr.SP.LevelVoLists ?? [])
        .OrderBy(v => v.Order)
        .Where(v => v.ID is not null && v.Path is not null && File.Exists(Path.Combine(m_options.ContentRoot, "Scenes", v.Path + ".json")))
        .Select(v => v.ID!).ToList();

    private List<string>? m_levels;
    private float Now => Engine.Time.unscaledTime;

    /// <summary>Plays <paramref name="count"/> events made from <paramref name="seed"/>.</summary>
    public static MonkeyResult Random(MonkeyOptions options, int seed, int count)
    {
        var generator = new MonkeyGenerator(seed);
        using var run = new MonkeyRun(options);
        return run.Play(seed, count, (engine, reachable, _) => generator.Next(engine, reachable, run.Levels));
    }

    /// <summary>Plays the given events, in order, on a new game.</summary>
    public static MonkeyResult Replay(MonkeyOptions options, IReadOnlyList<MonkeyEvent> events)
    {
        using var run = new MonkeyRun(options);
        return run.Play(null, events.Count, (_, _, i) => events[i]);
    }

    private MonkeyResult Play(int? seed, int count, Func<Engine, IReadOnlyList<Vector2>, int, MonkeyEvent> next)
    {
        var done = 0;
        try
        {
            Start();
            var reachable = MonkeyTargets.Reachable(Engine);
            for (; done < count; done++)
            {
                var e = next(Engine, reachable, done);
                m_history.Add(e);
                using (var log = Log.Capture())
                {
                    try
                    {
                        foreach (var _ in Frames(e)) Frame();
                    }
                    finally { if (m_pointer!.IsDown) m_pointer.Release(default); }
                    ThrowOnErrors(log);
                }
                if (Engine.App.quitRequested) { Start(); m_stuckSince = null; }
                reachable = MonkeyTargets.Reachable(Engine);
                CheckStuck(reachable.Count);
            }
            return Result(seed, true, $"{count} events, no fault", null);
        }
        catch (MonkeyFault fault)
        {
            return Result(seed, false, fault.Message, Math.Max(0, m_history.Count - 1));
        }
        catch (Exception ex)
        {
            return Result(seed, false, $"the game threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}", Math.Max(0, m_history.Count - 1));
        }
    }

    private MonkeyResult Result(int? seed, bool passed, string message, int? failedAt) =>
        new(passed, message, seed, m_history.Count, m_frames, m_gameSeconds, m_slowest, Math.Max(0, m_restarts), m_unbuiltEntered, m_scenes, failedAt, m_history.ToList());

    /// <summary>A new game on the run's data folder, played until its first scene is up.</summary>
    private void Start()
    {
        m_host?.Dispose();
        ProcessWide.ForgetAll();
        m_restarts++;
        m_host = GameHost.Open(m_options.ContentRoot, m_data, m_options.Assemblies);
        m_options.Native?.Invoke(m_host.Engine);
        m_pointer = new PlayPointer(m_host.Input, m_options.Mode);
        using var log = Log.Capture();
        Engine.Boot();
        var since = Now;
        while (!PlaythroughRunner.GameIsUp())
        {
            if (Now - since > m_options.StartSeconds) throw new MonkeyFault($"the game did not come up within {m_options.StartSeconds:0} s");
            Frame();
        }
        ThrowOnErrors(log);
    }

    /// <summary>One frame, its own work timed.</summary>
    private void Frame()
    {
        m_clock.Start();
        m_host!.Step();
        var work = m_clock.Stop();
        m_frames++;
        m_gameSeconds += HeadlessHost.DefaultStep;
        var ms = work.TotalMilliseconds;
        if (ms > m_slowest) m_slowest = ms;
        var scene = Platform.SceneManager.GetActiveScene().name;
        if (scene.Length > 0) m_scenes.Add(scene);
        if (work > m_options.FrameLimit)
            throw new MonkeyFault($"a frame on '{scene}' took {ms:0} ms of work, more than {m_options.FrameLimit.TotalMilliseconds:0} ms");
    }

    private void ThrowOnErrors(Log.LogCapture log)
    {
        // The table loader writes its errors as ordinary lines marked "[ERROR]".
        var errors = log.Entries.Where(e => e.Level == LogLevel.Error || e.Message.StartsWith("[ERROR]", StringComparison.Ordinal))
            .Select(e => e.Message).Where(e => !IsUnbuiltLevel(e)).ToList();
        if (errors.Count > 0) throw new MonkeyFault($"the log has {errors.Count} error line(s); the first: {errors[0]}");
    }

    /// <summary>
    /// The scene loader's line for a level of the table whose scene is not in the content yet:
    /// the stage list and the win panel's next button lead there once the level before is won.
    /// That is the content being built, not the game failing; such entries are counted instead.
    /// </summary>
    private bool IsUnbuiltLevel(string error)
    {
        foreach (var path in UnbuiltPaths)
        {
            if (error == $"Scene '{path}' couldn't be loaded: there is no file Scenes/{path}.json in the content folder")
            {
                m_unbuiltEntered++;
                return true;
            }
        }
        return false;
    }

    private IEnumerable<string> UnbuiltPaths => (LevelVoCfgMgr.SP.LevelVoLists ?? [])
        .Where(v => v.Path is not null && !File.Exists(Path.Combine(m_options.ContentRoot, "Scenes", v.Path + ".json")))
        .Select(v => v.Path!);

    private void CheckStuck(int reachable)
    {
        if (reachable > 0) { m_stuckSince = null; return; }
        m_stuckSince ??= Now;
        if (Now - m_stuckSince.Value > m_options.StuckSeconds)
            throw new MonkeyFault($"the game is stuck on '{Platform.SceneManager.GetActiveScene().name}': nothing on the screen has taken a press for {Now - m_stuckSince.Value:0} s");
    }

    public void Dispose()
    {
        m_host?.Dispose();
        m_host = null;
        if (!m_ownData) return;
        try { Directory.Delete(m_data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
