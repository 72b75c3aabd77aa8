using Framework.Core;
using Framework.Director;
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Runtime;
using Tests.Shared;

namespace Framework.Tests;

/// <summary>
/// A throwaway content folder for one test: project settings, an engine configuration naming the
/// test launch class, and a scene "Main" with a main camera. <see cref="Boot"/> starts a headless
/// host whose start-up hooks run <see cref="VLDirector.Initialize"/>, as the real game's do.
/// </summary>
public sealed class FrameworkContent : IDisposable
{
    public const string CameraScene = """
        { "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [1.5, -2, -3],
            "components": [ { "type": "Camera", "orthographic": false, "orthographicSize": 3, "farClipPlane": 50 } ] }
        ] }
        """;

    private readonly List<HeadlessHost> m_hosts = new();

    public FrameworkContent()
    {
        FreshProcess.Begin();
        Root = Path.Combine(Path.GetTempPath(), "fwtest-" + Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Root, "content");
        Data = Path.Combine(Root, "data");
        Directory.CreateDirectory(Path.Combine(Content, "Scenes"));
        Write("ProjectSettings.json", """{ "identifier": "com.test.framework", "firstScene": "Main", "sortingLayers": ["Default", "VLUILayer"] }""");
        Config();
        Scene("Main", CameraScene);
        TestLaunch.Reset();
    }

    public string Root { get; }
    public string Content { get; }
    public string Data { get; }

    public FrameworkContent Write(string relative, string text)
    {
        var path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public FrameworkContent Scene(string name, string json) => Write($"Scenes/{name}.json", json);

    /// <summary>Writes VLEngineConfig.asset.json: the test launch class plus <paramref name="extraFields"/>
    /// (JSON members, e.g. <c>"m_CameraFar": 500</c>), which may also override the launch names.</summary>
    public FrameworkContent Config(string extraFields = "")
    {
        var fields = $"\"m_AssemblyName\": \"{typeof(TestLaunch).Assembly.GetName().Name}\", \"m_LaunchClassName\": \"{typeof(TestLaunch).FullName}\"";
        if (extraFields.Length > 0) fields += ", " + extraFields;
        return Write("VLEngineConfig.asset.json", "{ " + fields + " }");
    }

    public FrameworkContent NoConfig()
    {
        File.Delete(Path.Combine(Content, "VLEngineConfig.asset.json"));
        return this;
    }

    /// <summary>A host on this content; <paramref name="hooks"/> false leaves the director to the test;
    /// <paramref name="kind"/> and <paramref name="platform"/> let it stand in for another host or system.</summary>
    public HeadlessHost Host(int width = 640, int height = 1136, bool hooks = true,
        HostKind kind = HostKind.Headless, RuntimePlatform platform = RuntimePlatform.Headless)
    {
        var host = new HeadlessHost(new EngineOptions
        {
            Host = kind,
            Platform = platform,
            ContentRoot = Content,
            DataPath = Data,
            ScreenWidth = width,
            ScreenHeight = height,
            RunStartupHooks = hooks,
            Language = SystemLanguage.English,
            Assemblies = [typeof(Engine).Assembly, typeof(VLDirector).Assembly, typeof(FrameworkContent).Assembly],
        });
        m_hosts.Add(host);
        return host;
    }

    /// <summary>Starts the framework and runs the first frame, in which "Main" loads.</summary>
    public HeadlessHost Boot(int width = 640, int height = 1136, HostKind kind = HostKind.Headless, RuntimePlatform platform = RuntimePlatform.Headless) =>
        Host(width, height, kind: kind, platform: platform).Boot();

    public void Dispose()
    {
        foreach (var h in m_hosts) h.Dispose();
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
