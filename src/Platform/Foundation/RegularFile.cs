using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Platform.Foundation;

/// <summary>
/// Opens files as files and nothing else. A path in the data folder or the content folder may hold
/// a link to a file elsewhere, a named pipe, a device or a directory, put there by accident or on
/// purpose; opened the usual way, a link is followed and written through (so a file outside the
/// folder is overwritten), a pipe blocks the game for ever and a device reads without end. Here a
/// read opens without waiting and takes only a regular file (and, where asked, no link), a new file
/// is always created new and exclusive, and anything else standing where a file belongs can be
/// moved aside, never deleted.
/// <para>On Linux the checks are made on the opened handle itself (O_NOFOLLOW, O_NONBLOCK, statx),
/// so nothing can be swapped in between a check and the open. Elsewhere links and directories are
/// told apart by the file system's attributes.</para>
/// </summary>
public static class RegularFile
{
    /// <summary>The reason given to an entry moved aside because it stood where a file belongs.</summary>
    public const string BlockedReason = "blocked";

    /// <summary>What is at <paramref name="path"/>, not following a link.</summary>
    public static EntryKind KindOf(string path)
    {
        if (LinuxFiles.Available) return LinuxFiles.KindOf(path, out _);
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return EntryKind.Link;
        if (Directory.Exists(path)) return EntryKind.Directory;
        return info.Exists ? EntryKind.File : EntryKind.None;
    }

    /// <summary>Whether <paramref name="path"/> is a regular file itself (not a link to one).</summary>
    public static bool IsFile(string path) => KindOf(path) == EntryKind.File;

    public static string Describe(EntryKind kind) => kind switch
    {
        EntryKind.File => "a file",
        EntryKind.Directory => "a directory",
        EntryKind.Link => "a symbolic link",
        EntryKind.Pipe => "a named pipe",
        EntryKind.Device => "a device",
        EntryKind.None => "missing",
        _ => "a socket or other special file",
    };

    /// <summary>
    /// Opens a regular file for reading. A link is followed only when <paramref name="followLinks"/>
    /// (content may be linked in; the data folder's own files never are), and then only to a
    /// regular file. Anything else fails with a <see cref="NotAFileException"/>, at once.
    /// </summary>
    public static FileStream OpenRead(string path, bool followLinks = false)
    {
        if (!LinuxFiles.Available)
        {
            var kind = KindOf(path);
            if (kind == EntryKind.Directory || (kind == EntryKind.Link && !followLinks)) throw new NotAFileException(path, kind);
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        }
        var flags = LinuxFiles.ReadOnly | LinuxFiles.NonBlock | (followLinks ? 0 : LinuxFiles.NoFollow);
        var fd = LinuxFiles.OpenFile(path, flags, out var errno);
        if (fd < 0)
        {
            if (errno == LinuxFiles.ELOOP && !followLinks) throw new NotAFileException(path, EntryKind.Link);
            throw Failure(path, errno);
        }
        return Checked(path, fd, FileAccess.Read);
    }

