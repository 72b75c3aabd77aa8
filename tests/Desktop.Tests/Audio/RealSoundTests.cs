using System.Diagnostics;
using System.Globalization;
using Desktop.Startup;
using Desktop.Tests.Smoke;
using Xunit.Abstractions;

namespace Desktop.Tests.Audio;

/// <summary>
/// The game's sound as a player hears it: played through a real sound server (with a null output)
/// and recorded from that output. The welcome screen's music is heard, and a tap on the doorbell
/// is answered by its ring within 100 ms, told apart from the music by the jump in level.
/// </summary>
[Collection(HeavyProcesses.Name)]
public sealed class RealSoundTests(ITestOutputHelper output)
{
    // Level 1's doorbell, in the 540 x 960 window: world (1.7, -0.32) at 960 / 11.36 pixels a unit.
    private const int DoorbellX = 414, DoorbellY = 507;

    [SoundFact]
    public void The_welcome_screen_plays_its_music_through_the_sound_device()
    {
        using var server = new SoundServer();
        using var folder = new TestFolder();
        using var recording = new MonitorRecording(server);
        using var game = RunningGame.Start(server.Address, null, "--frames", "180", "--data", folder.PathOf("data"), "--lang", "en");
        var shown = game.FirstFrame();
        var result = game.Finish();
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("audio: playing through the sound device", result.Output);

        var levels = recording.Levels(shown + 0.3, shown + 1.8).Select(l => l.Level).Order().ToList();
        Assert.True(levels.Count > 100, $"only {levels.Count} windows were recorded after the first frame at {shown:F3} (now {MonitorRecording.Now:F3}; {recording.Span})\n{result}");
        var median = levels[levels.Count / 2];
        output.WriteLine($"welcome music: median level {Db(median):F1} dBFS, loudest {Db(levels[^1]):F1} dBFS over {levels.Count} windows");
        Assert.True(median > 0.02, $"the music is not heard on the welcome screen: median level {Db(median):F1} dBFS");
    }

    [SoundFact]
    public void A_tap_on_the_doorbell_is_heard_within_100_ms_over_the_music()
    {
        using var server = new SoundServer();
        using var folder = new TestFolder();
        var data = folder.PathOf("data");
        SmokeSaves.GuideSeen(RepoContent.Root, data);
        using var recording = new MonitorRecording(server);
        using var game = RunningGame.Start(server.Address, (DoorbellX, DoorbellY), "--scene", "Level01", "--frames", "480", "--data", data, "--lang", "en");
        // The room has been on screen, and the music playing, for a moment before the first tap;
        // each later tap comes after the ring before it (1.6 s) has died away.
        var taps = new List<double>();
        var next = game.FirstFrame() + 0.8;
        for (var i = 0; i < Taps; i++)
        {
            recording.WaitUntil(next);
            taps.Add(game.Tap());
            next = taps[^1] + 2.0;
        }
        var result = game.Finish();
        Assert.True(result.ExitCode == 0, result.ToString());

        var latencies = taps.Select(t => RingAfter(recording, t, result)).Order().ToList();
        output.WriteLine($"doorbell: heard {string.Join(", ", latencies.Select(l => $"{l * 1000:F0}"))} ms after the taps");
        // The middle one: a single tap that meets a busy machine's hiccup says little of the game.
        Assert.True(latencies[Taps / 2] < 0.100, $"the doorbell was heard {string.Join(", ", latencies.Select(l => $"{l * 1000:F0}"))} ms after the taps");
    }

    private const int Taps = 3;

    // Seconds from the tap to the moment the ring was surely heard.
    private double RingAfter(MonitorRecording recording, double tap, GameProcess.Result result)
    {
        var before = recording.Levels(tap - 0.4, tap - 0.03).Select(l => l.Level).Order().ToList();
        Assert.True(before.Count > 50, $"only {before.Count} windows were recorded before the tap");
        var music = before[before.Count * 9 / 10];
        Assert.True(before[before.Count / 2] > 0.01, $"no music is heard before the tap: {Db(before[before.Count / 2]):F1} dBFS");
        var after = recording.Levels(tap - 0.03, tap + 1.0, windowMs: 10, hopMs: 2);
        var threshold = Math.Max(music * 1.5, music + 0.03);
        // The ring: the level stays above the music's loudest for a while, not one loud beat.
        var onset = Enumerable.Range(0, Math.Max(0, after.Count - 15)).FirstOrDefault(i => after.Skip(i).Take(15).All(l => l.Level > threshold), -1);
        var loudest = after.Count == 0 ? 0 : after.Max(l => l.Level);
        output.WriteLine($"doorbell: music {Db(music):F1} dBFS (90th percentile before the tap), loudest after it {Db(loudest):F1} dBFS, threshold {Db(threshold):F1} dBFS");
        Assert.True(onset >= 0, $"the doorbell is not heard within a second of the tap: loudest {Db(loudest):F1} dBFS against music at {Db(music):F1} dBFS\n{result}");
        return after[onset].Time + 0.010 - tap; // the window's end: the ring was in it by then
    }

    [WindowFact]
    public void Without_a_sound_device_the_game_says_once_that_it_runs_silent_and_nothing_else_about_sound()
    {
        using var folder = new TestFolder();
        // A sound server that is not there; this machine has no sound card for ALSA either.
        using var game = RunningGame.Start("unix:" + folder.PathOf("no-server"), null, "--frames", "10", "--data", folder.PathOf("data"));
        var result = game.Finish();
        Assert.True(result.ExitCode == 0, result.ToString());
        var all = (result.Output + result.Errors).Split('\n');
        Assert.Single(all, l => l.Contains("audio: no sound device; sound is silent", StringComparison.Ordinal));
        // ALSA's own probing chatter and Raylib's warning would say the same thing some fifteen times over.
        Assert.DoesNotContain(all, l => l.Contains("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
    }

    private static double Db(double level) => 20 * Math.Log10(Math.Max(level, 1e-6));
}
