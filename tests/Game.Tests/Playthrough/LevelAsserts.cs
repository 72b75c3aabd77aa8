using Framework.Audio;
using Framework.UI;
using Game.Flow;
using Game.Hud;
using Game.Playthrough;
using Game.Tests.Flow;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Runtime;
using Platform.StateMachines;
using Platform.UI;

namespace Game.Tests.Playthrough;

/// <summary>Checks the level tests share, and the small looks at a running level they all take.</summary>
public static class LevelAsserts
{
    public static readonly string[] Languages = ["en", "zh-cn", "zh-hk", "jp", "ko"];

    /// <summary>The shipped content folder the level tests play on.</summary>
    public static string Content => GameWorld.ShippedContent();

    /// <summary>The text of the shipped content file at <paramref name="relative"/>.</summary>
    public static string Read(string relative) => File.ReadAllText(Path.Combine(Content, relative));

    /// <summary>A text in each of the five languages, no two alike (a translation, not a copy of the English).</summary>
    public static void AssertTranslated(Dictionary<string, string>? texts)
    {
        Assert.NotNull(texts);
        foreach (var lang in Languages)
            Assert.False(string.IsNullOrWhiteSpace(texts!.GetValueOrDefault(lang)), $"no '{lang}' text");
        Assert.Equal(Languages.Length, texts!.Values.Distinct().Count());
    }

    /// <summary>
    /// Plays <paramref name="steps"/> of level <paramref name="level"/> on the shipped content and looks
    /// at the game right after them. The script ends by expecting a win within 0.1 s: with
    /// <paramref name="expectWon"/> it must pass; otherwise it must fail exactly there (every step
    /// played), or at the last line equal to <paramref name="failsAt"/> when that is given.
    /// </summary>
    public static void PlayThenLook(string level, string steps, Action<Engine, HeadlessHost> look, bool expectWon = false, string? failsAt = null)
    {
        var text = $"level {level}\n" + steps + "expect won within 0.1\n";
        var lines = text.TrimEnd('\n').Split('\n');
        var at = failsAt is null ? lines.Length : Array.FindLastIndex(lines, l => l == failsAt) + 1;
        var script = PlayScriptParser.Parse(text, $"level{level}.play");
        var ran = false;
        HeadlessPlaythrough.Run(GameWorld.ShippedContent(), script, atEnd: (host, result) =>
        {
            if (expectWon) Assert.True(result.Passed, result.Message);
            else Assert.Equal($"line {at} '{lines[at - 1]}'", result.FailedStep?.Where);
            look(host.Engine, host);
            ran = true;
        });
        Assert.True(ran);
    }

    /// <summary>Plays the shipped playthrough script <paramref name="file"/>, which must pass, and looks at the game right after it.</summary>
    public static void PlayFile(string file, Action<HeadlessHost> look) =>
        HeadlessPlaythrough.Run(Content, PlayScript.Load(PlaythroughFiles.PathOf(file)), atEnd: (host, result) =>
        {
            Assert.True(result.Passed, result.Message);
            look(host);
        });

    /// <summary>
    /// Plays <paramref name="steps"/> of level <paramref name="level"/> and checks that the bubble
    /// <paramref name="bubble"/> shows <paramref name="line"/> with no other bubble up beside it;
    /// <paramref name="look"/>, when given, looks at the game at the same moment.
    /// </summary>
    public static void AssertAnswers(string level, string steps, string bubble, string line, Action<Engine, HeadlessHost>? look = null)
    {
        string? shown = null;
        var others = new List<string>();
        PlayThenLook(level, steps, (engine, host) =>
        {
            (shown, _, others) = Bubble(engine, bubble);
            look?.Invoke(engine, host);
        });
        Assert.Equal(line, shown);
        Assert.Empty(others);
    }

