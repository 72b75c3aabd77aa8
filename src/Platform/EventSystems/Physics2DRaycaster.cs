using System.Numerics;
using Platform.Core;
using Platform.Physics2D;
using Platform.Rendering;

namespace Platform.EventSystems;

/// <summary>
/// The event system's ray caster for scene objects with 2D colliders, on a camera: a ray from the
/// camera through the pointer, between its near and far planes. A hit is ordered by the sprite
/// renderer of the collider's object (sorting layer and order) and its distance. At most
/// <see cref="maxRayIntersections"/> hits are kept (0: no limit).
/// </summary>
public class Physics2DRaycaster : BaseRaycaster
{
    public int eventMask = ~0;
    [SerializeField] private int m_MaxRayIntersections;
    [NonSerialized] protected RaycastHit2D[] m_Hits = new RaycastHit2D[64];
    [NonSerialized] private Camera? m_camera;

    public override Camera? eventCamera => m_camera is not null && IsAlive(m_camera) ? m_camera : m_camera = GetComponent<Camera>();

    public int maxRayIntersections
    {
        get => m_MaxRayIntersections;
        set
        {
            m_MaxRayIntersections = Math.Max(0, value);
            if (m_MaxRayIntersections > 0 && m_Hits.Length != m_MaxRayIntersections) m_Hits = new RaycastHit2D[m_MaxRayIntersections];
        }
    }

    protected override void Awake()
    {
        if (m_MaxRayIntersections > 0) m_Hits = new RaycastHit2D[m_MaxRayIntersections];
    }

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var cam = eventCamera;
        if (cam is null || !cam.isActiveAndEnabled) return;
        var pos = eventData.position;
        if (pos.X < 0 || pos.Y < 0 || pos.X > cam.pixelWidth || pos.Y > cam.pixelHeight) return;
        // What is not drawn there cannot be tapped there.
        if (!cam.InViewClip(pos)) return;
        var ray = cam.ScreenPointToRay(new Vector3(pos, 0));
        var distance = cam.farClipPlane - cam.nearClipPlane;
        if (engine is not { } running) return;
        var world = running.Service<Physics2DWorld>();
        int count;
        while (true)
        {
            count = world.GetRayIntersection(ray, distance, m_Hits, eventMask);
            // Without a limit the buffer grows until every hit fits.
            if (m_MaxRayIntersections > 0 || count < m_Hits.Length) break;
            m_Hits = new RaycastHit2D[m_Hits.Length * 2];
        }
        for (var i = 0; i < count; i++)
        {
            var hit = m_Hits[i];
            var go = hit.collider!.gameObject;
            var sr = go.GetComponent<SpriteRenderer>();
            resultAppendList.Add(new RaycastResult
            {
                gameObject = go,
                module = this,
                distance = hit.distance,
                worldPosition = new Vector3(hit.point, hit.collider.transform.position.Z),
                worldNormal = -Vector3.UnitZ,
                screenPosition = pos,
                index = resultAppendList.Count,
                sortingLayer = sr is null ? 0 : running.SortingLayerIndex(sr.sortingLayerName),
                sortingOrder = sr?.sortingOrder ?? 0,
            });
            m_Hits[i] = default;
        }
    }
}
