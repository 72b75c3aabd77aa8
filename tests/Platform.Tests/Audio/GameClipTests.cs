/*
 * Loads the game's real sound files through a headless host and checks their format, length,
 * loudness and loop points. The host reads the repository's content folder, found by walking up
 * from the test binaries, so these tests need a checkout around them. Startup hooks are off, as
 * only resource loading is wanted.
 */
using Platform.Audio;
using Platform.Hosting;
using Platform.Runtime;

namespace Platform.Tests.Audio;

/// <summary>The clips the sound synthesiser wrote into the game's content folder.</summary>
public class GameClipTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new EngineOptions { ContentRoot = ContentFolder(), RunStartupHooks = false });

    public void Dispose() => m_host.Dispose();

    private static string ContentFolder()
    {
        // Climbs parent by parent until the folder with the solution file appears. Past the
        // drive's root Parent is null, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PuzzleGame.sln"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("the repository's content folder");
    }

    [Theory]
    [InlineData("bgm1", 30f, 40f)]
    [InlineData("bgm2", 30f, 40f)]
    [InlineData("Sounds/pick", 0.05f, 1.5f)]
    [InlineData("Sounds/pop", 0.05f, 1.5f)]
    [InlineData("Sounds/button", 0.02f, 0.5f)]
    [InlineData("Sounds/win", 0.5f, 4f)]
    [InlineData("Sounds/lose", 0.5f, 4f)]
    public void Each_clip_loads_as_mono_22050_Hz_with_a_fitting_length_and_never_clips(string path, float shortest, float longest)
    {
        var clip = Resources.Load<AudioClip>(path);

        Assert.NotNull(clip);
        Assert.Equal(1, clip.channels);
        Assert.Equal(22050, clip.frequency);
        Assert.InRange(clip.length, shortest, longest);
        var data = clip.GetData();
        Assert.Equal(clip.samples, data.Length);
        // The peak must be loud enough to hear and stay below full scale, which is 1.
        Assert.InRange(data.Max(MathF.Abs), 0.2f, 0.95f);
    }

    [Theory]
    [InlineData("bgm1")]
    [InlineData("bgm2")]
    public void A_background_track_joins_its_end_to_its_start_without_a_jump(string path)
    {
        var data = Resources.Load<AudioClip>(path)!.GetData();
        var largestStep = 0f;
        // Neighbouring values are neighbours in time only because the tracks are mono.
        for (var i = 1; i < data.Length; i++) largestStep = Math.Max(largestStep, MathF.Abs(data[i] - data[i - 1]));

        // When the track loops, its last sample is followed by its first, so this difference is
        // one more step of the wave. It may be at most half the largest step inside: with a
        // largest step of 0.2, a seam up to 0.1 passes.
        var seam = MathF.Abs(data[0] - data[^1]);

        Assert.True(seam <= largestStep * 0.5f, $"the loop point jumps by {seam}, the track's largest step is {largestStep}");
    }
}
