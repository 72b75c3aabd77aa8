using Game.Data;
using Game.Flow;
using Game.Playthrough;
using Game.Tests.Flow;
using Platform;
using Tests.Shared;

namespace Game.Tests.Playthrough;

/// <summary>
/// Scripts played one after another on one new save, each level entered as a player enters it:
/// from the welcome screen to the stage list, into the level by its button, and back by the win
/// panel's home button; the last level is left by its next button.
/// </summary>
public sealed class CampaignTests : FreshProcess
{
    private static PlayScript[] Scripts(params string[] names) => names.Select(n => PlayScript.Load(PlaythroughFiles.PathOf(n))).ToArray();

    [Fact]
    public void Levels_won_in_order_from_the_stage_list_are_saved_as_won_and_the_last_next_button_goes_on_to_the_level_after()
    {
        string? scene = null;
        UserLevelData?[] levels = [];
        var result = HeadlessPlaythrough.RunCampaign(GameWorld.ShippedContent(), Scripts("Level01.play", "Level02.play", "Level03.play"), atEnd: (_, _) =>
        {
            scene = SceneManager.GetActiveScene().name;
            levels = new[] { "01", "02", "03", "04" }.Select(GTUserDataManager.SP.GetLevelData).ToArray();
        });

        Assert.True(result.Passed, result.Message);
        Assert.Equal("Level04", scene);
        Assert.Equal([UserLevelData.Won, UserLevelData.Won, UserLevelData.Won, UserLevelData.Unlocked], levels.Select(l => l?.Type ?? 0));
    }

    [Fact]
    public void A_level_still_locked_in_the_stage_list_cannot_be_entered_and_the_run_fails_at_that_script()
    {
        var result = HeadlessPlaythrough.RunCampaign(GameWorld.ShippedContent(), Scripts("Level01.play", "Level03.play"));

        Assert.False(result.Passed);
        Assert.StartsWith("Level03.play", result.Message, StringComparison.Ordinal);
        Assert.Contains("did not open", result.Message, StringComparison.Ordinal);
    }

    // The scripts the whole game's run takes where a level holds an achievement.
    public static TheoryData<string, int> AchievementScripts => new()
    {
        { "Level03.wave.play", 1 },
        { "Level05.ribbon.play", 2 },
        { "Level09.backwards.play", 3 },
        { "Level11.play", 4 },
        { "Level14.ladle.play", 5 },
        { "Level17.shake.play", 6 },
        { "Level19.secret.play", 7 },
        { "Level20.calls.play", 8 },
        { "Level21.play", 10 },
        { "Level25.pearl.play", 11 },
        { "Level26.stickers.play", 12 },
    };

    [Theory]
    [MemberData(nameof(AchievementScripts))]
    public void A_levels_achievement_script_wins_the_level_and_earns_its_achievements_and_no_other(string name, int achievement)
    {
        int[] earned = [];
        var result = HeadlessPlaythrough.Run(GameWorld.ShippedContent(), PlayScript.Load(PlaythroughFiles.PathOf(name)), atEnd: (_, _) =>
            earned = AchievementVoCfgMgr.SP.ItemTable.Keys.Order().Where(GTUserDataManager.SP.IsAchievement).ToArray());

        Assert.True(result.Passed, result.Message);
        Assert.Equal(name == "Level20.calls.play" ? [8, 9] : [achievement], earned);
    }
}
