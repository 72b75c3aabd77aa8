/*
 * Gives a headless host unusable settings, data folders and scenes and checks the exception that
 * stops it. Settings and the data folder are examined while the host is constructed, the first
 * scene only in Boot, so the tests expect the throw from different calls. File and Problem are
 * checked separately, as the message joins them. A scene loaded after start-up is held to a milder
 * rule: its failure is logged and the current scene stays.
 */
using System.Text;
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Runtime;

namespace Platform.Tests.Running;

/// <summary>
/// Settings and a first scene that cannot be used stop start-up with a <see cref="StartupException"/>
/// naming the file and the problem, before the data folder (and with it the save) is touched.
/// </summary>
public sealed class StartupFailureTests : IDisposable
{
    private const string Scene = """{ "objects": [ { "name": "Thing" } ] }""";
    private readonly TempContent m_content = new();

    public void Dispose() => m_content.Dispose();

    private string SettingsFile => Path.Combine(m_content.Content, "ProjectSettings.json");

    /// <summary>
    /// Each row pairs a settings text with a part of the expected Problem. Text that does not fit
    /// the settings' types, such as "wide" or 1e12 for a size, is reported as invalid JSON. Values
    /// that can be read but not used are reported by property name: 100000 is a whole number but
    /// lies outside 90 to 8192.
    /// </summary>
    public static TheoryData<string, string> BrokenSettings => new()
    {
        // A syntax error is what reset every player's progress: the identifier fell back to a default.
        { """{ "identifier": "com.test.game", "firstScene": "" """, "is not valid settings JSON" },
        { "", "is not valid settings JSON" },
        { "null", "holds null instead of the settings object" },
        { "[]", "is not valid settings JSON" },
        { """{ "productName": "No identifier" }""", "identifier" },
        { """{ "identifier": "  " }""", "\"identifier\" must be a non-empty text" },
        { """{ "identifier": null }""", "\"identifier\" must be a non-empty text" },
        { """{ "identifier": "com.test.game", "productName": null }""", "\"productName\" must be a text" },
        { """{ "identifier": "com.test.game", "screenWidth": "wide" }""", "is not valid settings JSON" },
        { """{ "identifier": "com.test.game", "screenWidth": 100000 }""", "\"screenWidth\" must be a whole number from 90 to 8192, not 100000" },
        { """{ "identifier": "com.test.game", "screenHeight": 89 }""", "\"screenHeight\" must be a whole number from 90 to 8192, not 89" },
        { """{ "identifier": "com.test.game", "screenWidth": -540 }""", "\"screenWidth\" must be a whole number from 90 to 8192, not -540" },
        { """{ "identifier": "com.test.game", "screenHeight": 1e12 }""", "is not valid settings JSON" },
        { """{ "identifier": "com.test.game", "sortingLayers": null }""", "\"sortingLayers\" must be a list of layer names" },
        { """{ "identifier": "com.test.game", "sortingLayers": ["Default", ""] }""", "\"sortingLayers\" holds an empty layer name" },
    };

    [Theory]
    [MemberData(nameof(BrokenSettings))]
    public void Settings_that_cannot_be_used_stop_start_up_before_the_data_folder_is_made(string json, string problem)
    {
        m_content.Write("ProjectSettings.json", json);

        // Constructing the host is enough to throw; Boot is not needed.
        var ex = Assert.Throws<StartupException>(() => m_content.Host());

        Assert.Equal(SettingsFile, ex.File);
        Assert.Contains(problem, ex.Problem);
        Assert.StartsWith(SettingsFile + ": ", ex.Message);
        // The missing folder proves the order of steps: settings are checked before anything is
        // created for the data.
        Assert.False(Directory.Exists(m_content.Data), "the data folder was made from settings that could not be read");
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_a_save_stops_start_up_naming_it()
    {
        var file = Path.Combine(m_content.Root, "a-file");
        File.WriteAllText(file, "not a folder");
        // The first path is an existing file and the second lies beneath it, where no folder can
        // be created. They fail for different reasons and so have different problem texts.
        var cases = new List<(string path, string problem)> { (file, "is not a folder"), (Path.Combine(file, "under"), "cannot hold a save") };
        // These virtual file systems are Linux's, so other platforms run the first two cases only.
        if (OperatingSystem.IsLinux()) cases.AddRange([("/proc/self/pg-data", "proc file system"), ("/sys/pg-data", "sysfs file system")]);
        foreach (var (path, problem) in cases)
        {
            // Built directly rather than through m_content.Host, so that the data path can be
            // chosen for each case.
            var ex = Assert.Throws<StartupException>(() => new HeadlessHost(new EngineOptions { ContentRoot = m_content.Content, DataPath = path }));
            Assert.Equal(path, ex.File);
            Assert.Contains(problem, ex.Problem);
        }
        // The refused file must keep its content, so the check may not overwrite or replace it.
        Assert.Equal("not a folder", File.ReadAllText(file));
        // A good one is made, and left without the file that proved it can be written.
        using (m_content.Host()) Assert.Empty(Directory.GetFileSystemEntries(m_content.Data));
    }

    [Fact]
    public void Missing_or_non_utf8_settings_stop_start_up_too()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue one. The JSON around the
        // pair is well formed, so only the encoding can cause the refusal.
        File.WriteAllBytes(SettingsFile, [.. Encoding.UTF8.GetBytes("""{ "identifier": "com.test."""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\" }")]);
        Assert.Contains("is not valid settings JSON", Assert.Throws<StartupException>(() => m_content.Host()).Problem);

        File.Delete(SettingsFile);
        var missing = Assert.Throws<StartupException>(() => m_content.Host());
        Assert.Equal(SettingsFile, missing.File);
        Assert.Contains("there is no such file", missing.Problem);
        Assert.False(Directory.Exists(m_content.Data));
    }

