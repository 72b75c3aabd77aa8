using System.Text.RegularExpressions;
using Game.Checking;
using Game.Tests.Flow;
using Game.Tests.Playthrough;
using Tests.Shared;

namespace Game.Tests.ContentCheck;

/// <summary>
/// The content checker on the shipped content (no errors) and on copies of it with one broken
/// reference each: the fault is reported once, in the file and at the place a designer would mend it.
/// </summary>
public sealed class ContentCheckTests : FreshProcess
{
    [Fact]
    public void The_shipped_content_has_no_errors_and_the_levels_not_built_yet_are_warnings()
    {
        var report = ContentChecker.Check(GameWorld.ShippedContent(), PlaythroughFiles.Folder);
        Assert.True(report.ErrorCount == 0, string.Join("\n", report.Errors));
        Assert.True(report.FilesChecked > 100, $"only {report.FilesChecked} files were read");
        // Every level whose scene is not built yet is a warning, and so is its missing playthrough.
        var levels = Platform.Json.JsonMapper.ToObject<List<Game.Data.LevelVo>>(File.ReadAllText(Path.Combine(GameWorld.ShippedContent(), "Configs", "LevelCfg.json")))!;
        foreach (var level in levels.Where(l => !File.Exists(Path.Combine(GameWorld.ShippedContent(), "Scenes", l.Path + ".json"))))
        {
            Assert.Contains(report.Warnings, w => w.File == "Configs/LevelCfg.json" && w.Where == "level " + level.ID && w.What.Contains("does not exist yet"));
            Assert.Contains(report.Warnings, w => w.File == "tests/playthroughs" && w.Where == "level " + level.ID);
        }
        Assert.DoesNotContain(report.Warnings, w => w.Where == "level 01");
    }

    public static TheoryData<string, string, string, string, string, string> BrokenFixtures() => new()
    {
        // case, file to break, text to find (a regular expression), its replacement, expected file and place, words of the message
        { "a transition to a missing state", "Scenes/Level01.json", "\"tap\": \"Knock\"", "\"tap\": \"Knok\"", "Scenes/Level01.json|state \"Locked\"", "\"Knok\"" },
        { "an unknown object in UseTarget", "Configs/BagItemCfg.json", "\"UseTarget\": \\[\"Door\"\\]", "\"UseTarget\": [\"Dor\"]", "Configs/BagItemCfg.json|item 101", "UseTarget \"Dor\" is not an object of Level01" },
        { "a tip without Korean", "Configs/TipCfg.json", ",\\s*\"ko\": \"[^\"]*\"", "", "Configs/TipCfg.json|tip 1", "\"ko\"" },
        { "a NextID cycle", "Configs/LevelCfg.json", "\"ID\": \"03\"(.*?)\"NextID\": \"04\"", "\"ID\": \"03\"$1\"NextID\": \"01\"", "Configs/LevelCfg.json|level 03", "cycle" },
        { "an action parameter of the wrong kind", "Scenes/Level01.json", "\"time\": 1.2", "\"time\": \"soon\"", "Scenes/Level01.json|state \"Open\", action 3 (Wait), parameter \"time\"", "\"soon\"" },
        { "a combining item naming no recipe", "Configs/BagItemCfg.json", "\"CombineItemID\": 403", "\"CombineItemID\": 499", "Configs/BagItemCfg.json|item 401", "CombineItemID 499 is not a recipe" },
        { "a tip written twice", "Configs/TipCfg.json", "(\\{ \"LevelID\": 1, \"LangTxt\": \\{.*?\\} \\},)", "$1\n  $1", "Configs/TipCfg.json|tip 1", "records 1 and 2" },
        { "an event nobody listens for", "Scenes/Level01.json", "\"sendEvent\": \"sayBell\"", "\"sendEvent\": \"sayBel\"", "Scenes/Level01.json|state machine \"Bell\", state \"Answer\"", "\"sayBel\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenFixtures))]
    public void One_broken_reference_is_reported_once_with_its_file_and_place(string fault, string file, string find, string replace, string fileAndPlace, string words)
    {
        var copy = Path.Combine(Path.GetTempPath(), "contentcheck-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var content = Path.Combine(copy, "content");
            var plays = Path.Combine(copy, "tests", "playthroughs");
            CopyFolder(GameWorld.ShippedContent(), content);
            CopyFolder(PlaythroughFiles.Folder, plays);
            var path = Path.Combine(content, file);
            var text = File.ReadAllText(path);
            var broken = new Regex(find, RegexOptions.Singleline).Replace(text, replace, 1);
            Assert.True(broken != text, $"{fault}: the fixture found nothing to break in {file}");
            File.WriteAllText(path, broken);

            var report = ContentChecker.Check(content, plays);

            var errors = report.Errors.ToList();
            var error = Assert.Single(errors);
            var (expectedFile, place) = (fileAndPlace.Split('|')[0], fileAndPlace.Split('|')[1]);
            Assert.Equal(expectedFile, error.File);
            Assert.Contains(place, error.Where);
            Assert.Contains(words, error.What);
            Assert.StartsWith($"{expectedFile}: ", error.ToString());
        }
        finally
        {
            if (Directory.Exists(copy)) Directory.Delete(copy, true);
        }
    }

    internal static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            if (Path.GetRelativePath(from, f).StartsWith("pending", StringComparison.Ordinal)) continue;
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
        }
    }
}
