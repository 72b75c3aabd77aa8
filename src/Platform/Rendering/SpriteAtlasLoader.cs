using System.Text.Json;
using Platform.Content;
using Platform.Foundation;
using Platform.Serialization;

namespace Platform.Rendering;

/// <summary>
/// Sprite atlases from "&lt;path&gt;.spriteatlas.json":
/// <code>{ "name": "ItemAtlas", "packables": ["Img/Items", "Img/door"] }</code>
/// A packable is a folder of the content (each SVG or PNG file in it, in name order, is a sprite
/// named after its file) or the resource path of one sprite (named after its last part). The atlas
/// is named by "name", or by its file when there is none. A packable that is neither, or a sprite
/// name met twice, is logged and left out; the rest of the atlas loads.
/// </summary>
internal sealed class SpriteAtlasLoader(ResourceSystem resources) : IResourceLoader
{
    public const string Extension = ".spriteatlas.json";

    private static readonly string[] s_imageEndings = [".svg", ".png"];

    public Type AssetType => typeof(SpriteAtlas);
    public IReadOnlyList<string> Extensions { get; } = [Extension];

    public Asset? Load(string fullPath, string resourcePath, Type requested)
    {
        using var doc = JsonDocument.Parse(ContentFile.ReadAllBytes(fullPath), ObjectReader.DocumentOptions);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("packables", out var packables) || packables.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"{resourcePath}: a sprite atlas lists its \"packables\" (folders or sprite paths)");
            return null;
        }
        var atlas = new SpriteAtlas();
        if (root.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(name.GetString()))
            atlas.name = name.GetString()!;
        foreach (var entry in packables.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(entry.GetString()))
            {
                Log.Error($"{resourcePath}: a packable is a folder or sprite path, not {entry.ValueKind}");
                continue;
            }
            Pack(atlas, entry.GetString()!.TrimEnd('/'), resourcePath);
        }
        return atlas;
    }

    private void Pack(SpriteAtlas atlas, string packable, string atlasPath)
    {
        var folder = resources.Resolve(packable, "");
        if (folder is not null && Directory.Exists(folder))
        {
            var files = Directory.GetFiles(folder)
                .Where(f => s_imageEndings.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
                .Select(f => Path.GetFileNameWithoutExtension(f))
                .Distinct(StringComparer.Ordinal)
                .Order(StringComparer.Ordinal);
            foreach (var file in files) PackSprite(atlas, packable + "/" + file, atlasPath);
            return;
        }
        if (!PackSprite(atlas, packable, atlasPath, quiet: true))
            Log.Error($"{atlasPath}: the packable \"{packable}\" is neither a folder nor a sprite of the content");
    }

    private bool PackSprite(SpriteAtlas atlas, string spritePath, string atlasPath, bool quiet = false)
    {
        if (resources.Load(typeof(Sprite), spritePath, quiet) is not Sprite sprite) return false;
        var spriteName = spritePath[(spritePath.LastIndexOf('/') + 1)..];
        if (!atlas.Add(spriteName, sprite))
            Log.Warning($"{atlasPath}: a second sprite is named \"{spriteName}\" ({spritePath}); the first one stays");
        return true;
    }
}
