using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Platform.Foundation;

namespace Platform.Desktop.Imaging;

/// <summary>
/// SVG sprites as they were drawn on an earlier run, kept in the player's cache folder, so that a
/// start (the welcome screen) and a scene already seen show their art without parsing an SVG file,
/// which would load and set up the whole SVG library first. An entry is named after what decides
/// its pixels: the file's content (as handed to the rasteriser), the raster step, and the versions
/// of the drawing libraries and of the file format (a folder per version), so an edited file, another
/// size or an updated library never finds an old image.
/// <para>Drawings with text are not kept: how they look depends on the fonts of the machine, which
/// may change between runs. An entry is read as a regular file only, never through a link, and
/// only up to the size a sprite can have; one that is short, damaged or of another format is
/// ignored with a log line and drawn afresh, and the new drawing replaces it. New entries are
/// written on a worker thread, to a temporary file renamed into place, and the folder is kept
/// within a budget of bytes (<see cref="RasterCacheBudget"/>).</para>
/// </summary>
public sealed class RasterCache : IDisposable
{
    /// <summary>The welcome screen and the stage list take about ten megabytes, a level ten to twenty.</summary>
    public const long DefaultBudgetBytes = 64L * 1024 * 1024;

    private const string Extension = ".px";
    private readonly string m_base;
    private readonly RasterCacheBudget m_budget;
    private readonly ConcurrentDictionary<string, byte> m_written = new(StringComparer.Ordinal);
    private readonly List<Task> m_writing = [];
    private int m_hits;
    private int m_writes;
    private int m_folderReady;

    /// <param name="folder">The cache's own folder (made when first written); entries go in a folder per drawing version inside it.</param>
    /// <param name="budgetBytes">The most its entries may take on disk.</param>
    public RasterCache(string folder, long budgetBytes = DefaultBudgetBytes)
    {
        m_base = Path.GetFullPath(folder);
        Folder = Path.Combine(m_base, "v" + StableHash.Of(Encoding.UTF8.GetBytes(Version)).ToString("x16", CultureInfo.InvariantCulture));
        m_budget = new RasterCacheBudget(Folder, Extension, budgetBytes);
    }

    /// <summary>The folder this version's entries are in.</summary>
    public string Folder { get; }

    /// <summary>What the pixels of a drawing depend on besides its file and size: the file format and the drawing libraries' versions.</summary>
    public static string Version { get; } = MakeVersion();

    public int Hits => Volatile.Read(ref m_hits);
    public int Writes => Volatile.Read(ref m_writes);

    /// <summary>Done when every entry asked to be written so far is written (or failed).</summary>
    public Task Idle
    {
        get { lock (m_writing) return Task.WhenAll(m_writing.ToArray()); }
    }

    /// <summary>
    /// The entry's name for the SVG document <paramref name="document"/> drawn at raster
    /// <paramref name="step"/>; none when the drawing is not to be kept (it has text).
    /// </summary>
    public static string? KeyOf(ReadOnlySpan<byte> document, int step)
    {
        if (HasText(document)) return null;
        var hash = StableHash.Of(document);
        return string.Create(CultureInfo.InvariantCulture, $"{hash:x16}-{document.Length:x}-{(step < 0 ? "m" : "s")}{Math.Abs(step)}{Extension}");
    }

    /// <summary>The image kept under <paramref name="key"/>; none when there is none, or none that can be used (said in the log).</summary>
    public RasterImage? TryRead(string key)
    {
        var path = Path.Combine(Folder, key);
        try
        {
            using var file = RegularFile.OpenRead(path, followLinks: false);
            var length = file.Length;
            if (length > RasterCacheFile.MaxBytes) throw new InvalidDataException($"{length:N0} bytes, more than any sprite takes");
            var image = RasterCacheFile.Decode(file, length);
            Interlocked.Increment(ref m_hits);
            // Used again: the budget removes it last.
            try { File.SetLastWriteTimeUtc(file.SafeFileHandle, DateTime.UtcNow); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }   // a read-only cache is still read
            return image;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException) { return null; }
        catch (NotAFileException ex)
        {
            Log.Warning($"the sprite cache entry {ex.Message}; it is not read, and the sprite is drawn afresh");
            return null;
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException)
        {
            Log.Warning($"the sprite cache entry {path} cannot be used ({ex.Message}); the sprite is drawn afresh");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the sprite cache entry {path} cannot be read ({ex.Message}); the sprite is drawn afresh");
            return null;
        }
    }

