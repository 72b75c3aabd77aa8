using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using Desktop.Tests.Smoke;
using Platform.Foundation;
using SkiaSharp;
using Xunit.Abstractions;

namespace Desktop.Tests.Packaging;

/// <summary>
/// The archives a player downloads: each holds the program for its system with the native
/// libraries that system loads, the content, the licences and the readme; the Linux one, unpacked
/// on a machine where nothing tells it where .NET is, opens its window on the welcome screen.
/// </summary>
[Collection(HeavyProcesses.Name)]
public class ReleasePackageTests(ITestOutputHelper output)
{
    private static readonly SKColor SunColour = new(0xf6, 0xb7, 0x3c);

    // What each system's loader and host need, and how each system marks a program of its processor.
    public static TheoryData<string, string, string[], string> Contents => new()
    {
        { "linux-x64", "HiddenRoom/", ["PuzzleGame", "libraylib.so", "libSkiaSharp.so", "libHarfBuzzSharp.so", "libcoreclr.so", "libhostfxr.so", "hidden-room.desktop", "hidden-room.png", "add-to-menu.sh"], "elf-x64" },
        { "win-x64", "HiddenRoom/", ["PuzzleGame.exe", "raylib.dll", "libSkiaSharp.dll", "libHarfBuzzSharp.dll", "coreclr.dll", "hostfxr.dll"], "pe-x64" },
        { "osx-arm64", "HiddenRoom/Hidden Room.app/Contents/MacOS/", ["PuzzleGame", "libraylib.dylib", "libSkiaSharp.dylib", "libHarfBuzzSharp.dylib", "libcoreclr.dylib", "libhostfxr.dylib", "../Info.plist", "../Resources/icon.icns"], "macho-arm64" },
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void Each_archive_holds_the_program_its_native_libraries_the_content_and_the_licences(string rid, string programFolder, string[] files, string machine)
    {
        var archive = ReleasePackages.ArchiveOf(rid);
        Assert.True(File.Exists(archive), $"tools/package.sh made no {archive}");
        output.WriteLine($"{Path.GetFileName(archive)}: {new FileInfo(archive).Length / 1024.0 / 1024.0:F1} MiB");
        var entries = Entries(archive);
        string At(string name) => Path.GetFullPath("/" + programFolder + name).TrimStart('/');

        foreach (var file in files) Assert.True(entries.ContainsKey(At(file)), $"{rid}: {At(file)} is missing");
        Assert.True(entries.ContainsKey(At("content/ProjectSettings.json")), $"{rid}: the content is missing");
        Assert.True(entries.ContainsKey(At("PuzzleGame.dll")), $"{rid}: the program's assembly is missing");
        Assert.True(entries.ContainsKey("HiddenRoom/README.txt"), $"{rid}: the player's readme is missing");
        Assert.Contains(rid.StartsWith("win", StringComparison.Ordinal) ? "%APPDATA%" : rid.StartsWith("osx", StringComparison.Ordinal) ? "Library/Application Support" : "XDG_DATA_HOME",
            System.Text.Encoding.UTF8.GetString(entries["HiddenRoom/README.txt"]));

        // The native libraries are built for the system's processor, not the machine that packed them.
        foreach (var native in files.Where(f => !f.StartsWith("..", StringComparison.Ordinal) && f.Contains("lib", StringComparison.Ordinal) || f.EndsWith(".exe", StringComparison.Ordinal) || f.EndsWith(".dll", StringComparison.Ordinal)))
            Assert.True(BinaryKind.Is(entries[At(native)], machine), $"{rid}: {native} is not {machine}");
        // Compiled ahead of time for that system: the game's assemblies carry a ReadyToRun header ("RTR\0").
        foreach (var assembly in new[] { "Game.dll", "Platform.dll", "PuzzleGame.dll" })
            Assert.True(entries[At(assembly)].AsSpan().IndexOf("RTR\0"u8) >= 0, $"{rid}: {assembly} is not compiled ReadyToRun");
        // With the runtime in one composite image, so its generic code over the game's types is compiled too.
        Assert.True(entries.ContainsKey(At("PuzzleGame.r2r.dll")), $"{rid}: the program and its runtime are not compiled as one composite image (PuzzleGame.r2r.dll)");
        var program = rid.StartsWith("win", StringComparison.Ordinal) ? "PuzzleGame.exe" : "PuzzleGame";
        Assert.True(BinaryKind.Is(entries[At(program)], machine), $"{rid}: the entry file {program} is not {machine}");

        // Every library bundled from elsewhere has its licence beside it: one named after it, or naming it.
        var licences = entries.Where(e => e.Key.StartsWith("HiddenRoom/licenses/", StringComparison.Ordinal))
            .ToDictionary(e => Path.GetFileNameWithoutExtension(e.Key), e => System.Text.Encoding.UTF8.GetString(e.Value));
        foreach (var required in new[] { "dotnet", "raylib", "Skia", "HarfBuzz" })
            Assert.True(licences.ContainsKey(required), $"{rid}: no licence for {required}");
        // The test machinery is the team's, not the player's: the release leaves it out.
        Assert.False(entries.ContainsKey(At("Game.Automation.dll")), $"{rid}: the test machinery (Game.Automation.dll) is in the release");
        // PuzzleGame.r2r.dll is the composite image: the machine code of the assemblies beside it,
        // each of which has its own licence here (the runtime's, the libraries'), compiled together.
        var ours = new HashSet<string> { "PuzzleGame", "PuzzleGame.r2r", "Platform", "Platform.Desktop", "Framework", "Game" };
        foreach (var dll in entries.Keys.Where(k => k.StartsWith(programFolder, StringComparison.Ordinal) && k.EndsWith(".dll", StringComparison.Ordinal) && !k[programFolder.Length..].Contains('/')))
        {
            var name = Path.GetFileNameWithoutExtension(dll);
            if (ours.Contains(name) || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)
                || name is "mscorlib" or "netstandard" or "WindowsBase" or "coreclr" or "clrjit" or "clrgc" or "clrgcexp" or "hostfxr" or "hostpolicy" or "mscordaccore" or "mscordbi" or "mscorrc" or "clretwrc" or "createdump" or "msquic"
                || name.StartsWith("mscordaccore", StringComparison.Ordinal)) continue; // the .NET runtime's own: its licence and notices are dotnet*.txt
            var bare = name.StartsWith("lib", StringComparison.Ordinal) ? name[3..] : name;
            Assert.True(licences.ContainsKey(name) || licences.ContainsKey(bare) || licences.Values.Any(t => t.Contains(Path.GetFileName(dll), StringComparison.Ordinal)),
                $"{rid}: {Path.GetFileName(dll)} is bundled without a licence");
        }
    }

