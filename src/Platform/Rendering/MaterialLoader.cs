using System.Numerics;
using System.Text.Json;
using Platform.Content;
using Platform.Runtime;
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
        using var doc = JsonDocument.Parse(File.ReadAllBytes(fullPath), ObjectReader.DocumentOptions);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("shader", out var sh) || sh.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(sh.GetString()))
        {
            Log.Error($"{resourcePath}: a material names its \"shader\"");
            return null;
        }
        var m = new Material(sh.GetString()!) { name = Path.GetFileName(resourcePath) };
        if (root.TryGetProperty("keywords", out var kw) && kw.ValueKind == JsonValueKind.Array)
            foreach (var k in kw.EnumerateArray())
                if (k.ValueKind == JsonValueKind.String) m.EnableKeyword(k.GetString()!);
                else Log.Warning($"{resourcePath}: a keyword must be a text; {k.GetRawText()} skipped");
        var ctx = new ReadContext(resourcePath, null);
        Each(root, "floats", resourcePath, (name, v) => { if (v.ValueKind == JsonValueKind.Number) m.SetFloat(name, v.GetSingle()); else return false; return true; });
        Each(root, "colors", resourcePath, (name, v) => Read<Color>(v, ctx, c => m.SetColor(name, c)));
        Each(root, "vectors", resourcePath, (name, v) => Read<Vector4>(v, ctx, x => m.SetVector(name, x)));
        Each(root, "offsets", resourcePath, (name, v) => Read<Vector2>(v, ctx, o => m.SetTextureOffset(name, o)));
        Each(root, "scales", resourcePath, (name, v) => Read<Vector2>(v, ctx, s => m.SetTextureScale(name, s)));
        return m;
    }

    private static bool Read<T>(JsonElement v, ReadContext ctx, Action<T> set)
    {
        if (!ValueReader.TryRead(v, typeof(T), ctx, out var value) || value is not T t) return false;
        set(t);
        return true;
    }

    private static void Each(JsonElement root, string key, string resourcePath, Func<string, JsonElement, bool> apply)
    {
        if (!root.TryGetProperty(key, out var obj)) return;
        if (obj.ValueKind != JsonValueKind.Object) { Log.Warning($"{resourcePath}: \"{key}\" must be an object of named values"); return; }
        foreach (var p in obj.EnumerateObject())
            if (!apply(p.Name, p.Value)) Log.Warning($"{resourcePath}: {key}.{p.Name} = {p.Value.GetRawText()} cannot be read; skipped");
    }
}
