/*
 * Runs ContentChecker over the shipped content and over damaged copies of it. Each row of
 * BrokenFixtures names a file, a regular expression and a replacement; the theory applies them to
 * a temporary copy through CheckBrokenCopy and expects a single error there. The shipped content
 * has to be free of errors for this to work, since a fault already in it would be counted along
 * with the planted one. The shipped files are only read, and changes go to the copy, which is
 * deleted after each check.
 */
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
    public void The_shipped_content_has_no_errors_and_every_level_has_its_scene()
    {
        var report = ContentChecker.Check(GameWorld.ShippedContent(), PlaythroughFiles.Folder);
        Assert.True(report.ErrorCount == 0, string.Join("\n", report.Errors));
        // A checker that read nothing would report no errors either, so the number of files is
        // checked as well.
        Assert.True(report.FilesChecked > 100, $"only {report.FilesChecked} files were read");
        // Every level ships with its scene: a missing one would be an error, so none may be left unbuilt.
        var levels = Platform.Json.JsonMapper.ToObject<List<Game.Data.LevelVo>>(File.ReadAllText(Path.Combine(GameWorld.ShippedContent(), "Configs", "LevelCfg.json")))!;
        Assert.All(levels, l => Assert.True(File.Exists(Path.Combine(GameWorld.ShippedContent(), "Scenes", l.Path + ".json")), $"level {l.ID} has no scene"));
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
        { "a Japanese bubble line too long at the larger text size", "Scenes/Level10.json", "\"jp\": \"(背中に鍵穴のあるブリキの鳥。鍵がないと歌わない。)\"", "\"jp\": \"$1$1$1$1$1$1$1\"", "Scenes/Level10.json|Bubbles/SayBird/Line", "the jp line does not fit on screen clear of the HUD at the larger text size" },
        { "bubbles nothing fits", "Scenes/Level10.json", "\\{\"type\": \"GTBubbleFit\"\\},", "", "Scenes/Level10.json|Bubbles", "add a GTBubbleFit component" },
        { "a label too long for its box", "Scenes/StageScene.json", "\"jp\": \"部屋をえらぶ\"", "\"jp\": \"いろいろな部屋の中から一つをえらぶ\"", "Scenes/StageScene.json|TitleRibbon/Title", "the jp text does not fit its 300 x 70 box at 36 px" },
        { "an achievement description too long for its box", "Configs/AchievementCfg.json", "\"jp\": \"(導線ではなくリボンを切ろう。爆弾は誕生日プレゼントだった。)\"", "\"jp\": \"$1$1$1\"", "Configs/AchievementCfg.json|achievement 2", "the jp Desc does not fit the achievement scene's description" },
        { "a level without its win line", "Configs/LevelWinCfg.json", "\\s*\\{\"ID\": \"14\"[^\\n]*", "", "Configs/LevelWinCfg.json|level 14", "no win line" },
        { "a tip too long for the tip panel", "Configs/TipCfg.json", "\"en\": \"(The door is locked, but someone in this house likes plants a little too much\\. Watch where things roll\\.)\"", "\"en\": \"$1 $1 $1 $1 $1 $1 $1 $1 $1 $1 $1 $1\"", "Configs/TipCfg.json|tip 1", "the en LangTxt does not fit the tip panel" },
        { "a level's wrong-drop line without Korean", "Scenes/Level07.json", ",\\s*\"ko\": \"\\\\uba3c\\\\uc800[^\"]*\"", "", "Scenes/Level07.json|object \"Level07/Kitchen/Vent\", component GTDropLine", "\"ko\"" },
        { "a level's wrong-drop line too long for its box", "Scenes/Level07.json", "\"en\": \"I need a closer look at the vent first.\"", "\"en\": \"I need a much closer look at the vent first, because from down here by the kettle I cannot even see how many screws hold the grille on, let alone which kind of screwdriver would fit them.\"", "Scenes/Level07.json|object \"Level07/Kitchen/Vent\", GTDropLine", "\"en\" line takes" },
        { "an event nobody listens for", "Scenes/Level01.json", "\"sendEvent\": \"sayBell\"", "\"sendEvent\": \"sayBel\"", "Scenes/Level01.json|state machine \"Bell\", state \"Answer\"", "\"sayBel\"" },
    };

    /// <summary>
    /// The broken copy must give one error in all, so a fault that also sets off a second message
    /// fails here. Warnings are not counted. The file has to match exactly, while the place and the
    /// words need only appear in the error's Where and What.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFixtures))]
    public void One_broken_reference_is_reported_once_with_its_file_and_place(string fault, string file, string find, string replace, string fileAndPlace, string words)
    {
        var report = CheckBrokenCopy(content =>
        {
            var path = Path.Combine(content, file);
            var text = File.ReadAllText(path);
            // Singleline lets ".*?" run across line ends, as the NextID row needs to get from a
            // level's ID to its NextID. The limit of 1 breaks only the first match, so that one
            // fault is planted even where the text occurs again.
            var broken = new Regex(find, RegexOptions.Singleline).Replace(text, replace, 1);
            // If the shipped text changes and the pattern no longer matches, the test stops here
            // and says so, instead of failing later for want of an error.
            Assert.True(broken != text, $"{fault}: the fixture found nothing to break in {file}");
            File.WriteAllText(path, broken);
        });

        var errors = report.Errors.ToList();
        var error = Assert.Single(errors);
        var (expectedFile, place) = (fileAndPlace.Split('|')[0], fileAndPlace.Split('|')[1]);
        Assert.Equal(expectedFile, error.File);
        Assert.Contains(place, error.Where);
        Assert.Contains(words, error.What);
        // The printed form has to open with the file and a colon, for example
        // "Configs/TipCfg.json: ", so that the reader sees first which file to open.
        Assert.StartsWith($"{expectedFile}: ", error.ToString());
    }

    [Fact]
    public void A_level_whose_scene_is_missing_is_an_error_of_the_level_table()
    {
        var report = CheckBrokenCopy(content => File.Delete(Path.Combine(content, "Scenes", "Level13.json")));

        // Only errors that name the deleted scene are counted, since other files may refer to the
        // same level and report faults of their own.
        var error = Assert.Single(report.Errors, e => e.What.Contains("Scenes/Level13.json"));
        Assert.Equal(("Configs/LevelCfg.json", "level 13"), (error.File, error.Where));
        Assert.Contains("does not exist", error.What);
        // The missing scene must not be reported a second time as a warning on the same record of
        // the level table.
        Assert.DoesNotContain(report.Warnings, w => w.Where == "level 13" && w.File == "Configs/LevelCfg.json");
    }

    /// <summary>Checks a copy of the shipped content and playthroughs after <paramref name="breakIt"/> has damaged it (given the copy's content folder).</summary>
    private static ContentReport CheckBrokenCopy(Action<string> breakIt)
    {
        // The new Guid gives each check its own folder, so tests running at the same time do not
        // write into each other's copy.
        var copy = Path.Combine(Path.GetTempPath(), "contentcheck-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var content = Path.Combine(copy, "content");
            var plays = Path.Combine(copy, "tests", "playthroughs");
            CopyFolder(GameWorld.ShippedContent(), content);
            CopyFolder(PlaythroughFiles.Folder, plays);
            breakIt(content);
            // The finally block deletes the copy before the caller gets the report, so callers can
            // use what the report holds but cannot open the files it names.
            return ContentChecker.Check(content, plays);
        }
        finally
        {
            // If copying failed before the folder was made, deleting it would throw and hide the
            // first exception.
            if (Directory.Exists(copy)) Directory.Delete(copy, true);
        }
    }

    /// <summary>
    /// The target should be new or empty, because File.Copy is called without overwriting and
    /// throws on a file that is already there.
    /// </summary>
    internal static void CopyFolder(string from, string to)
    {
        // All folders are made before any file is copied, since File.Copy does not create them.
        // The target itself is made separately, for a source that has no subfolders.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // Leaves out whatever has a relative path starting with "pending", which covers a
            // folder of that name at the top and top-level files named so. The folder itself is
            // still created, but stays empty.
            if (Path.GetRelativePath(from, f).StartsWith("pending", StringComparison.Ordinal)) continue;
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
        }
    }
}
