using System.Text.Json.Nodes;
using Platform.Hosting;
using Platform.Runtime;
using Tests.Shared;

namespace Platform.Tests.Fuzz;

/// <summary>
/// The project's real content folder with a headless engine on it (not booted: the loaders are
/// driven one file at a time), the seed files taken from it, and a scratch folder for the damaged
/// copies.
/// </summary>
public sealed class FuzzContent : IDisposable
{
    public FuzzContent()
    {
        FreshProcess.Begin();
        Root = FindContent();
        // Thousands of small writes: in memory where the system offers a folder there.
        var scratchRoot = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        Scratch = Path.Combine(scratchRoot, "pgfuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Scratch);
        Host = new HeadlessHost(new EngineOptions { ContentRoot = Root, DataPath = Path.Combine(Scratch, "data"), RunStartupHooks = false });
    }

    public string Root { get; }
    public string Scratch { get; }
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;

    /// <summary>Where the damaged copies are written: the scratch folder, under <paramref name="name"/>.</summary>
    public string ScratchFile(string name) => Path.Combine(Scratch, name);

    /// <summary>The content files whose names end in <paramref name="ending"/>, under <paramref name="folder"/>.</summary>
    public IReadOnlyList<byte[]> Seeds(string ending, string folder = "")
    {
        var dir = Path.Combine(Root, folder);
        var files = Directory.GetFiles(dir, "*" + ending, SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();
        Assert.NotEmpty(files);
        return files.Select(File.ReadAllBytes).ToArray();
    }

    /// <summary>
    /// Every state machine of the content's scenes and templates, each as a scene of one object
    /// carrying it, so the damage falls on the machine rather than on the rest of its scene.
    /// </summary>
    public IReadOnlyList<byte[]> MachineSeeds()
    {
        var seeds = new List<byte[]>();
        foreach (var file in Directory.GetFiles(Root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            JsonNode? tree;
            try { tree = JsonNode.Parse(File.ReadAllText(file)); } catch (System.Text.Json.JsonException) { continue; }
            foreach (var machine in Machines(tree))
                seeds.Add(System.Text.Encoding.UTF8.GetBytes($$"""{ "objects": [ { "name": "obj", "components": [ {{machine.ToJsonString()}} ] } ] }"""));
        }
        Assert.NotEmpty(seeds);
        return seeds;
    }

    private static IEnumerable<JsonNode> Machines(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o when o["type"] is JsonValue t && t.ToString() == "StateMachine":
                yield return o;
                break;
            case JsonObject o:
                foreach (var (_, v) in o) foreach (var m in Machines(v)) yield return m;
                break;
            case JsonArray a:
                foreach (var v in a) foreach (var m in Machines(v)) yield return m;
                break;
        }
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "ProjectSettings.json"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("the project's content folder");
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Scratch, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
