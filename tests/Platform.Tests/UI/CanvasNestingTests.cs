/*
 * Checks how canvases inside canvases sort, how a selected button answers the keyboard, and how
 * sorting layer names map to values. Each test builds a small scene in a fresh fixture, then
 * compares the draw list with the raycast results. Drawing runs back to front and hits run front
 * to back, so the expected orders are mirror images.
 */
using System.Numerics;
using Platform.Core;
using Platform.EventSystems;
using Platform.Foundation;
using Platform.Inputs;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public class CanvasNestingTests : IDisposable
{
    private readonly UiFixture m_ui = new();

    public void Dispose() => m_ui.Dispose();

    [Fact]
    public void A_nested_canvas_that_overrides_sorting_draws_and_is_hit_by_its_own_order()
    {
        var popupRoot = m_ui.Rect("PopupRoot", Vector2.Zero, new Vector2(300, 300));
        var nested = popupRoot.gameObject.AddComponent<Canvas>();
        // PopupRoot is an earlier sibling than Cover, so without the override Popup would be drawn
        // first and hit last.
        nested.overrideSorting = true;
        nested.sortingLayerName = "UI";
        nested.sortingOrder = 10;
        popupRoot.gameObject.AddComponent<GraphicRaycaster>();
        var popup = m_ui.Image("Popup", Vector2.Zero, new Vector2(100, 100), popupRoot);
        // A later sibling of the nested canvas, drawn after it in sibling order but below it by sorting.
        var cover = m_ui.Image("Cover", Vector2.Zero, new Vector2(200, 200));
        // Only Cover gets a sprite, which is how the draw items are told apart below: a null
        // sprite means Popup.
        cover.sprite = new Sprite("cover.svg", ImageKind.Svg, 1, 1);

        var list = new UiDrawList();
        list.Build(m_ui.Host.Engine);
        var items = list.Items.ToArray();
        Assert.Equal(2, items.Length);
        Assert.NotNull(items[0].sprite);
        Assert.Null(items[1].sprite);

        var results = new List<RaycastResult>();
        m_ui.Events.RaycastAll(new PointerEventData(m_ui.Events) { position = UiFixture.Screen(Vector2.Zero) }, results);
        Assert.Equal([popup.gameObject, cover.gameObject], results.Select(r => r.gameObject));
    }

    /// <summary>
    /// B is the later sibling of Inner, so it is hit before A. The exact list also shows that A is
    /// reported once, although both canvases take part in the search.
    /// </summary>
    [Fact]
    public void A_nested_canvas_without_its_own_sorting_is_searched_with_its_parent()
    {
        var inner = m_ui.Rect("Inner", Vector2.Zero, new Vector2(300, 300));
        inner.gameObject.AddComponent<Canvas>();
        inner.gameObject.AddComponent<GraphicRaycaster>();
        var a = m_ui.Image("A", Vector2.Zero, new Vector2(100, 100), inner);
        var b = m_ui.Image("B", Vector2.Zero, new Vector2(100, 100));
        var results = new List<RaycastResult>();
        m_ui.Events.RaycastAll(new PointerEventData(m_ui.Events) { position = UiFixture.Screen(Vector2.Zero) }, results);
        Assert.Equal([b.gameObject, a.gameObject], results.Select(r => r.gameObject));
    }

    [Fact]
    public void A_selected_button_is_clicked_by_the_submit_key()
    {
        var button = m_ui.Image("Btn", Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        m_ui.Events.SetSelectedGameObject(button.gameObject);
        // The key stays down through both steps, yet one click is expected: holding it must not
        // submit again.
        m_ui.Host.Input.SetKey(KeyCode.Return, true);
        m_ui.Host.Step();
        m_ui.Host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Sorting_layer_values_follow_the_project_list()
    {
        Assert.Equal(2, SortingLayer.GetLayerValueFromName("UI"));
        // An unknown name yields 0 instead of failing, so only Exists tells whether a layer is
        // there.
        Assert.Equal(0, SortingLayer.GetLayerValueFromName("VLUILayer"));
        Assert.False(SortingLayer.Exists("VLUILayer"));
    }
}
