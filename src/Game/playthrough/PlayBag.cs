using System.Numerics;
using Platform.Runtime;

namespace Game.Playthrough;

/// <summary>Where the bag shows its items, for a drag step.</summary>
public static class PlayBag
{
    /// <summary>The screen point of bag item <paramref name="item"/> (1 is the first shown); false and the reason when it is not shown.</summary>
    public static bool TryItemPoint(Engine engine, int item, out Vector2 point, out string? why)
    {
        point = default;
        why = "the bag shows no items yet";
        return false;
    }
}
