using Framework.Core;
using Framework.Director;
using Game.Flow;
using Platform;
using Platform.Content;
using Platform.Core;
using Platform.Foundation;
using Platform.Runtime;
using Platform.Scenes;

namespace Game.Playthrough;

/// <summary>
/// Reloads the open scene in place when one of the content files it is made of changes: the
/// window stays, a level restarts on the stage it was on. Each changed file is read first; one
/// that does not read (broken JSON, a table the reader refuses, an SVG that is not XML) is named
/// with the reason in the log and in <see cref="LiveReloadBanner"/>, nothing of it is taken in
/// and the version before it goes on running. A file that reads has only its own cached assets
/// forgotten, and the scene is loaded again. Errors the reload itself logs are shown the same way.
/// </summary>
public sealed partial class LiveReload : Component
{
    public const string ObjectName = "LiveReload";

    /// <summary>Frames after a reload whose error lines are the reload's: the new scene's first frames, its Start included.</summary>
    private const int ListenFrames = 3;

    [NonSerialized] private ContentWatcher? m_watcher;
    [NonSerialized] private string? m_reloading;
    [NonSerialized] private int m_stage;
    [NonSerialized] private int m_listenFrames;
    [NonSerialized] private readonly List<string> m_errors = new();
    [NonSerialized] private int m_frameThread;

    /// <summary>Reloads the scene on <paramref name="engine"/> from the files <paramref name="watcher"/> reports, from its first scene on; call before the engine boots.</summary>
    public static void Attach(Engine engine, ContentWatcher watcher)
    {
        void Install(Scene scene)
        {
            engine.Scenes.sceneLoaded -= Install;
            var host = new SceneObject(ObjectName);
            SceneObject.DontDestroyOnLoad(host);
            host.AddComponent<LiveReload>().m_watcher = watcher;
        }
        engine.Scenes.sceneLoaded += Install;
    }

    private Engine Host => engine?.Whole ?? Engine.Current;

    /// <summary>Reloads done, for a look from outside.</summary>
    public int Reloads { get; private set; }

    protected override void Update()
    {
        if (m_listenFrames > 0 && --m_listenFrames == 0) EndListening();
        if (m_watcher is null || m_reloading is not null) return;
        var files = m_watcher.TakeSettled();
        if (files.Count == 0) return;
        var taken = new List<string>();
        string? refused = null;
        foreach (var file in files)
        {
            if (Gone(file)) continue;
            if (Refusal(file) is { } why)
            {
                refused ??= $"{file} was not reloaded: {why}";
                Log.Error($"{file} was not reloaded: {why}; the version before it keeps running");
                continue;
            }
            taken.Add(file);
        }
        if (refused is not null) LiveReloadBanner.Show(refused + "\nThe version before it keeps running.");
        if (taken.Count == 0) return;
        foreach (var file in taken) Take(file);
        if (refused is null) LiveReloadBanner.Hide();
        if (taken.Any(Concerns)) Reload();
    }

    /// <summary>Forgets what was read from <paramref name="file"/> and takes in a table it holds.</summary>
    private void Take(string file)
    {
        var path = Host.Resources.Forget(file);
        if (path is not null && TableReloads.IsTable(path) && Resources.Load<TextAsset>(path) is { } text) TableReloads.Replace(path, text);
        Log.Info($"{file} changed");
    }

    /// <summary>Whether the open scene may be made of <paramref name="file"/>: its own scene file, or anything but another scene's.</summary>
    private static bool Concerns(string file) =>
        !file.StartsWith("Scenes/", StringComparison.Ordinal) || file == $"Scenes/{SceneManager.GetActiveScene().name}.json";

    private void Reload()
    {
        var scene = SceneManager.GetActiveScene().name;
        if (scene.Length == 0) return;
        m_stage = SceneObject.FindObjectOfType<LevelScene>()?.m_CurStage ?? 1;
        m_reloading = scene;
        StartListening();
        Host.Scenes.sceneLoaded += Loaded;
        VLDirector.SP.LoadScene(scene);
        Reloads++;
    }

    // Before the new scene's first frame: the level sets up its stages in Start, from the stage given here.
    private void Loaded(Scene scene)
    {
        Host.Scenes.sceneLoaded -= Loaded;
        if (SceneObject.FindObjectOfType<LevelScene>() is { } level) level.m_CurStage = Math.Clamp(m_stage, 1, Math.Max(1, level.m_TotalStage));
        Log.Info($"reloaded {scene.name}{(m_stage > 1 ? $" on stage {m_stage}" : "")}");
    }

    private void StartListening()
    {
        lock (m_errors) m_errors.Clear();
        // The frame's own lines only: a worker's (or another game's in the same process) are not the reload's.
        m_frameThread = Environment.CurrentManagedThreadId;
        Log.Logged += Heard;
        m_listenFrames = ListenFrames;
    }

    private void Heard(LogEntry entry)
    {
        if (entry.Level < LogLevel.Error || Environment.CurrentManagedThreadId != m_frameThread) return;
        lock (m_errors) m_errors.Add(entry.Message);
    }

    private void EndListening()
    {
        Log.Logged -= Heard;
        Host.Scenes.sceneLoaded -= Loaded;
        m_reloading = null;
        string? first;
        lock (m_errors) first = m_errors.FirstOrDefault();
        if (first is not null) LiveReloadBanner.Show("The reload logged an error:\n" + first);
    }

    protected override void OnDestroy()
    {
        Log.Logged -= Heard;
        Host.Scenes.sceneLoaded -= Loaded;
    }
}
