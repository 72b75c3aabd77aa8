/*
 * Runs the encrypted save store against real files: each test gets its own temporary content
 * folder, a headless host over it and a store keyed with "com.test.game". Tests write and read
 * through m_save, then look at the same files directly through FilePath, so both the returned text
 * and the bytes on disk are checked. Interrupted and failed writes are imitated with the
 * m_beforeReplace hook, which runs once the temporary file is written and before it takes the real
 * file's place.
 */
using Framework.Data;
using Platform.Content;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Tests;

namespace Framework.Tests.Data;

public sealed class VLSaveDataTests : IDisposable
{
    private readonly TempContent m_content = new();
    private readonly HeadlessHost m_host;
    private readonly VLSaveData m_save = new();

    public VLSaveDataTests()
    {
        m_host = m_content.Host();
        m_save.Init("com.test.game");
    }

    public void Dispose()
    {
        // The host works on the folder that m_content owns, so it is shut down before the folder
        // goes.
        m_host.Dispose();
        m_content.Dispose();
    }

    /// <summary>
    /// Gives the path on disk of a save name, so that a test can inspect or plant raw bytes without
    /// passing through the cipher.
    /// </summary>
    private string FilePath(string name) => Path.Combine(m_content.Data, name);

    [Fact]
    public void A_written_text_reads_back_and_the_file_is_exactly_the_cipher()
    {
        m_save.WriteData("UserData.velto", "{\"IsFirst\":true}");

        Assert.True(m_save.isExists("UserData.velto"));
        Assert.Equal("{\"IsFirst\":true}", m_save.ReadData("UserData.velto"));
        // Comparing the whole file with the cipher's output under the Init key means that any
        // header or trailer added around it would fail here.
        Assert.Equal(VLEncrypt.Encrypt("{\"IsFirst\":true}", "com.test.game"), File.ReadAllBytes(FilePath("UserData.velto")));
    }

    [Fact]
    public void A_name_without_a_file_reads_as_the_empty_text()
    {
        Assert.False(m_save.isExists("none.velto"));
        Assert.Equal("", m_save.ReadData("none.velto"));
    }

    [Fact]
    public void An_empty_text_is_stored_as_an_empty_file()
    {
        m_save.WriteData("empty.velto", "");
        Assert.Equal(0, new FileInfo(FilePath("empty.velto")).Length);
        // An empty file and a missing one both read as "", so only isExists tells them apart.
        Assert.Equal("", m_save.ReadData("empty.velto"));
    }

    [Fact]
    public void A_file_written_under_another_key_does_not_read_back()
    {
        m_save.WriteData("UserData.velto", "{\"IsFirst\":true,\"IsGuide\":false,\"SoundVolume\":60}");
        var other = new VLSaveData();
        other.Init("com.other.game");
        // Only inequality is asserted: what a wrong key yields instead of the text is left open.
        Assert.NotEqual("{\"IsFirst\":true,\"IsGuide\":false,\"SoundVolume\":60}", other.ReadData("UserData.velto"));
    }

    [Fact]
    public void Rewriting_keeps_the_previous_version_as_a_backup_and_leaves_no_temporary_file()
    {
        m_save.WriteData("UserData.velto", "old");
        m_save.WriteData("UserData.velto", "new");

        Assert.Equal("new", m_save.ReadData("UserData.velto"));
        Assert.Equal("old", m_save.ReadData(VLSaveData.BackupName("UserData.velto")));
        Assert.False(File.Exists(FilePath("UserData.velto" + VLSaveData.TempSuffix)));
    }

