using System.Numerics;
using Framework.Input;
using Game.Bag;
using Game.Playthrough;
using Game.Tests.Flow;
using Platform.Desktop.Input;
using Platform.Hosting;
using Platform.Inputs;
using Tests.Shared;

namespace Game.Tests.Bag;

/// <summary>
/// Level 17's coin stack flicked out of the bag with no pause after the press: the window reads the
/// press where the pointer already is, past the stack. Through the desktop's press placing the
/// press lands where the button went down and the stack comes out; without it the flick is lost.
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

    /// <summary>The scripted mouse read as the window's, with the desktop's press placing laid over it or not.</summary>
    private sealed class WindowMouse(IInputSource under, PressPlace? place) : IInputSource
    {
        public void Sample(RawInput into)
        {
            under.Sample(into);
            place?.Apply(into, null);
        }
    }

    private static (bool lifted, int left) Flick(bool placed)
    {
        var result = (lifted: false, left: -1);
        var script = PlayScriptParser.Parse(FiveCoins, "flick.play");
        HeadlessPlaythrough.Run(GameWorld.ShippedContent(), script, PointerMode.Mouse, atEnd: (host, played) =>
        {
            Assert.True(played.FailedStep?.Kind == PlayStepKind.ExpectWon, played.Message);
            var stack = BagPanelCtrl.Current!.Items.Single(i => i.PileNum == 5);
            var from = stack.ScreenPosition;
            Assert.True(PlayTargets.TryScreenPoint(PlayTargets.FindOne(host.Engine, "CoinSlot", out _)!, out var slot, out var why), why);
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
            // Pressed on the stack and already 150 pixels up when the frame looks.
            Frame(from + new Vector2(0, 150), true);
            Frame(Vector2.Lerp(from, slot, 0.5f), true);
            result.lifted = DragManager.SP.IsDragging;
            Frame(slot, true);
            Frame(slot, false);
            host.Run(120);
            result.left = BagPanelCtrl.Current!.Items.Where(i => i.PileNum > 0).Sum(i => i.PileNum);
        });
        return result;
    }

    [Fact]
    public void A_flick_out_of_the_bag_with_no_hold_lifts_the_stack_and_drops_it_in_the_slot()
    {
        var (lifted, left) = Flick(placed: true);
        Assert.True(lifted);
        Assert.Equal(0, left);
    }

    [Fact]
    public void Read_where_the_pointer_is_the_same_flick_misses_the_stack()
    {
        var (lifted, left) = Flick(placed: false);
        Assert.False(lifted);
        Assert.Equal(5, left);
    }
}
