using System.Numerics;
using Platform.Core;
using Platform.EventSystems;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Finds the graphics of its canvas under a pointer: enabled ray-cast targets whose rectangle holds
/// the point and whose filters (on the graphic and its parents) let it through, latest drawn first.
/// A nested canvas that sorts on its own is left to its own caster; one that does not is searched
/// here, so depths within one drawing order stay comparable.
/// </summary>
public class GraphicRaycaster : BaseRaycaster
{
    public bool ignoreReversedGraphics = true;
    [NonSerialized] private Canvas? m_canvas;
    [NonSerialized] private readonly List<Graphic> m_hits = new(64);
    [NonSerialized] private int m_depthCounter;

    public Canvas? canvas => m_canvas ??= GetComponent<Canvas>();

    public override Camera? eventCamera => canvas?.eventCamera;

    public override int sortOrderPriority =>
        canvas is { } c && c.rootCanvas.renderMode == RenderMode.ScreenSpaceOverlay ? c.sortingCanvas.sortingOrder : base.sortOrderPriority;

    public override int renderOrderPriority =>
        canvas is { } c && c.rootCanvas.renderMode == RenderMode.ScreenSpaceOverlay ? c.sortingCanvas.sortingOrder : base.renderOrderPriority;

    public override BaseRaycaster rootRaycaster =>
        canvas?.sortingCanvas.GetComponent<GraphicRaycaster>() ?? this;

    /// <summary>True when a nested canvas's graphics are searched by the caster of the canvas above.</summary>
    private bool searchedByParent => canvas is { } c && !c.isRootCanvas && !c.overrideSorting;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var c = canvas;
        if (c is null || !c.isActiveAndEnabled || searchedByParent) return;
        var cam = eventCamera;
        var pos = eventData.position;
        m_hits.Clear();
        m_depthCounter = 0;
        Collect(transform, pos, cam, isRoot: true);
        // Latest drawn first.
        for (var i = m_hits.Count - 1; i >= 0; i--)
        {
            var g = m_hits[i];
            var t = g.transform;
            float distance = 0;
            var world = new Vector3(pos, t.position.Z);
            if (cam is not null)
            {
                var ray = cam.ScreenPointToRay(new Vector3(pos, 0));
                distance = t.position.Z - ray.origin.Z;
                if (distance < 0) continue;
                world = ray.GetPoint(distance);
            }
            var sortCanvas = g.canvas?.sortingCanvas ?? c;
            resultAppendList.Add(new RaycastResult
            {
                gameObject = g.gameObject,
                module = this,
                distance = distance,
                screenPosition = pos,
                index = resultAppendList.Count,
                depth = g.m_depth,
                sortingLayer = sortCanvas.sortingLayerID,
                sortingOrder = sortCanvas.sortingOrder,
                worldPosition = world,
                worldNormal = -Vector3.UnitZ,
            });
        }
        m_hits.Clear();
    }

    private void Collect(Transform t, Vector2 pos, Camera? cam, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        if (!isRoot && go.GetComponent<Canvas>() is { } nested && (nested.overrideSorting || !nested.isActiveAndEnabled)) return;
        if (go.GetComponent<Graphic>() is { } g && g.isActiveAndEnabled)
        {
            g.m_depth = m_depthCounter++;
            if (g.raycastTarget && t is RectTransform rt && IsFacing(rt)
                && RectTransformUtility.RectangleContainsScreenPoint(rt, pos, cam) && g.Raycast(pos, cam))
                m_hits.Add(g);
        }
        for (var i = 0; i < t.childCount; i++) Collect(t.GetChild(i), pos, cam, false);
    }

    private bool IsFacing(RectTransform rt)
    {
        if (!ignoreReversedGraphics) return true;
        var s = rt.lossyScale;
        return s.X * s.Y >= 0;
    }
}
