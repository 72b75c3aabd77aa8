using System.Numerics;
using Platform.Foundation;

namespace Platform.Tests.UI;

/// <summary>
/// A mouse drag of the image "A" that loses its pointer ends as a release over nothing would: A
/// gets its up and end-drag, and nothing gets a click or a drop.
/// </summary>
public sealed class LostPointerTests
{
    private static readonly Vector2 AtA = UiFixture.Screen(new Vector2(-200, 0));

    /// <summary>"Back" covers the canvas and far beyond it; "A" lies on it and is being dragged.</summary>
    private static UiFixture Dragging(HostKind kind = HostKind.Headless)
    {
        var ui = new UiFixture(kind: kind);
        ui.Record(ui.Image("Back", Vector2.Zero, new Vector2(4000, 4000)).gameObject);
        ui.Record(ui.Image("A", new Vector2(-200, 0), new Vector2(200, 200)).gameObject);
        ui.Mouse(AtA, true);
        ui.Mouse(AtA + new Vector2(20, 0));
        ui.Mouse(AtA + new Vector2(40, 0));
        Assert.Contains("A.BeginDrag", ui.Log);
        ui.Log.Clear();
        return ui;
    }

    [Theory]
    [InlineData(HostKind.Headless)]
    [InlineData(HostKind.Desktop)]
    public void Losing_focus_ends_the_drag_at_once_and_the_release_later_sends_nothing_more(HostKind kind)
    {
        using var ui = Dragging(kind);

        ui.Host.Engine.NotifyFocus(false);
        Assert.Equal(["A.Up", "A.EndDrag", "A.Exit"], ui.Log);
        ui.Log.Clear();

        ui.Mouse(AtA, false);
        ui.Host.Engine.NotifyFocus(true);
        ui.Mouse(AtA);

        Assert.DoesNotContain(ui.Log, e => e is "A.Up" or "A.EndDrag" or "A.Click" or "Back.Drop" or "A.Drop");
    }

    [Fact]
    public void A_button_released_outside_the_screen_ends_the_drag_without_dropping_on_what_lies_beyond()
    {
        using var ui = Dragging();

        ui.Mouse(new Vector2(-30, 480));
        ui.Mouse(new Vector2(-30, 480), false);

        Assert.Contains("A.Up", ui.Log);
        Assert.Contains("A.EndDrag", ui.Log);
        Assert.DoesNotContain("Back.Drop", ui.Log);
        Assert.DoesNotContain("A.Drop", ui.Log);
    }
}
