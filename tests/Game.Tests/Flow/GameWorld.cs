using System.Numerics;
using Framework.Core;
using Framework.UI;
using Game.Flow;
using Game.Hosting;
using Platform;
using Platform.Core;
using Platform.Hosting;
using Platform.Runtime;
using Platform.Tests;
using Tests.Shared;

namespace Game.Tests.Flow;

/// <summary>
/// The real game on a headless host: the director, the launch class named in the content's engine
/// configuration, and a data folder that outlives restarts. By default the content is the
/// shipped one; <see cref="Small"/> makes a small game content of its own for scenes a test writes.
/// Every UI show request is recorded (its UI id), from the first frame of each start on.
/// </summary>
public sealed class GameWorld : IDisposable
{
    private const float Width = 540, Height = 960, PixelsPerUnit = Width / 640f;

    private readonly TempContent? m_small;
    private readonly string m_data;
    private readonly string m_content;
    private HeadlessHost? m_host;

    public GameWorld()
    {
        FreshProcess.Begin();
        m_content = ShippedContent();
        m_data = Path.Combine(Path.GetTempPath(), "gameflow-" + Guid.NewGuid().ToString("N"));
    }

    private GameWorld(TempContent small)
    {
        m_small = small;
        m_content = small.Content;
        m_data = small.Data;
    }

    /// <summary>A game of its own: the shipped engine configuration, canvas and state-machine globals, and the given level table.</summary>
    public static GameWorld Small(string levels, float stageInterval = 20f)
    {
        var small = new TempContent();
        foreach (var file in new[] { "VLEngineConfig.asset.json", "VLUICanvas.template.json", "Fsm/Globals.json" })
            small.Write(file, File.ReadAllText(Path.Combine(ShippedContent(), file)));
        small.Write("GTConfig.asset.json", $$"""{ "m_Type": "NextLevel", "m_OpenLevelNum": 1, "m_GTStageTransitionInterval": {{stageInterval.ToString(System.Globalization.CultureInfo.InvariantCulture)}} }""");
        small.Write("Configs/LevelCfg.json", levels);
        small.Scene("Welcome", """{ "objects": [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" } ] } ] }""");
        small.Scene("StageScene", """{ "objects": [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" } ] } ] }""");
        return new GameWorld(small);
    }

    /// <summary>A game of its own on a copy of the shipped content, without the files named (paths inside the content folder).</summary>
    public static GameWorld ShippedWithout(params string[] left)
    {
        var copy = new TempContent();
        var shipped = ShippedContent();
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(shipped, file);
            if (left.Contains(relative.Replace('\\', '/'))) continue;
            var to = Path.Combine(copy.Content, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to, overwrite: true);
        }
        return new GameWorld(copy);
    }

    public string Content => m_content;
    public string DataFolder => m_data;
    public HeadlessHost Host => m_host ?? throw new InvalidOperationException("the game is not started");
    public List<int> UIShows { get; } = new();
    public List<(string Tag, object?[] Args)> Events { get; } = new();

    public static string ShippedContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(content, "VLEngineConfig.asset.json"))) return content;
        }
        throw new DirectoryNotFoundException("no content folder with VLEngineConfig.asset.json above " + AppContext.BaseDirectory);
    }

    /// <summary>Adds or replaces a file of a small game's content (never of the shipped one).</summary>
    public GameWorld Write(string relative, string text)
    {
        if (m_small is null) throw new InvalidOperationException("the shipped content is not written by tests");
        m_small.Write(relative, text);
        return this;
    }

    /// <summary>Starts the game (or starts it again, as a new process would, on the same data folder).</summary>
    public GameWorld Start(string? firstScene = null)
    {
        if (m_host is not null)
        {
            m_host.Dispose();
            FreshProcess.Begin();
        }
        UIShows.Clear();
        m_host = new HeadlessHost(new EngineOptions
        {
            ContentRoot = m_content,
            DataPath = m_data,
            FirstScene = firstScene,
            Language = SystemLanguage.English,
            Assemblies = GameHost.Assemblies,
        }).Boot();
        VLEventManager.SP.AddEvent(VLUIEvent.UIShow, (_, args) => { if (args is [int id, ..]) UIShows.Add(id); }, this);
        return this;
    }

    /// <summary>Records every raising of <paramref name="tag"/> from now on.</summary>
    public void Record(string tag) => VLEventManager.SP.AddEvent(tag, (t, args) => Events.Add((t, args)), new object());

    public string ActiveScene => SceneManager.GetActiveScene().name;

    public bool RunUntilScene(string name, int maxFrames = 30) => Host.RunUntil(() => ActiveScene == name, maxFrames);

    public void Step(int frames = 1) => Host.Run(frames);

    /// <summary>A tap (press, then release a frame later) at a point of the 640 x 1136 canvas, in units from its centre, y up.</summary>
    public void Tap(float x, float y)
    {
        Host.Input.MousePosition = new Vector2(Width / 2 + x * PixelsPerUnit, Height / 2 + y * PixelsPerUnit);
        Host.Input.SetMouseButton(0, true);
        Host.Step();
        Host.Input.SetMouseButton(0, false);
        Host.Step();
    }

    public void Dispose()
    {
        m_host?.Dispose();
        if (m_small is not null) m_small.Dispose();
        else
        {
            try { Directory.Delete(m_data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