    [Fact]
    public void A_write_stopped_before_the_replace_leaves_the_old_file_whole()
    {
        m_save.WriteData("UserData.velto", "old");
        // The hook receives the temporary file's path. A mismatch in its assertion throws
        // something other than IOException, so the Assert.Throws below fails too instead of hiding
        // it.
        m_save.m_beforeReplace = temp =>
        {
            Assert.Equal(VLEncrypt.Encrypt("new", "com.test.game"), File.ReadAllBytes(temp));
            throw new IOException("the process died here");
        };

        Assert.Throws<IOException>(() => m_save.WriteData("UserData.velto", "new"));
        Assert.Equal("old", m_save.ReadData("UserData.velto"));
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_crash_changes_nothing_and_is_overwritten_next_time()
    {
        m_save.WriteData("UserData.velto", "old");
        // Stale bytes under the temporary name must neither be read as the save nor block the next
        // write, which uses that same name.
        File.WriteAllBytes(FilePath("UserData.velto" + VLSaveData.TempSuffix), [1, 2, 3]);

        Assert.Equal("old", m_save.ReadData("UserData.velto"));
        m_save.WriteData("UserData.velto", "new");
        Assert.Equal("new", m_save.ReadData("UserData.velto"));
    }

    [Fact]
    public void A_write_that_fails_as_on_a_full_disk_fails_and_keeps_the_old_one()
    {
        m_save.WriteData("UserData.velto", "old");
        m_save.m_beforeReplace = _ => throw new IOException("No space left on device");

        Assert.Throws<IOException>(() => m_save.WriteData("UserData.velto", "new"));
        Assert.Equal("old", m_save.ReadData("UserData.velto"));
        // After a failure that the process survives, the write also has to remove its temporary
        // file.
        Assert.False(File.Exists(FilePath("UserData.velto" + VLSaveData.TempSuffix)));
    }

    [Fact]
    public void Moving_a_file_aside_keeps_its_bytes_under_a_name_that_says_why()
    {
        m_save.WriteData("UserData.velto", "damaged?");
        var bytes = File.ReadAllBytes(FilePath("UserData.velto"));

        var aside = m_save.MoveAside("UserData.velto", "damaged");

        Assert.NotNull(aside);
        // MoveAside returns a plain file name made of the old name, the reason and a suffix, which
        // is why FilePath can take it below.
        Assert.StartsWith("UserData.velto.damaged-", aside);
        Assert.False(m_save.isExists("UserData.velto"));
        Assert.Equal(bytes, File.ReadAllBytes(FilePath(aside)));
        // The file is already gone, so a second call returns null rather than throwing.
        Assert.Null(m_save.MoveAside("UserData.velto", "damaged"));
    }

    [Fact]
    public void A_file_over_the_size_limit_is_refused_unread_with_an_error_naming_it()
    {
        // SetLength sets the size without writing any contents; one byte over the limit is enough
        // for the refusal.
        using (var f = File.Create(FilePath("UserData.velto"))) f.SetLength(VLSaveData.MaxFileBytes + 1);
        var ex = Assert.Throws<ContentException>(() => m_save.ReadData("UserData.velto"));
        Assert.Contains("UserData.velto", ex.Message);

        // Exactly at the limit the size check passes, and the unreadable contents give null, not
        // the "" of a missing file.
        using (var f = File.OpenWrite(FilePath("UserData.velto"))) f.SetLength(VLSaveData.MaxFileBytes);
        Assert.Null(m_save.ReadData("UserData.velto"));
    }

    [Fact]
    public void Writing_over_a_damaged_file_can_leave_the_good_backup_as_it_is()
    {
        m_save.WriteData("UserData.velto", "good");
        m_save.WriteData("UserData.velto", "damaged");
        Assert.Equal("good", m_save.ReadData(VLSaveData.BackupName("UserData.velto")));

        // Without keepBackup this write would turn "damaged" into the backup and lose "good", as
        // the second write above did with its predecessor.
        m_save.WriteData("UserData.velto", "good again", keepBackup: true);

        Assert.Equal("good again", m_save.ReadData("UserData.velto"));
        Assert.Equal("good", m_save.ReadData(VLSaveData.BackupName("UserData.velto")));
    }

    /// <summary>
    /// Both slashes are refused on every system, although a backslash is a legal file name
    /// character on Linux; the dot names and the empty name contain no separator and need refusing
    /// in their own right.
    /// </summary>
    [Theory]
    [InlineData("../outside.velto")]
    [InlineData("sub/file.velto")]
    [InlineData("/outside.velto")]
    [InlineData("\\outside.velto")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("")]
    public void A_name_that_is_not_a_plain_file_name_is_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => m_save.WriteData(name, "x"));
    }
}
