using Game.Data;
using Game.Flow;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Game.Tests.Flow;

/// <summary>
/// The shipped ending: reached by going on from the last room, telling what was found, left by its
/// button for the welcome screen; and the stage list's mark of a finished game, which plays it again.
/// </summary>
public sealed class EndingTests : IDisposable
{
    private readonly GameWorld m_game = new();

    public void Dispose() => m_game.Dispose();

    private static List<LevelVo> Levels => LevelVoCfgMgr.SP.LevelVoLists!;

    /// <summary>Wins the first <paramref name="count"/> rooms in order, as playing them does.</summary>
    private static void Win(int count)
    {
        foreach (var level in Levels.Take(count)) GTUserDataManager.SP.ChangeLevelDataType(level.ID!);
    }

    private static void Earn(int count)
    {
        foreach (var id in AchievementVoCfgMgr.SP.ItemTable.Keys.Take(count)) GTUserDataManager.SP.SetAchievement(id);
    }

    private static Ending Ending => SceneObject.FindObjectOfType<Ending>()!;

    private static string TextOf(GTLangText? label) => label!.GetComponent<Text>()!.text;

    /// <summary>From the last room's win panel's next button (the level manager's next level), wait for the ending.</summary>
    private void GoOnFromTheLastRoom()
    {
        // The guide a new save shows over the first room entered is not what is tried here.
        GTUserDataManager.SP.IsGuide = true;
        LevelManager.SP.CreateLevel(Levels[^1].ID!);
        Assert.True(m_game.RunUntilScene(Levels[^1].Path!, 60));
        m_game.Step(3);
        LevelManager.SP.NextLevel();
        Assert.True(m_game.RunUntilScene(Ending.SceneName), $"the game is on {m_game.ActiveScene}");
        m_game.Step(3);
    }

    [Fact]
    public void Going_on_from_the_last_room_shows_the_ending_with_what_was_found_and_its_button_leads_to_the_welcome_screen()
    {
        m_game.Start("Welcome");
        Win(Levels.Count);
        Earn(3);
        GoOnFromTheLastRoom();

        var achievements = AchievementVoCfgMgr.SP.ItemTable.Count;
        Assert.Equal($"Rooms escaped: {Levels.Count} of {Levels.Count}", TextOf(Ending.m_RoomsTxt));
        Assert.Equal($"Achievements found: 3 of {achievements}", TextOf(Ending.m_AchievementsTxt));
        Assert.True(Ending.m_SomeSecrets!.activeSelf);
        Assert.False(Ending.m_AllSecrets!.activeSelf);

        // The continue button, where the scene puts it.
        m_game.Tap(0, -494);
        Assert.True(m_game.RunUntilScene(Launch.WelcomeSceneName), $"the game is on {m_game.ActiveScene}");
    }

    [Fact]
    public void With_every_achievement_found_the_ending_says_so_and_keeps_its_numbers_in_another_language()
    {
        m_game.Start("Welcome");
        Win(Levels.Count);
        Earn(AchievementVoCfgMgr.SP.ItemTable.Count);
        GoOnFromTheLastRoom();
        Assert.True(Ending.m_AllSecrets!.activeSelf);
        Assert.False(Ending.m_SomeSecrets!.activeSelf);

        GTUserDataManager.SP.Language = "jp";
        var n = AchievementVoCfgMgr.SP.ItemTable.Count;
        Assert.Equal($"脱出した部屋：{Levels.Count} / {Levels.Count}", TextOf(Ending.m_RoomsTxt));
        Assert.Equal($"見つけた実績：{n} / {n}", TextOf(Ending.m_AchievementsTxt));
        Assert.Equal("秘密をすべて見つけました！", Ending.m_AllSecrets.GetComponent<Text>()!.text);
    }

    public static TheoryData<string, bool> Progress => new()
    {
        // rooms won, whether the stage list shows the game finished
        { "none", false },
        { "all but the last", false },
        { "all", true },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void The_stage_list_marks_a_finished_game_and_a_tap_on_the_mark_plays_the_ending_again(string won, bool finished)
    {
        m_game.Start("Welcome");
        Win(won switch { "none" => 0, "all" => Levels.Count, _ => Levels.Count - 1 });
        Platform.SceneManager.LoadScene(LevelManager.StageSceneName);
        Assert.True(m_game.RunUntilScene(LevelManager.StageSceneName));
        m_game.Step(2);

        var mark = SceneObject.FindObjectOfType<EndingMark>()!;
        Assert.Equal(finished, mark.m_Mark!.activeSelf);
        Assert.Equal(finished, EndingProgress.Now().IsFinished);

        // Where the mark sits beside the last row of rooms.
        m_game.Tap(56, -336);
        m_game.Step(2);
        Assert.Equal(finished ? Ending.SceneName : LevelManager.StageSceneName, m_game.ActiveScene);
    }

    [Fact]
    public void Content_without_an_ending_goes_from_the_last_room_to_the_welcome_screen_with_a_warning()
    {
        // A world of its own; this class's shipped one is never started here.
        using var game = GameWorld.ShippedWithout("Scenes/Ending.json").Start("Welcome");
        LevelManager.SP.CreateLevel(Levels[^1].ID!);
        Assert.True(game.RunUntilScene(Levels[^1].Path!, 60));

        using var log = Log.Capture();
        LevelManager.SP.NextLevel();
        Assert.True(game.RunUntilScene(Launch.WelcomeSceneName));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("\"Ending\""));
    }
}
