using System.Diagnostics;
using Platform.Foundation;

namespace Platform.Content;

/// <summary>
/// Notices the files that change under the content folder and hands them over, on the game's
/// thread, once they have settled: an editor saves a file in several writes (or a temporary file
/// and a rename), and the game must read it after the last, not halfway. The file system's
/// notices arrive on a worker and are only queued there; <see cref="TakeSettled"/> is called from
/// the frame. Editors' own side files (swap files, backups, temporary files) are left out.
/// </summary>
public sealed class ContentWatcher : IDisposable
{
    /// <summary>How long a file must stay unchanged before it is read again.</summary>
    public static readonly TimeSpan Debounce = TimeSpan.FromMilliseconds(300);

    private readonly string m_root;
    private readonly Func<TimeSpan> m_clock;
    private readonly Dictionary<string, TimeSpan> m_pending = new(StringComparer.Ordinal);
    private readonly FileSystemWatcher? m_watcher;

    /// <param name="clock">The time notices are stamped with (the wall clock by default; a test gives its own).</param>
    /// <param name="watchDisk">False for a watcher fed only through <see cref="Notice"/>.</param>
    public ContentWatcher(string root, Func<TimeSpan>? clock = null, bool watchDisk = true)
    {
        m_root = Path.GetFullPath(root);
        var started = Stopwatch.StartNew();
        m_clock = clock ?? (() => started.Elapsed);
        if (!watchDisk) return;
        m_watcher = new FileSystemWatcher(m_root)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        m_watcher.Changed += (_, e) => Notice(e.FullPath);
        m_watcher.Created += (_, e) => Notice(e.FullPath);
        m_watcher.Renamed += (_, e) => Notice(e.FullPath);
        m_watcher.Error += (_, e) => Log.Warning($"watching the content folder: {e.GetException().Message}; changes may be missed until the next one");
        m_watcher.EnableRaisingEvents = true;
    }

    /// <summary>Notes that <paramref name="file"/> (a full path, or one under the content folder) changed now.</summary>
    public void Notice(string file)
    {
        var full = Path.GetFullPath(Path.Combine(m_root, file));
        var rootWithSep = m_root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal)) return;
        var relative = full[rootWithSep.Length..].Replace('\\', '/');
        if (IsSideFile(relative)) return;
        lock (m_pending) m_pending[relative] = m_clock();
    }

    /// <summary>The files (under the content folder, "Img/door.svg") unchanged for <see cref="Debounce"/> since their last notice, each once, in name order.</summary>
    public List<string> TakeSettled()
    {
        var now = m_clock();
        var settled = new List<string>();
        lock (m_pending)
        {
            foreach (var (file, at) in m_pending)
                if (now - at >= Debounce) settled.Add(file);
            foreach (var file in settled) m_pending.Remove(file);
        }
        settled.Sort(StringComparer.Ordinal);
        return settled;
    }

    private static bool IsSideFile(string relative)
    {
        var name = relative[(relative.LastIndexOf('/') + 1)..];
        return name.Length == 0 || name.StartsWith('.') || name.StartsWith('#') || name.EndsWith('~')
            || name.EndsWith(".tmp", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".swp", StringComparison.OrdinalIgnoreCase)
            || name.EndsWith(".swx", StringComparison.OrdinalIgnoreCase);
    }

    public void Dispose() => m_watcher?.Dispose();
}
