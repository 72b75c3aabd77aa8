using System.Numerics;
using Game.Data;
using Game.Flow;
using Platform;
using Platform.Inputs;
using Platform.Runtime;

namespace Game.Playthrough;

/// <summary>
/// Plays a script one frame at a time. <see cref="Tick"/> is called once per frame, before the
/// frame samples its input: it writes this frame's pointer into the scriptable input source and
/// looks at what the previous frames did. The game is played only through that pointer; the one
/// call into the game is the stage list's own, starting the script's level once the game is up.
/// The guide a new save shows over that level is closed first, by a tap on its button.
/// </summary>
public sealed partial class PlaythroughRunner : IPlayRunner
{
    /// <summary>Game seconds a tap or drag waits for the object it names to be shown.</summary>
    public const float FindSeconds = 3f;

    /// <summary>Game seconds the game may take to come up and enter the level.</summary>
    public const float StartSeconds = 30f;

    /// <summary>Game seconds the win or lose panel may take to come up once the level has ended.</summary>
    public const float PanelSeconds = 2f;

    /// <summary>Frames of calm after the level scene appears and after every gesture.</summary>
    private const int SettleFrames = 3;

    private readonly Engine m_engine;
    private readonly PlayPointer m_pointer;
    private readonly ScriptedInput m_input;
    private readonly IEnumerator<bool> m_run;
    private PlayOutcome? m_outcome;
    private PlayStep? m_step;
    private float m_start = float.NaN;

    private readonly PlayEntry m_entry;
    private readonly PlayExit m_exit;

    public PlaythroughRunner(Engine engine, PlayScript script, ScriptedInput input, PointerMode mode = PointerMode.Touch,
        PlayEntry entry = PlayEntry.Direct, PlayExit exit = PlayExit.Stay)
    {
        m_engine = engine;
        Script = script;
        m_entry = entry;
        m_exit = exit;
        m_pointer = new PlayPointer(input, mode);
        m_input = input;
        m_run = Run();
    }

    public PlayScript Script { get; }

    /// <summary>None while the script runs; then how it went.</summary>
    public PlayResult? Result { get; private set; }

    public bool Done => Result is not null;

    /// <summary>Raised once, when the result is known.</summary>
    public event Action<PlayResult>? Finished;

    private float Now => m_engine.Time.unscaledTime;

