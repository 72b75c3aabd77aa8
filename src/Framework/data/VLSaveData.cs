using Platform;
using Platform.Content;
using Platform.Foundation;

namespace Framework.Data;

/// <summary>
/// Named texts stored as XXTEA-encrypted files in the persistent data folder, all under one key.
/// <para>A write never leaves a half-written file under the name: the new contents go to a
/// temporary file beside it, are flushed through to the disk, and then take the old file's place
/// in one rename, the old file staying beside it as "<c>name</c>.bak". After a power cut or a full
/// disk the name holds either the old whole file or the new one.</para>
/// <para>Only regular files are taken as saves: a link, a named pipe, a device or a directory
/// standing where the file, its backup or the temporary file belongs is not read, followed or
/// written through; it is moved aside, with a warning, when a save is written (when it cannot be
/// moved the save goes on without a backup). The temporary file is always created new. Reads are
/// capped at <see cref="MaxFileBytes"/>, far above any real save.</para>
/// </summary>
public sealed class VLSaveData
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";

    /// <summary>Reason given to whatever was standing where a save or its backup belongs when it is moved aside.</summary>
    public const string BlockedReason = RegularFile.BlockedReason;

    /// <summary>The largest save read: a real one is a few kilobytes.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    private static readonly ProcessSlot<VLSaveData> m_instance = new();

    private byte[] m_bkey = [];

    public static VLSaveData SP => m_instance.GetOrCreate(static () => new VLSaveData());

    /// <summary>Runs after the temporary file is on the disk and before it replaces the old one; lets a test stop a write there.</summary>
    internal Action<string>? m_beforeReplace;

    /// <summary>
    /// Whether a write is flushed through to the disk before it replaces the old file. Only a test
    /// that writes thousands of saves to check how they are read turns it off.
    /// </summary>
    internal bool m_flushToDisk = true;

    public void Init(string key) => m_bkey = VLEncrypt.utf8.GetBytes(key);

    /// <summary>The name under which the previous version of <paramref name="name"/> is kept.</summary>
    public static string BackupName(string name) => name + BackupSuffix;

    /// <summary>Whether <paramref name="name"/> is a regular file: anything else there is no save.</summary>
    public bool isExists(string name) => RegularFile.IsFile(PathOf(name));

    /// <summary>
    /// Stores <paramref name="data"/> under <paramref name="name"/>. The file it replaces becomes the
    /// backup unless <paramref name="keepBackup"/> is set, in which case the backup is left as it is
    /// (used when the file being replaced is damaged and the backup is the good copy).
    /// </summary>
    public void WriteData(string name, string data, bool keepBackup = false)
    {
        var path = PathOf(name);
        var temp = path + TempSuffix;
        var bytes = VLEncrypt.Encrypt(VLEncrypt.utf8.GetBytes(data), m_bkey);
        try
        {
            // A temporary file left by a run stopped mid-write goes; anything else there is moved
            // aside. Created new, the file can be nothing but this one.
            RegularFile.PrepareTemporary(temp, "the save");
            using (var stream = RegularFile.CreateNew(temp))
            {
                stream.Write(bytes, 0, bytes.Length);
                // Flush() alone stops at the OS cache; without reaching the disk the renamed file
                // can come back empty after a power cut.
                if (m_flushToDisk) stream.Flush(true);
            }
            m_beforeReplace?.Invoke(temp);
            ClearTheWay(name);
            if (!isExists(name)) File.Move(temp, path);
            else if (keepBackup) File.Move(temp, path, true);
            else ReplaceKeepingBackup(name, temp, path);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    // The old file becomes the backup; when the backup cannot be written the new file still
    // takes the old one's place.
    private static void ReplaceKeepingBackup(string name, string temp, string path)
    {
        var backupName = BackupName(name);
        ClearTheWay(backupName);
        try
        {
            File.Replace(temp, path, PathOf(backupName), true);
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!RegularFile.IsFile(temp)) throw;
            Log.Warning($"the backup {backupName} cannot be written ({ex.Message}); {name} is saved without a backup");
        }
        File.Move(temp, path, true);
    }

    // Anything but a regular file where a save belongs would stop every write, or be written
    // through; it is moved aside, never deleted.
    private static void ClearTheWay(string name) => RegularFile.ClearTheWay(PathOf(name), "the save");

    /// <summary>
    /// The stored text; the empty text when there is no such file; none when it does not decrypt
    /// under the key. A file larger than <see cref="MaxFileBytes"/> is not read: it fails with a
    /// <see cref="ContentException"/> naming it. Anything but a regular file is no save (the empty
    /// text). A file that cannot be read (no permission, an I/O error) fails with what stopped it.
    /// </summary>
    public string? ReadData(string name)
    {
        var path = PathOf(name);
        if (!isExists(name)) return "";
        return VLEncrypt.DecryptToString(RegularFile.ReadAllBytes(path, MaxFileBytes), m_bkey);
    }

    /// <summary>
    /// Renames the file <paramref name="name"/> to "<c>name</c>.<paramref name="reason"/>-<c>time</c>" so it
    /// is kept but no longer read; returns the new name, or none when there was no file.
    /// </summary>
    public string? MoveAside(string name, string reason)
    {
        if (!isExists(name)) return null;
        return RegularFile.MoveAside(PathOf(name), reason) is { } aside ? Path.GetFileName(aside) : null;
    }

    // Names come from the game's code, but a name that could leave the data folder is refused anyway.
    private static string PathOf(string name)
    {
        if (string.IsNullOrEmpty(name) || name is "." or ".." || name.IndexOfAny(['/', '\\', '\0', ':']) >= 0)
            throw new ArgumentException($"\"{name}\" is not a plain file name", nameof(name));
        return Application.persistentDataPath + "/" + name;
    }

    private static void TryDelete(string path)
    {
        try { if (RegularFile.IsFile(path)) File.Delete(path); }
        catch (IOException ex) { Log.Warning($"cannot remove the unfinished save {path}: {ex.Message}"); }
        catch (UnauthorizedAccessException ex) { Log.Warning($"cannot remove the unfinished save {path}: {ex.Message}"); }
    }
}
