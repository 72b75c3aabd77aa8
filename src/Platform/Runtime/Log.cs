namespace Platform.Runtime;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Time);

/// <summary>
/// The engine log. Lines go to the console and, once a host opened it, to a file in the data
/// folder; tests can capture them. Safe to call from any thread, and it never throws: a file that
/// cannot be written is given up (see <see cref="LogFileSink"/>) and a console that is gone is skipped.
/// </summary>
public static class Log
{
    private static readonly object s_lock = new();
    // The captures open in this flow of execution (a test and what it runs), newest last; a
    // capture sees only the lines written within the flow that opened it.
    private static readonly AsyncLocal<List<LogEntry>[]?> s_captures = new();
    private static LogFileSink? s_file;

    /// <summary>Lines shown on the console: warnings and errors by default, everything when verbose.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    public static bool ConsoleEnabled { get; set; } = true;
    /// <summary>The file the log is written to; none before a host opened one and after writing it failed.</summary>
    public static string? FilePath { get { lock (s_lock) return s_file is { IsWriting: true } f ? f.Path : null; } }

    public static event Action<LogEntry>? Logged;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception ex, string? context = null) =>
        Write(LogLevel.Error, context is null ? ex.ToString() : $"{context}: {ex}");

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        var captures = s_captures.Value;
        lock (s_lock)
        {
            if (captures is not null) foreach (var c in captures) c.Add(entry);
            if (ConsoleEnabled && level >= ConsoleLevel)
            {
                var w = level == LogLevel.Info ? Console.Out : Console.Error;
                try { w.WriteLine(Format(entry)); }
                catch (IOException) { } // a console redirected to a full disk or a closed pipe
            }
            s_file?.WriteLine(Format(entry));
        }
        Logged?.Invoke(entry);
    }

    private static string Format(LogEntry e) => $"{e.Time:HH:mm:ss.fff} [{e.Level}] {e.Message}";

    /// <summary>
    /// Pays the first line's one-time costs ahead, on the calling thread: the local time zone, the
    /// culture's date format and the console's writers. Writes nothing.
    /// </summary>
    public static void WarmUp()
    {
        _ = Format(new LogEntry(LogLevel.Info, "", DateTime.Now));
        _ = Console.Out;
        _ = Console.Error;
    }

    /// <summary>Starts writing to <paramref name="path"/> (the previous run's file is kept as .prev).</summary>
    public static void OpenFile(string path)
    {
        lock (s_lock)
        {
            s_file?.Dispose();
            s_file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                KeepPrevious(path);
                s_file = new LogFileSink(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), path);
            }
            catch (Exception ex)
            {
                try { Console.Error.WriteLine($"[Warning] cannot write the log file {path}: {ex.Message}"); }
                catch (IOException) { }
            }
        }
    }

    // Only a file with something in it is kept, judged by what a link points to: a device or a pipe
    // has no size, and copying one could run until the disk is full. Losing the previous run's log
    // is no reason not to write this one.
    private static void KeepPrevious(string path)
    {
        try
        {
            var old = new FileInfo(path);
            if (old.LinkTarget is not null && old.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target) old = target;
            if (old.Exists && old.Length > 0) File.Copy(path, path + ".prev", true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { Console.Error.WriteLine($"[Warning] the previous log {path} could not be kept: {ex.Message}"); }
            catch (IOException) { }
        }
    }

    public static void CloseFile()
    {
        lock (s_lock) { s_file?.Dispose(); s_file = null; }
    }

    public static void Flush()
    {
        lock (s_lock) s_file?.Flush();
    }

    /// <summary>Collects every line written by this flow of execution (and the threads and tasks it starts) until the returned capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var list = new List<LogEntry>();
        s_captures.Value = [.. s_captures.Value ?? [], list];
        return new LogCapture(list, () =>
        {
            if (s_captures.Value is { } open && Array.IndexOf(open, list) >= 0)
                s_captures.Value = Array.FindAll(open, c => !ReferenceEquals(c, list));
        });
    }

    public sealed class LogCapture : IDisposable
    {
        private readonly List<LogEntry> m_entries;
        private readonly Action m_dispose;

        internal LogCapture(List<LogEntry> entries, Action dispose) { m_entries = entries; m_dispose = dispose; }

        public IReadOnlyList<LogEntry> Entries { get { lock (s_lock) return m_entries.ToArray(); } }
        public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);
        public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));
        public void Dispose() => m_dispose();
    }
}
