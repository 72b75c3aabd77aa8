namespace Platform.Foundation;

/// <summary>
/// The log's file. Logging must never be what stops the game, so the file never throws: on the
/// first failure to write (a full disk, a vanished drive) it says so once on the console, closes
/// the file and writes nothing more; the console keeps the log.
/// </summary>
public sealed class LogFileSink : IDisposable
{
    private readonly TextWriter m_report;
    private StreamWriter? m_writer;

    /// <param name="stream">Where the lines go; the sink owns it.</param>
    /// <param name="path">The file's name, for the report.</param>
    /// <param name="report">Where the one failure is reported; the console's error stream unless given.</param>
    public LogFileSink(Stream stream, string path, TextWriter? report = null)
    {
        Path = path;
        m_report = report ?? Console.Error;
        m_writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public string Path { get; }

    /// <summary>False once a write failed (or the sink was closed): the file gets nothing more.</summary>
    public bool IsWriting => m_writer is not null;

    /// <summary>The first failure, when there was one.</summary>
    public Exception? Failure { get; private set; }

    public void WriteLine(string line)
    {
        if (m_writer is null) return;
        try { m_writer.WriteLine(line); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            Fail(ex);
        }
    }

    public void Flush()
    {
        if (m_writer is null) return;
        try { m_writer.Flush(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            Fail(ex);
        }
    }

    public void Dispose()
    {
        var w = m_writer;
        m_writer = null;
        Close(w);
    }

    private void Fail(Exception ex)
    {
        Failure = ex;
        var w = m_writer;
        m_writer = null;
        try { m_report.WriteLine($"[Warning] the log file {Path} cannot be written ({ex.Message}); from now on the log goes to the console only"); }
        catch (IOException) { } // the console is gone too: there is nobody left to tell
        Close(w);
    }

    // Closing flushes what is still buffered, which fails again on a full disk; the file is given up either way.
    private static void Close(StreamWriter? w)
    {
        if (w is null) return;
        try { w.Dispose(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException) { }
    }
}
