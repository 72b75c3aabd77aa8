using System.Diagnostics;
using Game.Data;
using Platform.Foundation;
using Tests.Shared;
using Xunit.Abstractions;

namespace Game.Tests.Data;

/// <summary>
/// A real game process (tools/SaveKillChild) earns an achievement and saves, over and over, and is
/// killed at random moments, mid-write included; after each kill the game's own loader reads the data
/// folder. No kill may leave a save that cannot be read, nor lose anything the process had saved.
/// Before each run something hostile is put where the game writes (a link to a file outside, a
/// pipe, a device, a directory, at the temporary save or the logs); none may be written through.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SaveKillTests
{
    private const int Lanes = 3;
    private const int KillsPerLane = 20;

    private readonly ITestOutputHelper m_output;

    public SaveKillTests(ITestOutputHelper output) => m_output = output;

    [Fact]
    public async Task A_game_killed_while_saving_never_loses_a_save_and_never_goes_back()
    {
        var child = ChildProgram();
        // Separate data folders side by side; within each the kills follow one another.
        var lanes = await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(child, 700 + lane))));

        var problems = lanes.SelectMany(l => l.Problems).ToList();
        var kills = lanes.Sum(l => l.Kills);
        var saves = lanes.Sum(l => l.Progress);
        m_output.WriteLine($"{kills} kills, {saves} saves made, {problems.Count} lost or unreadable");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(kills >= 50, $"only {kills} kills");
        // The kills landed among the saves, not only before the first one.
        Assert.True(lanes.All(l => l.Progress >= KillsPerLane / 2), string.Join(", ", lanes.Select(l => l.Progress)));
    }

    private static readonly string[] s_hostilePaths = [GTUserDataManager.DefaultDataName + Framework.Data.VLSaveData.TempSuffix, "Logs/game.log", "Logs/game.log.prev"];
    private static readonly string[] s_hostileKinds = [HostileEntry.LinkOutside, HostileEntry.Pipe, HostileEntry.Device, HostileEntry.Folder];

    private sealed class Lane
    {
        public List<string> Problems { get; } = new();
        public int Kills;
        public int Progress;
    }

    private static Lane RunLane(string child, int seed)
    {
        var lane = new Lane();
        using var world = new UserDataWorld();
        var random = new Random(seed);
        var outsideFolder = Path.Combine(Path.GetDirectoryName(world.DataFolder)!, "outside");
        var outsides = new List<string>();
        for (var round = 0; round < KillsPerLane; round++)
        {
            // Something hostile where the game writes besides the save itself, a different one each round.
            var hostile = Path.Combine(world.DataFolder, s_hostilePaths[round % s_hostilePaths.Length]);
            if (Platform.Foundation.RegularFile.KindOf(hostile) is Platform.Foundation.EntryKind.None or Platform.Foundation.EntryKind.File &&
                HostileEntry.Make(hostile, s_hostileKinds[round % s_hostileKinds.Length], outsideFolder) is { } linked)
                outsides.Add(linked);
            var reported = RunAndKill(child, world, random, out var early);
            if (early is not null)
            {
                lane.Problems.Add($"lane {seed} round {round}: {early}");
                break;
            }
            lane.Kills++;

            world.Start();
            var aside = world.FilesAside(GTUserDataManager.DefaultDataName).Concat(world.FilesAside(GTUserDataManager.DefaultDataName + Framework.Data.VLSaveData.BackupSuffix)).ToArray();
            var achievements = world.User.Data.Achievements!;
            var progress = achievements.Count;
            if (aside.Length > 0) lane.Problems.Add($"lane {seed} round {round}: unreadable after the kill, set aside: {string.Join(", ", aside)}");
            if (!achievements.SequenceEqual(Enumerable.Range(1, progress))) lane.Problems.Add($"lane {seed} round {round}: the achievements read back garbled");
            if (progress < reported) lane.Problems.Add($"lane {seed} round {round}: {reported} saved, {progress} read back");
            if (progress < lane.Progress) lane.Problems.Add($"lane {seed} round {round}: went back from {lane.Progress} to {progress}");
            if (progress > Math.Max(reported, lane.Progress) + 1) lane.Problems.Add($"lane {seed} round {round}: {progress} read back, only {reported} saved");
            foreach (var outside in outsides)
                if (!File.ReadAllBytes(outside).AsSpan().SequenceEqual(HostileEntry.OutsideBytes)) lane.Problems.Add($"lane {seed} round {round}: {outside}, outside the data folder, was written through a link");
            lane.Progress = Math.Max(lane.Progress, progress);
            if (lane.Problems.Count > 0) break;
        }
        return lane;
    }

    /// <summary>Starts the child on the world's folders, kills it at a random moment, and returns the last progress it said it had saved.</summary>
    private static int RunAndKill(string child, UserDataWorld world, Random random, out string? early)
    {
        early = null;
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(world.ContentFolder);
        start.ArgumentList.Add(world.DataFolder);

        var reported = 0;
        var errors = new List<string>();
        using var loaded = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            if (line.StartsWith("loaded ", StringComparison.Ordinal)) loaded.Set();
            else if (line.StartsWith("saved ", StringComparison.Ordinal)) Volatile.Write(ref reported, int.Parse(line[6..], System.Globalization.CultureInfo.InvariantCulture));
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) lock (errors) errors.Add(line); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        // One kill in five lands during start-up, the others among the saves.
        if (random.Next(5) == 0) Thread.Sleep(random.Next(200));
        else if (loaded.Wait(TimeSpan.FromSeconds(20))) Thread.Sleep(random.Next(60));
        var exitedEarly = process.HasExited;
        try { process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { exitedEarly = true; }
        process.WaitForExit();
        if (exitedEarly) early = $"the child stopped by itself (exit {process.ExitCode}): {string.Join(" | ", errors)}";
        return Volatile.Read(ref reported);
    }

    private static string DotnetHost() => SaveChild.DotnetHost();

    private static string ChildProgram() => SaveChild.Program();
}
