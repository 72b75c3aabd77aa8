using Platform.Core;

namespace Game.Ads;

/// <summary>
/// The component classes a channel rule may name: the game's own concrete, public components, by
/// class name. Nothing else the process can load is reachable from a channel table.
/// </summary>
public static class ChannelComponents
{
    private static readonly Lazy<IReadOnlyDictionary<string, Type>> s_byName = new(Build);

    public static IReadOnlyDictionary<string, Type> ByName => s_byName.Value;

    /// <summary>The game's component class named <paramref name="className"/>, or none.</summary>
    public static Type? Find(string? className) =>
        className is not null && ByName.TryGetValue(className, out var t) ? t : null;

    private static IReadOnlyDictionary<string, Type> Build()
    {
        var map = new Dictionary<string, Type>(StringComparer.Ordinal);
        var ambiguous = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in typeof(ChannelComponents).Assembly.GetTypes())
        {
            if (!t.IsPublic || t.IsAbstract || t.IsGenericTypeDefinition || !t.IsSubclassOf(typeof(Component))) continue;
            if (t.GetConstructor(Type.EmptyTypes) is null) continue;
            if (!map.TryAdd(t.Name, t)) ambiguous.Add(t.Name);
        }
        // Two of the game's classes with one name cannot be told apart by a table: neither is named.
        foreach (var name in ambiguous) map.Remove(name);
        return map;
    }
}
