using System.Runtime.InteropServices;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Values kept while they are drawn: each entry remembers the frame it was last asked for, and
/// the owner frees the ones not asked for lately. The owner makes the values and says how one is
/// freed (<c>free</c>, given at construction); the textures of images and those of texts share this
/// bookkeeping so their freeing rules cannot drift apart.
/// </summary>
public sealed class FrameStampedCache<TKey, TValue> where TKey : notnull
{
    private struct Entry
    {
        public TValue value;
        public int lastFrame;
    }

    private readonly Dictionary<TKey, Entry> m_entries;
    private readonly List<TKey> m_stale = new();
    private readonly Action<TKey, TValue> m_free;
    private int m_frame;

    /// <param name="free">Gives back what one value holds; called once for each value that leaves the cache.</param>
    public FrameStampedCache(Action<TKey, TValue> free, IEqualityComparer<TKey>? comparer = null)
    {
        m_free = free;
        m_entries = new Dictionary<TKey, Entry>(comparer);
    }

    public int Count => m_entries.Count;

    /// <summary>The frames ended so far: the stamp a value asked for now gets.</summary>
    public int Frame => m_frame;

    public IEnumerable<TKey> Keys => m_entries.Keys;

    public IEnumerable<TValue> Values
    {
        get
        {
            foreach (var e in m_entries.Values) yield return e.value;
        }
    }

    /// <summary>
    /// The value of <paramref name="key"/>, stamped with this frame; <paramref name="make"/> makes a
    /// missing one. A <paramref name="make"/> that throws leaves nothing behind.
    /// </summary>
    public TValue GetOrAdd<TState>(TKey key, TState state, Func<TKey, TState, TValue> make)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(m_entries, key, out var found);
        entry.lastFrame = m_frame;
        if (found) return entry.value;
        TValue made;
        try
        {
            made = make(key, state);
        }
        catch
        {
            m_entries.Remove(key);
            throw;
        }
        // make may not touch this cache, so the reference still points at the entry.
        entry.value = made;
        return made;
    }

    /// <summary>Ends a frame: what is asked for from now on counts for the next one.</summary>
    public void EndFrame() => m_frame++;

    /// <summary>Frees the values not asked for in the current frame that <paramref name="holds"/> says hold something; the keys freed.</summary>
    public IReadOnlyList<TKey> ReleaseNotUsedThisFrame(Func<TValue, bool>? holds = null) =>
        Release((_, e) => e.lastFrame != m_frame && (holds is null || holds(e.value)));

    /// <summary>Frees the values not asked for in the last <paramref name="frames"/> frames; the keys freed.</summary>
    public IReadOnlyList<TKey> ReleaseNotUsedFor(int frames) => Release((_, e) => m_frame - e.lastFrame > frames);

    /// <summary>Frees the values whose key matches <paramref name="match"/>, however recently used; the keys freed.</summary>
    public IReadOnlyList<TKey> Forget(Func<TKey, bool> match) => Release((k, _) => match(k));

    /// <summary>Frees every value.</summary>
    public void Clear()
    {
        foreach (var (k, e) in m_entries) m_free(k, e.value);
        m_entries.Clear();
    }

    // The list returned is reused by the next release: callers read it before asking again.
    private List<TKey> Release(Func<TKey, Entry, bool> stale)
    {
        m_stale.Clear();
        foreach (var (k, e) in m_entries)
            if (stale(k, e)) m_stale.Add(k);
        foreach (var k in m_stale)
        {
            m_free(k, m_entries[k].value);
            m_entries.Remove(k);
        }
        return m_stale;
    }
}
