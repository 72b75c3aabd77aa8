using Game.Hosting;
using Platform.Hosting;
using Platform.Runtime;

namespace Game.Playthrough;

/// <summary>
/// Plays a script on the headless host: the real game from its first scene, on a data folder of
/// its own (a new save unless one is given), with the script's pointer as the only input and a
/// fixed frame step. Nothing waits on the wall clock.
/// </summary>
public static class HeadlessPlaythrough
{
    /// <param name="atEnd">Sees the game as the script left it, before the host goes.</param>
    public static PlayResult Run(string contentRoot, PlayScript script, PointerMode mode = PointerMode.Touch, string? dataFolder = null, Action<HeadlessHost, PlayResult>? atEnd = null) =>
        Play(contentRoot, dataFolder, atEnd, CampaignRunner.TimeLimitOf([script]), script.Name,
            (engine, input) => new PlaythroughRunner(engine, script, input, mode));

    /// <summary>
    /// Plays <paramref name="player"/> as a player would, with the window's recorder over the input,
    /// and gives back what the recorder wrote (<paramref name="recorded"/>): how a recording is made
    /// without a window. <paramref name="entry"/> says how the player reaches the level.
    /// </summary>
    public static PlayResult Record(string contentRoot, PlayScript player, out string recorded, PointerMode mode = PointerMode.Touch, PlayEntry entry = PlayEntry.Direct)
    {
        PlayRecorder? recorder = null;
        var result = Play(contentRoot, null, null, CampaignRunner.TimeLimitOf([player]), player.Name, (engine, input) =>
        {
            recorder = PlayRecorder.Attach(engine);
            return new PlaythroughRunner(engine, player, input, mode, entry);
        });
        recorded = recorder!.Text();
        recorder.Dispose();
        return result;
    }

    /// <summary>Plays <paramref name="scripts"/> one after another on one game, each level entered from the stage list (see <see cref="CampaignRunner"/>).</summary>
    /// <param name="atEnd">Sees the game as the last script left it, before the host goes.</param>
    public static PlayResult RunCampaign(string contentRoot, IReadOnlyList<PlayScript> scripts, PointerMode mode = PointerMode.Touch, string? dataFolder = null, Action<HeadlessHost, PlayResult>? atEnd = null)
    {
        return Play(contentRoot, dataFolder, atEnd, CampaignRunner.TimeLimitOf(scripts), "campaign",
            (engine, input) => new CampaignRunner(engine, scripts, input, mode));
    }

    private static PlayResult Play(string contentRoot, string? dataFolder, Action<HeadlessHost, PlayResult>? atEnd, float seconds, string name, Func<Engine, Platform.Inputs.ScriptedInput, IPlayRunner> makeRunner)
    {
        var ownData = dataFolder is null;
        var data = dataFolder ?? Path.Combine(Path.GetTempPath(), "playthrough-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = GameHost.Open(contentRoot, data);
            var runner = makeRunner(host.Engine, host.Input);
            host.Engine.Boot();
            // The runner's own limits end every script; this only guards against a clock that stands still.
            var frames = (int)(seconds / HeadlessHost.DefaultStep) + 600;
            for (var i = 0; i < frames && runner.Result is null; i++)
            {
                runner.Tick();
                if (runner.Result is null) host.Step();
            }
            var result = runner.Result ?? new PlayResult(false, $"{name}: the game's clock stopped; the script did not finish in {frames} frames");
            atEnd?.Invoke(host, result);
            return result;
        }
        finally
        {
            if (ownData)
            {
                try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
    }
}
