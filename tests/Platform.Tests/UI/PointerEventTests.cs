/*
 * Checks which pointer events reach which objects, and in what order, for touches, mouse moves,
 * drags and buttons. Tests place images, attach recorders through the fixture and send input at
 * screen positions; the recorders append entries such as "A.Down" to the shared log. Most tests
 * compare that log and clear it between stages, so each assertion covers only the latest input.
 */
using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Inputs;
using Platform.UI;

namespace Platform.Tests.UI;

public class PointerEventTests : IDisposable
{
    private readonly UiFixture m_ui = new();

    public void Dispose() => m_ui.Dispose();

    /// <summary>
    /// Positions are given in canvas units from the centre and converted to screen pixels. Both
    /// match the centres of the images made by TwoImages, which are 200 units wide and leave a gap
    /// of 200 between them.
    /// </summary>
    private static readonly Vector2 A = UiFixture.Screen(new Vector2(-200, 0));
    private static readonly Vector2 B = UiFixture.Screen(new Vector2(200, 0));

    private (SceneObject a, SceneObject b) TwoImages()
    {
        var a = m_ui.Image("A", new Vector2(-200, 0), new Vector2(200, 200)).gameObject;
        var b = m_ui.Image("B", new Vector2(200, 0), new Vector2(200, 200)).gameObject;
        m_ui.Record(a);
        m_ui.Record(b);
        return (a, b);
    }

    /// <summary>
    /// The final exit belongs to the touch: once the finger is lifted, no pointer is left over the
    /// object.
    /// </summary>
    [Fact]
    public void A_tap_gives_down_up_and_click_to_the_object_under_it()
    {
        TwoImages();
        m_ui.Tap(A);
        Assert.Equal(["A.Enter", "A.Down", "A.InitDrag", "A.Up", "A.Click", "A.Exit"], m_ui.Log);
    }

    [Fact]
    public void No_click_when_the_release_lands_on_another_object_than_the_press()
    {
        TwoImages();
        m_ui.Touch(A, TouchPhase.Began);
        m_ui.Log.Clear();
        // Straight to B: without a move in between no drag begins.
        m_ui.Touch(B, TouchPhase.Ended);
        Assert.Contains("A.Up", m_ui.Log);
        Assert.DoesNotContain("A.Click", m_ui.Log);
        Assert.DoesNotContain("B.Click", m_ui.Log);
    }

    /// <summary>
    /// Child has no recorder, so the hit on it has to travel up to Parent. The click works the same
    /// way as the press.
    /// </summary>
    [Fact]
    public void Events_go_to_the_nearest_handler_up_the_hierarchy()
    {
        var parent = m_ui.Image("Parent", Vector2.Zero, new Vector2(400, 400));
        m_ui.Record(parent.gameObject);
        m_ui.Image("Child", Vector2.Zero, new Vector2(100, 100), parent.transform);
        m_ui.Tap(UiFixture.Screen(Vector2.Zero));
        Assert.Contains("Parent.Down", m_ui.Log);
        Assert.Contains("Parent.Click", m_ui.Log);
    }

    [Fact]
    public void Moving_the_mouse_sends_exit_to_what_it_leaves_and_enter_to_what_it_comes_over()
    {
        var parent = m_ui.Image("P", Vector2.Zero, new Vector2(600, 600));
        var child = m_ui.Image("C", new Vector2(150, 0), new Vector2(100, 100), parent.transform);
        m_ui.Record(parent.gameObject);
        m_ui.Record(child.gameObject);

        m_ui.Mouse(UiFixture.Screen(new Vector2(150, 0)));
        Assert.Equal(["C.Enter", "P.Enter"], m_ui.Log);
        m_ui.Log.Clear();

        // P spans -300 to 300, so at -150 the pointer has left C but is still over P, and P gets
        // no event. At -500 it is outside P as well.
        m_ui.Mouse(UiFixture.Screen(new Vector2(-150, 0)));
        Assert.Equal(["C.Exit"], m_ui.Log);
        m_ui.Log.Clear();

        m_ui.Mouse(UiFixture.Screen(new Vector2(-500, 0)));
        Assert.Equal(["P.Exit"], m_ui.Log);
    }

