namespace Platform.Foundation;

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
    private static readonly AsyncLocal<LogCapture[]?> s_captures = new();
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

    /// <summary>
    /// The full exception, for the log file (and captures) only: for a failure the player is told
    /// of in one line elsewhere, which a stack trace on the console would bury.
    /// </summary>
    public static void Detail(Exception ex, string context) => Write(LogLevel.Error, $"{context}: {ex}", console: false);

    public static void Write(LogLevel level, string message) => Write(level, message, console: true);

    private static void Write(LogLevel level, string message, bool console)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        var captures = s_captures.Value;
        lock (s_lock)
        {
            var held = false;
            if (captures is not null)
            {
                foreach (var c in captures) c.m_entries.Add(entry);
                // The innermost capture that holds the console keeps the line, so it is shown once.
                for (var i = captures.Length - 1; i >= 0 && console && !held; i--)
                    if (captures[i].m_held is { } h) { h.Add(entry); held = true; }
            }
            if (console && !held) ToConsole(entry);
            s_file?.WriteLine(Format(entry));
        }
        Logged?.Invoke(entry);
    }

    private static void ToConsole(LogEntry entry)
    {
        if (!ConsoleEnabled || entry.Level < ConsoleLevel) return;
        var w = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
        try { w.WriteLine(Format(entry)); }
        catch (IOException) { } // a console redirected to a full disk or a closed pipe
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

    /// <summary>
    /// Starts writing to <paramref name="path"/>, a new file; the previous run's file is kept as
    /// .prev. Whatever else stands at either name or in place of the folder (a link, a pipe, a
    /// device) is moved aside with a warning, never followed or written through.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (s_lock)
        {
            s_file?.Dispose();
            s_file = null;
            try
            {
                var folder = Path.GetDirectoryName(path)!;
                RegularFile.ClearTheWayForFolder(folder, "the log");
                Directory.CreateDirectory(folder);
                KeepPrevious(path);
                s_file = new LogFileSink(RegularFile.CreateNew(path, FileShare.Read), path);
            }
            catch (Exception ex)
            {
                try { Console.Error.WriteLine($"[Warning] cannot write the log file {path}: {ex.Message}"); }
                catch (IOException) { }
            }
        }
    }

    // The old file is renamed, never copied: a link at either name is replaced, not written
    // through. Losing the previous run's log is no reason not to write this one.
    private static void KeepPrevious(string path)
    {
        try
        {
            if (!RegularFile.IsFile(path))
            {
                RegularFile.ClearTheWay(path, "the log");
                return;
            }
            if (new FileInfo(path).Length == 0) { File.Delete(path); return; }
            var previous = path + ".prev";
            RegularFile.ClearTheWay(previous, "the previous log");
            File.Move(path, previous, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { Console.Error.WriteLine($"[Warning] the previous log {path} could not be kept: {ex.Message}"); }
            catch (IOException) { }
            try { if (RegularFile.IsFile(path)) File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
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

    /// <summary>
    /// Collects every line written by this flow of execution (and the threads and tasks it starts)
    /// until the returned capture is disposed. With <paramref name="holdConsole"/> the lines are
    /// kept off the console until <see cref="LogCapture.Release"/>: what a step that may fail logs on
    /// its way is shown only if it does not fail, since a failure is then told in one line of its own
    /// (the log file has every line either way).
    /// </summary>
    public static LogCapture Capture(bool holdConsole = false)
    {
        var capture = new LogCapture(holdConsole);
        s_captures.Value = [.. s_captures.Value ?? [], capture];
        return capture;
    }

    public sealed class LogCapture : IDisposable
    {
        internal readonly List<LogEntry> m_entries = new();
        internal List<LogEntry>? m_held;

        internal LogCapture(bool hold) { if (hold) m_held = new(); }

        public IReadOnlyList<LogEntry> Entries { get { lock (s_lock) return m_entries.ToArray(); } }
        public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);
        public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

        /// <summary>Shows the lines held back from the console, in order, and holds no more.</summary>
        public void Release()
        {
            lock (s_lock)
            {
                if (m_held is not { } held) return;
                m_held = null;
                foreach (var e in held) ToConsole(e);
            }
        }

        public void Dispose()
        {
            lock (s_lock) m_held = null;
            if (s_captures.Value is { } open && Array.IndexOf(open, this) >= 0)
                s_captures.Value = Array.FindAll(open, c => !ReferenceEquals(c, this));
        }
    }
}