    /// <summary>
    /// The whole regular file, refused with a <see cref="ContentException"/> naming it when it is
    /// larger than <paramref name="maxBytes"/> and with a <see cref="NotAFileException"/> when it is
    /// not a regular file.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes, bool followLinks = false)
    {
        using var f = OpenRead(path, followLinks);
        var length = f.Length;
        if (length > maxBytes)
            throw new ContentException($"{path}: the file is {length.ToString("N0", CultureInfo.InvariantCulture)} bytes, over the limit of {maxBytes.ToString("N0", CultureInfo.InvariantCulture)} bytes");
        var bytes = new byte[length];
        f.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>A new file, created exclusively: an existing entry of any kind (a dangling link too) makes it fail, nothing is opened through it.</summary>
    public static FileStream CreateNew(string path, FileShare share = FileShare.None) =>
        new(path, FileMode.CreateNew, FileAccess.Write, share);

    /// <summary>
    /// Opens a regular file (created when missing) for appending; a link, a pipe, a device or a
    /// directory at the path fails with a <see cref="NotAFileException"/>, at once.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        if (!LinuxFiles.Available)
        {
            var kind = KindOf(path);
            if (kind is not (EntryKind.None or EntryKind.File)) throw new NotAFileException(path, kind);
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
        var fd = LinuxFiles.OpenFile(path, LinuxFiles.WriteOnly | LinuxFiles.Create | LinuxFiles.Append | LinuxFiles.NonBlock | LinuxFiles.NoFollow, out var errno);
        if (fd < 0)
        {
            // A pipe nobody reads refuses a writer that will not wait (ENXIO).
            var kind = errno switch { LinuxFiles.ELOOP => EntryKind.Link, LinuxFiles.ENXIO => EntryKind.Pipe, LinuxFiles.EISDIR => EntryKind.Directory, _ => EntryKind.None };
            if (kind != EntryKind.None) throw new NotAFileException(path, kind);
            throw Failure(path, errno);
        }
        var stream = Checked(path, fd, FileAccess.Write);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// Renames whatever is at <paramref name="path"/> (a link itself, not what it points at) to
    /// "<c>path</c>.<paramref name="reason"/>-<c>time</c>"; returns the new path, or none when nothing was there.
    /// </summary>
    public static string? MoveAside(string path, string reason)
    {
        var kind = KindOf(path);
        if (kind == EntryKind.None) return null;
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.{reason}-{stamp}";
        for (var i = 2; KindOf(aside) != EntryKind.None; i++) aside = $"{path}.{reason}-{stamp}-{i}";
        if (LinuxFiles.Available) LinuxFiles.Rename(path, aside);
        else if (kind == EntryKind.Directory) Directory.Move(path, aside);
        else File.Move(path, aside);
        return aside;
    }

    /// <summary>
    /// Moves aside, with a warning, anything but a regular file standing at <paramref name="path"/>,
    /// where <paramref name="what"/> is to be written; true when the way is clear. When it cannot be
    /// moved, that is said and false returned; the caller's write then fails or succeeds on its own.
    /// </summary>
    public static bool ClearTheWay(string path, string what) => ClearTheWay(path, what, EntryKind.File);

    /// <summary>The same for a folder: anything but a directory (a link to one included) is moved aside.</summary>
    public static bool ClearTheWayForFolder(string path, string what) => ClearTheWay(path, what, EntryKind.Directory);

    private static bool ClearTheWay(string path, string what, EntryKind wanted)
    {
        var kind = KindOf(path);
        if (kind == EntryKind.None || kind == wanted) return true;
        try
        {
            var aside = MoveAside(path, BlockedReason);
            Log.Warning($"{path} is {Describe(kind)}, in the way of {what}; it is kept as {Path.GetFileName(aside)}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} is {Describe(kind)}, in the way of {what}, and cannot be moved aside: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Clears the way for a temporary file and removes a stale one (left by a run that was
    /// stopped mid-write), so it can be created new.
    /// </summary>
    public static void PrepareTemporary(string path, string what)
    {
        if (KindOf(path) == EntryKind.File) File.Delete(path);
        else ClearTheWay(path, what);
    }

    /// <summary>
    /// Makes <paramref name="bytes"/> the file at <paramref name="path"/>: written to a temporary file
    /// created new beside it (through to the disk when <paramref name="flushToDisk"/>), which then
    /// takes the name in one rename. A cut-off write never leaves a half file, a link at the name is
    /// replaced rather than written through, and anything but a regular file there is moved aside
    /// with a warning naming <paramref name="what"/>. A failure leaves no temporary file behind.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, string what, bool flushToDisk = true)
    {
        var temp = path + ".tmp";
        PrepareTemporary(temp, what);
        try
        {
            using (var file = CreateNew(temp))
            {
                file.Write(bytes);
                if (flushToDisk) file.Flush(true);
            }
            ClearTheWay(path, what);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { if (IsFile(temp)) File.Delete(temp); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    // The open handle is what is checked: a link followed to a pipe or a device is refused here.
    private static FileStream Checked(string path, int fd, FileAccess access)
    {
        var kind = LinuxFiles.KindOf(fd);
        if (kind != EntryKind.File)
        {
            LinuxFiles.CloseFile(fd);
            throw new NotAFileException(path, kind);
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), access, 1);
    }

    private static Exception Failure(string path, int errno)
    {
        var reason = Marshal.GetPInvokeErrorMessage(errno);
        return errno switch
        {
            LinuxFiles.ENOENT => new FileNotFoundException($"{path}: {reason}", path),
            LinuxFiles.EACCES => new UnauthorizedAccessException($"{path}: {reason}"),
            _ => new IOException($"{path}: {reason}", errno),
        };
    }
}
