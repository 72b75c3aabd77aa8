using System.Runtime.InteropServices;

namespace Tests.Shared;

/// <summary>
/// What may stand in a data folder where the game expects its own file: a link to a file outside
/// the folder (which must never be written), a named pipe (which blocks whoever opens it), a link
/// to a device that reads without end, a directory, a file the game may not read.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public static class HostileEntry
{
    public const string LinkOutside = "a link to a file outside";
    public const string Pipe = "a named pipe";
    public const string Device = "a link to /dev/zero";
    public const string Folder = "a directory";
    public const string Unreadable = "an unreadable file";

    public static readonly string[] Kinds = [LinkOutside, Pipe, Device, Folder, Unreadable];

    /// <summary>The bytes of the file outside that a link points at; a test checks they stay so.</summary>
    public static readonly byte[] OutsideBytes = "a file outside the data folder: never written by the game\n"u8.ToArray();

    /// <summary>The effective user is root, whom file permissions do not stop.</summary>
    public static bool IsRoot => OperatingSystem.IsLinux() && geteuid() == 0;

    /// <summary>
    /// Puts <paramref name="kind"/> at <paramref name="path"/> (replacing a file there, or, for an
    /// unreadable file, taking the read permission from the file there); returns the
    /// outside file a link points at, made in <paramref name="outsideFolder"/>, or none.
    /// </summary>
    public static string? Make(string path, string kind, string outsideFolder)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (kind == Unreadable)
        {
            // A file of the game's that it may no longer read keeps what it holds.
            if (!File.Exists(path)) File.WriteAllText(path, "not for the game's eyes");
            File.SetUnixFileMode(path, UnixFileMode.None);
            return null;
        }
        if (File.Exists(path)) File.Delete(path);
        switch (kind)
        {
            case LinkOutside:
                Directory.CreateDirectory(outsideFolder);
                var outside = Path.Combine(outsideFolder, "outside-" + Path.GetFileName(path));
                File.WriteAllBytes(outside, OutsideBytes);
                File.CreateSymbolicLink(path, outside);
                return outside;
            case Pipe:
                if (mkfifo(path, Convert.ToInt32("644", 8)) != 0) throw new IOException($"mkfifo {path}: {Marshal.GetLastPInvokeErrorMessage()}");
                return null;
            case Device:
                File.CreateSymbolicLink(path, "/dev/zero");
                return null;
            case Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                return null;
            default: throw new ArgumentException(kind, nameof(kind));
        }
    }

    /// <summary>The entries that stand beside <paramref name="path"/> under the names things moved aside get.</summary>
    public static string[] MovedAside(string path) =>
        Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".blocked-*");

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, int mode);

    [DllImport("libc")]
    private static extern uint geteuid();
}
