using System.Numerics;
using Game.Bag;
using Platform.Runtime;

namespace Game.Playthrough;

/// <summary>Where the bag shows its items, for a drag step.</summary>
public static class PlayBag
{
    /// <summary>The screen point of bag item <paramref name="item"/> (1 is the first shown); false and the reason when it is not shown.</summary>
    public static bool TryItemPoint(Engine engine, int item, out Vector2 point, out string? why)
    {
        point = default;
        var shown = BagPanelCtrl.Current?.Items.Where(c => c.gameObject.activeInHierarchy).ToList() ?? [];
        if (item > shown.Count)
        {
            why = shown.Count == 0 ? "the bag shows no items" : $"the bag shows {shown.Count} item{(shown.Count == 1 ? "" : "s")}, not {item}";
            return false;
        }
        return PlayTargets.TryScreenPoint(shown[item - 1].gameObject, out point, out why);
    }
}
