using System.Text.Json;

namespace Game.Checking;

/// <summary>
/// Finds the scaffold's <see cref="Placeholders"/> left in the content: placeholder texts in any
/// JSON file (tables, scenes, templates, state machines), named by their place in the file, and
/// placeholder drawings. Errors on content meant to ship, warnings on a draft.
/// </summary>
public static class PlaceholderChecks
{
    public static void Run(string contentRoot, ContentReport report, bool draft)
    {
        var severity = draft ? ContentSeverity.Warning : ContentSeverity.Error;
        foreach (var path in Directory.EnumerateFiles(contentRoot, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var file = Path.GetRelativePath(contentRoot, path).Replace('\\', '/');
            if (file.EndsWith(".svg", StringComparison.Ordinal))
            {
                if (ReadOrNull(path) is { } svg && svg.Contains(Placeholders.ArtMark, StringComparison.Ordinal))
                    report.Add(severity, file, "drawing", "placeholder art from the level scaffold: draw the real picture");
            }
            else if (file.EndsWith(".json", StringComparison.Ordinal) && ReadOrNull(path) is { } text && text.Contains(Placeholders.TextMark, StringComparison.Ordinal))
            {
                // Files that do not parse are reported by their own loader.
                try
                {
                    using var doc = JsonDocument.Parse(text);
                    Walk(doc.RootElement, "", (where, value) =>
                        report.Add(severity, file, where, $"placeholder text from the level scaffold: write the real text (\"{value}\")"));
                }
                catch (JsonException) { }
            }
        }
    }

    private static string? ReadOrNull(string path)
    {
        try { return File.ReadAllText(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    // The place of a text, readable by the designer: scene objects and components by their name
    // and type ("LevelCanvas/Bubbles/SayLocked/Line/GTLangText.LangTxt.ko"), table records by their key.
    private static void Walk(JsonElement e, string where, Action<string, string> found)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    // Lists of objects, children and components read as a path; other fields as ".field".
                    var nested = p.Name is "objects" or "children" or "components" ? where : Join(where, ".", p.Name);
                    Walk(p.Value, nested, found);
                }
                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in e.EnumerateArray()) Walk(item, Join(where, "/", Label(item, i++)), found);
                break;
            case JsonValueKind.String when Placeholders.IsText(e.GetString()):
                found(where.Length == 0 ? "text" : where, e.GetString()!);
                break;
        }
    }

    private static string Label(JsonElement item, int index)
    {
        if (item.ValueKind == JsonValueKind.Object)
            foreach (var key in new[] { "name", "type", "ID", "LevelID" })
                if (item.TryGetProperty(key, out var v) && v.ValueKind is JsonValueKind.String or JsonValueKind.Number)
                    return key is "name" or "type" ? v.ToString() : $"{key} {v}";
        return $"[{index}]";
    }

    private static string Join(string where, string separator, string part) => where.Length == 0 ? part : where + separator + part;
}
