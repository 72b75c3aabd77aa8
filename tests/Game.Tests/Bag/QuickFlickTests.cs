using System.Numerics;
using Framework.Input;
using Game.Bag;
using Platform.Core;
using Game.Playthrough;
using Game.Tests.Flow;
using Platform.Desktop.Input;
using Platform.Hosting;
using Platform.Inputs;
using Tests.Shared;

namespace Game.Tests.Bag;

/// <summary>
/// Bag items flicked out with no pause after the press: the window reads the press where the
/// pointer already is, past the item. Through the desktop's press placing the press lands where
/// the button went down and the item comes out; without it the flick is lost. Level 17's coin stack
/// goes in its slot; level 12's cutters carried up to the sky, where a drag's first step alone is
/// longer than the pull-out, answer with the wrong-drop line.
/// </summary>
public sealed class QuickFlickTests : FreshProcess
{
    // Level 17 up to the five coins in one slot of the bag.
    private const string FiveCoins = """
        level 17
        tap Machine
        tap Button
        tap Jar
        wait 0.5
        tap BagItemPanel/Box/OkBtn
        wait 0.5
        tap Jar
        wait 0.5
        tap BagItemPanel/Box/OkBtn
        wait 0.5
        tap Gap
        wait 1
        tap FloorCoin
        wait 0.5
        tap BagItemPanel/Box/OkBtn
        wait 1
        expect won within 0.1
        """;

    private const string Cutters = """
        level 12
        tap Radio
        tap Crate
        wait 0.5
        tap Cutters
        wait 0.5
        tap BagItemPanel/Box/OkBtn
        wait 1
        expect won within 0.1
        """;

    /// <summary>The scripted mouse read as the window's, with the desktop's press placing laid over it or not.</summary>
    private sealed class WindowMouse(IInputSource under, PressPlace? place) : IInputSource
    {
        public void Sample(RawInput into)
        {
            under.Sample(into);
            place?.Apply(into, null);
        }
    }

    private static (bool lifted, int left, string? line) Flick(string steps, Func<HeadlessHost, Vector2> target, int frames, bool placed)
    {
        var result = (lifted: false, left: -1, line: (string?)null);
        var script = PlayScriptParser.Parse(steps, "flick.play");
        HeadlessPlaythrough.Run(GameWorld.ShippedContent(), script, PointerMode.Mouse, atEnd: (host, played) =>
        {
            Assert.True(played.FailedStep?.Kind == PlayStepKind.ExpectWon, played.Message);
            var from = BagPanelCtrl.Current!.Items.First(i => i.PileNum > 0).ScreenPosition;
            var to = target(host);
            host.Engine.Input.Source = new WindowMouse(host.Engine.Input.Source, placed ? new PressPlace() : null);
            var mouse = host.Input;
            mouse.TouchSupported = false;
            void Frame(Vector2 at, bool held)
            {
                mouse.MousePosition = at;
                mouse.SetMouseButton(0, held);
                host.Step();
            }
            Frame(from, false);
            Frame(from, false);
            // Pressed on the item, and already a step of the way when the frame looks.
            for (var k = 1; k <= frames; k++)
            {
                Frame(Vector2.Lerp(from, to, k / (float)frames), true);
                result.lifted |= DragManager.SP.IsDragging;
            }
            Frame(to, true);
            Frame(to, false);
            host.Run(6);
            result.line = PlayTargets.FindOne(host.Engine, "DropLine", out _)?.GetComponent<GTLineToast>() is { IsShowing: true } toast ? toast.Line : null;
            host.Run(120);
            result.left = BagPanelCtrl.Current!.Items.Where(i => i.PileNum > 0).Sum(i => i.PileNum);
        });
        return result;
    }

    private static Vector2 CoinSlot(HeadlessHost host)
    {
        Assert.True(PlayTargets.TryScreenPoint(PlayTargets.FindOne(host.Engine, "CoinSlot", out _)!, out var slot, out var why), why);
        return slot;
    }

    // High in the sky of level 12's trench, 200 pixels below the top of the screen.
    private static Vector2 Sky(HeadlessHost host) => new(270, 760);

    [Fact]
    public void A_flick_out_of_the_bag_with_no_hold_lifts_the_stack_and_drops_it_in_the_slot()
    {
        var (lifted, left, _) = Flick(FiveCoins, CoinSlot, 3, placed: true);
        Assert.True(lifted);
        Assert.Equal(0, left);
    }

    [Fact]
    public void Read_where_the_pointer_is_the_same_flick_misses_the_stack()
    {
        var (lifted, left, _) = Flick(FiveCoins, CoinSlot, 3, placed: false);
        Assert.False(lifted);
        Assert.Equal(5, left);
    }

    [Theory]
    [InlineData(true, "That doesn't go there.")]
    [InlineData(false, null)]
    public void A_long_drag_to_the_sky_in_ten_steps_answers_with_the_wrong_drop_line_only_when_the_press_is_placed(bool placed, string? line)
    {
        var result = Flick(Cutters, Sky, 10, placed);
        Assert.Equal((placed, line, 1), (result.lifted, result.line, result.left));
    }
}
