using System.Runtime.InteropServices;
using System.Text;

namespace Platform.Foundation;

/// <summary>
/// The few Linux calls .NET does not offer: an open that follows no link and never waits on a
/// pipe (O_NOFOLLOW, O_NONBLOCK), and the type of a directory entry or of an opened file (statx,
/// whose layout is the same on every architecture, unlike stat's).
/// </summary>
internal static class LinuxFiles
{
    public static readonly bool Available = OperatingSystem.IsLinux() && Probe();

    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int StatxSize = 256;

    public const int ReadOnly = 0, WriteOnly = 1;
    public const int Create = 0x40, Exclusive = 0x80, Append = 0x400, NonBlock = 0x800, CloseOnExec = 0x80000;
    public static readonly int NoFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    public const int ENOENT = 2, ENXIO = 6, EACCES = 13, EEXIST = 17, EISDIR = 21, ELOOP = 40, ENOSYS = 38;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, byte[] path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags, int mode);

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    private static extern int RenameEntry(byte[] from, byte[] to);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);

    // statx came with glibc 2.28 and can be refused by a sandbox; the managed checks are used then.
    private static bool Probe()
    {
        try { return Statx(AtFdCwd, Path0("/"), AtSymlinkNoFollow, StatxType, new byte[StatxSize]) == 0; }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>The kind of the entry at <paramref name="path"/> itself (a link is not followed), or the error number.</summary>
    public static EntryKind KindOf(string path, out int errno)
    {
        var buffer = new byte[StatxSize];
        errno = 0;
        if (Statx(AtFdCwd, Path0(path), AtSymlinkNoFollow, StatxType, buffer) != 0)
        {
            errno = Marshal.GetLastPInvokeError();
            return EntryKind.None;
        }
        return Kind(buffer);
    }

    /// <summary>The kind of the file open as <paramref name="fd"/>.</summary>
    public static EntryKind KindOf(int fd)
    {
        var buffer = new byte[StatxSize];
        return Statx(fd, [0], AtEmptyPath, StatxType, buffer) == 0 ? Kind(buffer) : EntryKind.None;
    }

    /// <summary>A file descriptor, or -1 and the error number.</summary>
    public static int OpenFile(string path, int flags, out int errno)
    {
        var fd = Open(Path0(path), flags | CloseOnExec, Convert.ToInt32("644", 8));
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd;
    }

    public static void CloseFile(int fd) => Close(fd);

    /// <summary>Renames the entry itself (a link stays a link, pointing where it did).</summary>
    public static void Rename(string from, string to)
    {
        if (RenameEntry(Path0(from), Path0(to)) == 0) return;
        var errno = Marshal.GetLastPInvokeError();
        var reason = Marshal.GetPInvokeErrorMessage(errno);
        if (errno == EACCES) throw new UnauthorizedAccessException($"{from}: {reason}");
        throw new IOException($"cannot rename {from}: {reason}", errno);
    }

    private static EntryKind Kind(byte[] buffer)
    {
        var mode = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        return mode switch
        {
            0x8000 => EntryKind.File,
            0x4000 => EntryKind.Directory,
            0xA000 => EntryKind.Link,
            0x1000 => EntryKind.Pipe,
            0x2000 or 0x6000 => EntryKind.Device,
            _ => EntryKind.Other,
        };
    }

    private static byte[] Path0(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }
}
