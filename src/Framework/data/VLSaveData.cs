using Platform;
using Platform.Content;
using Platform.Runtime;

namespace Framework.Data;

/// <summary>
/// Named texts stored as XXTEA-encrypted files in the persistent data folder, all under one key.
/// <para>A write never leaves a half-written file under the name: the new contents go to a
/// temporary file beside it, are flushed through to the disk, and then take the old file's place
/// in one rename, the old file staying beside it as "<c>name</c>.bak". After a power cut or a full
/// disk the name holds either the old whole file or the new one.</para>
/// <para>Anything else standing where the file or its backup belongs (a directory, say) is moved
/// aside; when it cannot be moved the save goes on without a backup. Reads are capped at
/// <see cref="MaxFileBytes"/>, far above any real save.</para>
/// </summary>
public sealed class VLSaveData
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";

    /// <summary>Reason given to whatever was standing where a save or its backup belongs when it is moved aside.</summary>
    public const string BlockedReason = "blocked";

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

    public bool isExists(string name) => File.Exists(PathOf(name));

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
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                // Flush() alone stops at the OS cache; without reaching the disk the renamed file
                // can come back empty after a power cut.
                if (m_flushToDisk) stream.Flush(true);
            }
            m_beforeReplace?.Invoke(temp);
            ClearTheWay(name);
            if (!File.Exists(path)) File.Move(temp, path);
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
            if (!File.Exists(temp)) throw;
            Log.Warning($"the backup {backupName} cannot be written ({ex.Message}); {name} is saved without a backup");
        }
        File.Move(temp, path, true);
    }

    // A directory (or anything else that is not a file) where a save belongs would stop every
    // write; it is moved aside with its contents, never deleted. When it cannot be moved the write
    // goes on and fails or succeeds on its own.
    private static void ClearTheWay(string name)
    {
        var path = PathOf(name);
        if (File.Exists(path) || !Path.Exists(path)) return;
        try
        {
            var aside = AsideName(name, BlockedReason);
            Directory.Move(path, PathOf(aside));
            Log.Warning($"{name} was in the way of the save and is kept as {aside}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{name} is in the way of the save and cannot be moved aside: {ex.Message}");
        }
    }

    /// <summary>
    /// The stored text; the empty text when there is no such file; none when it does not decrypt
    /// under the key. A file larger than <see cref="MaxFileBytes"/> is not read: it fails with a
    /// <see cref="ContentException"/> naming it.
    /// </summary>
    public string? ReadData(string name)
    {
        var path = PathOf(name);
        if (!File.Exists(path)) return "";
        return VLEncrypt.DecryptToString(ContentFile.ReadAllBytes(path, MaxFileBytes), m_bkey);
    }

    /// <summary>
    /// Renames the file <paramref name="name"/> to "<c>name</c>.<paramref name="reason"/>-<c>time</c>" so it
    /// is kept but no longer read; returns the new name, or none when there was no file.
    /// </summary>
    public string? MoveAside(string name, string reason)
    {
        var path = PathOf(name);
        if (!File.Exists(path)) return null;
        var aside = AsideName(name, reason);
        File.Move(path, PathOf(aside));
        return aside;
    }

    private static string AsideName(string name, string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{name}.{reason}-{stamp}";
        for (var i = 2; Path.Exists(PathOf(aside)); i++) aside = $"{name}.{reason}-{stamp}-{i}";
        return aside;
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
        try { if (File.Exists(path)) File.Delete(path); }
        catch (IOException ex) { Log.Warning($"cannot remove the unfinished save {path}: {ex.Message}"); }
        catch (UnauthorizedAccessException ex) { Log.Warning($"cannot remove the unfinished save {path}: {ex.Message}"); }
    }
}
