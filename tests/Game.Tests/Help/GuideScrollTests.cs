/*
 * Scrolls the guide's list with the wheel and follows the hint line, which is enabled while there
 * is more below and disabled at the end.
 */
using Framework.UI;
using Game.Flow;
using Game.Panels;
using Platform.UI;

namespace Game.Tests.Help;

/// <summary>The guide's list under the mouse wheel, and its "scroll for more" line.</summary>
public sealed class GuideScrollTests : IDisposable
{
    private readonly HelpWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    [Fact]
    public void A_wheel_notch_moves_the_list_about_three_lines_and_the_hint_goes_at_the_end_and_comes_back()
    {
        m_world.Start();
        m_world.Show(GTUIConfig.GuidePanel);
        var box = HelpWorld.View<GuidePanel>()!.transform.Find("Safe/Box")!;
        var view = box.Find("View")!;
        var list = (RectTransform)view.Find("List")!;
        var hint = box.Find("ScrollHint")!.gameObject.GetComponent<Text>()!;
        Assert.True(hint.enabled);

        var screen = RectTransformUtility.WorldToScreenPoint(Platform.Rendering.Camera.main, view.position);
        // Wheel input goes to what lies under the pointer, so the pointer is put over the list's
        // view first.
        m_world.Host.Input.MousePosition = screen;
        var before = list.anchoredPosition.Y;
        m_world.Host.Input.Scroll(new System.Numerics.Vector2(0, -1)); // one notch down
        m_world.Host.Step();
        // Scrolling down raises the list's Y, so the movement is positive; the accepted range is
        // 54 to 140.4 units.
        var moved = list.anchoredPosition.Y - before;
        // Three lines of the guide's 27 point text, give or take a line.
        Assert.InRange(moved, 2 * 27f, 4 * 27f * 1.3f);
        Assert.True(hint.enabled);

        // Forty notches of at least 54 units would cover 2160, meant to run into the end of the
        // list.
        for (var i = 0; i < 40; i++)
        {
            m_world.Host.Input.Scroll(new System.Numerics.Vector2(0, -1));
            m_world.Host.Step();
        }
        m_world.Host.Step();
        Assert.False(hint.enabled);

        m_world.Host.Input.Scroll(new System.Numerics.Vector2(0, 1));
        // One notch back up leaves the end, and the hint is enabled again within two frames.
        m_world.Host.Step(2);
        Assert.True(hint.enabled);
    }
}
