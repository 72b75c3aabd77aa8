using Platform.Content;

namespace Platform.Rendering;

/// <summary>
/// A named set of sprites looked up by sprite name, as one atlas asset. The sprites stay the
/// shared sprite assets of their own files: packing them into one texture is the renderer's
/// business, not the game's.
/// </summary>
public sealed class SpriteAtlas : Asset
{
    private readonly Dictionary<string, Sprite> m_sprites = new(StringComparer.Ordinal);
    private readonly List<string> m_names = new();

    /// <summary>Adds <paramref name="sprite"/> under <paramref name="spriteName"/>; false when the name is taken (the first sprite stays).</summary>
    internal bool Add(string spriteName, Sprite sprite)
    {
        if (!m_sprites.TryAdd(spriteName, sprite)) return false;
        m_names.Add(spriteName);
        return true;
    }

    public int spriteCount => m_sprites.Count;

    /// <summary>The sprite names in the order they were packed.</summary>
    public IReadOnlyList<string> SpriteNames => m_names;

    /// <summary>The sprite called <paramref name="spriteName"/>, or none.</summary>
    public Sprite? GetSprite(string? spriteName) =>
        spriteName is not null && m_sprites.TryGetValue(spriteName, out var sprite) ? sprite : null;
}