    /// <summary>What the line of bubble <paramref name="bubble"/> shows, its texts by language, and the names of the other bubbles that are up.</summary>
    public static (string? Shown, Dictionary<string, string>? Texts, List<string> Others) Bubble(Engine engine, string bubble)
    {
        var line = PlayTargets.FindOne(engine, "Bubbles/" + bubble + "/Line", out _);
        var others = PlayTargets.Find(engine, "Bubbles").SelectMany(b => b.transform.children)
            .Where(c => c.gameObject.activeSelf && c.gameObject.name != bubble).Select(c => c.gameObject.name).ToList();
        return (line?.GetComponent<Text>()?.text, line?.GetComponent<GTLangText>()?.LangTxt, others);
    }

    /// <summary>The state machine on the object at <paramref name="path"/>; a missing one fails the test with the reason.</summary>
    public static StateMachine Machine(Engine engine, string path) =>
        PlayTargets.FindOne(engine, path, out var why)?.GetComponent<StateMachine>() ?? throw new InvalidOperationException(why ?? path);

    /// <summary>The state machine <paramref name="machine"/>'s current state.</summary>
    public static string State(Engine engine, string machine) =>
        Platform.StateMachines.Introspection.FsmInspector.CurrentStates(engine).Single(m => m.FsmName == machine).StateName;

    /// <summary>The file of the sprite drawn for the object at <paramref name="path"/>, relative to the content folder.</summary>
    public static string SpriteOf(Engine engine, string path) =>
        Path.GetRelativePath(Content, PlayTargets.FindOne(engine, path, out _)!.GetComponent<Platform.Rendering.SpriteRenderer>()!.sprite!.SourcePath).Replace('\\', '/');

    /// <summary>
    /// Puts a second stage-change hook of type <typeparamref name="T"/> on a new object (<paramref name="aim"/>
    /// points it at its machine and state), fires the HUD's stage change once, lets <paramref name="look"/>
    /// look, and destroys the hook again. Returns whether the HUD's stage change went with it.
    /// </summary>
    public static bool SecondHookTakesOver<T>(HeadlessHost host, Action<T> aim, Action look) where T : Component, new()
    {
        var other = new SceneObject("OtherHook").AddComponent<T>();
        aim(other);
        host.Step();
        GameHud().ChangeStageAction!.Invoke();
        host.Step();
        look();
        SceneObject.Destroy(other.gameObject);
        host.Step();
        return GameHud().ChangeStageAction is null;
    }

    /// <summary>The game's heads-up display.</summary>
    public static GameUICtrl GameHud() => (GameUICtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.GameUI)!;

    /// <summary>The picture the win panel shows, as a resource file path with forward slashes.</summary>
    public static string WinPicture() =>
        ((GameWinPanelCtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.GameWinPanel)!).View!.TagImg!.sprite?.SourcePath.Replace('\\', '/') ?? "";

    /// <summary>A tap on the object at <paramref name="path"/>, pressed and released on two frames.</summary>
    public static void Tap(HeadlessHost host, string path)
    {
        var target = PlayTargets.FindOne(host.Engine, path, out var why);
        Assert.True(target is not null, why);
        Assert.True(PlayTargets.TryScreenPoint(target!, out var point, out why), why);
        host.Input.SetTouch(0, point, Platform.Inputs.TouchPhase.Began);
        host.Step();
        host.Input.SetTouch(0, point, Platform.Inputs.TouchPhase.Ended);
        host.Step();
    }

    /// <summary>The audio manager's live sources.</summary>
    public static IEnumerable<AudioSource> Sources() =>
        VLAudioManager.SP!.AudioRoot.GetComponents<AudioSource>().Where(Component.IsAlive);

    /// <summary>The sound a source plays, as its resource path ("Sounds/..." without the extension).</summary>
    public static string ClipPath(AudioSource source)
    {
        var file = source.clip?.SourcePath?.Replace('\\', '/') ?? "";
        var at = file.IndexOf("Sounds/", StringComparison.Ordinal);
        return at < 0 ? file : Path.ChangeExtension(file[at..], null);
    }

    /// <summary>The sounds playing right now.</summary>
    public static List<string> Playing() => Sources().Where(s => s.isPlaying).Select(ClipPath).ToList();
}
