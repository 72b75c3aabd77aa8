using System.Text.Json;
using Platform.Content;
using Platform.Json;
using Platform.Runtime;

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
        return Read<TItem>(text.text, manager);
    }

    /// <summary>
    /// The records of a table text, in file order, or none when the text is not a JSON array of
    /// such records. A broken table is reported and left empty instead of stopping start-up.
    /// </summary>
    public static List<TItem>? Read<TItem>(string text, Type manager)
    {
        List<TItem?>? items;
        try { items = JsonMapper.ToObject<List<TItem?>>(text); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"table {manager.Name} cannot be read as a JSON array of {typeof(TItem).Name} records: {ex.Message}");
            return null;
        }
        if (items is null)
        {
            Log.Error($"table {manager.Name} holds no JSON array of {typeof(TItem).Name} records");
            return null;
        }
        var result = new List<TItem>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is { } item) result.Add(item);
            else Log.Warning($"table {manager.Name}: element {i} is null and was skipped");
        }
        return result;
    }
}
