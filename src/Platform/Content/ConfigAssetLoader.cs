/*
 * Builds a configuration asset from its JSON file: it settles the concrete class, creates an
 * instance, fills the fields, then resolves references last.
 */
using System.Text.Json;
using Platform.Runtime;
using Platform.Serialization;

namespace Platform.Content;

internal sealed class ConfigAssetLoader(Engine engine) : IResourceLoader
{
    public Type AssetType => typeof(ConfigAsset);
    public IReadOnlyList<string> Extensions { get; } = [ResourceSystem.ConfigAssetExtension];

    public Asset? Load(string fullPath, string resourcePath, Type requested)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(fullPath), ObjectReader.DocumentOptions);
        var type = requested;
        // A "type" text in the file picks the class; a name that is not found falls back to the
        // requested type, so a request for an abstract base succeeds only if the file names a
        // concrete class.
        if (doc.RootElement.TryGetProperty("type", out var tn) && tn.ValueKind == JsonValueKind.String)
            type = engine.Types.Find(tn.GetString()!, requested) ?? requested;
        if (type.IsAbstract)
        {
            Log.Error($"{resourcePath}: the asset names no concrete type (add \"type\")");
            return null;
        }
        // Passing true lets a class with a non-public parameterless constructor be created too.
        var asset = (ConfigAsset)Activator.CreateInstance(type, true)!;
        var ctx = new ReadContext(Path.GetRelativePath(engine.Options.ContentRoot, fullPath), engine);
        ValueReader.ReadFields(asset, doc.RootElement, ctx, "type");
        ctx.ResolveReferences();
        return asset;
    }
}
