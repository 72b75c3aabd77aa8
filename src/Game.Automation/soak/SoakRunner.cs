using System.Numerics;
using Framework.Director;
using Game.Data;
using Game.Flow;
using Game.Playthrough;
using Platform;
using Platform.Inputs;
using Platform.Runtime;

namespace Game.Soak;

/// <summary>
/// Goes round every scene of the game, again and again, by the pointer as a player does. One
/// cycle: the welcome screen's start button to the stage list, its achievement button to the
/// achievement scene and back, its home button to the welcome screen; then every level in the
/// level table in turn, entered as the stage list enters it, played part way
/// (<see cref="SoakScripts"/>) and left by the settings panel's home button; last the ending, left
/// by its button. After each cycle the
/// game rests a moment on the welcome screen and <see cref="CycleEnded"/> is raised, so the caller
/// can count what the game holds there.
/// </summary>
public sealed class SoakRunner : IPlayRunner
{
    public const string AchievementButton = "AchievementBtn";
    public const string AchievementBackButton = "AchievementCanvas/BackBtn";
    public const string StageHomeButton = "StageCanvas/HomeBtn";
    public const string EndingContinueButton = "EndingCanvas/ContinueBtn";

    /// <summary>Game seconds a scene may take to follow a tap that leads to it.</summary>
    public const float SceneSeconds = 10f;

    /// <summary>Frames the game rests on the welcome screen after a cycle, for tweens and deferred work to end.</summary>
    public const int RestFrames = 90;

    private readonly Engine m_engine;
    private readonly ScriptedInput m_input;
    private readonly PlayPointer m_pointer;
    private readonly Func<string, PlayScript?> m_winningScript;
    private readonly IEnumerator<bool> m_run;

    /// <param name="winningScript">The winning script of a level id, none when it has none.</param>
    public SoakRunner(Engine engine, ScriptedInput input, int cycles, Func<string, PlayScript?> winningScript)
    {
        m_engine = engine;
        m_input = input;
        m_pointer = new PlayPointer(input, PointerMode.Touch);
        m_winningScript = winningScript;
        Cycles = cycles;
        m_run = Run();
    }

    public int Cycles { get; }

    /// <summary>Cycles completed so far.</summary>
    public int Completed { get; private set; }

    /// <summary>The scenes entered in the last complete cycle, in order.</summary>
    public IReadOnlyList<string> Visited => m_lastVisited;

    private List<string> m_visited = new();
    private List<string> m_lastVisited = new();

    /// <summary>Raised on the welcome screen once before the first cycle, after the same rest as after a cycle.</summary>
    public event Action? Ready;

    /// <summary>Raised on the welcome screen after each cycle, with the number of cycles done.</summary>
    public event Action<int>? CycleEnded;

    public PlayResult? Result { get; private set; }

    /// <summary>Raised once, from <see cref="Tick"/>, when the result is known.</summary>
    public event Action<PlayResult>? Finished;

    private float Now => m_engine.Time.unscaledTime;
    private static string Active => SceneManager.GetActiveScene().name;

    public void Tick()
    {
        if (Result is not null) return;
        try
        {
            if (!m_run.MoveNext() && Result is null)
                Result = new PlayResult(true, $"soak: passed: {Completed} cycles over {string.Join(", ", m_lastVisited)}");
        }
        catch (Exception ex)
        {
            Fail($"the game failed: {ex.GetType().Name}: {ex.Message}");
        }
        if (Result is not null) Finished?.Invoke(Result);
    }

    private void Fail(string why)
    {
        if (Result is not null) return;
        Result = new PlayResult(false, $"soak: cycle {Completed + 1}: {why}");
        if (m_pointer.IsDown) m_pointer.Release(default);
    }

