using System.Numerics;
using Platform.Core;
using Platform.Runtime;
using Platform.UI;

namespace Platform.Desktop.Native.Sdk;

/// <summary>
/// The canvas the house adverts are drawn on, above the game's canvases and below the native
/// dialogs. One canvas unit is one design pixel: the SDK's scale factor (screen pixels per design
/// pixel) scales it, so the positions the game gives in screen pixels land where it meant.
/// </summary>
internal sealed class HouseAdLayer
{
    public const string LayerName = "VLHouseAdsLayer";

    private readonly Engine m_engine;
    private readonly float m_scale;
    private RectTransform? m_root;

    public HouseAdLayer(Engine engine, float scaleFactor)
    {
        m_engine = engine;
        m_scale = float.IsFinite(scaleFactor) && scaleFactor > 0 ? scaleFactor : FitScale(engine);
    }

    /// <summary>The canvas's size in design pixels.</summary>
    public Vector2 Size => new(m_engine.Screen.width / m_scale, m_engine.Screen.height / m_scale);

    public RectTransform Root
    {
        get
        {
            if (m_root is not null && SceneObject.IsAlive(m_root.gameObject)) return m_root;
            var go = new SceneObject(LayerName, m_engine.Scenes.activeScene) { hidden = true };
            SceneObject.DontDestroyOnLoad(go);
            var canvas = go.AddComponent<Canvas>();
            canvas.renderMode = RenderMode.ScreenSpaceOverlay;
            canvas.sortingLayerName = m_engine.Settings.sortingLayers[^1];
            canvas.sortingOrder = int.MaxValue - 1;
            var scaler = go.AddComponent<CanvasScaler>();
            scaler.uiScaleMode = ScaleMode.ConstantPixelSize;
            scaler.scaleFactor = m_scale;
            go.AddComponent<GraphicRaycaster>();
            return m_root = (RectTransform)go.transform;
        }
    }

    /// <summary>A screen pixel position (origin top-left) as a position from the canvas centre.</summary>
    public Vector2 FromScreenPixels(int x, int y)
    {
        var size = Size;
        return new Vector2(x / m_scale - size.X / 2, size.Y / 2 - y / m_scale);
    }

    // Without a usable factor: the reference 640 x 1136 fitted inside the screen.
    private static float FitScale(Engine engine) => MathF.Min(engine.Screen.width / 640f, engine.Screen.height / 1136f);
}
