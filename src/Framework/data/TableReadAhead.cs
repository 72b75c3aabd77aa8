using System.Collections.Concurrent;
using Platform.Content;
using Platform.Json;

namespace Framework.Data;

/// <summary>
/// Table files read and parsed on worker threads before the game asks for them: start-up loads
/// its tables one after another, and parsing them is most of that time. The records are handed to
/// the first table of their kind whose text is byte for byte the text parsed ahead; any other
/// text, and a text that could not be parsed ahead, is read as usual, with the usual reports.
/// Each parse is handed out once.
/// </summary>
public static class TableReadAhead
{
    private sealed record Ahead(byte[] Bytes, object? Records);

    private static readonly ConcurrentDictionary<Type, Task<Ahead>> s_ahead = new();

    /// <summary>Reads and parses the table file at <paramref name="path"/> as <typeparamref name="TItem"/> records, in the background.</summary>
    public static Task Start<TItem>(string path)
    {
        var task = Task.Run(() =>
        {
            var bytes = ContentFile.ReadAllBytes(path);
            return new Ahead(bytes, Parse<TItem>(bytes));
        });
        s_ahead[typeof(TItem)] = task;
        return task;
    }

    /// <summary>The records parsed ahead from exactly <paramref name="bytes"/>; waits for a parse still running.</summary>
    internal static bool TryTake<TItem>(byte[] bytes, out List<TItem?>? records)
    {
        records = null;
        if (!s_ahead.TryRemove(typeof(TItem), out var task)) return false;
        Ahead ahead;
        try { ahead = task.GetAwaiter().GetResult(); }
        catch (Exception) { return false; }   // the file went away or could not be read: the usual read says why
        if (ahead.Records is not List<TItem?> parsed || !ahead.Bytes.AsSpan().SequenceEqual(bytes)) return false;
        records = parsed;
        return true;
    }

    // The usual read's steps without its reports: a text it would refuse is left to it.
    private static List<TItem?>? Parse<TItem>(byte[] bytes)
    {
        try { return JsonMapper.ToObject<List<TItem?>>(TableText.Json(bytes)); }
        catch (Exception) { return null; }
    }
}
