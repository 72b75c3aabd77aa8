using Framework.Core;
using Platform.Rendering;

namespace Game.Flow;

/// <summary>
/// The loaded sprite atlases by atlas name, and item sprites by name from them. Start-up loads the
/// item icons' atlas; the bag, the close-up panel and the dragged icon look their icons up here.
/// </summary>
public sealed class GTAtlasManager : VLSingleton<GTAtlasManager>
{
    public const string ItemAtlasPath = "SpriteAtlas/ItemAtlas";

    // In order of loading: a name held by two atlases comes from the one loaded first.
    private readonly OrderedDictionary<string, SpriteAtlas> m_Atlas = new(StringComparer.Ordinal);

    /// <summary>Loads the atlas at <paramref name="atlasfile"/> under its own name; a missing atlas does nothing.</summary>
    /// <exception cref="ArgumentException">An atlas of that name is already loaded; it stays.</exception>
    public void LoadAtlas(string atlasfile)
    {
        var atlas = Platform.Resources.Load<SpriteAtlas>(atlasfile);
        if (atlas is null) return;
        m_Atlas.Add(atlas.name, atlas);
    }

    /// <summary>Forgets the atlas at <paramref name="atlasfile"/>; a missing atlas does nothing.</summary>
    public void RemoveAtlas(string atlasfile)
    {
        var atlas = Platform.Resources.Load<SpriteAtlas>(atlasfile);
        if (atlas is null) return;
        m_Atlas.Remove(atlas.name);
    }

    /// <summary>The sprite from the first loaded atlas that has it; none when no atlas has it.</summary>
    public Sprite? GetSprite(string spriteName)
    {
        foreach (var atlas in m_Atlas.Values)
            if (atlas.GetSprite(spriteName) is { } sprite) return sprite;
        return null;
    }

    /// <summary>The sprite from the atlas named <paramref name="atlasName"/> only; none when that atlas is not loaded.</summary>
    public Sprite? GetSprite(string spriteName, string atlasName) =>
        m_Atlas.TryGetValue(atlasName, out var atlas) ? atlas.GetSprite(spriteName) : null;
}
