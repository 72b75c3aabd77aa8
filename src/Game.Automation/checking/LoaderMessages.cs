using Platform.Foundation;

namespace Game.Checking;

/// <summary>
/// Turns what a loader logged while reading one file into issues. The loaders write
/// "file, place, place: what" (or "file: what"); the file part is dropped, the places kept.
/// </summary>
internal static class LoaderMessages
{
    public static void Report(ContentReport report, string file, IEnumerable<LogEntry> entries)
    {
        foreach (var e in entries)
        {
            if (e.Level == LogLevel.Info) continue;
            var (where, what) = Split(file, e.Message);
            report.Add(e.Level == LogLevel.Error ? ContentSeverity.Error : ContentSeverity.Warning, file, where, what);
        }
    }

    public static (string where, string what) Split(string file, string message)
    {
        var text = message;
        if (text.StartsWith(file + ", ", StringComparison.Ordinal))
        {
            text = text[(file.Length + 2)..];
            var colon = text.IndexOf(": ", StringComparison.Ordinal);
            if (colon > 0) return (text[..colon], text[(colon + 2)..]);
            return ("file", text);
        }
        if (text.StartsWith(file + ": ", StringComparison.Ordinal)) return ("file", text[(file.Length + 2)..]);
        return ("file", text);
    }
}
