using System.Collections.Concurrent;
using Platform.Foundation;
using SkiaSharp;

namespace Platform.Desktop.Imaging;

/// <summary>
/// Parsed SVG pictures, each file parsed once by whichever thread asks first (one asking meanwhile
/// waits for that parse), and held within a budget of bytes: past it, the pictures used least
/// recently are dropped, and <see cref="Forget"/> drops one at once (a scene's pictures once it is
/// left). A dropped picture is parsed again when it is next asked for. A picture in use by a
/// drawing is freed only once that drawing has given it back, so any thread may drop or draw.
/// </summary>
public sealed class PictureCache : IDisposable
{
    /// <summary>What the game's art needs several times over: its 661 pictures come to about 2 MB.</summary>
    public const long DefaultBudgetBytes = 16L * 1024 * 1024;

    private readonly ConcurrentDictionary<string, Lazy<Entry>> m_entries = new(StringComparer.Ordinal);
    private readonly Func<string, (SKPicture? picture, string? error)> m_parse;
    private readonly long m_budget;
    private readonly object m_trimming = new();
    private long m_bytes;
    private long m_clock;
    private int m_parses;
    private int m_dropped;

    /// <param name="parse">Reads one file: its picture, or why there is none.</param>
    /// <param name="budgetBytes">The most the held pictures may take (as Skia estimates them).</param>
    public PictureCache(Func<string, (SKPicture? picture, string? error)> parse, long budgetBytes = DefaultBudgetBytes)
    {
        if (budgetBytes < 0) throw new ArgumentOutOfRangeException(nameof(budgetBytes), "the picture budget cannot be below zero");
        m_parse = parse;
        m_budget = budgetBytes;
    }

    public int Parses => Volatile.Read(ref m_parses);

    /// <summary>Pictures dropped so far, for the budget or by <see cref="Forget"/>.</summary>
    public int Dropped => Volatile.Read(ref m_dropped);

    /// <summary>The bytes the held pictures take, as Skia estimates them.</summary>
    public long Bytes => Interlocked.Read(ref m_bytes);

    public bool Holds(string path) => m_entries.TryGetValue(path, out var e) && e.IsValueCreated;

    /// <summary>
    /// Runs <paramref name="draw"/> with the picture of <paramref name="path"/> (none when it cannot
    /// be read: the reason is logged once, here, when <paramref name="report"/>), which it must not keep.
    /// </summary>
    public T Use<T>(string path, bool report, Func<SKPicture?, T> draw)
    {
        while (true)
        {
            var lazy = m_entries.GetOrAdd(path, static (p, self) => new Lazy<Entry>(() => self.Parse(p), LazyThreadSafetyMode.ExecutionAndPublication), this);
            var entry = lazy.Value;
            if (!entry.TryTake(Interlocked.Increment(ref m_clock), report, out var picture))
            {
                // Dropped between the lookup and the taking: its place is free for a new parse.
                m_entries.TryRemove(new KeyValuePair<string, Lazy<Entry>>(path, lazy));
                continue;
            }
            try { return draw(picture); }
            finally { entry.Return(); }
        }
    }

    /// <summary>Drops the picture of <paramref name="path"/>, unless it is still being parsed; true when one was dropped.</summary>
    public bool Forget(string path) =>
        m_entries.TryGetValue(path, out var lazy) && lazy.IsValueCreated && Drop(new KeyValuePair<string, Lazy<Entry>>(path, lazy));

    private Entry Parse(string path)
    {
        Interlocked.Increment(ref m_parses);
        var (picture, error) = m_parse(path);
        var entry = new Entry(picture, error, Interlocked.Increment(ref m_clock));
        if (entry.Bytes > 0 && Interlocked.Add(ref m_bytes, entry.Bytes) > m_budget) Trim(path);
        return entry;
    }

    // Drops the least recently used pictures until the rest fit the budget; the one just parsed stays.
    private void Trim(string keep)
    {
        lock (m_trimming)
        {
            if (Bytes <= m_budget) return;
            var held = new List<(long used, KeyValuePair<string, Lazy<Entry>> pair)>();
            foreach (var pair in m_entries)
                if (pair.Key != keep && pair.Value.IsValueCreated && pair.Value.Value.Bytes > 0) held.Add((pair.Value.Value.LastUse, pair));
            held.Sort(static (a, b) => a.used.CompareTo(b.used));
            foreach (var (_, pair) in held)
            {
                if (Bytes <= m_budget) break;
                Drop(pair);
            }
        }
    }

    private bool Drop(KeyValuePair<string, Lazy<Entry>> pair)
    {
        // Only the caller that takes it out of the store frees it and counts it.
        if (!m_entries.TryRemove(pair)) return false;
        var entry = pair.Value.Value;
        Interlocked.Add(ref m_bytes, -entry.Bytes);
        Interlocked.Increment(ref m_dropped);
        entry.Drop();
        return true;
    }

    public void Dispose()
    {
        foreach (var pair in m_entries)
            if (pair.Value.IsValueCreated) Drop(pair);
        m_entries.Clear();
    }

    /// <summary>A parse's picture, or why there is none; counts the drawings using it, so it is freed after the last.</summary>
    private sealed class Entry(SKPicture? picture, string? error, long used)
    {
        public readonly long Bytes = picture?.ApproximateBytesUsed ?? 0;
        private string? m_error = error;
        private long m_lastUse = used;
        private int m_users;
        private bool m_dropped;

        public long LastUse => Interlocked.Read(ref m_lastUse);

        public bool TryTake(long now, bool report, out SKPicture? taken)
        {
            if (report && Interlocked.Exchange(ref m_error, null) is { } reason) Log.Error(reason);
            lock (this)
            {
                taken = m_dropped ? null : picture;
                if (m_dropped) return false;
                m_users++;
            }
            Interlocked.Exchange(ref m_lastUse, now);
            return true;
        }

        public void Return()
        {
            lock (this)
                if (--m_users == 0 && m_dropped) picture?.Dispose();
        }

        public void Drop()
        {
            lock (this)
            {
                m_dropped = true;
                if (m_users == 0) picture?.Dispose();
            }
        }
    }
}
