/*
 * Exercises the window's size file in a temporary folder, and the full-screen key rule with plain
 * predicates instead of a keyboard. The constructor subscribes to the process-wide log and Dispose
 * unsubscribes; in between, warnings that name this instance's folder collect in a list the tests
 * count. xUnit makes a new instance for each test case, so no case sees another's file or
 * warnings.
 */
using Platform.Desktop.Hosting;
using Platform.Desktop.Input;
using Platform.Foundation;
using Raylib_cs;

namespace Desktop.Tests.Hosting;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly TestFolder m_folder = new();
    private readonly List<string> m_warnings = new();

    public WindowSettingsTests() => Log.Logged += OnLog;

    // Other tests log at the same time; only lines about this test's file count.
    private void OnLog(LogEntry e)
    {
        // Lines can arrive from several threads, and a List cannot take two adds at once, hence
        // the lock.
        if (e.Level >= LogLevel.Warning && e.Message.Contains(m_folder.Root)) lock (m_warnings) m_warnings.Add(e.Message);
    }

    private string SettingsPath => WindowSettings.PathIn(m_folder.Root);

    [Fact]
    public void Written_settings_read_back_and_a_missing_file_is_no_settings_without_a_warning()
    {
        Assert.Null(WindowSettings.Read(SettingsPath));
        Assert.True(new WindowSettings(720, 1280, true).Write(SettingsPath));
        Assert.Equal(new WindowSettings(720, 1280, true), WindowSettings.Read(SettingsPath));
        // This second write has to replace an existing file, and must leave no temporary file
        // beside it.
        Assert.True(new WindowSettings(600, 1000, false).Write(SettingsPath));
        Assert.Equal(new WindowSettings(600, 1000, false), WindowSettings.Read(SettingsPath));
        Assert.False(File.Exists(SettingsPath + ".tmp"));
        Assert.Equal(WindowSettings.FileName, Path.GetFileName(SettingsPath));
        Assert.Empty(m_warnings);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"width\":720,")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("{\"width\":\"wide\",\"height\":1280}")]
    [InlineData("{\"width\":10,\"height\":1280,\"fullScreen\":false}")]
    [InlineData("{\"width\":720,\"height\":99999999,\"fullScreen\":true}")]
    public void A_damaged_file_gives_the_defaults_with_a_log_line_and_is_left_in_place(string text)
    {
        // The rows run from an empty file to well-formed JSON whose width of 10 or height of
        // 99999999 is out of range; Read answers null to them all and must not rewrite the file.
        File.WriteAllText(SettingsPath, text);
        Assert.Null(WindowSettings.Read(SettingsPath));
        Assert.Single(m_warnings);
        Assert.Contains("default size", m_warnings[0]);
        Assert.Equal(text, File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void A_write_into_a_folder_that_cannot_be_made_fails_with_a_log_line()
    {
        // A regular file stands where the parent folder would go, so making that folder fails
        // whatever the user's permissions.
        var blocked = m_folder.Write("blocker", "a file, not a folder");
        Assert.False(new WindowSettings(540, 960, false).Write(Path.Combine(blocked, WindowSettings.FileName)));
        Assert.Single(m_warnings);
    }

    /// <summary>
    /// A key just pressed also counts as held, so the row with Alt alone fails for want of Enter,
    /// not of a held Alt.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyboardKey.F11 }, new KeyboardKey[0], true)]
    [InlineData(new[] { KeyboardKey.Enter }, new[] { KeyboardKey.LeftAlt }, true)]
    [InlineData(new[] { KeyboardKey.Enter }, new[] { KeyboardKey.RightAlt }, true)]
    [InlineData(new[] { KeyboardKey.KpEnter }, new[] { KeyboardKey.LeftAlt }, true)]
    [InlineData(new[] { KeyboardKey.Enter }, new KeyboardKey[0], false)]
    [InlineData(new[] { KeyboardKey.LeftAlt }, new[] { KeyboardKey.LeftAlt }, false)]
    [InlineData(new[] { KeyboardKey.F10 }, new KeyboardKey[0], false)]
    public void F11_or_Alt_and_Enter_toggle_full_screen_and_Enter_alone_does_not(KeyboardKey[] pressed, KeyboardKey[] held, bool toggles) =>
        Assert.Equal(toggles, KeyMap.IsFullScreenToggle(k => pressed.Contains(k), k => held.Contains(k) || pressed.Contains(k)));

    public void Dispose()
    {
        // The static event would otherwise keep this instance alive and go on calling it after its
        // test.
        Log.Logged -= OnLog;
        m_folder.Dispose();
    }
}
