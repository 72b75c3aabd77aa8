using System.Globalization;
using System.Text;
using Game.Data;
using Game.Flow;
using Platform;
using Platform.Core;
using Platform.Foundation;
using Platform.Inputs;
using Platform.Runtime;

namespace Game.Playthrough;

/// <summary>
/// Writes down what a player does in a level as a playthrough script that <see cref="PlaythroughRunner"/>
/// plays again: taps and drops by the names the runner finds objects by, stage moves, key presses
/// and holds, the pauses between them, and how the level ended. It only watches: it sees each
/// frame's input as sampled (<see cref="RecordInputLayer"/>) and changes nothing in the game.
/// Recording starts when a level is up and ready for play (as the runner starts its steps: past
/// the guide, the adverts and the opening line), wherever the player came from, and ends when
/// the level is won or lost.
/// </summary>
public sealed partial class PlayRecorder : IDisposable
{
    /// <summary>Pauses shorter than this are the pace of play, not waits that matter.</summary>
    public const float ShortestWait = 0.3f;

    private readonly Engine m_engine;
    private readonly List<string> m_steps = new();
    private PlayOutcome? m_outcome;
    private string? m_levelId;
    private string? m_levelScene;
    private float m_start;
    private float m_lastEnd;
    private int m_sceneFrames;

    /// <summary>Frames the runner lets pass once a level's scene is up, before it looks at the guide and the opening line.</summary>
    private const int SettleFrames = 3;

    /// <summary>Game seconds the runner already leaves between one gesture's release and the next press: the release frame and the settling ones.</summary>
    private const float RunnerPause = (1 + SettleFrames) / 60f;

    public PlayRecorder(Engine engine) => m_engine = engine;

    /// <summary>Lays a recorder over <paramref name="engine"/>'s input; call before the engine boots.</summary>
    public static PlayRecorder Attach(Engine engine)
    {
        var recorder = new PlayRecorder(engine);
        engine.Input.Source = new RecordInputLayer(engine.Input.Source, recorder);
        return recorder;
    }

    /// <summary>The level being recorded ("01"); none before one is entered.</summary>
    public string? LevelId => m_levelId;

    /// <summary>Whether the level ended, won or lost, and the script is complete.</summary>
    public bool Done { get; private set; }

    /// <summary>Raised once, when the level has ended, with the whole script.</summary>
    public event Action<string>? Finished;

    private float Now => m_engine.Time.unscaledTime;

    /// <summary>Looks at one frame's input, as sampled, before the game acts on it.</summary>
    public void Observe(RawInput input)
    {
        if (Done) return;
        if (m_levelId is null)
        {
            TryStart();
            if (m_levelId is null)
            {
                KeepKeys(input);
                return;
            }
            // Started on this sample: what changed since the last one is already the level's, as
            // the player's first key may go down the very frame the level becomes theirs.
        }
        if (m_outcome!.Ended) { End(); return; }
        if (SceneManager.GetActiveScene().name != m_levelScene)
        {
            // Left for another scene before the end: what was played is kept, and recording is over.
            Done = true;
            return;
        }
        ObservePointer(input);
        ObserveKeys(input);
    }

    /// <summary>
    /// The script so far. Until the level ends it has no expectation, and says so in its last line,
    /// so a session cut short is kept for whoever reads it but is not mistaken for a finished one.
    /// </summary>
    public string Text()
    {
        var text = new StringBuilder();
        text.Append("# Recorded by playing (--record)").Append('\n');
        if (m_levelId is null) return text.Append("# no level was entered\n").ToString();
        var total = Now - m_start;
        // The runner's default limit covers most sessions; a long one gets room to spare.
        if (total * 1.5f + 30 > PlayScript.DefaultTimeLimit) text.Append(CultureInfo.InvariantCulture, $"timeout {Math.Ceiling(total * 1.5f + 30):0}\n");
        text.Append("level ").Append(m_levelId).Append('\n');
        foreach (var step in m_steps) text.Append(step).Append('\n');
        if (!Done || m_outcome is not { Ended: true }) text.Append("# the level had not ended when recording stopped: end the script with 'expect won' or 'expect lost'\n");
        return text.ToString();
    }

    private void TryStart()
    {
        if (!PlaythroughRunner.GameIsUp() || LevelManager.SP.CurLevelVo is not { ID: { } id, Path: { } path }) return;
        if (SceneManager.GetActiveScene().name != path || SceneObject.FindObjectOfType<LevelScene>() is null) { m_sceneFrames = 0; return; }
        // As the runner does, a few frames pass before the level is judged: its opening line starts in them.
        if (++m_sceneFrames <= SettleFrames) return;
        if (PlayTargets.Find(m_engine, PlayNames.GuidePanel).Count > 0) return;
        if (PlayTargets.Shown(m_engine).Any(o => o.name.StartsWith(PlayNames.AdvertPrefix, StringComparison.Ordinal) && o.transform.Find(PlayNames.AdvertCloseButton) is not null)) return;
        if (SceneObject.FindObjectOfType<LevelIntro>() is { Reading: true }) return;
        m_levelId = id;
        m_levelScene = path;
        m_outcome = new PlayOutcome();
        m_start = m_lastEnd = Now;
        Log.Info($"recording level {id}");
    }

    /// <summary>Adds a step that began at <paramref name="began"/> and ended at <paramref name="ended"/>, after the pause before it.</summary>
    private void Add(string step, float began, float ended)
    {
        AddWait(began - m_lastEnd);
        m_steps.Add(step);
        m_lastEnd = ended;
    }

    private void AddWait(float gap)
    {
        // Played back, the runner itself lets the frames of a gesture's release and settling pass before the next.
        gap -= RunnerPause;
        if (gap < ShortestWait) return;
        // Rounded up: played back, a pause is never shorter than the player's, so what they waited for has happened.
        m_steps.Add(string.Create(CultureInfo.InvariantCulture, $"wait {Seconds(gap)}"));
    }

    private void End()
    {
        var gap = Now - m_lastEnd;
        var kind = m_outcome!.Won ? "won" : "lost";
        m_steps.Add(gap + 5 > PlayScriptParser.DefaultExpectSeconds
            ? string.Create(CultureInfo.InvariantCulture, $"expect {kind} within {Math.Ceiling(gap + 5):0}")
            : $"expect {kind}");
        Done = true;
        Log.Info($"recorded level {m_levelId}: {kind}");
        Finished?.Invoke(Text());
    }

    /// <summary>Seconds rounded up to a tenth, written without a trailing zero ("1.5", "2").</summary>
    private static string Seconds(float s) => (Math.Ceiling(s * 10 - 1e-3) / 10).ToString("0.#", CultureInfo.InvariantCulture);

    public void Dispose() => m_outcome?.Dispose();
}
