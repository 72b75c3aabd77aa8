using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A drawn UI element: a colour, a material (none draws with the default UI material) and whether
/// the pointer can hit it. Hits are refused by any <see cref="ICanvasRaycastFilter"/> on the object
/// or its parents up to the nearest canvas that sorts on its own. Its colour is a colour target, so
/// animator colour and alpha tracks and the colour actions tint UI as they tint sprites.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    [SerializeField] private Color m_Color = Color.white;
    [SerializeField] private Material? m_Material;
    [SerializeField] private bool m_RaycastTarget = true;
    [NonSerialized] private static Material? s_defaultMaterial;
    [NonSerialized] internal int m_depth = -1;

    public virtual Color color { get => m_Color; set => m_Color = value; }
    public bool raycastTarget { get => m_RaycastTarget; set => m_RaycastTarget = value; }

    /// <summary>The material shared by graphics that set none (the UI shader, no keywords).</summary>
    public static Material defaultGraphicMaterial => s_defaultMaterial ??= new Material(UIShader.Default) { name = "Default UI Material" };

    public virtual Material material
    {
        get => m_Material ?? defaultGraphicMaterial;
        set => m_Material = ReferenceEquals(value, defaultGraphicMaterial) ? null : value;
    }

    /// <summary>The material after every <see cref="IMaterialModifier"/> on the object had its say.</summary>
    public Material materialForRendering
    {
        get
        {
            var m = material;
            var comps = gameObject.components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is IMaterialModifier mod && comps[i].isActiveAndEnabled) m = mod.GetModifiedMaterial(m);
            return m;
        }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>Drawing position among the graphics of its canvas at the last ray cast; -1 when not reached.</summary>
    public int depth => m_depth;

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    /// <summary>True when a screen point may hit this graphic as far as its object and parents' filters say.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!isActiveAndEnabled) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            var stop = false;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is Canvas { overrideSorting: true }) stop = true;
                if (c is ICanvasRaycastFilter filter && c.isActiveAndEnabled && !filter.IsRaycastLocationValid(screenPoint, eventCamera))
                    return false;
            }
            if (stop) break;
        }
        return true;
    }
}
