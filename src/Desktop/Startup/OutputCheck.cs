using Desktop.CommandLine;
using Platform.Content;
using Platform.Foundation;
using Platform.Runtime;

namespace Desktop.Startup;

/// <summary>
/// What a run writes must have somewhere to go, and that is said before a window opens, in one
/// line: a data folder that cannot hold a save (a file, a read-only or pseudo file system), a
/// screenshot or a recorded script whose folder is a file or whose name is a folder.
/// </summary>
public static class OutputCheck
{
    public static string? Problem(LaunchOptions options)
    {
        if (options.DataPath is { } data)
        {
            try { DataFolder.Check(data); }
            catch (StartupException ex) { return $"--data: {ex.Message}"; }
        }
        if (options.ScreenshotPath is { } shot && FileProblem("--screenshot", shot) is { } shotProblem) return shotProblem;
        return options.RecordScript is { } record ? FileProblem("--record", record) : null;
    }

    /// <summary>Why the file an <paramref name="option"/> names cannot be written; none when it can.</summary>
    public static string? FileProblem(string option, string file)
    {
        string full;
        try { full = Path.GetFullPath(file); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException) { return $"{option} '{file}' is not a file name: {ex.Message}"; }
        if (Directory.Exists(full)) return $"{option} '{file}' is a folder, not a file name";
        // The nearest part of the path that exists must be a folder for the file to be made under it.
        for (var dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(dir)) return null;
            if (RegularFile.KindOf(dir) != EntryKind.None)
                return $"{option} '{file}' cannot be written: {dir} is {RegularFile.Describe(RegularFile.KindOf(dir))}, not a folder";
        }
        return null;
    }
}
