using Framework.Core;
using Framework.UI;
using Game.Ads;
using Game.Data;
using Game.Flow;
using Platform.Core;

namespace Desktop.Tests.Native;

/// <summary>
/// The desktop's real house adverts over the whole game: in no scene, panel, text size or safe
/// area does a placed advert (the level's banner, the win and lose panels' rectangle) meet anything
/// a player can tap, the bag's items and the room's objects included.
/// </summary>
public sealed class AdvertLayoutTests
{
    // A phone's notch and home bar, as --safe-area=10,80,20,30 gives them on the default window.
    private static readonly (float, float, float, float) Notched = (10, 30, 540 - 10 - 20, 960 - 80 - 30);

    public static TheoryData<GTTextSize, bool> Layouts()
    {
        var data = new TheoryData<GTTextSize, bool>();
        foreach (var size in GTTextSizes.All)
        {
            data.Add(size, false);
            data.Add(size, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void No_placed_advert_meets_a_tappable_thing_in_any_scene_or_panel(GTTextSize size, bool notched)
    {
        using var game = new SdkHost(beforeBoot: h => { if (notched) h.Engine.Screen.safeArea = Notched; });
        Assert.Equal((540, 960), (game.Host.Engine.Screen.width, game.Host.Engine.Screen.height));
        game.Run(2);
        GTUserDataManager.SP.TextSize = size;
        var tour = new AdvertTour(game, new AdvertLayout(game));

        tour.Scene("Welcome");
        tour.Scene(LevelManager.StageSceneName);
        tour.Scene("AchievementScene");
        var first = true;
        foreach (var level in LevelVoCfgMgr.SP.LevelVoLists!)
        {
            tour.Level(level.ID!, panels: first);
            first = false;
        }

        Assert.True(tour.BannerChecks > 20, $"the banner was up in only {tour.BannerChecks} checks");
        Assert.True(tour.RectChecks >= 3, $"the rectangle was up in only {tour.RectChecks} checks");
        Assert.True(tour.Faults.Count == 0, string.Join("\n", tour.Faults.Take(40)));
    }
}