    /// <summary>
    /// Keeps <paramref name="image"/> under <paramref name="key"/>: its pixels are copied now (the
    /// caller may free the image at once) and written on a worker thread. Each entry is written
    /// once per run; a failure is logged and only costs the next run a drawing.
    /// </summary>
    public void Save(string key, RasterImage image)
    {
        if (!m_written.TryAdd(key, 0)) return;
        var bytes = RasterCacheFile.Encode(image);
        var task = Task.Run(() => Write(key, bytes));
        lock (m_writing)
        {
            m_writing.RemoveAll(t => t.IsCompleted);
            m_writing.Add(task);
        }
    }

    private void Write(string key, byte[] bytes)
    {
        var path = Path.Combine(Folder, key);
        try
        {
            if (Interlocked.Exchange(ref m_folderReady, 1) == 0)
            {
                RegularFile.ClearTheWayForFolder(Folder, "the sprite cache");
                Directory.CreateDirectory(Folder);
                try { PruneOtherVersions(); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"cannot remove the sprite cache of an earlier version in {m_base}: {ex.Message}");
                }
            }
            // Not flushed to the disk: an entry a power cut damages is found out by its hash and drawn again.
            RegularFile.Replace(path, bytes, "a drawn sprite", flushToDisk: false);
            Interlocked.Increment(ref m_writes);
            m_budget.Added(path, bytes.Length);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"cannot keep the drawn sprite {path}: {ex.Message}; it is drawn again on the next run");
        }
    }

    // Entries of other drawing versions are never read again: their files go (regular files of this
    // cache's own kind only; a link is taken as a stranger's and left), and then their folder if empty.
    private void PruneOtherVersions()
    {
        foreach (var dir in Directory.EnumerateDirectories(m_base, "v*"))
        {
            if (string.Equals(dir, Folder, StringComparison.Ordinal) || RegularFile.KindOf(dir) != EntryKind.Directory) continue;
            foreach (var file in Directory.EnumerateFiles(dir))
                if ((file.EndsWith(Extension, StringComparison.Ordinal) || file.EndsWith(Extension + ".tmp", StringComparison.Ordinal)) && RegularFile.KindOf(file) == EntryKind.File)
                    File.Delete(file);
            if (!Directory.EnumerateFileSystemEntries(dir).Any()) Directory.Delete(dir);
        }
    }

    // Text is drawn with the machine's fonts: "<text", or a prefixed "svg:text", anywhere in the file.
    private static bool HasText(ReadOnlySpan<byte> document) =>
        document.IndexOf("<text"u8) >= 0 || document.IndexOf(":text"u8) >= 0;

    // Read from this assembly's references, which name the drawing libraries' versions without loading them.
    private static string MakeVersion()
    {
        var parts = new List<string> { $"format {RasterCacheFile.Format}" };
        foreach (var reference in typeof(RasterCache).Assembly.GetReferencedAssemblies())
            if (reference.Name is { } name && (name.StartsWith("SkiaSharp", StringComparison.Ordinal) || name.StartsWith("Svg", StringComparison.Ordinal)))
                parts.Add($"{name} {reference.Version}");
        parts.Sort(StringComparer.Ordinal);
        return string.Join("; ", parts);
    }

    /// <summary>Waits for the entries still being written.</summary>
    public void Dispose()
    {
        try { Idle.Wait(); }
        catch (AggregateException) { }   // each write logs its own failure
    }
}
