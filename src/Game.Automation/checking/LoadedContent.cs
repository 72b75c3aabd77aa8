using Game.Data;
using Platform.Core;
using Platform.Runtime;

namespace Game.Checking;

/// <summary>Everything a check has read, for the checks that follow references between files.</summary>
public sealed class LoadedContent
{
    public LoadedContent(Engine engine, ContentReport report, string? playthroughs)
    {
        Engine = engine;
        Report = report;
        PlaythroughFolder = playthroughs;
    }

    public Engine Engine { get; }
    public ContentReport Report { get; }

    /// <summary>The folder of the playthrough scripts; none when the content has none beside it.</summary>
    public string? PlaythroughFolder { get; }

    /// <summary>Scene roots by scene name ("Level01"), for the scenes that could be read.</summary>
    public Dictionary<string, List<SceneObject>> Scenes { get; } = new(StringComparer.Ordinal);

    /// <summary>Template roots by file ("GuidePanel.template.json").</summary>
    public Dictionary<string, SceneObject> Templates { get; } = new(StringComparer.Ordinal);

    public LevelVoCfgMgr Levels { get; } = new();
    public TipVoCfgMgr Tips { get; } = new();
    public AnswerVoCfgMgr Answers { get; } = new();
    public AchievementVoCfgMgr Achievements { get; } = new();
    public BagItemVoCfgMgr Items { get; } = new();
    public BagItemCombineVoCfgMgr Recipes { get; } = new();

    public static string SceneFile(string scene) => $"Scenes/{scene}.json";

    /// <summary>Every object of a tree, the root first.</summary>
    public static IEnumerable<SceneObject> Walk(SceneObject root)
    {
        yield return root;
        for (var i = 0; i < root.transform.childCount; i++)
            foreach (var o in Walk(root.transform.GetChild(i).gameObject)) yield return o;
    }

    /// <summary>Every object of a file by file: scenes and templates.</summary>
    public IEnumerable<(string file, SceneObject obj)> AllObjects()
    {
        foreach (var (name, roots) in Scenes)
            foreach (var r in roots)
                foreach (var o in Walk(r)) yield return (SceneFile(name), o);
        foreach (var (file, root) in Templates)
            foreach (var o in Walk(root)) yield return (file, o);
    }

    /// <summary>"object \"Level01/Door\"": the object's names from its root.</summary>
    public static string PlaceOf(SceneObject o) => $"object \"{Platform.StateMachines.Introspection.FsmInspector.PathOf(o)}\"";
}