    /// <summary>
    /// Both bounds are inclusive. Each side is tried at 90 and at 8192, next to the 89 that
    /// BrokenSettings expects to be refused.
    /// </summary>
    [Theory]
    [InlineData(90, 8192)]
    [InlineData(8192, 90)]
    public void Screen_sizes_at_the_bounds_of_the_command_line_are_taken(int width, int height)
    {
        m_content.Write("ProjectSettings.json", $$"""{ "identifier": "com.test.game", "screenWidth": {{width}}, "screenHeight": {{height}} }""");
        using var host = m_content.Host();
        Assert.Equal((width, height), (host.Engine.Screen.width, host.Engine.Screen.height));
        // The settings written above name no layers, so this also pins the default list.
        Assert.Equal(["Default"], host.Engine.Settings.sortingLayers);
    }

    /// <summary>
    /// The scene name can come from the settings or from the host's argument; both ways must end in
    /// the same error.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_first_scene_that_does_not_exist_stops_start_up(bool fromSettings)
    {
        if (fromSettings) m_content.Write("ProjectSettings.json", """{ "identifier": "com.test.game", "firstScene": "Nowhere" }""");
        // Null leaves the choice to the settings; otherwise the argument names the scene and the
        // settings are not rewritten.
        using var host = m_content.Host(firstScene: fromSettings ? null : "Nowhere");

        // The host itself is constructed without complaint, since the scene is not looked up until
        // Boot.
        var ex = Assert.Throws<StartupException>(() => host.Boot());

        Assert.Equal(Path.Combine(m_content.Content, "Scenes", "Nowhere.json"), ex.File);
        Assert.Contains("the first scene \"Nowhere\" does not exist", ex.Problem);
    }

    [Fact]
    public void A_first_scene_that_cannot_be_read_stops_start_up_with_the_readers_reason()
    {
        m_content.Scene("Broken", """{ "objects": [ { "name": "Thing", """);
        using var host = m_content.Host(firstScene: "Broken");

        var ex = Assert.Throws<StartupException>(() => host.Boot());

        Assert.Equal(Path.Combine(m_content.Content, "Scenes", "Broken.json"), ex.File);
        // The problem text wraps the scene loader's own message, so the reason for the failure is
        // not lost.
        Assert.Contains("the first scene \"Broken\" cannot be loaded: Scene 'Broken' couldn't be loaded", ex.Problem);
    }

    [Fact]
    public void A_later_scene_that_cannot_be_read_is_logged_and_the_game_goes_on()
    {
        // "Start" is sound, so Boot succeeds and the broken scene is met only by the later load.
        m_content.Scene("Start", Scene).Scene("Broken", """{ "objects": [ """);
        using var host = m_content.Host(firstScene: "Start").Boot();
        using var log = Log.Capture();

        host.Engine.Scenes.LoadScene("Broken");
        // LoadScene must return without throwing; the frames run here give the load time to be
        // carried out and its failure to be logged.
        host.Run(2);

        // The failed load must leave the earlier scene active, not an empty or half-loaded one.
        Assert.Equal("Start", host.Engine.Scenes.activeScene.name);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("Scene 'Broken' couldn't be loaded"));
    }
}
