using Framework.UI;
using Game.Actions;
using Game.Bag;
using Game.Hud;
using Platform.Core;
using Platform.EventSystems;
using Platform.Runtime;
using Platform.StateMachines;
using Platform.UI;

namespace Game.Keyboard;

/// <summary>
/// What can be tapped now, as the keyboard offers it. With a panel open over the room, only that
/// panel's buttons; otherwise the HUD's buttons (or, off a level, the screen's) and the scene objects
/// whose state machines listen for a tap or a drop, all in reading order. Only what the pointer
/// reaches counts, so objects of other stages (off the screen) and objects under a panel are left out.
/// </summary>
public static class FocusFinder
{
    /// <summary>The targets Tab moves through now, in order.</summary>
    public static List<FocusTarget> Tappable(Engine engine)
    {
        var hits = new List<RaycastResult>();
        var panel = new List<FocusTarget>();
        var rest = new List<FocusTarget>();
        foreach (var handler in engine.AllComponents<IPointerClickHandler>())
        {
            if (handler is not Component c || !c.isActiveAndEnabled || c.transform is not RectTransform || !Takes(c.gameObject)) continue;
            var view = c.GetComponentInParent<VLUIBaseView>();
            var inPanel = view is not null and not GameUI and not BagPanel;
            if (Contains(inPanel ? panel : rest, c.gameObject)) continue;
            if (ScreenReach.Reach(engine, c.gameObject, inPanel ? FocusKind.PanelButton : FocusKind.Button, hits) is { } t)
                (inPanel ? panel : rest).Add(t);
        }
        if (panel.Count > 0) return ReadingOrder(panel);
        rest.AddRange(Listening(engine, hits));
        return ReadingOrder(rest);
    }

    /// <summary>The scene objects listening for a tap or a drop that the pointer reaches now, in reading order.</summary>
    public static List<FocusTarget> Listening(Engine engine) => ReadingOrder(Listening(engine, new List<RaycastResult>()));

    /// <summary>The items shown in the bag, first to last, that the pointer reaches.</summary>
    public static List<FocusTarget> BagItems(Engine engine)
    {
        var hits = new List<RaycastResult>();
        var found = new List<FocusTarget>();
        foreach (var cell in BagPanelCtrl.Current?.Items ?? [])
        {
            if (!Component.IsAlive(cell) || !cell.gameObject.activeInHierarchy) continue;
            if (ScreenReach.Reach(engine, cell.gameObject, FocusKind.BagItem, hits) is { } t) found.Add(t);
        }
        return found;
    }

    private static List<FocusTarget> Listening(Engine engine, List<RaycastResult> hits)
    {
        var found = new List<FocusTarget>();
        foreach (var machine in engine.AllComponents<StateMachine>())
        {
            if (!machine.isActiveAndEnabled || machine.ActiveState is not { } state) continue;
            foreach (var action in state.Actions)
            {
                if (action is not IGTListening { ListeningObject: { } o } || Contains(found, o)) continue;
                if (ScreenReach.Reach(engine, o, FocusKind.SceneObject, hits) is { } t) found.Add(t);
            }
        }
        return found;
    }

    /// <summary>
    /// Whether a press on <paramref name="top"/> reaches a handler that would act on it: the one
    /// rule for what takes a pointer, which the keyboard's focus and the monkey's targets share, so
    /// the two cannot disagree about a switched-off button.
    /// </summary>
    public static bool Takes(SceneObject? top)
    {
        var at = ExecuteEvents.GetEventHandler<IPointerClickHandler>(top)
            ?? ExecuteEvents.GetEventHandler<IPointerDownHandler>(top)
            ?? ExecuteEvents.GetEventHandler<IBeginDragHandler>(top);
        if (at is null) return false;
        foreach (var comp in at.components)
            if (!Interactable(comp)) return false;
        return true;
    }

    // A button that would ignore the tap is not offered.
    private static bool Interactable(Component c) => c switch
    {
        VLButtonScale b => b.interactable,
        VLButtonToggle t => t.Interactable,
        Selectable s => s.IsInteractable(),
        VLEventTriggerListener l => l.RaycasetValid,
        _ => true,
    };

    private static bool Contains(List<FocusTarget> list, SceneObject o)
    {
        foreach (var t in list) if (t.Object == o) return true;
        return false;
    }

    /// <summary>
    /// Top to bottom in rows, left to right in each row. Two targets share a row when their middles
    /// are closer in height than half the smaller of them.
    /// </summary>
    public static List<FocusTarget> ReadingOrder(List<FocusTarget> targets)
    {
        var byHeight = targets.OrderByDescending(t => t.Bounds.center.Y).ThenBy(t => t.Bounds.center.X).ToList();
        var ordered = new List<FocusTarget>(byHeight.Count);
        var row = new List<FocusTarget>();
        foreach (var t in byHeight)
        {
            if (row.Count > 0 && MathF.Abs(row[0].Bounds.center.Y - t.Bounds.center.Y) >= MathF.Min(row[0].Bounds.height, t.Bounds.height) / 2)
            {
                ordered.AddRange(row.OrderBy(r => r.Bounds.center.X));
                row.Clear();
            }
            row.Add(t);
        }
        ordered.AddRange(row.OrderBy(r => r.Bounds.center.X));
        return ordered;
    }
}
