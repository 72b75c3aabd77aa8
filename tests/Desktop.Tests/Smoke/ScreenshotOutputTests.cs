using Platform.Content;
using Platform.Foundation;
using Tests.Shared;

namespace Desktop.Tests.Smoke;

/// <summary>
/// The screenshot is a new file of its own: a link at its name is replaced, never written through
/// to the file it points at, and a pipe there is neither waited on nor written to.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ScreenshotOutputTests
{
    [WindowFact]
    public void A_screenshot_replaces_a_link_or_a_pipe_at_its_name_and_writes_nothing_through_it()
    {
        foreach (var kind in new[] { HostileEntry.LinkOutside, HostileEntry.Pipe })
        {
            using var folder = new TestFolder();
            var shot = folder.PathOf("shot.png");
            var outside = HostileEntry.Make(shot, kind, folder.PathOf("outside"));

            var run = GameProcess.Run("--frames", "3", "--screenshot", shot, "--data", folder.PathOf("data"), "--lang", "en");

            Assert.True(run.ExitCode == 0, $"{kind}: {run}");
            if (outside is not null) Assert.Equal(HostileEntry.OutsideBytes, File.ReadAllBytes(outside));
            Assert.Equal(EntryKind.File, RegularFile.KindOf(shot));
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(shot)[..4]);
        }
    }
}