    /// <summary>
    /// The order within one input matters: hover changes come before the drag event, and on release
    /// up comes before drop and drop before end-drag, so a drop handler runs while the drag is
    /// still open.
    /// </summary>
    [Fact]
    public void A_drag_begins_only_past_the_threshold_and_ends_with_drop_then_end_drag()
    {
        var (a, b) = TwoImages();
        m_ui.Touch(A, TouchPhase.Began);
        Assert.Equal(["A.Enter", "A.Down", "A.InitDrag"], m_ui.Log);
        m_ui.Log.Clear();

        // 9 pixels is inside the 10 pixel threshold.
        m_ui.Touch(A + new Vector2(9, 0), TouchPhase.Moved);
        Assert.Empty(m_ui.Log);

        // Exactly 10 pixels is enough; the distance is measured from the press position, not from
        // the previous move.
        m_ui.Touch(A + new Vector2(10, 0), TouchPhase.Moved);
        // The dragged object took the press too, so it gets no early up.
        Assert.Equal(["A.BeginDrag", "A.Drag"], m_ui.Log);
        m_ui.Log.Clear();

        m_ui.Touch(B, TouchPhase.Moved);
        Assert.Equal(["A.Exit", "B.Enter", "A.Drag"], m_ui.Log);
        m_ui.Log.Clear();

        m_ui.Touch(B, TouchPhase.Ended);
        Assert.Equal(["A.Up", "B.Drop", "A.EndDrag", "B.Exit"], m_ui.Log);
        Assert.DoesNotContain("A.Click", m_ui.Log);
    }

    /// <summary>
    /// Clicks that follow each other closely add up in the click count. After half a second of host
    /// time the count starts again at 1.
    /// </summary>
    [Fact]
    public void Two_quick_taps_count_two_clicks_and_a_slow_second_tap_counts_one()
    {
        var a = m_ui.Image("A", Vector2.Zero, new Vector2(200, 200)).gameObject;
        var rec = m_ui.Record(a);
        var p = UiFixture.Screen(Vector2.Zero);
        void Click() { m_ui.Mouse(p, true); m_ui.Mouse(p, false); }
        Click();
        Click();
        Assert.Equal(2, rec.lastClickCount);
        m_ui.Host.RunSeconds(0.5f);
        Click();
        Assert.Equal(1, rec.lastClickCount);
    }

    [Fact]
    public void A_button_calls_its_listeners_only_while_interactable_and_enabled()
    {
        var img = m_ui.Image("Btn", Vector2.Zero, new Vector2(200, 200));
        var button = img.gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var p = UiFixture.Screen(Vector2.Zero);

        m_ui.Tap(p);
        button.interactable = false;
        m_ui.Tap(p);
        // Interactable is restored before the button is disabled, so the third tap tests enabled
        // alone. Only the first tap may count.
        button.interactable = true;
        button.enabled = false;
        m_ui.Tap(p);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_on_a_button_selects_it_and_a_press_elsewhere_clears_the_selection()
    {
        var button = m_ui.Image("Btn", Vector2.Zero, new Vector2(200, 200)).gameObject.AddComponent<Button>();
        m_ui.Tap(UiFixture.Screen(Vector2.Zero));
        Assert.Same(button.gameObject, m_ui.Events.currentSelectedGameObject);
        Assert.True(button.isSelected);
        // This point is on the screen but outside the button, which reaches only 100 units from
        // the centre, so the press lands on nothing and clears the selection.
        m_ui.Tap(UiFixture.Screen(new Vector2(400, 800)));
        Assert.Null(m_ui.Events.currentSelectedGameObject);
        Assert.False(button.isSelected);
    }
}
