using System.Numerics;
using Framework.UI;
using Platform.Core;
using Platform.Foundation;
using Platform.Inputs;
using Platform.Rendering;
using Platform.UI;

namespace Framework.Tests.UI;

/// <summary>
/// A horizontal page view 400 x 300 at the centre of the 640 x 1136 screen (one canvas unit is one
/// pixel), its content laid out left to right by a layout group, each page 400 x 300, and an
/// indicator of 20-pixel dots 10 apart under it. Driven by the mouse, through the real input module.
/// </summary>
public sealed class PageViewWorld : IDisposable
{
    public const float PageWidth = 400, PageHeight = 300;

    private readonly UIWorld m_world = new();

    public PageViewWorld(int pages, Action<VLPageView>? set = null, bool vertical = false)
    {
        DotOff = new Sprite("dot_off", ImageKind.Placeholder, 20, 20);
        DotOn = new Sprite("dot_on", ImageKind.Placeholder, 20, 20);
        var go = new SceneObject("Pages");
        go.SetActive(false);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(m_world.Canvas.transform, false);
        rt.sizeDelta = new Vector2(PageWidth, PageHeight);
        go.AddComponent<Image>().color = new Color(1, 1, 1, 0);
        View = go.AddComponent<VLPageView>();
        View.horizontal = !vertical;
        View.vertical = vertical;

        var content = new SceneObject("Content").AddComponent<RectTransform>();
        content.SetParent(rt, false);
        content.anchorMin = content.anchorMax = vertical ? new Vector2(0.5f, 1) : new Vector2(0, 0.5f);
        content.sizeDelta = new Vector2(PageWidth, PageHeight);
        LayoutGroup layout = vertical ? content.gameObject.AddComponent<VerticalLayoutGroup>() : content.gameObject.AddComponent<HorizontalLayoutGroup>();
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        if (vertical) fitter.verticalFit = FitMode.PreferredSize; else fitter.horizontalFit = FitMode.PreferredSize;
        for (var i = 0; i < pages; i++)
        {
            var page = new SceneObject("Page" + i).AddComponent<RectTransform>();
            page.SetParent(content, false);
            page.sizeDelta = new Vector2(PageWidth, PageHeight);
            page.pivot = vertical ? new Vector2(0.5f, 1) : new Vector2(0, 0.5f);
            page.gameObject.AddComponent<Image>();
        }
        View.content = content;

        var dots = new SceneObject("Dots").AddComponent<RectTransform>();
        dots.SetParent(m_world.Canvas.transform, false);
        dots.anchoredPosition = new Vector2(0, -200);
        Indicator = dots.gameObject.AddComponent<VLPageIndicator>();
        Indicator.defaultState = DotOff;
        Indicator.selectedState = DotOn;
        Indicator.space = 10;
        View.pageIndicator = Indicator;
        View.onPageChange.AddListener(() => PageChanges++);
        View.onScrollOver.AddListener(() => ScrollOvers++);
        set?.Invoke(View);
        go.SetActive(true);
        Step();
    }

    public VLPageView View { get; }
    public VLPageIndicator Indicator { get; }
    public Sprite DotOff { get; }
    public Sprite DotOn { get; }
    public int PageChanges { get; private set; }
    public int ScrollOvers { get; private set; }
    public UIWorld World => m_world;

    /// <summary>The content's x relative to the first page's place (0 at page 0, -400 at page 1...).</summary>
    public float ContentX => View.content!.anchoredPosition.X;
    public float ContentY => View.content!.anchoredPosition.Y;

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) m_world.Host.Step(dt);
    }

    /// <summary>Presses the left mouse button at <paramref name="from"/> (pixels from the screen centre), moves in
    /// <paramref name="moves"/> equal steps of <paramref name="dt"/> seconds to <paramref name="to"/>, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves, float dt, bool release = true)
    {
        var input = m_world.Host.Input;
        input.TouchSupported = false;
        input.MousePosition = UIWorld.Centre + from;
        input.SetMouseButton(0, true);
        Step(1, dt);
        for (var i = 1; i <= moves; i++)
        {
            input.MousePosition = UIWorld.Centre + Vector2.Lerp(from, to, i / (float)moves);
            Step(1, dt);
        }
        if (!release) return;
        input.SetMouseButton(0, false);
        Step(1, dt);
    }

    /// <summary>A horizontal drag through the view's centre of <paramref name="dx"/> pixels.</summary>
    public void DragX(float dx, int moves, float dt, bool release = true) =>
        Drag(new Vector2(-dx / 2, 0), new Vector2(dx / 2, 0), moves, dt, release);

    /// <summary>Runs frames until the content stops easing; false when it has not within the limit.</summary>
    public bool Settle(int maxFrames = 200) => m_world.Host.RunUntil(() => !View.isEasing && !View.isDrag, maxFrames);

    public void Tap(Vector2 fromCentre)
    {
        var input = m_world.Host.Input;
        input.TouchSupported = false;
        input.MousePosition = UIWorld.Centre + fromCentre;
        input.SetMouseButton(0, true);
        Step();
        input.SetMouseButton(0, false);
        Step();
    }

    public void Key(KeyCode key)
    {
        m_world.Host.Input.SetKey(key, true);
        Step();
        m_world.Host.Input.SetKey(key, false);
        Step();
    }

    public void Wheel(float y)
    {
        var input = m_world.Host.Input;
        input.TouchSupported = false;
        input.MousePosition = UIWorld.Centre;
        input.Scroll(new Vector2(0, y));
        Step();
    }

    public Sprite? DotSprite(int i) => Indicator.transform.GetChild(i).gameObject.GetComponent<Image>()!.sprite;

    public void Dispose() => m_world.Dispose();
}
