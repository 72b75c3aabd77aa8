using System.Diagnostics;
using Desktop.Tests.Hosting;
using Tests.Shared;

namespace Desktop.Tests.CommandLine;

/// <summary>
/// The real program, as a child process, given a command line whose files cannot be used: a data
/// folder that cannot hold a save, a screenshot under a file, a playthrough script that is a pipe
/// or a device. Each ends it at once, before any window, with exit code 1 and one line naming
/// what is wrong; none hangs, and nothing is made where it was told to write.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class CommandLineProcessTests : IDisposable
{
    private static readonly TimeSpan Watchdog = TimeSpan.FromSeconds(60);

    private readonly TestFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    // {f} is a plain file, {p} a named pipe, {d} a throwaway data folder, {s} a folder named like a screenshot, {r} one named like a script.
    public static TheoryData<string, string> Cases => new()
    {
        { "--data {f}", "--data: {f}: the data folder is not a folder" },
        { "--data /proc", "--data: /proc: the data folder is on the system's proc file system" },
        { "--data /proc/self/pg-data", "--data: /proc/self/pg-data: the data folder is on the system's proc file system" },
        { "--data /sys/pg-data", "--data: /sys/pg-data: the data folder is on the system's sysfs file system" },
        { "--data {d} --frames 2 --screenshot {f}/x.png", "--screenshot '{f}/x.png' cannot be written: {f} is a file, not a folder" },
        { "--data {d} --frames 2 --screenshot {s}", "--screenshot '{s}' is a folder, not a file name" },
        { "--data {d} --record {f}/x.play", "--record '{f}/x.play' cannot be written: {f} is a file, not a folder" },
        { "--data {d} --record {r}", "--record '{r}' is a folder, not a file name" },
        { "--play {p}", "cannot read the playthrough script '{p}': {p} is a named pipe, not a file" },
        { "--play /dev/zero", "cannot read the playthrough script '/dev/zero': /dev/zero is a device, not a file" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_on_the_command_line_that_cannot_be_used_ends_the_program_with_one_line(string command, string expected)
    {
        if (!Directory.Exists("/proc/self") && command.Contains("/proc", StringComparison.Ordinal)) return; // Linux's pseudo file systems
        var file = m_folder.Write("afile", "a file, not a folder");
        var pipe = m_folder.PathOf("pipe");
        HostileEntry.Make(pipe, HostileEntry.Pipe, m_folder.PathOf("outside"));
        var data = m_folder.PathOf("data");
        Directory.CreateDirectory(data);
        var shotFolder = m_folder.PathOf("shot.png");
        Directory.CreateDirectory(shotFolder);
        var recordFolder = m_folder.PathOf("rec.play");
        Directory.CreateDirectory(recordFolder);
        string Fill(string text) => text.Replace("{r}", recordFolder).Replace("{f}", file).Replace("{p}", pipe).Replace("{d}", data).Replace("{s}", shotFolder);

        var (code, errors) = Run(Fill(command).Split(' ').Concat(["--content", RepoContent.Root]).ToArray());

        Assert.True(code == 1, $"exit {code}: {errors}");
        var line = Assert.Single(StartupFailureProcessTests.OwnLines(errors));
        Assert.Equal("PuzzleGame: " + Fill(expected), line[..Math.Min(line.Length, ("PuzzleGame: " + Fill(expected)).Length)]);
        Assert.False(Directory.Exists("/sys/pg-data") || Directory.Exists("/proc/self/pg-data"));
        Assert.Equal("a file, not a folder", File.ReadAllText(file));
    }

    // Without a display: every check here comes before the program looks for one.
    private static (int code, string errors) Run(string[] args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PuzzleGame.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        var (code, _, errors) = ChildProcess.Run(psi, Watchdog);
        return (code, errors);
    }
}
