using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// The root of a tree of UI objects. A root canvas in a screen-space mode covers the screen: its
/// rectangle is the screen size divided by the scale factor (from a <see cref="CanvasScaler"/> on the
/// same object), and with a camera it lies <see cref="planeDistance"/> in front of that camera.
/// A nested canvas is drawn with its root's sorting unless it overrides the sorting.
/// </summary>
public class Canvas : Component
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public Camera? worldCamera;
    public float planeDistance = 100f;
    public string sortingLayerName = "Default";
    public int sortingOrder;
    public bool overrideSorting;
    public float referencePixelsPerUnit = 100f;
    [NonSerialized] private float m_scaleFactor = 1f;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Canvas units per screen pixel's worth of UI; set from the scaler on a root canvas.</summary>
    public float scaleFactor
    {
        get => m_scaleFactor;
        set => m_scaleFactor = value > 0 && float.IsFinite(value) ? value : 1f;
    }

    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() is null;

    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>The canvas whose sorting this one draws with: itself when root or overriding, else its parent's.</summary>
    public Canvas sortingCanvas
    {
        get
        {
            if (overrideSorting || isRootCanvas) return this;
            return transform.parent!.gameObject.GetComponentInParent<Canvas>()!.sortingCanvas;
        }
    }

    /// <summary>The camera events and drawing go through; none for overlay canvases (screen pixels are world units).</summary>
    public Camera? eventCamera
    {
        get
        {
            var root = rootCanvas;
            return root.renderMode == RenderMode.ScreenSpaceOverlay ? null : root.worldCamera;
        }
    }

    /// <summary>Sorting layer index in the project's list (higher is drawn later).</summary>
    public int sortingLayerID => engine?.SortingLayerIndex(sortingCanvas.sortingLayerName) ?? 0;

    internal long creationOrder => m_seq;

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => (engine is { } e ? CanvasRegistry.Of(e) : null)?.Add(this);
    protected override void OnDisable() => (engine is { } e ? CanvasRegistry.Of(e) : null)?.Remove(this);

    /// <summary>Lays out every canvas now: root rectangles, layout groups and pending rebuilds.</summary>
    public static void ForceUpdateCanvases() => (EngineBase.CurrentOrNull is { } e ? CanvasRegistry.Of(e) : null)?.Rebuild();

    /// <summary>Fits a root screen-space canvas to the screen and its camera.</summary>
    internal void UpdateRootRect(ScreenInfo screen)
    {
        if (!isRootCanvas || renderMode == RenderMode.WorldSpace || transform is not RectTransform rt) return;
        if (GetComponent<CanvasScaler>() is { enabled: true } scaler) scaleFactor = scaler.ComputeScaleFactor(screen.width, screen.height);
        var size = new Vector2(screen.width, screen.height) / m_scaleFactor;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        var cam = renderMode == RenderMode.ScreenSpaceCamera ? worldCamera : null;
        if (cam is not null && Component.IsAlive(cam))
        {
            var camPos = cam.transform.position;
            var unitScale = cam.UnitsPerPixel * m_scaleFactor;
            SetWorldPose(rt, camPos + new Vector3(0, 0, planeDistance), cam.transform.rotation, unitScale);
        }
        else
        {
            SetWorldPose(rt, new Vector3(screen.width / 2f, screen.height / 2f, 0), 0, m_scaleFactor);
        }
    }

    private static void SetWorldPose(RectTransform rt, Vector3 position, float rotation, float scale)
    {
        var scale3 = new Vector3(scale, scale, 1);
        if (rt.localScale != scale3 && rt.parent is null) rt.localScale = scale3;
        if (rt.rotation != rotation) rt.rotation = rotation;
        if (Vector3.DistanceSquared(rt.position, position) > 1e-10f) rt.position = position;
        if (rt.parent is not null)
        {
            var ps = rt.parent.lossyScale;
            var local = new Vector3(ps.X == 0 ? scale : scale / ps.X, ps.Y == 0 ? scale : scale / ps.Y, 1);
            if (rt.localScale != local) rt.localScale = local;
        }
    }
}
