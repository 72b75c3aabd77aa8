using Platform.Content;
using Platform.Foundation;

namespace Platform.Runtime;

/// <summary>
/// The check that the data folder can hold a save, made before the game starts: a game that
/// cannot keep its saves would let the player play on and lose everything at exit. A path that is
/// a file, a folder that cannot be made, a read-only file system or one of the system's pseudo
/// file systems (/proc, /sys and the like, where files are the kernel's) stops start-up naming it.
/// </summary>
public static class DataFolder
{
    /// <summary>The file systems whose files are the kernel's views, not storage.</summary>
    private static readonly HashSet<string> s_pseudo = new(StringComparer.Ordinal)
    {
        "proc", "sysfs", "cgroup", "cgroup2", "devpts", "devtmpfs", "debugfs", "tracefs", "securityfs",
        "pstore", "bpf", "configfs", "fusectl", "mqueue", "binfmt_misc", "efivarfs", "autofs", "hugetlbfs", "rpc_pipefs", "nsfs",
    };

    private const string ProbePrefix = ".write-test-";

    /// <summary>Makes the folder when it is missing and proves a file can be written in it.</summary>
    /// <exception cref="StartupException">It cannot hold a save; the message says why.</exception>
    public static void Check(string path)
    {
        var full = Path.GetFullPath(path);
        if (File.Exists(full) || (Path.Exists(full) && !Directory.Exists(full)))
            throw new StartupException(full, "the data folder is not a folder (a file is there), so no save can be kept");
        if (PseudoFileSystem(full) is { } kind)
            throw new StartupException(full, $"the data folder is on the system's {kind} file system, which cannot hold a save");
        try
        {
            Directory.CreateDirectory(full);
            // A name of its own, so two games started at once on one folder do not trip over each other.
            var probe = Path.Combine(full, ProbePrefix + Guid.NewGuid().ToString("N"));
            using (var f = RegularFile.CreateNew(probe)) f.WriteByte(0);
            File.Delete(probe);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StartupException(full, $"the data folder cannot hold a save: {ex.Message}", ex);
        }
    }

    // The file system of the deepest mount the path lies under; none when it is storage or unknown.
    private static string? PseudoFileSystem(string full)
    {
        if (!OperatingSystem.IsLinux()) return null;
        DriveInfo? under = null;
        try
        {
            foreach (var drive in DriveInfo.GetDrives())
            {
                var root = drive.RootDirectory.FullName;
                var inside = full == root.TrimEnd('/') || full.StartsWith(root.EndsWith('/') ? root : root + "/", StringComparison.Ordinal);
                if (inside && (under is null || root.Length > under.RootDirectory.FullName.Length)) under = drive;
            }
            var format = under?.DriveFormat;
            return format is not null && s_pseudo.Contains(format) ? format : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }
}
