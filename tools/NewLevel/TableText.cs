using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace NewLevel;

/// <summary>
/// Edits a table file as text, so a designer's diff shows one new line and not a rewritten file:
/// a record is appended before the closing bracket, and one field of one record is replaced in place.
/// </summary>
public static class TableText
{
    /// <summary>The table's records; throws <see cref="ScaffoldException"/> when the file is not a JSON list.</summary>
    public static JsonArray Records(string file, string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonArray ?? throw new ScaffoldException($"{file} is not a list of records");
        }
        catch (JsonException ex)
        {
            throw new ScaffoldException($"{file} cannot be read: {ex.Message}");
        }
    }

    public static string Append(string file, string text, string record)
    {
        var close = text.LastIndexOf(']');
        if (close < 0) throw new ScaffoldException($"{file} has no closing ']'");
        var before = text[..close].TrimEnd();
        var comma = before.EndsWith('[') ? "" : ",";
        return before + comma + "\n  " + record + "\n]\n";
    }

    /// <summary>Sets the text field <paramref name="field"/> of the record whose <paramref name="key"/> is <paramref name="id"/>.</summary>
    public static string SetField(string file, string text, string key, string id, string field, string value)
    {
        var record = new Regex($"\"{Regex.Escape(key)}\"\\s*:\\s*\"{Regex.Escape(id)}\"[^{{}}]*?\"{Regex.Escape(field)}\"\\s*:\\s*\"[^\"]*\"");
        var match = record.Match(text);
        if (!match.Success) throw new ScaffoldException($"{file}: the record with {key} \"{id}\" has no text field {field} to set");
        var fieldAt = match.Value.LastIndexOf($"\"{field}\"", StringComparison.Ordinal);
        var replaced = match.Value[..fieldAt] + $"\"{field}\": {JsonSerializer.Serialize(value)}";
        return text[..match.Index] + replaced + text[(match.Index + match.Length)..];
    }
}
