using System.Numerics;
using Platform.Core;
using Platform.EventSystems;
using Platform.Rendering;
using Platform.UI;

namespace Framework.UI;

/// <summary>
/// A row of dots, one per page, centred on this object: the current page's dot shows
/// <see cref="selectedState"/>, the others <see cref="defaultState"/>. When <see cref="interactive"/>,
/// tapping a dot asks the driven view to show that page.
/// </summary>
public sealed class VLPageIndicator : Component
{
    public const string PageItemName = "PageItem";

    public Sprite? defaultState;
    public Sprite? selectedState;
    public bool interactive = true;
    public float space;
    public Material? material;

    [NonSerialized] private float m_PageItemWidth;
    [NonSerialized] private float m_PageItemHeight;
    [NonSerialized] private int m_prevPage;
    [NonSerialized] private IVLPage? m_IPage;

    public IVLPage? iPage { set => m_IPage = value; }

    /// <summary>The page whose dot is shown selected.</summary>
    public int prevPage => m_prevPage;

    public float pageItemWidth => m_PageItemWidth;
    public float pageItemHeight => m_PageItemHeight;

    /// <summary>
    /// Makes one dot per page. Dots of an earlier build are removed first: a view initialised a
    /// second time would otherwise show twice its pages' dots, and a tap on a dot would name a page
    /// that does not exist.
    /// </summary>
    public void Build(int count)
    {
        if (defaultState is null || selectedState is null) return;
        for (var i = transform.childCount - 1; i >= 0; i--)
        {
            var old = transform.GetChild(i).gameObject;
            if (old.name != PageItemName) continue;
            old.transform.SetParent(null, false);
            SceneObject.Destroy(old);
        }
        var size = defaultState.worldSize * 100f;
        m_PageItemWidth = size.X;
        m_PageItemHeight = size.Y;
        var step = m_PageItemWidth + space;
        for (var i = 0; i < count; i++)
        {
            var go = new SceneObject(PageItemName);
            var rt = go.AddComponent<RectTransform>();
            var image = go.AddComponent<Image>();
            if (interactive) VLEventTriggerListener.Get(go).OnClick += OnPageItemClick;
            image.sprite = i == m_prevPage ? selectedState : defaultState;
            if (material is not null) image.material = material;
            rt.sizeDelta = new Vector2(m_PageItemWidth, m_PageItemHeight);
            rt.SetParent(transform, false);
            rt.localScale = Vector3.One;
            rt.anchoredPosition = new Vector2(step * i - step * (count - 1) * 0.5f, 0);
        }
    }

    public void ShowPage(int pageIndex)
    {
        if (pageIndex == m_prevPage) return;
        SetSprite(m_prevPage, defaultState);
        SetSprite(pageIndex, selectedState);
        m_prevPage = pageIndex;
    }

    public void OnPageItemClick(SceneObject go, PointerEventData eventData)
    {
        if (m_IPage is null || Platform.Input.touchCount > 1) return;
        m_IPage.ShowPage(go.transform.GetSiblingIndex());
    }

    private void SetSprite(int index, Sprite? sprite)
    {
        if (index < 0 || index >= transform.childCount) return;
        if (transform.GetChild(index).gameObject.GetComponent<Image>() is { } image) image.sprite = sprite;
    }
}
