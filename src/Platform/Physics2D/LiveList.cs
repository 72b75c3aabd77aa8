namespace Platform.Physics2D;

/// <summary>
/// A list without duplicates, in the order items were added, whose adds and removes cost the same
/// at any size: a removal leaves a hole that the next read closes, in one pass for all the holes,
/// so destroying a thousand colliders in a frame does not shift the list a thousand times.
/// </summary>
internal sealed class LiveList<T> where T : class
{
    private readonly List<T> m_items = new();
    private readonly Dictionary<T, int> m_slots = new(ReferenceEqualityComparer.Instance);
    private int m_holes;

    /// <summary>The items in order, holes closed.</summary>
    public List<T> Items
    {
        get
        {
            if (m_holes > 0) Compact();
            return m_items;
        }
    }

    public bool Contains(T item) => m_slots.ContainsKey(item);

    public void Add(T item)
    {
        if (!m_slots.TryAdd(item, m_items.Count)) return;
        m_items.Add(item);
    }

    public void Remove(T item)
    {
        if (!m_slots.Remove(item, out var slot)) return;
        m_items[slot] = null!;
        m_holes++;
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < m_items.Count; i++)
        {
            var item = m_items[i];
            if (item is null) continue;
            m_items[kept] = item;
            m_slots[item] = kept++;
        }
        m_items.RemoveRange(kept, m_items.Count - kept);
        m_holes = 0;
    }
}