    /// <summary>Sets up this frame's pointer; does nothing once the result is known.</summary>
    public void Tick()
    {
        if (Done) return;
        try
        {
            if (!float.IsNaN(m_start) && Now - m_start > Script.TimeLimit)
                Fail($"the script ran past its time limit of {Script.TimeLimit:0.##} s of game time");
            else if (!m_run.MoveNext() && !Done)
                Pass();
        }
        catch (Exception ex)
        {
            Fail($"the game failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    private void Pass() => Finish(new PlayResult(true, $"{Script.Name}: passed: level {Script.LevelId} {m_outcome!.Describe()} after {Now - m_start:0.0} s of game time"));

    private void Fail(string why)
    {
        var where = m_step is null ? "before the first step" : m_step.Where;
        Finish(new PlayResult(false, $"{Script.Name}: {where}: {why}", m_step));
    }

    private void Finish(PlayResult result)
    {
        Result = result;
        m_outcome?.Dispose();
        if (m_pointer.IsDown) m_pointer.Release(default);
        ReleaseKeys();
        ReleasePad();
        Finished?.Invoke(result);
    }

    /// <summary>The script, one yield per frame; a failure ends it through <see cref="Fail"/>.</summary>
    private IEnumerator<bool> Run()
    {
        foreach (var frame in EnterLevel()) yield return frame;
        if (Done) yield break;
        foreach (var step in Script.Steps)
        {
            m_step = step;
            var steps = step.Kind switch
            {
                PlayStepKind.Tap => TapNamed(step.Target!),
                PlayStepKind.Drag => DragItem(step.Item, step.Target!),
                PlayStepKind.NextStage => TapNamed(PlayNames.NextStageButton),
                PlayStepKind.PreviousStage => TapNamed(PlayNames.PreviousStageButton),
                PlayStepKind.Key => PressKey(step.Target!),
                PlayStepKind.Hold => HoldKey(step.Target!, step.Seconds),
                PlayStepKind.Pad => PressPad(step.Target!),
                PlayStepKind.PadHold => PressPad(step.Target!, step.Seconds),
                PlayStepKind.PadConnect or PlayStepKind.PadDisconnect => PlugPad(step.Item, step.Kind == PlayStepKind.PadConnect),
                PlayStepKind.Wait => Wait(step.Seconds),
                _ => Expect(step),
            };
            foreach (var frame in steps)
            {
                yield return frame;
                if (Done) yield break;
            }
            if (Done) yield break;
        }
        if (m_exit == PlayExit.Next)
        {
            if (!m_outcome!.Won) { Fail($"the level was {m_outcome.Describe()}, so there is no next button to go on with"); yield break; }
            foreach (var frame in LeaveByNext()) yield return frame;
        }
    }

    /// <summary>Taps the win panel's next button and waits until the level's scene has given way to another.</summary>
    private IEnumerable<bool> LeaveByNext()
    {
        var level = SceneManager.GetActiveScene().name;
        foreach (var frame in TapNamed(PlayNames.WinNextButton, afterTheEnd: true)) yield return frame;
        if (Done) yield break;
        var since = Now;
        while (SceneManager.GetActiveScene().name == level)
        {
            if (Now - since > StartSeconds) { Fail($"the win panel's next button did not leave '{level}' within {StartSeconds:0} s"); yield break; }
            yield return true;
        }
        for (var i = 0; i < SettleFrames; i++) yield return true;
    }

    /// <summary>Waits for the game to come up, starts the level as the stage list does, waits for its scene, and closes the guide a new save shows there.</summary>
    private IEnumerable<bool> EnterLevel()
    {
        var since = Now;
        while (!GameIsUp())
        {
            if (Now - since > StartSeconds) { Fail($"the game did not come up within {StartSeconds:0} s"); yield break; }
            yield return true;
        }
        var vo = LevelVoCfgMgr.SP.GetConfig(Script.LevelId);
        if (vo is null) { Fail($"level '{Script.LevelId}' is not in the level table"); yield break; }
        // On a save that has not shown the guide yet, the level shows it over the room.
        var guideComing = !GTUserDataManager.SP.IsGuide;
        if (m_entry == PlayEntry.StageList)
        {
            foreach (var frame in ToStageList()) yield return frame;
            if (Done) yield break;
            m_outcome = new PlayOutcome();
            // The first tap on a level's button selects it, the second starts it.
            for (var tap = 0; tap < 2 && SceneManager.GetActiveScene().name == LevelManager.StageSceneName; tap++)
            {
                // A room further down a long list is scrolled to first, as a player would.
                Platform.Core.SceneObject.FindObjectOfType<StageScene>()?.Reveal(vo.ID!);
                foreach (var frame in TapNamed(PlayNames.StageButton(vo.ID!))) yield return frame;
                if (Done) yield break;
            }
        }
        else
        {
            m_outcome = new PlayOutcome();
            LevelManager.SP.CreateLevel(Script.LevelId);
        }
        since = Now;
        while (SceneManager.GetActiveScene().name != vo.Path || Platform.Core.SceneObject.FindObjectOfType<LevelScene>() is null)
        {
            if (Now - since > StartSeconds) { Fail($"the level's scene '{vo.Path}' did not open within {StartSeconds:0} s"); yield break; }
            yield return true;
        }
        for (var i = 0; i < SettleFrames; i++) yield return true;
        foreach (var frame in CloseAdverts()) yield return frame;
        if (Done) yield break;
        if (guideComing)
        {
            foreach (var frame in CloseGuide()) yield return frame;
            if (Done) yield break;
        }
        // A level that opens with a line starts once the line has been read, as for a player who reads it.
        since = Now;
        while (Platform.Core.SceneObject.FindObjectOfType<LevelIntro>() is { Reading: true })
        {
            if (Now - since > ReadingTime.Longest + 1) { Fail($"the level's opening line was still being read after {ReadingTime.Longest + 1:0} s"); yield break; }
            yield return true;
        }
        m_start = Now;
    }

    /// <summary>
    /// Taps its way to the stage list from where the game is: the welcome screen's start button,
    /// or the home button of the win panel the last level left up.
    /// </summary>
    private IEnumerable<bool> ToStageList()
    {
        var since = Now;
        while (SceneManager.GetActiveScene().name != LevelManager.StageSceneName)
        {
            if (Now - since > StartSeconds) { Fail($"the stage list did not come up within {StartSeconds:0} s (the game is on '{SceneManager.GetActiveScene().name}')"); yield break; }
            var way = PlayTargets.Find(m_engine, PlayNames.WinHomeButton).Count == 1 ? PlayNames.WinHomeButton
                : PlayTargets.Find(m_engine, PlayNames.WelcomeStartButton).Count == 1 ? PlayNames.WelcomeStartButton
                : null;
            if (way is null) { yield return true; continue; }
            foreach (var frame in TapNamed(way)) yield return frame;
            if (Done) yield break;
        }
        for (var i = 0; i < SettleFrames; i++) yield return true;
    }

    /// <summary>Closes the guide as a player does, by a tap on its button, and waits until it is gone.</summary>
    private IEnumerable<bool> CloseGuide()
    {
        foreach (var frame in TapNamed(PlayNames.GuideCloseButton)) yield return frame;
        if (Done) yield break;
        var since = Now;
        while (PlayTargets.Find(m_engine, PlayNames.GuidePanel).Count > 0)
        {
            if (Now - since > FindSeconds) { Fail($"the guide the level showed did not close on a tap on '{PlayNames.GuideCloseButton}' (waited {FindSeconds:0} s)"); yield break; }
            yield return true;
        }
    }

    /// <summary>The game is past its launch scene with its tables loaded: a script or a monkey may start.</summary>
    internal static bool GameIsUp()
    {
        if (LevelVoCfgMgr.SP.ItemTable.Count == 0) return false;
        var scene = SceneManager.GetActiveScene().name;
        return scene.Length > 0 && scene != "Launch";
    }

    private IEnumerable<bool> Wait(float seconds)
    {
        var until = Now + seconds;
        while (Now < until - 1e-4f) yield return true;
    }

    private IEnumerable<bool> Expect(PlayStep step)
    {
        var wantWon = step.Kind == PlayStepKind.ExpectWon;
        var since = Now;
        while (!m_outcome!.Ended)
        {
            if (Now - since > step.Seconds)
            {
                Fail($"the level was not {(wantWon ? "won" : "lost")} within {step.Seconds:0.##} s (it is still being played)");
                yield break;
            }
            yield return true;
        }
        if (m_outcome.Won != wantWon) { Fail($"the level was {m_outcome.Describe()}, not {(wantWon ? "won" : "lost")}"); yield break; }
        // The panel the player sees: asked for is not enough, it must come up on the screen.
        var panel = wantWon ? PlayNames.WinPanel : PlayNames.LosePanel;
        since = Now;
        while (PlayTargets.Find(m_engine, panel).Count == 0)
        {
            if (Now - since > PanelSeconds) { Fail($"the level was {m_outcome.Describe()}, but the panel '{panel}' did not appear within {PanelSeconds:0} s"); yield break; }
            yield return true;
        }
        for (var i = 0; i < SettleFrames; i++) yield return true;
    }

    /// <summary>The shown object named <paramref name="name"/> and its screen point, waiting a little for it to appear.</summary>
    private IEnumerable<bool> Locate(string name, Action<Vector2> found, bool afterTheEnd = false)
    {
        var since = Now;
        while (true)
        {
            if (NotAfterTheEnd(afterTheEnd)) yield break;
            string? why;
            var o = PlayTargets.FindOne(m_engine, name, out why);
            // As a player would, it waits for a panel that is still appearing: its buttons refuse presses until then.
            if (o is not null && Framework.UI.VLTouchGuard.Refuses(o.transform)) why = $"'{name}' is on a panel that is still appearing";
            else if (o is not null && PlayTargets.TryScreenPoint(o, out var point, out why)) { found(point); yield break; }
            if (Now - since > FindSeconds) { Fail($"{why} (waited {FindSeconds:0} s)"); yield break; }
            yield return true;
        }
    }

    private bool NotAfterTheEnd(bool afterTheEnd = false)
    {
        if (afterTheEnd || m_outcome is not { Ended: true }) return false;
        Fail($"the level was already {m_outcome.Describe()} before this step");
        return true;
    }
}
