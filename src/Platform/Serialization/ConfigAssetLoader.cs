/*
 * Reads a JSON file into a ConfigAsset of the requested type or of the type its "type" key names.
 * A root that is not an object throws, while a bad "type" is logged and reading goes on with what
 * the caller asked for.
 */
using System.Text.Json;
using Platform.Content;
using Platform.Foundation;
using Platform.Core;

namespace Platform.Serialization;

internal sealed class ConfigAssetLoader(EngineBase engine) : IResourceLoader
{
    public Type AssetType => typeof(ConfigAsset);
    public IReadOnlyList<string> Extensions { get; } = [ResourceSystem.ConfigAssetExtension];

    public Asset? Load(string fullPath, string resourcePath, Type requested)
    {
        var ctx = new ReadContext(Path.GetRelativePath(engine.ContentRoot, fullPath), engine);
        using var doc = ContentJson.Open(fullPath, ctx.File);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new ContentException($"{ctx.File}: a configuration asset is an object of its fields, found {ReadContext.Describe(root)}");
        var type = requested;
        if (root.TryGetProperty("type", out var tn))
        {
            // A name the registry does not find falls back to the requested type, so only the
            // abstract check below can still reject the load.
            if (tn.ValueKind == JsonValueKind.String) type = engine.Types.Find(tn.GetString()!, requested) ?? requested;
            else ctx.Error($"\"type\" names the asset's type, found {ReadContext.Describe(tn)}");
        }
        if (type.IsAbstract)
        {
            ctx.Error("the asset names no concrete type (add \"type\")");
            return null;
        }
        // Runs while the document is open, since fields read from it. A type without a
        // parameterless constructor surfaces here as a ContentException.
        return ctx.Guard(() =>
        {
            var asset = (ConfigAsset)Activator.CreateInstance(type, true)!;
            ValueReader.ReadFields(asset, root, ctx, "type");
            ctx.ResolveReferences();
            return asset;
        });
    }
}
