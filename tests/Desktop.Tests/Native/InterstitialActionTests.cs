using Framework.SDK;
using Framework.UI;
using Game.Ads;
using Game.Data;
using Game.Flow;
using Game.Hud;
using Game.Levels;
using Platform;
using Platform.Core;
using Platform.StateMachines;

namespace Desktop.Tests.Native;

/// <summary>
/// An interstitial never eats the player's action: Retry or Next takes effect, and the advert that
/// comes with it covers the level it precedes, whose clock is held until the advert is closed, so
/// the level starts for the player when the advert goes.
/// </summary>
public sealed class InterstitialActionTests
{
    private const float Step = 1f / 60f;

    [Theory]
    [InlineData("24", "Watch", "Won", "next", "25")]
    [InlineData("25", "Valve", "Won", "retry", "25")]
    [InlineData("25", "Diver", "OutOfAir", "retry", "25")]
    public void The_button_pressed_as_the_interstitial_comes_takes_effect_and_the_level_waits_behind_the_advert(string level, string machine, string ending, string button, string then)
    {
        using var game = new SdkHost();
        game.Run(2);
        GTUserDataManager.SP.IsGuide = true;
        Enter(game, level);
        Find(machine).GetComponent<StateMachine>()!.SetState(ending);
        game.Run(3);
        var won = ending == "Won";
        var panel = won ? (VLUIBaseCtrl)Ctrl<GameWinPanelCtrl>(GTUIConfig.GameWinPanel) : Ctrl<GameLosePanelCtrl>(GTUIConfig.GameLosePanel);
        Assert.True(panel.IsShow, $"level {level} did not end with its panel");

        // The interval is over: the next level entered brings an interstitial.
        ((VLInterstitialUnit)VLAdsManager.SP.Unit(GTADSManager.InterstitialAdsID)!)._interstitialTime(VLAdsToGTAdsAdpater.InterstitialInterval);
        if (button == "next") Ctrl<GameWinPanelCtrl>(GTUIConfig.GameWinPanel).onClickNext();
        else if (won) Ctrl<GameWinPanelCtrl>(GTUIConfig.GameWinPanel).onClickReset();
        else Ctrl<GameLosePanelCtrl>(GTUIConfig.GameLosePanel).onClickReset();
        game.Run(0.5f);

        Assert.Equal("Level" + then, SceneManager.GetActiveScene().name);
        Assert.NotNull(game.Sdk.Ads!.FullScreen);
        Assert.False(panel.IsShow, "the panel the button was pressed on is still up");
        // Far longer than the level's air lasts: behind the advert nothing is lost.
        game.Run(12);
        var air = SceneObject.FindObjectOfType<Level25>()!;
        Assert.Equal((1f, 0f), (air.image!.fillAmount, air.sec));
        Assert.Equal("Breathing", Find("Diver").GetComponent<StateMachine>()!.ActiveStateName);
        // Nor was the diver's opening line read behind it: its reading starts when the advert goes.
        var intro = SceneObject.FindObjectOfType<LevelIntro>()!;
        Assert.True(intro.Reading);

        game.Sdk.Ads.FullScreen!.CloseButton.onClick.Invoke();
        game.Run(ReadingTime.Of(intro.Line!.text) - 0.3f);
        Assert.True(intro.Reading);
        Assert.Equal(1f, air.image!.fillAmount);
        game.Run(0.3f + 2.1f);
        Assert.Null(game.Sdk.Ads.FullScreen);
        // Two seconds of the level's air gone since the line was read.
        Assert.Equal((1f - 2f / air.fill, 2f), (air.image!.fillAmount, air.sec));
        Assert.False(Ctrl<GameLosePanelCtrl>(GTUIConfig.GameLosePanel).IsShow);
        Assert.Equal(then, LevelManager.SP.CurLevelVo?.ID);
    }

    private static void Enter(SdkHost game, string level)
    {
        LevelManager.SP.CreateLevel(level);
        for (var i = 0; i < 60 && SceneManager.GetActiveScene().name != "Level" + level; i++) game.Run(Step);
        Assert.Equal("Level" + level, SceneManager.GetActiveScene().name);
        // Past its first frames, where a line on screen would be taken for the level's opening
        // line, and past the opening line, read as a player would.
        game.Run(0.1f);
        for (var i = 0; i < 600 && SceneObject.FindObjectOfType<LevelIntro>() is { Reading: true }; i++) game.Run(Step);
    }

    private static T Ctrl<T>(int id) where T : class => (T)(object)VLUIMananger.SP.GetUICtrl(id)!;

    private static SceneObject Find(string name) =>
        SceneManager.GetActiveScene().GetRootGameObjects().SelectMany(Descendants).First(o => o.name == name);

    private static IEnumerable<SceneObject> Descendants(SceneObject o) =>
        new[] { o }.Concat(o.transform.children.SelectMany(c => Descendants(c.gameObject)));
}
