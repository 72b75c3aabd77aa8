using Framework.Core;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Runtime;
using Platform.UI;

namespace Framework.UI;

/// <summary>
/// The persistent canvas that loaded panels live under, kept sorted by their order so panels of a
/// higher order are drawn over lower ones. Made by the director from the template "VLUICanvas";
/// the director hands it each new scene's main camera.
/// </summary>
public sealed class VLUICanvas : Component
{
    /// <summary>The sorting order of a canvas on the default layer: above everything.</summary>
    public const int TopSortingOrder = int.MaxValue;

    [NonSerialized] private readonly List<VLUIBaseView> m_Views = new();
    [NonSerialized] private Canvas? m_Canvas;
    [NonSerialized] private static readonly Comparison<VLUIBaseView> s_comparer = Comparer;

    public Canvas Canvas => m_Canvas ??= GetComponent<Canvas>() ?? throw new InvalidOperationException($"{name} carries a VLUICanvas but no Canvas");

    /// <summary>The views under the canvas, in drawing order.</summary>
    public IReadOnlyList<VLUIBaseView> Views => m_Views;

    /// <summary>
    /// The canvas's world camera. A new camera also picks the sorting: the "VLUILayer" layer when
    /// the project has it, else the default layer at the top order.
    /// </summary>
    public Camera? Camera
    {
        get => Canvas.worldCamera;
        set
        {
            var canvas = Canvas;
            if (ReferenceEquals(canvas.worldCamera, value)) return;
            canvas.worldCamera = value;
            var layer = Engine.Current.Settings.SortingLayerIndex(VLEngineConfig.VLUICanavsSortingLayer);
            if (layer != 0)
            {
                canvas.sortingLayerName = VLEngineConfig.VLUICanavsSortingLayer;
            }
            else
            {
                canvas.sortingLayerName = "Default";
                canvas.sortingOrder = TopSortingOrder;
            }
        }
    }

    public void init()
    {
        Canvas.renderMode = RenderMode.ScreenSpaceCamera;
        var events = VLEventManager.SP;
        events.AddEvent(VLUIEvent.UIAddCanvas, onAddUICanvas, this);
        events.AddEvent(VLUIEvent.UIRemoveCanvas, onRemoveCanvas, this);
    }

    public void onAddUICanvas(string tag, object?[] args)
    {
        if (args.Length == 0 || args[0] is not VLUIBaseView view)
        {
            Log.Error($"{tag}: argument 0 must be a view");
            return;
        }
        view.transform.SetParent(transform, false);
        // A view taken off the canvas and shown again must not be listed twice.
        if (!m_Views.Contains(view)) m_Views.Add(view);
        m_Views.Sort(s_comparer);
        for (var i = 0; i < m_Views.Count; i++) m_Views[i].transform.SetSiblingIndex(i);
    }

    public void onRemoveCanvas(string tag, object?[] args)
    {
        if (args.Length > 0 && args[0] is VLUIBaseView view) m_Views.Remove(view);
    }

    public static int Comparer(VLUIBaseView x, VLUIBaseView y) => x.Oder.CompareTo(y.Oder);
}