    [Fact]
    public void The_windows_program_is_a_windowed_program_carrying_the_icon()
    {
        var entries = Entries(ReleasePackages.ArchiveOf("win-x64"));
        var exe = entries["HiddenRoom/PuzzleGame.exe"];
        Assert.Equal(2, BinaryKind.PeSubsystem(exe)); // the Windows GUI subsystem: no console window
        var icon = File.ReadAllBytes(Path.Combine(ReleasePackages.RepoRoot, "packaging", "icon", "icon.ico"));
        // The ICO's first image (16 px, a PNG) is carried into the executable's resources as it is.
        var offset = BitConverter.ToInt32(icon, 6 + 12);
        var length = BitConverter.ToInt32(icon, 6 + 8);
        Assert.True(exe.AsSpan().IndexOf(icon.AsSpan(offset, length)) >= 0, "the executable carries no icon");
    }

    [Fact]
    public void The_macos_bundle_names_its_program_and_icon_and_its_code_is_signed()
    {
        using var zip = ZipFile.OpenRead(ReleasePackages.ArchiveOf("osx-arm64"));
        var program = zip.GetEntry("HiddenRoom/Hidden Room.app/Contents/MacOS/PuzzleGame");
        Assert.NotNull(program);
        Assert.True((program.ExternalAttributes >> 16 & 0b001_001_001) != 0, "the bundle's program is not marked executable");
        var plist = new StreamReader(zip.GetEntry("HiddenRoom/Hidden Room.app/Contents/Info.plist")!.Open()).ReadToEnd();
        Assert.Contains("<key>CFBundleExecutable</key><string>PuzzleGame</string>", plist);
        Assert.Contains("<key>CFBundleIconFile</key><string>icon.icns</string>", plist);
        foreach (var name in new[] { "PuzzleGame", "libraylib.dylib", "libSkiaSharp.dylib", "libHarfBuzzSharp.dylib", "libcoreclr.dylib", "libhostfxr.dylib" })
        {
            using var s = zip.GetEntry("HiddenRoom/Hidden Room.app/Contents/MacOS/" + name)!.Open();
            using var m = new MemoryStream();
            s.CopyTo(m);
            Assert.True(BinaryKind.MachOArm64Signed(m.ToArray()), $"{name} carries no code signature, which Apple silicon needs to run it");
        }
    }

