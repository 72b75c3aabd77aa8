using Game.Bag;
using Game.Keyboard;
using Game.Playthrough;
using Platform.Core;
using Platform.Desktop.Native.Sdk;
using Platform.EventSystems;
using Platform.Foundation;
using Platform.Physics2D;
using Platform.Runtime;
using Platform.UI;

namespace Desktop.Tests.Native;

/// <summary>
/// What a player could tap now and where the placed adverts are, both as screen rectangles, and the
/// pairs of them that meet. Tappable: every UI object with a pointer handler (buttons, toggles,
/// sliders, scroll views, the bag's cells), and every enabled 2D collider of the scene, whatever its
/// state machine listens for now: an advert over the room is a fault even where nothing listens yet.
/// </summary>
internal sealed class AdvertLayout(SdkHost game)
{
    private readonly Engine m_engine = game.Host.Engine;

    /// <summary>Every meeting of a tappable object and a shown placed advert, and every advert reaching out of the safe area, named for the report.</summary>
    public List<string> Meetings(string where)
    {
        var ads = Adverts();
        var found = new List<string>();
        var (sx, sy, sw, sh) = m_engine.Screen.safeArea;
        var safe = new Rect(sx, sy, sw, sh);
        foreach (var (ad, adRect) in ads)
            if (adRect.xMin < safe.xMin - 0.5f && adRect.width < safe.width || adRect.yMin < safe.yMin - 0.5f || adRect.yMax > safe.yMax + 0.5f)
                found.Add($"{where}: {ad} {Show(adRect)} reaches out of the safe area {Show(safe)}");
        foreach (var (name, rect) in Tappable())
            foreach (var (ad, adRect) in ads)
                if (rect.Overlaps(adRect) && rect.Intersect(adRect) is { width: > 0.5f, height: > 0.5f })
                    found.Add($"{where}: {name} {Show(rect)} meets {ad} {Show(adRect)}");
        return found;
    }

    /// <summary>The placed adverts on screen now, by unit name.</summary>
    public List<(string name, Rect rect)> Adverts()
    {
        var list = new List<(string, Rect)>();
        foreach (var t in m_engine.AllComponents<RectTransform>())
        {
            var o = t.gameObject;
            if (!o.activeInHierarchy || !o.name.StartsWith("HouseAd ", StringComparison.Ordinal)) continue;
            if (t.parent?.gameObject.name != HouseAdLayer.LayerName) continue;
            if (ScreenReach.TryBounds(o, out var r)) list.Add((o.name["HouseAd ".Length..], r));
        }
        return list;
    }

    public IEnumerable<(string name, Rect rect)> Tappable()
    {
        var seen = new HashSet<SceneObject>();
        foreach (var handler in m_engine.AllComponents<IEventSystemHandler>())
        {
            if (handler is not Component c || !c.isActiveAndEnabled || c.transform is not RectTransform) continue;
            if (handler is not (IPointerClickHandler or IPointerDownHandler or IBeginDragHandler or IDragHandler)) continue;
            if (InAdvertLayer(c.gameObject) || !seen.Add(c.gameObject)) continue;
            if (ScreenReach.TryBounds(c.gameObject, out var r) && OnScreen(r)) yield return (Path(c.gameObject), r);
        }
        foreach (var cell in BagPanelCtrl.Current?.Items ?? [])
        {
            if (!Component.IsAlive(cell) || !cell.gameObject.activeInHierarchy || !seen.Add(cell.gameObject)) continue;
            if (ScreenReach.TryBounds(cell.gameObject, out var r)) yield return ("bag item " + Path(cell.gameObject), r);
        }
        foreach (var collider in m_engine.AllComponents<Collider2D>())
        {
            if (!collider.isActiveAndEnabled || !seen.Add(collider.gameObject)) continue;
            if (ScreenReach.TryBounds(collider.gameObject, out var r) && OnScreen(r)) yield return (Path(collider.gameObject), r);
        }
    }

    private bool OnScreen(Rect r) => r.Overlaps(new Rect(0, 0, m_engine.Screen.width, m_engine.Screen.height));

    private static bool InAdvertLayer(SceneObject o)
    {
        for (var t = o.transform; t is not null; t = t.parent)
            if (t.gameObject.name == HouseAdLayer.LayerName) return true;
        return false;
    }

    private static string Path(SceneObject o) => PlayTargets.PathOf(o);

    private static string Show(Rect r) => FormattableString.Invariant($"[{r.xMin:0},{r.yMin:0} - {r.xMax:0},{r.yMax:0}]");
}
