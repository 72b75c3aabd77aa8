using Game.Bag;
using Game.Panels;
using Game.Playthrough;
using Platform.Core;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;

namespace Game.Tests.Bag;

/// <summary>
/// Wrong drops in shipped levels that were once silent, played through the real drag input: each
/// answers with a wobble, the sound and a line (the level's own where it has one), and the item
/// stays in the bag.
/// </summary>
public sealed class WrongDropLevelTests : FreshProcess
{
    private const string Confirm = "tap BagItemPanel/Box/OkBtn\nwait 0.5\n";
    private const string Level07Screwdriver = "next\nwait 1\nnext\nwait 1\ntap Screwdriver\nwait 0.5\n" + Confirm + "prev\nwait 1\nprev\nwait 1\n";
    private const string Level18Broom = "tap Broom\nwait 0.5\n" + Confirm;

    [Theory]
    [InlineData("07", Level07Screwdriver, "Vent", 701, "I need a closer look at the vent first.")]
    [InlineData("18", Level18Broom, "Bench", 1801, "That doesn't go there.")]
    [InlineData("18", Level18Broom + "drag 1 onto Tree\nwait 1.5\ntap KitBag\nwait 0.5\n" + Confirm, "Bench", 1803, "That doesn't go there.")]
    public void A_drop_on_a_thing_that_does_not_take_the_item_answers_and_the_item_stays(string level, string before, string on, int item, string line)
    {
        PlayThenLook(level, before + $"drag 1 onto {on}\nwait 0.1\n", (engine, host) =>
        {
            var toast = PlayTargets.FindOne(engine, "DropLine", out _)?.GetComponent<GTLineToast>();
            Assert.True(toast is { IsShowing: true }, "no line is shown");
            Assert.Equal(line, toast!.Line);
            Assert.True(PlayTargets.FindOne(engine, on, out _)?.GetComponent<GTWobble>() is { IsWobbling: true }, $"{on} does not wobble");
            Assert.Contains(GTWrongDrop.SoundPath, Playing());
            Assert.True(BagPanelCtrl.Current!.GetItem(item) is { PileNum: 1 } cell && cell.gameObject.activeSelf, "the item is not back in the bag");
        });
    }
}
