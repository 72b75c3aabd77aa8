using System.Numerics;
using Platform.Core;
using Platform.EventSystems;
using Platform.Inputs;
using Platform.UI;

namespace Framework.UI;

/// <summary>
/// A scroll view that snaps to whole pages: each child of <see cref="ScrollRect.content"/> is one
/// page. A quick flick (a quick drag with the mouse) or a drag over half the view turns one page;
/// otherwise the content eases back. Between drags the content eases towards the current page by
/// <see cref="pageDamp"/> of the remaining distance per frame, in the late phase of the frame; the
/// scroll view's own glide and spring-back never run. On the desktop the mouse wheel and the arrow
/// keys along the scroll axis turn pages too.
/// </summary>
public class VLPageView : ScrollRect, IVLPage, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>A flick travels more than this many pixels along the axis...</summary>
    public const float FlickDistance = 50f;

    /// <summary>...in less than this many seconds of real time.</summary>
    public const float FlickTime = 0.2f;

    public VLPageIndicator? pageIndicator;
    public float pageDamp = 0.2f;
    public bool dragEnableOutSide = true;
    public bool autoInit = true;
    public UIEvent onScrollOver = new();
    public UIEvent onPageChange = new();

    [NonSerialized] private float m_dragTime;
    [NonSerialized] private bool m_drag;
    [NonSerialized] private Vector2 m_end;
    [NonSerialized] private int m_totalPage;
    [NonSerialized] private int m_currentPage;
    [NonSerialized] private bool _enableUpdate;
    [NonSerialized] private Vector2 m_contentPos;
    [NonSerialized] private PointerEventData? m_dragEventData;
    [NonSerialized] private bool m_isIn;

    /// <summary>Index of the last page (pages minus one; -1 without pages).</summary>
    public int totalPage => m_totalPage;

    public int currentPage => m_currentPage;

    public bool isDrag => m_drag;

    /// <summary>The content is easing towards its page.</summary>
    public bool isEasing => _enableUpdate && !m_drag;

    /// <summary>The content position of the current page.</summary>
    public Vector2 endPosition => m_end;

    public override void Rebuild(CanvasUpdate executing)
    {
        if (executing != CanvasUpdate.PostLayout) return;
        base.Rebuild(executing);
        if (!autoInit) return;
        autoInit = false;
        Init(0);
    }

    /// <summary>
    /// Starts at <paramref name="page"/> (clamped to the pages there are), with the content moved
    /// there at once and the indicator rebuilt. Called by the owner once it has filled the content;
    /// a call makes the automatic start at page 0 unnecessary.
    /// </summary>
    public VLPageView Init(int page)
    {
        autoInit = false;
        if (content is null) return this;
        if (horizontal) content.pivot = new Vector2(0, 0.5f);
        else if (vertical) content.pivot = new Vector2(0.5f, 1);
        // The pages' places come from the layout: bring it up to date before reading them.
        Canvas.ForceUpdateCanvases();
        m_totalPage = content.childCount - 1;
        page = Math.Max(0, Math.Min(page, m_totalPage));
        m_currentPage = page;
        _enableUpdate = false;
        if (m_totalPage >= 0)
        {
            m_end = PagePosition(page);
            SetContentAnchoredPosition(m_end);
        }
        if (pageIndicator is not null)
        {
            pageIndicator.iPage = this;
            pageIndicator.Build(m_totalPage + 1);
            pageIndicator.ShowPage(page);
        }
        return this;
    }

    public void ShowPage(int index) => GotoPage(index, true);

    public void GotoPage(int pageIndex, bool anim)
    {
        m_drag = false;
        if (pageIndex == m_currentPage || content is null || pageIndex < 0 || pageIndex >= content.childCount) return;
        m_currentPage = pageIndex;
        m_end = PagePosition(pageIndex);
        _enableUpdate = true;
        onPageChange.Invoke();
        pageIndicator?.ShowPage(m_currentPage);
        if (anim) return;
        _enableUpdate = false;
        SetContentAnchoredPosition(m_end);
    }

    public void NextPage() { if (HasNextPage()) GotoPage(m_currentPage + 1, true); }

    public void PrevPage() { if (HasPrevPage()) GotoPage(m_currentPage - 1, true); }

    public bool HasNextPage() => m_currentPage < m_totalPage;

    public bool HasPrevPage() => m_currentPage > 0;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (Platform.Input.touchCount > 1 || !OwnGraphicTakesRays() || eventData.button != InputButton.Left || content is null) return;
        m_drag = true;
        _enableUpdate = true;
        m_isIn = true;
        m_contentPos = content.anchoredPosition;
        m_dragTime = Platform.Time.realtimeSinceStartup;
        base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (Platform.Input.touchCount > 1 || (!dragEnableOutSide && !m_isIn)) return;
        m_dragEventData = eventData;
        if (OwnGraphicTakesRays()) base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (!OwnGraphicTakesRays() || eventData.button != InputButton.Left || !m_drag || content is null) return;
        m_drag = false;
        m_dragEventData = null;
        base.OnEndDrag(eventData);
        var axis = horizontal ? 0 : vertical ? 1 : -1;
        if (axis < 0) return;
        var travel = Along(eventData.position, axis) - Along(eventData.pressPosition, axis);
        var quick = Platform.Time.realtimeSinceStartup - m_dragTime < FlickTime;
        if (MathF.Abs(travel) > FlickDistance && quick)
        {
            // A finger moving left (or up) pulls the next page in.
            var towardsNext = axis == 0 ? travel <= -0.5f : travel >= 0.5f;
            if (towardsNext) NextPage(); else PrevPage();
            return;
        }
        var moved = Along(content.anchoredPosition - m_contentPos, axis);
        var half = Along(viewRect.rect.size, axis) * 0.5f;
        if (axis == 0)
        {
            if (moved > half) PrevPage();
            else if (moved < -half) NextPage();
        }
        else
        {
            if (moved > half) NextPage();
            else if (moved < -half) PrevPage();
        }
    }

    public void OnPointerUp(PointerEventData eventData) => OnEndDrag(eventData);

    public void OnPointerExit(PointerEventData eventData) => m_isIn = false;

    /// <summary>The wheel turns one page per notch: down (or right) to the next page, up (or left) to the previous one.</summary>
    public override void OnScroll(PointerEventData data)
    {
        if (m_drag || !isActiveAndEnabled) return;
        var d = data.scrollDelta;
        var towardsNext = MathF.Abs(d.Y) >= MathF.Abs(d.X) ? -d.Y : d.X;
        if (towardsNext > 0) NextPage();
        else if (towardsNext < 0) PrevPage();
    }

    protected override void Update()
    {
        if (m_drag) return;
        if (horizontal)
        {
            if (Platform.Input.GetKeyDown(KeyCode.RightArrow)) NextPage();
            else if (Platform.Input.GetKeyDown(KeyCode.LeftArrow)) PrevPage();
        }
        else if (vertical)
        {
            if (Platform.Input.GetKeyDown(KeyCode.DownArrow)) NextPage();
            else if (Platform.Input.GetKeyDown(KeyCode.UpArrow)) PrevPage();
        }
    }

    protected override void LateUpdate()
    {
        if (m_drag)
        {
            ScrollStep();
            return;
        }
        if (!_enableUpdate || content is null) return;
        var axis = horizontal ? 0 : vertical ? 1 : -1;
        if (axis < 0) return;
        var position = content.anchoredPosition;
        if (MathF.Abs(Along(position, axis) - Along(m_end, axis)) > 1f)
        {
            SetContentAnchoredPosition(Vector2.Lerp(position, m_end, pageDamp));
            return;
        }
        SetContentAnchoredPosition(m_end);
        _enableUpdate = false;
        onScrollOver.Invoke();
    }

    protected override void OnApplicationFocus(bool focus)
    {
        if (focus) return;
        m_isIn = false;
        if (m_dragEventData is { } data) OnEndDrag(data);
    }

    private Vector2 PagePosition(int page) =>
        content!.GetChild(page) is RectTransform rt ? -rt.anchoredPosition : Vector2.Zero;

    private bool OwnGraphicTakesRays() => GetComponent<Graphic>() is { raycastTarget: true };

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
