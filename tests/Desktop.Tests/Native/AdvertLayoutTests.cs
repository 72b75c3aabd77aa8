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
    // Phones' notches and home bars, as --safe-area gives them on the default window (left, top, right, bottom).
    private static readonly Dictionary<string, (int l, int t, int r, int b)> Notches = new()
    {
        ["none"] = (0, 0, 0, 0),
        ["10,80,20,30"] = (10, 80, 20, 30),
        ["0,130,0,60"] = (0, 130, 0, 60),
    };

    public static TheoryData<GTTextSize, string> Layouts()
    {
        var data = new TheoryData<GTTextSize, string>();
        foreach (var size in GTTextSizes.All)
            foreach (var notch in Notches.Keys)
                data.Add(size, notch);
        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void No_placed_advert_meets_a_tappable_thing_in_any_scene_or_panel(GTTextSize size, string notch)
    {
        var (l, t, r, b) = Notches[notch];
        using var game = new SdkHost(beforeBoot: h => h.Engine.Screen.safeArea = (l, b, 540 - l - r, 960 - t - b));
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

        // Every level is looked at with its banner up (bare, with the item's close-up, with the item in
        // the bag) and with its rectangle (on the win panel, the lose panel and back from its tip).
        var levels = LevelVoCfgMgr.SP.LevelVoLists!.Count;
        Assert.True(tour.BannerChecks >= 3 * levels, $"the banner was up in only {tour.BannerChecks} checks of {levels} levels");
        Assert.True(tour.RectChecks >= 3 * levels, $"the rectangle was up in only {tour.RectChecks} checks of {levels} levels");
        Assert.True(tour.Faults.Count == 0, string.Join("\n", tour.Faults.Take(40)));
    }
}