    [WindowFact]
    public void The_linux_archive_unpacked_anywhere_runs_without_dotnet_and_draws_the_welcome_screen()
    {
        using var folder = new TestFolder();
        var (program, emptyPath) = UnpackLinux(folder);
        var shot = folder.PathOf("shot.png");
        var run = RunBare(program, folder.PathOf("home"), emptyPath,
            "--frames", "30", "--screenshot", shot, "--data", folder.PathOf("data"), "--lang", "en");
        output.WriteLine(run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("DOTNET_", run.Output, StringComparison.Ordinal);
        using var image = SKBitmap.Decode(shot);
        Assert.NotNull(image);
        // The welcome screen: the sun in the window above the middle, the title board above it.
        var sun = image.GetPixel(270, 480 - 127 - 40);
        Assert.True(Math.Abs(sun.Red - SunColour.Red) <= 12 && Math.Abs(sun.Green - SunColour.Green) <= 12 && Math.Abs(sun.Blue - SunColour.Blue) <= 12,
            $"expected the welcome screen's sun, found {sun}");
        Assert.Contains("music: bgm1", File.ReadAllText(Path.Combine(folder.PathOf("data"), "Logs", "game.log")));
        foreach (var (rid, bytes) in ReleasePackages.Get().Sizes) output.WriteLine($"package {rid}: {bytes / 1024.0 / 1024.0:F1} MiB");
    }

    [Fact]
    public void The_released_program_refuses_the_test_machinery_s_options_in_one_line()
    {
        using var folder = new TestFolder();
        var (program, emptyPath) = UnpackLinux(folder);
        var script = folder.PathOf("level.play");
        File.WriteAllText(script, "level 1\n");
        var run = RunBare(program, folder.PathOf("home"), emptyPath, "--play", script, "--data", folder.PathOf("data"));
        output.WriteLine(run.ToString());
        Assert.Equal(2, run.ExitCode);
        Assert.Equal("PuzzleGame: --play is not in this build: it needs Game.Automation.dll, which the release leaves out", run.Errors.Trim());
    }

    // The Linux archive unpacked into the folder: its program, and a PATH with no dotnet on it (and
    // none of the SDK's variables go with it), so the archive must carry its own runtime.
    private static (string program, string emptyPath) UnpackLinux(TestFolder folder)
    {
        var unpacked = folder.PathOf("unpacked");
        Directory.CreateDirectory(unpacked);
        var psi = new ProcessStartInfo("tar");
        foreach (var a in new[] { "-xzf", ReleasePackages.ArchiveOf("linux-x64"), "-C", unpacked }) psi.ArgumentList.Add(a);
        Assert.Equal(0, global::Tests.Shared.ChildProcess.Run(psi, GameProcess.Watchdog).ExitCode);
        var emptyPath = folder.PathOf("bin");
        Directory.CreateDirectory(emptyPath);
        return (Path.Combine(unpacked, "HiddenRoom", "PuzzleGame"), emptyPath);
    }

    // Under the virtual display, with only the display's variables, HOME and the given PATH.
    private static GameProcess.Result RunBare(string program, string home, string path, params string[] args)
    {
        var xvfb = DisplayEnvironment.XvfbRun;
        var psi = new ProcessStartInfo(xvfb ?? "sh");
        if (xvfb is not null) foreach (var a in new[] { "-a", "-s", DisplayEnvironment.XvfbArguments, "sh" }) psi.ArgumentList.Add(a);
        foreach (var a in new[] { "-c", "h=\"$1\" p=\"$2\"; shift 2; exec /usr/bin/env -i DISPLAY=\"$DISPLAY\" XAUTHORITY=\"$XAUTHORITY\" HOME=\"$h\" PATH=\"$p\" \"$0\" \"$@\"", program, home, path }) psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        var (code, stdout, stderr) = global::Tests.Shared.ChildProcess.Run(psi, GameProcess.Watchdog);
        return new GameProcess.Result(code, stdout, stderr);
    }

    // Every file of the archive by its path inside it, with its bytes.
    private static Dictionary<string, byte[]> Entries(string archive)
    {
        var result = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(archive);
            foreach (var e in zip.Entries.Where(e => !e.FullName.EndsWith('/')))
            {
                using var s = e.Open();
                using var m = new MemoryStream();
                s.CopyTo(m);
                result[e.FullName] = m.ToArray();
            }
            return result;
        }
        using var gz = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress);
        using var tar = new TarReader(gz);
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile) || entry.DataStream is null) continue;
            using var m = new MemoryStream();
            entry.DataStream.CopyTo(m);
            result[entry.Name.StartsWith("./", StringComparison.Ordinal) ? entry.Name[2..] : entry.Name] = m.ToArray();
        }
        return result;
    }
}
