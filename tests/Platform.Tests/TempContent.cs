/*
 * Gives a test its own folder tree under the system's temporary path, so that tests share no
 * files. The constructor creates the folders and a minimal ProjectSettings.json, Write and Scene
 * add files, and Host builds a host that reads from Content and keeps its data in Data. The caller
 * owns that host and should dispose of it before this object, whose Dispose deletes the whole
 * tree.
 */
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Runtime;
using Tests.Shared;

namespace Platform.Tests;

/// <summary>A throwaway content folder and data folder for one test, with a headless host on them.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent()
    {
        FreshProcess.Begin();
        Root = Path.Combine(Path.GetTempPath(), "pgtest-" + Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Root, "content");
        Data = Path.Combine(Root, "data");
        Directory.CreateDirectory(Path.Combine(Content, "Scenes"));
        Write("ProjectSettings.json", """{ "identifier": "com.test.game", "firstScene": "", "sortingLayers": ["Default", "Scene", "UI"] }""");
    }

    public string Root { get; }
    public string Content { get; }
    public string Data { get; }

    public TempContent Write(string relative, string text)
    {
        // The path is relative to Content and may name subfolders, which are created as needed. An
        // existing file is overwritten, so a test can replace the default settings.
        var path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public TempContent Scene(string name, string json) => Write($"Scenes/{name}.json", json);

    /// <summary>A headless host on this content; <paramref name="kind"/> lets a test stand in for another host.</summary>
    public HeadlessHost Host(string? firstScene = null, bool hooks = false, HostKind kind = HostKind.Headless) => new(new EngineOptions
    {
        Host = kind,
        ContentRoot = Content,
        DataPath = Data,
        FirstScene = firstScene,
        RunStartupHooks = hooks,
        Language = SystemLanguage.English,
    });

    public void Dispose()
    {
        // A file that is still locked leaves the folder behind but does not fail the test.
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
