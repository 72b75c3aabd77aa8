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
/// list, each by the path that earns its achievements, the last level's next button to the ending,
/// its button to the welcome screen and on to a stage list that shows the game finished; then the
/// save read back from disk by a new game holds all of it.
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
            List<string> after = [];
            string rooms = "";
            bool? finished = null;
            (string, int)[] saved = [];
            int[] earned = [];
            var result = HeadlessPlaythrough.RunCampaign(content, scripts, dataFolder: data, atEnd: (host, run) =>
            {
                scene = SceneManager.GetActiveScene().name;
                if (!run.Passed || scene != Ending.SceneName) return;
                host.Run(30);
                rooms = Platform.Core.SceneObject.FindObjectOfType<Ending>()!.m_RoomsTxt!.GetComponent<Platform.UI.Text>()!.text;
                // On from the ending as a player goes: its button, then the welcome screen's.
                foreach (var (button, next) in new[] { ("EndingCanvas/ContinueBtn", Launch.WelcomeSceneName), (PlayNames.WelcomeStartButton, LevelManager.StageSceneName) })
                {
                    Tap(host, button);

                    host.RunUntil(() => SceneManager.GetActiveScene().name == next, 120);
                    after.Add(SceneManager.GetActiveScene().name);
                    host.Run(5);
                }
                finished = Platform.Core.SceneObject.FindObjectOfType<EndingMark>()?.m_Mark?.activeSelf;
                var table = LevelVoCfgMgr.SP.ItemTable.Values.OrderBy(l => l.Order).ToList();
                levels = table.Select(l => l.ID!).ToList();
                achievements = AchievementVoCfgMgr.SP.ItemTable.Keys.Order().ToList();
                saved = levels.Select(id => (id, GTUserDataManager.SP.GetLevelData(id)?.Type ?? 0)).ToArray();
                earned = achievements.Where(GTUserDataManager.SP.IsAchievement).ToArray();
            });

            Assert.True(result.Passed, result.Message);
            Assert.Equal(levels, scripts.Select(s => s.LevelId));
            Assert.Equal(Ending.SceneName, scene);
            Assert.Equal($"Rooms escaped: {levels.Count} of {levels.Count}", rooms);
            Assert.Equal([Launch.WelcomeSceneName, LevelManager.StageSceneName], after);
            Assert.True(finished, "the stage list does not show the game finished");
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

    /// <summary>A tap on the middle of the object at <paramref name="path"/>, by a finger as the campaign's own.</summary>
    private static void Tap(HeadlessHost host, string path)
    {
        var target = PlayTargets.FindOne(host.Engine, path, out var why) ?? throw new InvalidOperationException(why);
        if (!PlayTargets.TryScreenPoint(target, out var point, out why)) throw new InvalidOperationException(why);
        // By touch, as the campaign itself plays.
        var finger = new PlayPointer(host.Input, PointerMode.Touch);
        finger.Press(point);
        host.Step();
        finger.Release(point);
        host.Step();
    }
}
