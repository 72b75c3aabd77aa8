using System.Text.Json;
using Platform.Content;
using Platform.Foundation;

namespace Platform.Serialization;

/// <summary>
/// Opens a content file as JSON for the readers: read with the size cap, parsed, and checked once
/// for texts that cannot be decoded (invalid UTF-8, lone surrogates), so the readers can take every
/// text and key as they find it. Whatever is wrong with the file as a whole becomes a
/// <see cref="ContentException"/> naming the file and the place.
/// </summary>
public static class ContentJson
{
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The file at <paramref name="path"/> as a document; <paramref name="file"/> is how messages name it.</summary>
    public static JsonDocument Open(string path, string file)
    {
        var bytes = ContentFile.ReadAllBytes(path, ContentFile.MaxDataBytes);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes, DocumentOptions); }
        catch (JsonException ex) { throw new ContentException($"{file}: not valid JSON ({ex.Message})", ex); }
        if (FindBadText(doc.RootElement) is { } place)
        {
            doc.Dispose();
            throw new ContentException($"{file}, at {place}: a text that is not valid UTF-8 (or holds a lone surrogate \\uD800-\\uDFFF)");
        }
        return doc;
    }

    /// <summary>The JSON path of the first text or key that cannot be decoded, or none.</summary>
    public static string? FindBadText(JsonElement root) => Find(root) is { } rest ? "$" + rest : null;

    // The path below e of its first bad text ("" for e itself), or none; built only on the way out.
    private static string? Find(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                return Decodes(e) ? null : "";
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    if (Find(item) is { } rest) return $"[{i}]{rest}";
                    i++;
                }
                return null;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    string name;
                    try { name = p.Name; }
                    catch (InvalidOperationException) { return " (a key)"; }
                    if (Find(p.Value) is { } rest) return $".{name}{rest}";
                }
                return null;
            default:
                return null;
        }
    }

    private static bool Decodes(JsonElement e)
    {
        try { e.GetString(); return true; }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>The element's text, or none when it is not a JSON string.</summary>
    public static string? Text(this JsonElement e) => e.ValueKind == JsonValueKind.String ? e.GetString() : null;

    /// <summary>The member <paramref name="key"/> of an object; false for a missing key and for anything that is not an object.</summary>
    public static bool Member(this JsonElement e, string key, out JsonElement value)
    {
        if (e.ValueKind == JsonValueKind.Object) return e.TryGetProperty(key, out value);
        value = default;
        return false;
    }
}
