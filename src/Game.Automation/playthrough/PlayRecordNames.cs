using Platform.Core;
using Platform.EventSystems;
using Platform.Runtime;

namespace Game.Playthrough;

/// <summary>
/// What a recorded press was on, and the name a script finds it by again: the object that takes
/// the press (the button, not the label on it), named by the shortest end of its path that
/// <see cref="PlayTargets"/> finds it alone by.
/// </summary>
public static class PlayRecordNames
{
    private static readonly List<RaycastResult> s_hits = new();

    /// <summary>The topmost object the event system finds at the screen point <paramref name="at"/>, as a press there would.</summary>
    public static SceneObject? TopAt(System.Numerics.Vector2 at)
    {
        if (EventSystem.current is not { } events || !events.isActiveAndEnabled) return null;
        events.RaycastAll(new PointerEventData(events) { position = at }, s_hits);
        return s_hits.Count > 0 ? s_hits[0].gameObject : null;
    }

    /// <summary>The object that would act on a press on <paramref name="top"/>; none when nothing would.</summary>
    public static SceneObject? PressTaker(SceneObject? top) =>
        ExecuteEvents.GetEventHandler<IPointerClickHandler>(top)
        ?? ExecuteEvents.GetEventHandler<IPointerDownHandler>(top)
        ?? ExecuteEvents.GetEventHandler<IBeginDragHandler>(top);

    /// <summary>The object a drop on <paramref name="top"/> lands on: its drop handler, else the object itself.</summary>
    public static SceneObject? DropTaker(SceneObject? top) =>
        ExecuteEvents.GetEventHandler<IDropHandler>(top) ?? PressTaker(top) ?? top;

    /// <summary>The shortest end of <paramref name="o"/>'s path that names it alone among the shown objects; the whole path when none does.</summary>
    public static string NameOf(Engine engine, SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.transform; t is not null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        for (var take = 1; take <= names.Count; take++)
        {
            var path = string.Join('/', names.Skip(names.Count - take));
            var found = PlayTargets.Find(engine, path);
            if (found.Count == 1 && found[0] == o) return path;
        }
        return string.Join('/', names);
    }

    /// <summary>Whether <paramref name="o"/> sits on something the playthrough runner deals with itself: the guide, or an advert.</summary>
    public static bool RunnerHandles(SceneObject o)
    {
        for (var t = o.transform; t is not null; t = t.parent)
        {
            var name = t.gameObject.name;
            if (name == PlayNames.GuidePanel || name.StartsWith(PlayNames.AdvertPrefix, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>The 1-based number a drag step gives the bag item <paramref name="o"/> is on; 0 when it is on none.</summary>
    public static int BagItemOf(SceneObject? o)
    {
        if (o is null || Game.Bag.BagPanelCtrl.Current is not { } bag) return 0;
        var shown = bag.Items.Where(c => c.gameObject.activeInHierarchy).ToList();
        for (var t = o.transform; t is not null; t = t.parent)
        {
            var index = shown.FindIndex(c => c.gameObject == t.gameObject);
            if (index >= 0) return index + 1;
        }
        return 0;
    }
}