    private IEnumerator<bool> Run()
    {
        foreach (var f in WaitFor(Launch.WelcomeSceneName, PlaythroughRunner.StartSeconds)) yield return f;
        if (Ready is not null && Result is null)
        {
            for (var i = 0; i < RestFrames; i++) yield return true;
            Ready();
        }
        for (var cycle = 0; cycle < Cycles && Result is null; cycle++)
        {
            m_visited = new List<string>();
            foreach (var f in Cycle()) { yield return f; if (Result is not null) yield break; }
            for (var i = 0; i < RestFrames; i++) yield return true;
            m_lastVisited = m_visited;
            Completed++;
            CycleEnded?.Invoke(Completed);
        }
    }

    private IEnumerable<bool> Cycle()
    {
        foreach (var (button, scene) in new[]
                 {
                     (PlayNames.WelcomeStartButton, LevelManager.StageSceneName),
                     (AchievementButton, Flow.StageScene.AchievementSceneName),
                     (AchievementBackButton, LevelManager.StageSceneName),
                     (StageHomeButton, Launch.WelcomeSceneName),
                 })
        {
            foreach (var f in TapTo(button, scene)) { yield return f; if (Result is not null) yield break; }
        }
        foreach (var level in Levels())
        {
            foreach (var f in PlayPartWay(level)) { yield return f; if (Result is not null) yield break; }
        }
        foreach (var f in ThroughTheEnding()) { yield return f; if (Result is not null) yield break; }
    }

    /// <summary>
    /// The ending, entered by name (a soak's new save never finishes the game, and only a finished
    /// one shows the stage list's way to it) and left by its button for the welcome screen.
    /// </summary>
    private IEnumerable<bool> ThroughTheEnding()
    {
        if (!m_engine.Scenes.Exists(Ending.SceneName)) yield break;
        Framework.Director.VLDirector.SP.LoadScene(Ending.SceneName);
        foreach (var f in WaitFor(Ending.SceneName, SceneSeconds)) { yield return f; if (Result is not null) yield break; }
        foreach (var f in TapTo(EndingContinueButton, Launch.WelcomeSceneName)) yield return f;
    }

    /// <summary>The levels of the level table whose scene exists (levels are added one by one), in the stage list's order.</summary>
    private IEnumerable<LevelVo> Levels() =>
        (LevelVoCfgMgr.SP.LevelVoLists ?? []).Where(l => l.ID is not null && l.Path is not null && m_engine.Scenes.Exists(l.Path))
            .OrderBy(l => l.Order).ToList();

    private IEnumerable<bool> PlayPartWay(LevelVo level)
    {
        var script = SoakScripts.PartWay(level.ID!, m_winningScript(level.ID!));
        var runner = new PlaythroughRunner(m_engine, script, m_input);
        while (runner.Result is null)
        {
            runner.Tick();
            if (runner.Result is null) yield return true;
        }
        if (!runner.Result.Passed) { Fail(runner.Result.Message); yield break; }
        m_visited.Add(level.Path!);
        foreach (var f in WaitFor(Launch.WelcomeSceneName, SceneSeconds)) yield return f;
    }

    private IEnumerable<bool> TapTo(string button, string scene)
    {
        var since = Now;
        Vector2 point;
        while (true)
        {
            var o = PlayTargets.FindOne(m_engine, button, out var why);
            if (o is not null && PlayTargets.TryScreenPoint(o, out point, out why)) break;
            if (Now - since > PlaythroughRunner.FindSeconds) { Fail($"on '{Active}': {why}"); yield break; }
            yield return true;
        }
        m_pointer.Press(point);
        yield return true;
        m_pointer.Release(point);
        yield return true;
        foreach (var f in WaitFor(scene, SceneSeconds)) yield return f;
    }

    private IEnumerable<bool> WaitFor(string scene, float seconds)
    {
        var since = Now;
        while (Active != scene)
        {
            if (Now - since > seconds) { Fail($"'{scene}' did not come up within {seconds:0} s (the game is on '{Active}')"); yield break; }
            yield return true;
        }
        for (var i = 0; i < 10; i++) yield return true;
        m_visited.Add(scene);
    }
}
