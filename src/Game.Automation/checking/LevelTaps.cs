using Game.Actions;
using Game.Flow;
using Game.Levels;
using Platform.Core;
using Platform.Physics2D;
using Platform.Rendering;
using Platform.StateMachines;

namespace Game.Checking;

/// <summary>
/// What in a room takes a tap and what is only drawn, read from the scene file alone: a tap reaches
/// an object through its 2D collider, and the object answers while a state of one of its machines
/// listens for taps (a tap event or a pick-up).
/// </summary>
internal static class LevelTaps
{
    /// <summary>The sorting layer of a room's backdrop, which is never meant to be tapped as a whole.</summary>
    public const string BackgroundLayer = "Background";

    /// <summary>The scenes checked for taps: each level's, by its table record, and the welcome screen.</summary>
    public static IEnumerable<(string scene, List<SceneObject> roots, int stages)> Rooms(LoadedContent content)
    {
        var done = new HashSet<string>(StringComparer.Ordinal);
        foreach (var level in content.Levels.ItemTable.Values.OrderBy(l => l.Order))
        {
            if (string.IsNullOrEmpty(level.Path) || !content.Scenes.TryGetValue(level.Path, out var roots) || !done.Add(level.Path)) continue;
            var scene = roots.SelectMany(LoadedContent.Walk).Select(o => o.GetComponent<LevelScene>()).FirstOrDefault(s => s is not null);
            yield return (level.Path, roots, scene?.m_TotalStage ?? 1);
        }
        foreach (var (name, roots) in content.Scenes)
            if (!done.Contains(name) && roots.SelectMany(LoadedContent.Walk).Any(o => o.GetComponent<Welcome>() is not null))
                yield return (name, roots, 1);
    }

    /// <summary>Whether the object has a collider a tap can reach and a machine that listens for taps in some state.</summary>
    public static bool Takes(SceneObject o) =>
        Collider(o) is not null
        && o.components.OfType<StateMachine>().Any(m => m.States.Any(s => s.Actions.Any(a => a is IGTListening { TakesDrops: false })));

    public static Collider2D? Collider(SceneObject o) => o.components.OfType<Collider2D>().FirstOrDefault(c => c.enabled);

    /// <summary>A sprite that shows something in the room: set, not hidden, not see-through, not the backdrop.</summary>
    public static SpriteRenderer? Drawn(SceneObject o) =>
        o.GetComponent<SpriteRenderer>() is { enabled: true, sprite: not null } r && r.color.a > 0 && r.sortingLayerName != BackgroundLayer ? r : null;

    /// <summary>Whether the object or one of its parents carries the <see cref="Scenery"/> mark.</summary>
    public static bool IsScenery(SceneObject o)
    {
        for (var t = o.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Scenery>() is not null) return true;
        return false;
    }

    /// <summary>Whether the object or one of its parents takes taps: a part of a tappable thing answers with it.</summary>
    public static bool Answers(SceneObject o)
    {
        for (var t = o.transform; t is not null; t = t.parent)
            if (Takes(t.gameObject)) return true;
        return false;
    }
}
