using System.Text.Json;
using Desktop.Tests.Smoke;
using Framework.Data;
using Platform.Foundation;

namespace Desktop.Tests.Hosting;

/// <summary>
/// The real game, as a child process: a shipped file it cannot use, or a first scene that is not
/// there, ends it with exit code 1 and one line naming the file, and the player's saves are left
/// exactly as they were. A log file on a full disk does not stop it.
/// </summary>
public class StartupFailureProcessTests
{
    private const string SaveRecord = """{"IsFirst":false,"IsGuide":true,"SoundVolume":40,"bgm":1,"IsSound":false,"Levels":{"1":{"ID":"1","Type":2},"2":{"ID":"2","Type":1}},"Achievements":[]}""";

    /// <summary>A content folder of links to the repository's content, with <paramref name="broken"/> written in place of its file.</summary>
    private static string Content(TestFolder folder, string broken, string text)
    {
        var content = folder.PathOf("content");
        Directory.CreateDirectory(content);
        foreach (var entry in Directory.EnumerateFileSystemEntries(RepoContent.Root))
        {
            var link = Path.Combine(content, Path.GetFileName(entry));
            if (Path.GetFileName(entry) == broken) File.WriteAllText(link, text);
            else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry);
            else File.CreateSymbolicLink(link, entry);
        }
        return content;
    }

    /// <summary>A save and its backup under the shipped identifier, as a player's data folder holds them.</summary>
    private static Dictionary<string, byte[]> GoodSaves(string data)
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(RepoContent.File("ProjectSettings.json")));
        var key = settings.RootElement.GetProperty("identifier").GetString()!;
        Directory.CreateDirectory(data);
        var saves = new Dictionary<string, byte[]>
        {
            ["UserData.velto"] = VLEncrypt.Encrypt(SaveRecord, key),
            ["UserData.velto.bak"] = VLEncrypt.Encrypt(SaveRecord.Replace("\"Type\":1", "\"Type\":0"), key),
        };
        foreach (var (name, bytes) in saves) File.WriteAllBytes(Path.Combine(data, name), bytes);
        return saves;
    }

    private static Dictionary<string, byte[]> SavesIn(string data) =>
        Directory.EnumerateFiles(data).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    // The sound library's complaints about a machine without a sound card are not the game's.
    internal static string[] OwnLines(string errors) =>
        errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => !l.StartsWith("ALSA lib ", StringComparison.Ordinal)).ToArray();

    private static string Cut(string file) { var text = File.ReadAllText(RepoContent.File(file)); return text[..(text.Length / 2)]; }

    [WindowFact]
    public void A_shipped_file_that_cannot_be_used_ends_the_game_with_code_1_naming_it_and_the_saves_stay_as_they_were()
    {
        var cases = new (string file, string text, string problem)[]
        {
            ("ProjectSettings.json", Cut("ProjectSettings.json"), "is not valid settings JSON"),
            ("ProjectSettings.json", File.ReadAllText(RepoContent.File("ProjectSettings.json")).Replace("540", "100000"),
                "\"screenWidth\" must be a whole number from 90 to 8192, not 100000"),
            ("VLEngineConfig.asset.json", Cut("VLEngineConfig.asset.json"), "cannot be read"),
            ("VLEngineConfig.asset.json", "", "cannot be read"),
            ("VLEngineConfig.asset.json", "[1, 2]", "cannot be read"),
            ("VLEngineConfig.asset.json", """{ "m_AssemblyName": "Game", "m_LaunchClassName": 5 }""", "is not a VLLaunchApp"),
            ("VLEngineConfig.asset.json", """{ "m_AssemblyName": "Game" }""", "names no launch class"),
            ("VLEngineConfig.asset.json", """{ "m_AssemblyName": "Game", "m_LaunchClassName": "Game.Flow.NoSuchLaunch" }""", "is not a VLLaunchApp"),
            ("VLUICanvas.template.json", Cut("VLUICanvas.template.json"), "cannot be read"),
            ("VLUICanvas.template.json", "[]", "cannot be read"),
            ("VLUICanvas.template.json", """{ "name": "VLUICanvas" }""", "has no VLUICanvas component"),
        };
        foreach (var (file, text, problem) in cases)
        {
            using var folder = new TestFolder();
            var content = Content(folder, file, text);
            var data = folder.PathOf("data");
            var saves = GoodSaves(data);

            var run = GameProcess.Run("--content", content, "--data", data, "--frames", "3", "--lang", "en");

            Assert.True(run.ExitCode == 1, $"{file}: {run}");
            // One line, no stack trace, nor the loader's own lines before it: the log file keeps those.
            var line = Assert.Single(OwnLines(run.Errors));
            Assert.StartsWith($"PuzzleGame: cannot start: {Path.Combine(content, file)}: ", line);
            Assert.True(line.Contains(problem, StringComparison.Ordinal), $"{file}: expected \"{problem}\" in: {line}");
            Assert.Equal(saves, SavesIn(data));
        }
    }

    [WindowFact]
    public void A_first_scene_that_does_not_exist_ends_the_game_with_code_1_naming_it()
    {
        using var folder = new TestFolder();

        var run = GameProcess.Run("--scene", "NoSuchScene", "--frames", "3", "--data", folder.PathOf("data"), "--lang", "en");

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("PuzzleGame: cannot start: ", run.Errors);
        Assert.Contains("the first scene \"NoSuchScene\" does not exist", run.Errors);
        Assert.DoesNotContain("frames", run.Output);
    }

    [WindowFact]
    public void A_link_where_the_log_file_belongs_is_moved_aside_not_written_through_and_the_game_runs_on()
    {
        // A full disk behind the log is LogFileSink's to survive (its tests write to /dev/full); a
        // link at the log's name is never followed, so the device is not even opened.
        if (!File.Exists("/dev/full")) return;
        using var folder = new TestFolder();
        var logs = folder.PathOf("data/Logs");
        Directory.CreateDirectory(logs);
        var log = Path.Combine(logs, "game.log");
        File.CreateSymbolicLink(log, "/dev/full");

        var run = GameProcess.Run("--frames", "3", "--data", folder.PathOf("data"), "--lang", "en");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single(run.Errors.Split('\n'), line => line.Contains($"{log} is a symbolic link, in the way of the log"));
        Assert.Contains("frames", run.Output);
        Assert.Equal(Platform.Foundation.EntryKind.File, Platform.Foundation.RegularFile.KindOf(log));
        Assert.Contains("content ", File.ReadAllText(log));
        var aside = Assert.Single(Directory.GetFileSystemEntries(logs, "game.log.blocked-*"));
        Assert.Equal("/dev/full", new FileInfo(aside).LinkTarget);
        Assert.False(File.Exists(Path.Combine(logs, "game.log.prev")));
    }
}
