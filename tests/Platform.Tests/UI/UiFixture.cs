using System.Numerics;
using Platform.Core;
using Platform.EventSystems;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Inputs;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>
/// A headless 540 x 960 screen with a main camera (5 world units above and below), a camera canvas
/// scaled from a 1080 x 1920 reference (factor 0.5, so the canvas is 1080 x 1920 units) on the "UI"
/// sorting layer, and an event system with the standard input module.
/// </summary>
public sealed class UiFixture : IDisposable
{
    private readonly TempContent m_content = new();

    public UiFixture(RenderMode mode = RenderMode.ScreenSpaceCamera, HostKind kind = HostKind.Headless)
    {
        Host = m_content.Host(kind: kind);
        Host.Step();
        var camGo = new SceneObject("Main Camera") { tag = "MainCamera" };
        Camera = camGo.AddComponent<Camera>();
        camGo.transform.position = new Vector3(0, 0, -10);

        var canvasGo = new SceneObject("Canvas");
        Canvas = canvasGo.AddComponent<Canvas>();
        Canvas.renderMode = mode;
        Canvas.worldCamera = Camera;
        Canvas.planeDistance = 5;
        Canvas.sortingLayerName = "UI";
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        canvasGo.AddComponent<GraphicRaycaster>();

        var esGo = new SceneObject("EventSystem");
        Events = esGo.AddComponent<EventSystem>();
        Module = esGo.AddComponent<StandaloneInputModule>();
        // One frame to start the components, one for the event system to pick its module.
        Host.Run(2);
    }

    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public Canvas Canvas { get; }
    public EventSystem Events { get; }
    public StandaloneInputModule Module { get; }
    public List<string> Log { get; } = new();

    public RectTransform CanvasRect => Canvas.rectTransform;

    /// <summary>A UI object under <paramref name="parent"/> (the canvas by default), centred by default.</summary>
    public RectTransform Rect(string name, Vector2 anchoredPosition, Vector2 size, Transform? parent = null)
    {
        var go = new SceneObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent ?? Canvas.transform, false);
        rt.anchoredPosition = anchoredPosition;
        rt.sizeDelta = size;
        return rt;
    }

    public Image Image(string name, Vector2 anchoredPosition, Vector2 size, Transform? parent = null) =>
        Rect(name, anchoredPosition, size, parent).gameObject.AddComponent<Image>();

    public PointerRecorder Record(SceneObject go)
    {
        var r = go.AddComponent<PointerRecorder>();
        r.log = Log;
        return r;
    }

    /// <summary>Screen pixels (origin lower-left) of a point of the canvas given from its centre, in canvas units.</summary>
    public static Vector2 Screen(Vector2 canvasPoint) => new(270 + canvasPoint.X * 0.5f, 480 + canvasPoint.Y * 0.5f);

    public void Touch(Vector2 screen, TouchPhase phase)
    {
        Host.Input.SetTouch(0, screen, phase);
        Host.Step();
    }

    public void Tap(Vector2 screen)
    {
        Touch(screen, TouchPhase.Began);
        Touch(screen, TouchPhase.Ended);
    }

    public void Mouse(Vector2 screen, bool? held = null)
    {
        Host.Input.MousePosition = screen;
        if (held is { } h) Host.Input.SetMouseButton(0, h);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        m_content.Dispose();
    }
}
