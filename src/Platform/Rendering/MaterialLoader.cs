/*
 * Builds a Material from a JSON document. Load opens the document and runs Read inside the
 * context's Guard; Read creates the material from its shader name, switches on the keywords, then
 * passes five sections of named values to Each. Each hands every entry to a callback that sets one
 * property, and a false return becomes a warning, so one bad entry does not stop the others.
 */
using System.Numerics;
using System.Text.Json;
using Platform.Content;
using Platform.Foundation;
using Platform.Serialization;

namespace Platform.Rendering;

/// <summary>
/// Materials from "&lt;path&gt;.material.json":
/// <code>{ "shader": "VeltoUI/Default", "keywords": ["UI_GREY"], "floats": { "_Angle": 0 },
///   "colors": { "_Color": "#ffffffff" }, "vectors": { "_Ring": [0.5, 0.1, 0, 0] }, "offsets": { "_MainTex": [0, 0] }, "scales": { "_MainTex": [1, 1] } }</code>
/// An entry that cannot be read is logged and skipped; the rest of the material still loads.
/// </summary>
internal sealed class MaterialLoader : IResourceLoader
{
    public const string Extension = ".material.json";

    public Type AssetType => typeof(Material);
    public IReadOnlyList<string> Extensions { get; } = [Extension];

    public Asset? Load(string fullPath, string resourcePath, Type requested)
    {
        // Messages name the file as it sits in the content folder.
        var file = resourcePath + Extension;
        using var doc = ContentJson.Open(fullPath, file);
        var ctx = new ReadContext(file, null);
        return ctx.Guard(() => Read(doc.RootElement, resourcePath, ctx));
    }

    private static Material? Read(JsonElement root, string resourcePath, ReadContext ctx)
    {
        var file = ctx.File;
        // Material.shader throws when its name is empty, so without a usable name no material is
        // made.
        if (!root.Member("shader", out var sh) || sh.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(sh.GetString()))
        {
            ctx.Error("a material names its \"shader\"");
            return null;
        }
        // The initialiser replaces the shader name that the constructor stored as the asset name:
        // "UI/Glow" gives "Glow".
        var m = new Material(sh.GetString()!) { name = Path.GetFileName(resourcePath) };
        if (root.TryGetProperty("keywords", out var kw) && kw.ValueKind == JsonValueKind.Array)
            foreach (var k in kw.EnumerateArray())
                if (k.ValueKind == JsonValueKind.String) m.EnableKeyword(k.GetString()!);
                else Log.Warning($"{file}: a keyword must be a text; {ReadContext.Describe(k)} skipped");
        // Floats, colours and vectors share one list keyed by name, so the order of these calls
        // matters: a name under both "floats" and "colors" ends as a colour.
        Each(root, "floats", file, (name, v) => { if (v.ValueKind == JsonValueKind.Number) m.SetFloat(name, v.GetSingle()); else return false; return true; });
        Each(root, "colors", file, (name, v) => Read<Color>(v, ctx, c => m.SetColor(name, c)));
        Each(root, "vectors", file, (name, v) => Read<Vector4>(v, ctx, x => m.SetVector(name, x)));
        // Even a [0, 0] offset for "_MainTex" makes HasMainTextureTransform true, since that tests
        // for the key, not the value.
        Each(root, "offsets", file, (name, v) => Read<Vector2>(v, ctx, o => m.SetTextureOffset(name, o)));
        Each(root, "scales", file, (name, v) => Read<Vector2>(v, ctx, s => m.SetTextureScale(name, s)));
        return m;
    }

    /// <summary>
    /// On failure the setter does not run, so the property stays unset.
    /// </summary>
    private static bool Read<T>(JsonElement v, ReadContext ctx, Action<T> set)
    {
        if (!ValueReader.TryRead(v, typeof(T), ctx, out var value) || value is not T t) return false;
        set(t);
        return true;
    }

    /// <summary>
    /// A missing section is skipped silently.
    /// </summary>
    private static void Each(JsonElement root, string key, string file, Func<string, JsonElement, bool> apply)
    {
        if (!root.TryGetProperty(key, out var obj)) return;
        if (obj.ValueKind != JsonValueKind.Object) { Log.Warning($"{file}: \"{key}\" must be an object of named values"); return; }
        foreach (var p in obj.EnumerateObject())
            if (!apply(p.Name, p.Value)) Log.Warning($"{file}: {key}.{p.Name} = {ReadContext.Describe(p.Value)} cannot be read; skipped");
    }
}
