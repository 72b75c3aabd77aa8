/*
 * Checks which folder UserDataFolder.For picks for a player's data, given an identifier and a
 * Folders value. The facts lay out Roaming and Local under a temporary root, create real folders
 * there and compare the returned path, while the theories pass literal paths. xUnit makes a new
 * instance for each case, so each one starts with an empty root of its own, which Dispose removes.
 */
using Platform.Runtime;

namespace Platform.Tests.Running;

/// <summary>
/// The player's data folder on each system, and a Windows player's save from before the move to
/// %APPDATA%, which is read where it is rather than left behind.
/// </summary>
public sealed class UserDataFolderTests : IDisposable
{
    /// <summary>
    /// The GUID keeps tests that run at the same time from seeing each other's saves.
    /// </summary>
    private readonly string m_root = Path.Combine(Path.GetTempPath(), "pgdata-" + Guid.NewGuid().ToString("N"));
    private string Roaming => Path.Combine(m_root, "Roaming");
    private string Local => Path.Combine(m_root, "Local");

    public UserDataFolderTests() => Directory.CreateDirectory(m_root);

    public void Dispose()
    {
        // Cleanup is best effort: a locked or protected file leaves the temp folder behind instead
        // of failing the test.
        try { Directory.Delete(m_root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// The constructor creates neither Roaming nor Local, so a test that needs one on disk must
    /// make it first.
    /// </summary>
    private UserDataFolder.Folders Windows => new(true, Roaming, Local, m_root);

    [Theory]
    [InlineData("linux: the XDG data folder", false, "/home/p/.local/share", "/home/p/.local/share/com.pelmora.hiddenroom")]
    [InlineData("macOS: Application Support", false, "/Users/p/Library/Application Support", "/Users/p/Library/Application Support/com.pelmora.hiddenroom")]
    [InlineData("no data folder known: under the home", false, "", "/home/p/.local/share/com.pelmora.hiddenroom")]
    public void Off_windows_the_save_lives_in_the_systems_data_folder(string system, bool windows, string local, string expected)
    {
        // The .config path is passed in each row but appears in no expected result, which shows
        // that the roaming folder plays no part off Windows.
        Assert.True(expected == UserDataFolder.For("com.pelmora.hiddenroom", new(windows, "/home/p/.config", local, "/home/p")), system);
    }

    [Fact]
    public void A_new_windows_player_gets_a_folder_under_appdata()
    {
        Assert.Equal(Path.Combine(Roaming, "com.pelmora.hiddenroom"), UserDataFolder.For("com.pelmora.hiddenroom", Windows));
    }

    [Fact]
    public void A_windows_player_with_a_save_only_in_the_old_local_folder_keeps_playing_on_it()
    {
        var earlier = Path.Combine(Local, "com.pelmora.hiddenroom");
        Directory.CreateDirectory(earlier);
        File.WriteAllText(Path.Combine(earlier, "save.json"), "{}");
        // Roaming does not exist yet here, so the existing local folder wins.
        Assert.Equal(earlier, UserDataFolder.For("com.pelmora.hiddenroom", Windows));

        // Once a folder exists under %APPDATA%, that one is the player's.
        Directory.CreateDirectory(Path.Combine(Roaming, "com.pelmora.hiddenroom"));
        Assert.Equal(Path.Combine(Roaming, "com.pelmora.hiddenroom"), UserDataFolder.For("com.pelmora.hiddenroom", Windows));
    }

    [Fact]
    public void A_link_planted_at_the_old_folder_is_not_followed()
    {
        var elsewhere = Path.Combine(m_root, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        Directory.CreateDirectory(Local);
        // The link's target exists, so a plain check for an existing directory would accept it.
        Directory.CreateSymbolicLink(Path.Combine(Local, "com.pelmora.hiddenroom"), elsewhere);
        Assert.Equal(Path.Combine(Roaming, "com.pelmora.hiddenroom"), UserDataFolder.For("com.pelmora.hiddenroom", Windows));
    }

    [Theory]
    [InlineData("com.pelmora.hiddenroom", "com.pelmora.hiddenroom")]
    [InlineData("../../etc", ".._.._etc")]
    [InlineData("..", "game")]
    [InlineData("", "game")]
    public void The_identifier_names_one_folder_inside_the_data_folder(string identifier, string folder)
    {
        // In "../../etc" both slashes become underscores, giving the single name ".._.._etc"; ".."
        // alone would name the parent folder, so it becomes "game".
        Assert.Equal(Path.Combine("/data", folder), UserDataFolder.For(identifier, new(false, null, "/data", "/home")));
    }
}
