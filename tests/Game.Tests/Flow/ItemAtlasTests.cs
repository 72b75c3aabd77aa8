/*
 * Checks how atlas files in the content become named sets of sprites, and how the atlas manager
 * looks sprites up across the loaded ones. The constructor writes a temporary content tree in
 * which two folders hold a sprite called "key", so the tests can tell which atlas or folder an
 * answer came from. Each test boots its own host over that tree, and the host is gone before
 * Dispose removes the content. Sprites are compared by identity with a direct load of their path,
 * because every image has the same drawing.
 */
using Game.Flow;
using Platform;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Tests;

namespace Game.Tests.Flow;

/// <summary>Sprite atlases from content and the item sprites looked up in them.</summary>
public sealed class ItemAtlasTests : IDisposable
{
    private const string Svg = """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" viewBox="0 0 40 20"><rect width="40" height="20"/></svg>""";
    private readonly TempContent m_content = new();

    public ItemAtlasTests()
    {
        // "key" lies in both folders on purpose; "coin" and "fish" each lie in only one, and "cup"
        // is packed by its own path.
        foreach (var path in new[] { "Img/Items/key", "Img/Items/coin", "Img/Other/key", "Img/Other/fish", "Img/cup" })
            m_content.Write(path + ".svg", Svg);
        m_content.Write("Img/Items/notes.txt", "not a sprite");
        m_content.Write("SpriteAtlas/Items.spriteatlas.json", """{ "name": "ItemAtlas", "packables": ["Img/Items", "Img/cup"] }""");
        m_content.Write("SpriteAtlas/Other.spriteatlas.json", """{ "packables": ["Img/Other/"] }""");
        // Two bad entries, a path that holds nothing and a number, stand among two good folders
        // that both contain "key".
        m_content.Write("SpriteAtlas/Broken.spriteatlas.json", """{ "name": "Broken", "packables": ["Img/Nowhere", 3, "Img/Items", "Img/Other"] }""");
    }

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void An_atlas_packs_the_sprites_of_its_folders_and_paths_by_name_under_its_own_name()
    {
        using var host = m_content.Host();
        var atlas = Resources.Load<SpriteAtlas>("SpriteAtlas/Items")!;
        Assert.Equal("ItemAtlas", atlas.name);
        // A folder gives its sprites in name order, coin before key though key was written first,
        // and the packables follow in listed order, so cup comes last. The text file is left out.
        Assert.Equal(["coin", "key", "cup"], atlas.SpriteNames);
        Assert.Same(Resources.Load<Sprite>("Img/Items/key"), atlas.GetSprite("key"));
        Assert.Null(atlas.GetSprite("fish"));
        // With no name in its JSON, the atlas takes the file's name without the extensions.
        Assert.Equal("Other", Resources.Load<SpriteAtlas>("SpriteAtlas/Other")!.name);
    }

    [Fact]
    public void A_packable_that_is_nothing_is_an_error_and_a_name_met_twice_keeps_the_first_sprite()
    {
        using var host = m_content.Host();
        using var log = Log.Capture();
        var atlas = Resources.Load<SpriteAtlas>("SpriteAtlas/Broken")!;

        // Img/Items gives coin and key, then Img/Other adds only fish, since its key is already
        // taken; the bad entries do not stop the rest.
        Assert.Equal(["coin", "key", "fish"], atlas.SpriteNames);
        Assert.Same(Resources.Load<Sprite>("Img/Items/key"), atlas.GetSprite("key"));
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(e => e.Contains("SpriteAtlas/Broken")));
        Assert.Contains(log.Messages(LogLevel.Warning), w => w.Contains("\"key\""));
    }

    [Fact]
    public void A_name_in_two_loaded_atlases_comes_from_the_one_loaded_first_and_a_named_lookup_asks_only_that_atlas()
    {
        using var host = m_content.Host();
        var atlases = GTAtlasManager.SP;
        atlases.LoadAtlas("SpriteAtlas/Other");
        atlases.LoadAtlas("SpriteAtlas/Items");

        Assert.Same(Resources.Load<Sprite>("Img/Other/key"), atlases.GetSprite("key"));
        // The second argument is the atlas's own name, "ItemAtlas", while loading and removing go
        // by the resource path.
        Assert.Same(Resources.Load<Sprite>("Img/Items/key"), atlases.GetSprite("key", "ItemAtlas"));
        Assert.Same(Resources.Load<Sprite>("Img/Items/coin"), atlases.GetSprite("coin"));
        Assert.Null(atlases.GetSprite("coin", "Other"));
        Assert.Null(atlases.GetSprite("coin", "NotLoaded"));
        Assert.Null(atlases.GetSprite("nothing"));
        Assert.Throws<ArgumentException>(() => atlases.LoadAtlas("SpriteAtlas/Other"));

        atlases.RemoveAtlas("SpriteAtlas/Other");
        // With the first atlas removed, the same lookup now falls through to the one loaded after
        // it.
        Assert.Same(Resources.Load<Sprite>("Img/Items/key"), atlases.GetSprite("key"));
        Assert.Null(atlases.GetSprite("fish"));
    }

    [Fact]
    public void A_missing_atlas_neither_loads_nor_removes_anything()
    {
        using var host = m_content.Host();
        var atlases = GTAtlasManager.SP;
        atlases.LoadAtlas("SpriteAtlas/Items");
        atlases.LoadAtlas("SpriteAtlas/Missing");
        atlases.RemoveAtlas("SpriteAtlas/Missing");
        Assert.NotNull(atlases.GetSprite("cup"));
    }
}
