using Game.Achievements;
using Game.Data;
using Game.Flow;
using Game.Playthrough;
using Game.Tests.Flow;
using Platform;
using Platform.Hosting;
using Platform.Runtime;
using Tests.Shared;

namespace Game.Tests.Playthrough;

/// <summary>
/// The whole game on a new save, as a player goes through it: every level in order from the stage
/// list, each by the path that earns its achievements, the last level's next button back to the
/// welcome screen; then the save read back from disk by a new game holds all of it.
/// </summary>
public sealed class WholeGameTests : FreshProcess
{
    private static string CampaignFile => PlaythroughFiles.PathOf("WholeGame.campaign");

    private static List<string> CampaignScripts() => File.ReadAllLines(CampaignFile)
        .Select(l => (l.IndexOf('#') is var hash and >= 0 ? l[..hash] : l).Trim())
        .Where(l => l.Length > 0).ToList();

    [Fact]
    public void The_whole_game_is_won_level_by_level_every_achievement_is_earned_and_the_save_read_back_holds_it_all()
    {
        var content = GameWorld.ShippedContent();
        var scripts = CampaignScripts().Select(n => PlayScript.Load(PlaythroughFiles.PathOf(n))).ToList();
        var data = Path.Combine(Path.GetTempPath(), "whole-game-" + Guid.NewGuid().ToString("N"));
        try
        {
            List<string> levels = [];
            List<int> achievements = [];
            string? scene = null;
            (string, int)[] saved = [];
            int[] earned = [];
            var result = HeadlessPlaythrough.RunCampaign(content, scripts, dataFolder: data, atEnd: (_, _) =>
            {
                scene = SceneManager.GetActiveScene().name;
                var table = LevelVoCfgMgr.SP.ItemTable.Values.OrderBy(l => l.Order).ToList();
                levels = table.Select(l => l.ID!).ToList();
                achievements = AchievementVoCfgMgr.SP.ItemTable.Keys.Order().ToList();
                saved = levels.Select(id => (id, GTUserDataManager.SP.GetLevelData(id)?.Type ?? 0)).ToArray();
                earned = achievements.Where(GTUserDataManager.SP.IsAchievement).ToArray();
            });

            Assert.True(result.Passed, result.Message);
            Assert.Equal(levels, scripts.Select(s => s.LevelId));
            Assert.Equal(Launch.WelcomeSceneName, scene);
            Assert.All(saved, l => Assert.Equal(UserLevelData.Won, l.Item2));
            Assert.Equal(achievements, earned);

            // A new game on the same data folder reads all of it back from the file.
            FreshProcess.Begin();
            using var host = new HeadlessHost(new EngineOptions { ContentRoot = content, DataPath = data, Language = SystemLanguage.English });
            host.Boot();
            host.Step();
            Assert.All(levels, id => Assert.Equal(UserLevelData.Won, GTUserDataManager.SP.GetLevelData(id)?.Type));
            Assert.All(achievements, id => Assert.True(GTUserDataManager.SP.IsAchievement(id), $"achievement {id} was not read back"));
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
