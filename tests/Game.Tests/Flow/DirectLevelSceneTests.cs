using Framework.Core;
using Framework.UI;
using Game.Data;
using Game.Flow;
using Game.Hud;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Flow;

/// <summary>
/// A level scene opened straight as the first scene (as a designer's <c>--scene Level11</c> does),
/// not entered from the level list: it plays as the level it is on that save.
/// </summary>
public sealed class DirectLevelSceneTests : IDisposable
{
    private readonly GameWorld m_game = new();

    public void Dispose() => m_game.Dispose();

    private void Open(string scene)
    {
        m_game.Start(scene);
        Assert.True(m_game.RunUntilScene(scene));
        m_game.Step(2);
        // A new save shows the guide, which holds the clock: close it as a player would.
        VLEventManager.SP.ExecuteEvent(VLUIEvent.UIDestory, [GTUIConfig.GuidePanel]);
        m_game.Step();
    }

    [Fact]
    public void The_level_is_current_and_shows_its_number_and_lose_then_Retry_plays_it_again()
    {
        Open("Level11");

        Assert.Equal("11", LevelManager.SP.CurLevelVo?.ID);
        Assert.Equal("11", SceneObject.FindObjectOfType<LevelNum>()!.GetComponent<Text>()!.text);

        var lose = (GameLosePanelCtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.GameLosePanel)!;
        Assert.True(m_game.Host.RunUntil(() => lose.View is { } v && v.gameObject.activeInHierarchy, 60 * 60), "the candle should burn out and the lose panel show");
        lose.View!.ResetBtn!.onClick.Invoke();
        m_game.Step();

        Assert.True(m_game.Host.RunUntil(() => SceneObject.FindObjectOfType<LevelScene>() is not null, 60), $"Retry should load level 11 again, not leave {m_game.ActiveScene} empty");
        Assert.Equal("Level11", m_game.ActiveScene);
        Assert.Equal("11", LevelManager.SP.CurLevelVo?.ID);
    }

    [Fact]
    public void The_adverts_start_while_the_opening_line_holds_the_clock()
    {
        // The guide and then the opening line hold game time from the level's first frames; the
        // adverts' start must not wait for them, or the tip's video answers "No Permission!".
        m_game.Start("Level03");
        Assert.True(m_game.RunUntilScene("Level03"));
        m_game.Host.RunSeconds(0.5f);
        Assert.True(Platform.Time.time < 0.1f, "the guide should still hold the clock");
        Assert.NotNull(Game.Ads.GTPluginSDKUtil.Adapter);
    }

    [Fact]
    public void A_win_is_saved_and_Next_goes_on_to_the_following_level()
    {
        Open("Level01");

        VLEventManager.SP.ExecuteEvent(GTEvent.LevelWin, []);
        Assert.Equal(UserLevelData.Won, GTUserDataManager.SP.GetLevelData("01")?.Type);

        LevelManager.SP.NextLevel();
        Assert.True(m_game.RunUntilScene("Level02", 60));
        Assert.Equal("02", LevelManager.SP.CurLevelVo?.ID);
    }
}
