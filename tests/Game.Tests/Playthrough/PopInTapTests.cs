using Framework.UI;
using Game.Flow;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 15's locket wins at once: the player's next tap, aimed at the room, lands where the win
/// panel's buttons appear. A tap pressed while the panel is still appearing presses nothing; one
/// pressed after it works.
/// </summary>
public sealed class PopInTapTests : FreshProcess
{
    private const string ToTheLocket =
        "tap Clock\nnext\nwait 1.5\ntap Armour\nwait 0.5\ntap Key\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\n" +
        "next\nwait 1.5\ntap ShipPainting\nwait 1\ntap Safe\ndrag 1 onto Safe\nwait 1\n";

    [Theory]
    [InlineData(0.1f, "Level15")]
    [InlineData(0.4f, "StageScene")]
    public void A_tap_on_the_win_panel_while_it_appears_presses_nothing_and_one_after_it_does(float after, string scene)
    {
        var now = "";
        PlayThenLook("15", ToTheLocket, (engine, host) =>
        {
            Tap(host, "Locket");
            Assert.True(host.RunUntil(() => VLUIMananger.SP.GetUICtrl(GTUIConfig.GameWinPanel)?.IsShow == true, 300), "the locket did not win");
            host.RunSeconds(after);
            Tap(host, "GameWinPanel/HomeBtn");
            host.RunUntil(() => Platform.SceneManager.GetActiveScene().name != "Level15", 30);
            now = Platform.SceneManager.GetActiveScene().name;
        });
        Assert.Equal(scene, now);
    }
}
