using Platform.Foundation;

namespace Platform.Foundation;

/// <summary>
/// A path the game opens as a file holds something else: a link it will not follow, a named pipe
/// or device it will not wait on or read without end, a directory.
/// </summary>
public sealed class NotAFileException(string path, EntryKind kind)
    : IOException($"{path} is {RegularFile.Describe(kind)}, not a file")
{
    public string Path { get; } = path;
    public EntryKind Kind { get; } = kind;
}
