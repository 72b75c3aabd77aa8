using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;

namespace Platform.Physics2D;

/// <summary>
/// The engine's enabled 2D colliders and bodies: point and ray queries, and, once per frame after
/// input, the moving of bodies (gravity, forces, velocity) and the trigger enter and exit messages. Overlaps are looked for only between
/// a collider of a simulated body and any other collider, with at least one of the two a trigger.
/// </summary>
public sealed class Physics2DWorld : IFrameSystem
{
    private readonly LiveList<Collider2D> m_colliders = new();
    private HashSet<(Collider2D, Collider2D)> m_contacts = new();
    private HashSet<(Collider2D, Collider2D)> m_next = new();
    private readonly List<(Collider2D, Collider2D)> m_changes = new();
    private readonly LiveList<Rigidbody2D> m_bodies = new();
    private readonly TriggerBroadPhase m_broad = new();
    private RayHit[] m_rayHits = new RayHit[16];
    private static readonly Comparison<RayHit> s_nearerFirst = NearerFirst;

    /// <summary>A ray's hit and the place of its collider in the list, which breaks ties of distance.</summary>
    private struct RayHit
    {
        public RaycastHit2D hit;
        public int order;
    }

    /// <summary>World units per second squared, pulling every dynamic body (times its gravity scale).</summary>
    public Vector2 gravity { get; set; } = new(0, -9.81f);

    /// <summary>Point and ray queries find trigger colliders too.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    public IReadOnlyList<Collider2D> colliders => m_colliders.Items;

    internal void Add(Collider2D c) => m_colliders.Add(c);
    internal void Remove(Collider2D c) => m_colliders.Remove(c);

    private bool Eligible(Collider2D c, int layerMask) =>
        c.isActiveAndEnabled && (layerMask & (1 << c.gameObject.layer)) != 0 && (queriesHitTriggers || !c.isTrigger);

    public Collider2D? OverlapPoint(Vector2 point, int layerMask = ~0)
    {
        var colliders = m_colliders.Items;
        for (var i = 0; i < colliders.Count; i++)
            if (Eligible(colliders[i], layerMask) && colliders[i].OverlapPoint(point)) return colliders[i];
        return null;
    }

    /// <summary>Fills <paramref name="results"/> with colliders holding the point; the count found (at most the buffer's length).</summary>
    public int OverlapPoint(Vector2 point, Collider2D[] results, int layerMask = ~0)
    {
        var n = 0;
        var colliders = m_colliders.Items;
        for (var i = 0; i < colliders.Count && n < results.Length; i++)
            if (Eligible(colliders[i], layerMask) && colliders[i].OverlapPoint(point)) results[n++] = colliders[i];
        return n;
    }

    /// <summary>
    /// The colliders a 3D ray passes through (each collider lies in the plane z of its object),
    /// nearest first, within <paramref name="distance"/>. With more hits than the buffer holds, the
    /// nearest ones are kept. Returns the number written.
    /// </summary>
    public int GetRayIntersection(Ray ray, float distance, RaycastHit2D[] results, int layerMask = ~0)
    {
        if (results.Length == 0 || MathF.Abs(ray.direction.Z) < 1e-6f) return 0;
        // Every hit is collected, then sorted once: nearest first, and among equal distances the
        // collider listed first, as a stable sort keeps them.
        var colliders = m_colliders.Items;
        var found = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Eligible(c, layerMask)) continue;
            var t = (c.planeZ - ray.origin.Z) / ray.direction.Z;
            if (t < 0 || t > distance) continue;
            var p = ray.GetPoint(t);
            var point = new Vector2(p.X, p.Y);
            if (!c.OverlapPoint(point)) continue;
            if (found == m_rayHits.Length) Array.Resize(ref m_rayHits, found * 2);
            m_rayHits[found++] = new RayHit { hit = new RaycastHit2D { collider = c, point = point, distance = t }, order = i };
        }
        var hits = m_rayHits.AsSpan(0, found);
        hits.Sort(s_nearerFirst);
        var n = Math.Min(found, results.Length);
        for (var i = 0; i < n; i++) results[i] = hits[i].hit;
        hits.Clear(); // let go of the colliders
        return n;
    }

    private static int NearerFirst(RayHit a, RayHit b)
    {
        var c = a.hit.distance.CompareTo(b.hit.distance);
        return c != 0 ? c : a.order.CompareTo(b.order);
    }

    internal void AddBody(Rigidbody2D b) => m_bodies.Add(b);
    internal void RemoveBody(Rigidbody2D b) => m_bodies.Remove(b);

    /// <summary>Runs right after input is sampled: bodies move, then trigger contacts are reported.</summary>
    public FramePhase Phase => FramePhase.Input;

    public void RunFrame()
    {
        var dt = EngineBase.CurrentOrNull?.Time.deltaTime ?? 0;
        var bodies = m_bodies.Items;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.simulated && b.isActiveAndEnabled) b.Integrate(dt, gravity);
        }
        UpdateTriggers();
    }

    private void UpdateTriggers()
    {
        m_next.Clear();
        var colliders = m_colliders.Items;
        // The pairs are found in the order of trying every pair (colliders of bodies in list order,
        // each against the others in list order), only the pairs whose bounds are apart are skipped.
        if (m_broad.Build(colliders))
            for (var i = 0; i < colliders.Count; i++)
            {
                if (!m_broad.IsActive(i) || m_broad.BodyOf(i) is not { simulated: true } body || !body.isActiveAndEnabled) continue;
                var a = colliders[i];
                foreach (var j in m_broad.Candidates(i))
                {
                    var b = colliders[j];
                    if (!a.isTrigger && !b.isTrigger) continue;
                    if (ReferenceEquals(m_broad.BodyOf(j), body)) continue;
                    var key = Key(a, b);
                    if (m_next.Contains(key)) continue;
                    if (ShapeMath.Overlap(a, b)) m_next.Add(key);
                }
            }
        m_changes.Clear();
        foreach (var p in m_contacts) if (!m_next.Contains(p)) m_changes.Add(p);
        foreach (var (a, b) in m_changes) { SendExit(a, b); SendExit(b, a); }
        m_changes.Clear();
        foreach (var p in m_next) if (!m_contacts.Contains(p)) m_changes.Add(p);
        (m_contacts, m_next) = (m_next, m_contacts);
        foreach (var (a, b) in m_changes) { SendEnter(a, b); SendEnter(b, a); }
        m_changes.Clear();
    }

    private static (Collider2D, Collider2D) Key(Collider2D a, Collider2D b) =>
        a.m_seq <= b.m_seq ? (a, b) : (b, a);

    private static void SendEnter(Collider2D self, Collider2D other)
    {
        if (self.IsDestroyed || !self.gameObject.activeInHierarchy) return;
        foreach (var c in self.gameObject.components.ToArray())
            if (c is ITriggerEnter2DHandler h && c.isActiveAndEnabled) Safe(c, () => h.OnTriggerEnter2D(other));
    }

    private static void SendExit(Collider2D self, Collider2D other)
    {
        if (self.IsDestroyed || self.gameObject.IsDestroyed || !self.gameObject.activeInHierarchy) return;
        foreach (var c in self.gameObject.components.ToArray())
            if (c is ITriggerExit2DHandler h && c.isActiveAndEnabled) Safe(c, () => h.OnTriggerExit2D(other));
    }

    private static void Safe(Component c, Action a)
    {
        try { a(); }
        catch (Exception ex) { Log.Exception(ex, c.ToString()); }
    }
}
