using System.Numerics;
using Game.Keyboard;
using Game.Playthrough;
using Platform.Core;
using Platform.EventSystems;
using Platform.Runtime;

namespace Game.Monkey;

/// <summary>
/// What on the screen takes a pointer now: every shown object with a pointer handler whose own
/// point, ray cast through the event system as a press would be, lands on something that handles
/// a press, a click or a drag and is not switched off (<see cref="FocusFinder.Takes"/>, as the
/// keyboard decides it). An empty list means a finger could do
/// nothing anywhere.
/// </summary>
public static class MonkeyTargets
{
    public static List<Vector2> Reachable(Engine engine)
    {
        var points = new List<Vector2>();
        if (EventSystem.current is not { } events || !events.isActiveAndEnabled) return points;
        var seen = new HashSet<SceneObject>();
        var hits = new List<RaycastResult>();
        foreach (var handler in engine.AllComponents<IEventSystemHandler>())
        {
            if (handler is not Component c || !Component.IsAlive(c) || !c.isActiveAndEnabled) continue;
            if (handler is not (IPointerClickHandler or IPointerDownHandler or IBeginDragHandler)) continue;
            var o = c.gameObject;
            if (!seen.Add(o) || !PlayTargets.TryScreenPoint(o, out var at, out _)) continue;
            events.RaycastAll(new PointerEventData(events) { position = at }, hits);
            if (hits.Count > 0 && FocusFinder.Takes(hits[0].gameObject)) points.Add(at);
        }
        return points;
    }
}
