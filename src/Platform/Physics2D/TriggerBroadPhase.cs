using System.Numerics;

namespace Platform.Physics2D;

/// <summary>
/// The frame's candidates for trigger overlaps: every enabled collider's world bounds, sorted into a
/// sparse grid of cells about as large as a typical collider, and its body, looked up once per frame
/// instead of once per pair. A collider then meets only the colliders whose bounds touch its own,
/// in list order, so the exact overlap tests (and the messages that follow from them) come in the
/// same order as when every pair was tried. Colliders too large for the grid, or whose bounds are
/// not finite numbers, are tried against everything.
/// </summary>
internal sealed class TriggerBroadPhase
{
    /// <summary>A collider covering more cells than this is kept out of the grid.</summary>
    private const long MaxCells = 64;

    private struct Slot
    {
        public Collider2D collider;
        public Rigidbody2D? body;
        public Vector2 min, max;
        public bool active, everywhere;
        public int seen;
    }

    private Slot[] m_slots = [];
    private readonly Dictionary<long, int> m_cells = new(CellKeys.Instance);
    private int[] m_entryCollider = new int[64];
    private int[] m_entryNext = new int[64];
    private int m_entries;
    private readonly List<int> m_everywhere = new();
    private int[] m_candidates = new int[16];
    private int m_query;
    private float m_cell = 1;
    private int m_count;

    /// <summary>Reads the colliders' state for this frame; true when any of them belongs to a body, so there is something to look for.</summary>
    public bool Build(List<Collider2D> colliders)
    {
        // Slots past this frame's count let go of last frame's colliders.
        if (colliders.Count < m_count) Array.Clear(m_slots, colliders.Count, m_count - colliders.Count);
        m_count = colliders.Count;
        if (m_slots.Length < m_count) m_slots = new Slot[Math.Max(m_count, m_slots.Length * 2)];
        var anyBody = false;
        for (var i = 0; i < m_count; i++)
        {
            ref var s = ref m_slots[i];
            var c = colliders[i];
            s.collider = c;
            s.active = c.isActiveAndEnabled;
            s.body = s.active ? c.attachedRigidbody : null;
            s.seen = 0;
            anyBody |= s.body is not null;
        }
        m_cells.Clear();
        m_everywhere.Clear();
        m_entries = 0;
        m_query = 0;
        if (!anyBody) return false;

        var extent = 0.0;
        var sized = 0;
        for (var i = 0; i < m_count; i++)
        {
            ref var s = ref m_slots[i];
            if (!s.active) continue;
            Bounds(s.collider, out s.min, out s.max);
            var size = s.max - s.min;
            s.everywhere = !(float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X >= 0 && size.Y >= 0);
            if (s.everywhere) continue;
            extent += MathF.Max(size.X, size.Y);
            sized++;
        }
        var mean = sized > 0 ? (float)(extent / sized) : 0;
        m_cell = float.IsFinite(mean) && mean > 1e-4f ? mean : 1f;
        for (var i = 0; i < m_count; i++)
        {
            ref var s = ref m_slots[i];
            if (!s.active) continue;
            if (!s.everywhere)
            {
                var (x0, y0, x1, y1) = Cells(s.min, s.max);
                if ((x1 - x0 + 1) * (y1 - y0 + 1) > MaxCells) s.everywhere = true;
                else
                    for (var x = x0; x <= x1; x++)
                        for (var y = y0; y <= y1; y++) Insert(Key(x, y), i);
            }
            if (s.everywhere) m_everywhere.Add(i);
        }
        return true;
    }

    public bool IsActive(int i) => m_slots[i].active;

    public Rigidbody2D? BodyOf(int i) => m_slots[i].body;

    /// <summary>The enabled colliders other than <paramref name="i"/> whose bounds touch its own, in list order.</summary>
    public ReadOnlySpan<int> Candidates(int i)
    {
        var query = ++m_query;
        var n = 0;
        ref var a = ref m_slots[i];
        a.seen = query;
        if (a.everywhere)
        {
            for (var j = 0; j < m_count; j++)
                if (j != i && m_slots[j].active) Add(ref n, j);
            return m_candidates.AsSpan(0, n);
        }
        var (x0, y0, x1, y1) = Cells(a.min, a.max);
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
            {
                if (!m_cells.TryGetValue(Key(x, y), out var e)) continue;
                for (; e >= 0; e = m_entryNext[e])
                {
                    var j = m_entryCollider[e];
                    ref var b = ref m_slots[j];
                    if (b.seen == query) continue;
                    b.seen = query;
                    if (Touch(ref a, ref b)) Add(ref n, j);
                }
            }
        for (var k = 0; k < m_everywhere.Count; k++)
        {
            var j = m_everywhere[k];
            if (m_slots[j].seen == query) continue;
            m_slots[j].seen = query;
            Add(ref n, j);
        }
        var found = m_candidates.AsSpan(0, n);
        found.Sort();
        return found;
    }

    private void Add(ref int n, int j)
    {
        if (n == m_candidates.Length) Array.Resize(ref m_candidates, n * 2);
        m_candidates[n++] = j;
    }

    private void Insert(long key, int collider)
    {
        if (m_entries == m_entryCollider.Length)
        {
            Array.Resize(ref m_entryCollider, m_entries * 2);
            Array.Resize(ref m_entryNext, m_entries * 2);
        }
        m_entryCollider[m_entries] = collider;
        m_entryNext[m_entries] = m_cells.TryGetValue(key, out var head) ? head : -1;
        m_cells[key] = m_entries++;
    }

    // Bounds grown by a little: the exact tests count shapes closer than a rounding error as touching.
    private static bool Touch(ref Slot a, ref Slot b) =>
        a.min.X <= b.max.X && b.min.X <= a.max.X && a.min.Y <= b.max.Y && b.min.Y <= a.max.Y;

    private static void Bounds(Collider2D c, out Vector2 min, out Vector2 max)
    {
        if (c.GetWorldCircle(out var center, out var r))
        {
            min = center - new Vector2(r);
            max = center + new Vector2(r);
        }
        else
        {
            var outline = c.GetWorldOutline();
            if (outline.Length == 0)
            {
                // No outline overlaps nothing, but leave that to the exact test.
                min = new Vector2(float.NaN);
                max = min;
                return;
            }
            min = max = outline[0];
            var finite = true;
            foreach (var p in outline)
            {
                finite &= float.IsFinite(p.X) && float.IsFinite(p.Y);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            if (!finite) max = min = new Vector2(float.NaN);
        }
        var pad = new Vector2(1e-4f) + (Vector2.Abs(min) + Vector2.Abs(max)) * 1e-6f;
        min -= pad;
        max += pad;
    }

    private (long x0, long y0, long x1, long y1) Cells(Vector2 min, Vector2 max) =>
        (Cell(min.X), Cell(min.Y), Cell(max.X), Cell(max.Y));

    private long Cell(float v) => (long)Math.Clamp(MathF.Floor(v / m_cell), -1e9f, 1e9f);

    private static long Key(long x, long y) => (x << 32) ^ (y & 0xFFFFFFFFL);

    /// <summary>
    /// Spreads cell keys over the hash: a long's own hash folds its halves together, so the cells
    /// (x, y) of a field near the origin would crowd into a few hundred buckets.
    /// </summary>
    private sealed class CellKeys : IEqualityComparer<long>
    {
        public static readonly CellKeys Instance = new();
        public bool Equals(long a, long b) => a == b;
        public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
    }
}
