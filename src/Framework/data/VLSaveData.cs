using Platform;
using Platform.Runtime;

namespace Framework.Data;

/// <summary>
/// Named texts stored as XXTEA-encrypted files in the persistent data folder, all under one key.
/// <para>A write never leaves a half-written file under the name: the new contents go to a
/// temporary file beside it, are flushed through to the disk, and then take the old file's place
/// in one rename, the old file staying beside it as "<c>name</c>.bak". After a power cut or a full
/// disk the name holds either the old whole file or the new one.</para>
/// </summary>
public sealed class VLSaveData
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";

    private static readonly ProcessSlot<VLSaveData> m_instance = new();

    private byte[] m_bkey = [];

    public static VLSaveData SP => m_instance.GetOrCreate(static () => new VLSaveData());

    /// <summary>Runs after the temporary file is on the disk and before it replaces the old one; lets a test stop a write there.</summary>
    internal Action<string>? m_beforeReplace;

    public void Init(string key) => m_bkey = VLEncrypt.utf8.GetBytes(key);

    /// <summary>The name under which the previous version of <paramref name="name"/> is kept.</summary>
    public static string BackupName(string name) => name + BackupSuffix;

    public bool isExists(string name) => File.Exists(PathOf(name));

    public void WriteData(string name, string data)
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
                stream.Flush(true);
            }
            m_beforeReplace?.Invoke(temp);
            if (File.Exists(path)) File.Replace(temp, path, path + BackupSuffix, true);
            else File.Move(temp, path);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>The stored text; the empty text when there is no such file; none when it does not decrypt under the key.</summary>
    public string? ReadData(string name)
    {
        var path = PathOf(name);
        if (!File.Exists(path)) return "";
        return VLEncrypt.DecryptToString(File.ReadAllBytes(path), m_bkey);
    }

    /// <summary>
    /// Renames the file <paramref name="name"/> to "<c>name</c>.<paramref name="reason"/>-<c>time</c>" so it
    /// is kept but no longer read; returns the new name, or none when there was no file.
    /// </summary>
    public string? MoveAside(string name, string reason)
    {
        var path = PathOf(name);
        if (!File.Exists(path)) return null;
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{name}.{reason}-{stamp}";
        for (var i = 2; File.Exists(PathOf(aside)); i++) aside = $"{name}.{reason}-{stamp}-{i}";
        File.Move(path, PathOf(aside));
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
