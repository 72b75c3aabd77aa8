using System.Text;
using System.Text.Json;
using Platform.Content;
using Platform.Foundation;
using Platform.Json;

namespace Framework.Data;

/// <summary>The shared start of every table's Init: the refusal lines and reading the records.</summary>
internal static class TableText
{
    public const string TextIsNull = "[ERROR] Failed to init TabManager:{0}, text is null";
    public const string AlreadyInited = "[ERROR] Failed to init TabManager:{0}, already inited";
    public const string MultiKey = "[ERROR] Failed to init TabManager:{0}, multi key:{1}, line:{2}";
    public const string MultiKey2 = "[ERROR] Failed to init TabManager:{0}, multi key1:{1}, key2:{2}, line:{2}";

    /// <summary>
    /// The shared start of Init: none (with the refusal line) when there is no text or the table is
    /// already loaded, otherwise the records as <see cref="Read{TItem}"/> gives them.
    /// </summary>
    public static List<TItem>? Begin<TItem>(TextAsset? text, bool alreadyLoaded, Type manager)
    {
        if (text is null) { Log.Info(TextIsNull); return null; }
        if (alreadyLoaded) { Log.Info(AlreadyInited); return null; }
        return Read<TItem>(text, manager);
    }

    /// <summary>
    /// The records of a table text, in file order, or none when the text is not a JSON array of
    /// such records. A broken table is reported with its file and the place, and left empty
    /// instead of stopping start-up.
    /// </summary>
    public static List<TItem>? Read<TItem>(TextAsset text, Type manager)
    {
        var table = $"table {manager.Name} ({Describe(text)})";
        if (TableReadAhead.TryTake<TItem>(text.bytes, out var ahead) && ahead is not null) return Keep(ahead, table);
        string json;
        try { json = Json(text.bytes); }
        catch (DecoderFallbackException ex)
        {
            // Read on, the damaged text would become replacement marks in names and texts.
            Log.Error($"{table}: not valid UTF-8 at byte {ex.Index} (line {Line(text.bytes, ex.Index)}); the table stays empty");
            return null;
        }
        List<TItem?>? items;
        try { items = JsonMapper.ToObject<List<TItem?>>(json); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            Log.Error($"{table} cannot be read as a JSON array of {typeof(TItem).Name} records: {ex.Message}");
            return null;
        }
        if (items is null)
        {
            Log.Error($"{table} holds no JSON array of {typeof(TItem).Name} records");
            return null;
        }
        return Keep(items, table);
    }

    // The records that are there, in file order; a null element is skipped with a warning.
    private static List<TItem> Keep<TItem>(List<TItem?> items, string table)
    {
        var result = new List<TItem>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is { } item) result.Add(item);
            else Log.Warning($"{table}: element {i} is null and was skipped");
        }
        return result;
    }

    private static readonly UTF8Encoding s_strict = new(false, true);

    /// <summary>A table file's text: strict UTF-8 (throws <see cref="DecoderFallbackException"/> on a damaged byte), without a byte-order mark.</summary>
    internal static string Json(byte[] bytes)
    {
        var json = s_strict.GetString(bytes);
        return json.Length > 0 && json[0] == '\uFEFF' ? json[1..] : json;
    }

    /// <summary>The resource a table text came from, or its name for a text made in code.</summary>
    public static string Describe(TextAsset text) =>
        text.resourcePath is { Length: > 0 } path ? $"resource \"{path}\"" : text.name is { Length: > 0 } name ? name : "a text made in code";

    private static int Line(byte[] bytes, int index)
    {
        var line = 1;
        for (var i = 0; i < index && i < bytes.Length; i++) if (bytes[i] == (byte)'\n') line++;
        return line;
    }
}
