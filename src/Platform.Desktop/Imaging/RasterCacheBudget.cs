using Platform.Foundation;

namespace Platform.Desktop.Imaging;

/// <summary>
/// Keeps the raster cache's folder within a number of bytes. Drawn sprites are raw pixels (a
/// full-screen background is two megabytes), so keeping every scene the player ever saw would
/// grow to hundreds of megabytes; past the budget the entries used least recently go first. An
/// entry's time is its file's modification time, which a read sets anew, so the first screens,
/// read at every start, stay. Only regular files of the cache's own kind are counted or removed.
/// </summary>
public sealed class RasterCacheBudget(string folder, string extension, long budgetBytes)
{
    private readonly object m_lock = new();
    private Dictionary<string, (long bytes, DateTime used)>? m_entries;
    private long m_total;

    /// <summary>The bytes the folder's entries take, as last counted (none before the first <see cref="Added"/>).</summary>
    public long Total { get { lock (m_lock) return m_total; } }

    /// <summary>Counts the entry just written at <paramref name="path"/>, then removes the least recently used others until the rest fit; how many it removed.</summary>
    public int Added(string path, long bytes)
    {
        var removed = 0;
        lock (m_lock)
        {
            var entries = m_entries ??= Scan();
            if (entries.TryGetValue(path, out var earlier)) m_total -= earlier.bytes;
            entries[path] = (bytes, DateTime.UtcNow);
            m_total += bytes;
            if (m_total <= budgetBytes) return 0;
            foreach (var (oldest, entry) in entries.Where(e => e.Key != path).OrderBy(e => e.Value.used).ToList())
            {
                if (m_total <= budgetBytes) break;
                entries.Remove(oldest);
                m_total -= entry.bytes;
                try
                {
                    if (RegularFile.KindOf(oldest) != EntryKind.File) continue;
                    File.Delete(oldest);
                    removed++;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }   // gone already, or not ours to remove
            }
        }
        return removed;
    }

    private Dictionary<string, (long, DateTime)> Scan()
    {
        var entries = new Dictionary<string, (long, DateTime)>(StringComparer.Ordinal);
        try
        {
            foreach (var info in new DirectoryInfo(folder).EnumerateFiles("*" + extension))
            {
                if (info.LinkTarget is not null) continue;
                entries[info.FullName] = (info.Length, info.LastWriteTimeUtc);
                m_total += info.Length;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }   // counted as far as it could be read
        return entries;
    }
}
