/*
 * Exercises music and sound effects through the manager that AudioWorld builds, with silent clips
 * and hand-driven time. Tests start sounds, advance the host by fixed steps and then look at the
 * audio sources on the root and at the manager's own list of sounds. Stopping and releasing are
 * separate: a stopped or finished effect keeps its source until the manager's frame step, so tests
 * that expect it gone step the host first.
 */
using Framework.Audio;
using Platform.Foundation;

namespace Framework.Tests.Audio;

public class VLAudioManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so every case starts with a fresh engine and no
    /// sources.
    /// </summary>
    private readonly AudioWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    private VLAudioManager Audio => m_world.Manager;

    [Fact]
    public void Playing_the_track_already_playing_does_not_restart_it()
    {
        Audio.PlayMusic("bgm1");
        m_world.Host.RunSeconds(0.5f, 0.1f);
        var source = Assert.Single(m_world.Playing);

        Audio.PlayMusic("bgm1");

        // A restart would put the time back to 0; the single source below shows that no second
        // player was added either.
        Assert.Equal(0.5f, source.time, 3);
        Assert.Single(m_world.Sources);
    }

    [Fact]
    public void Another_track_switches_the_same_player_and_starts_it_from_the_beginning()
    {
        Audio.PlayMusic("bgm1");
        m_world.Host.RunSeconds(0.5f, 0.1f);
        var source = Assert.Single(m_world.Playing);

        Audio.PlayMusic("bgm2");

        // The same source object is reused with another clip, so switching tracks does not pile up
        // players.
        Assert.Same(source, Assert.Single(m_world.Playing));
        Assert.Equal("bgm2", source.clip!.name);
        Assert.Equal(0f, source.time);
        Assert.True(source.loop);
        Assert.Equal("bgm2", Audio.MusicFile);
    }

    [Fact]
    public void Music_plays_at_the_music_volume_and_follows_its_changes()
    {
        Audio.MusicVolume = 40;
        Audio.PlayMusic("bgm1");
        var source = Assert.Single(m_world.Playing);
        // Volumes are set from 0 to 100 and reach the source as a fraction: 40 becomes 0.4.
        Assert.Equal(0.4f, source.volume, 4);

        Audio.MusicVolume = 70;

        Assert.Equal(0.7f, source.volume, 4);
    }

    [Fact]
    public void Music_keeps_looping_past_the_end_of_its_track_and_is_never_released()
    {
        Audio.PlayMusic("bgm1");
        // Five seconds take the 2 second track through its end twice, with a frame step every 0.1
        // s that would release a finished source.
        m_world.Host.RunSeconds(5f, 0.1f);
        Assert.True(Audio.IsMusicPlaying);
    }

    [Fact]
    public void StopMusic_stops_the_current_track_and_ignores_other_names()
    {
        Audio.PlayMusic("bgm1");

        // Neither another track's name nor an empty one counts as "stop whatever is playing".
        Audio.StopMusic("bgm2");
        Audio.StopMusic("");
        Assert.True(Audio.IsMusicPlaying);

        Audio.StopMusic("bgm1");
        Assert.False(Audio.IsMusicPlaying);
    }

    [Fact]
    public void A_stopped_track_starts_again_from_the_beginning_when_it_is_played_by_name()
    {
        Audio.PlayMusic("bgm1");
        m_world.Host.RunSeconds(0.5f, 0.1f);
        Audio.StopMusic("bgm1");

        Audio.PlayMusic("bgm1");

        var source = Assert.Single(m_world.Playing);
        // Stopped at 0.5 s, the track resumes at 0, so playing by name is a fresh start and not an
        // unpause.
        Assert.Equal(0f, source.time);
        Assert.True(Audio.IsMusicPlaying);
        Assert.Single(m_world.Sources);
    }

    [Fact]
    public void A_missing_track_logs_an_error_and_leaves_the_current_music_playing()
    {
        Audio.PlayMusic("bgm1");
        using var log = Log.Capture();

        Audio.PlayMusic("bgm9");

        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("bgm9"));
        // The name and the playing clip both stay at bgm1, so a failed load must be noticed before
        // the current music is touched.
        Assert.Equal("bgm1", Audio.MusicFile);
        Assert.Equal("bgm1", Assert.Single(m_world.Playing).clip!.name);
    }

    [Fact]
    public void At_sound_volume_zero_a_one_shot_creates_nothing_while_a_loop_still_starts_and_is_raised_later()
    {
        Audio.SoundVolume = 0;

        // A one-shot started at volume zero is skipped, by path and by clip alike. A loop has to
        // exist even when silent, because a later volume change must have a source to raise.
        Audio.PlaySound("Sounds/pop", false);
        Audio.PlaySound(AudioWorld.MakeClip("click", 0.2f), false);
        Assert.Empty(m_world.Sources);

        Audio.PlaySound("Sounds/a/hit", true);
        var loop = Assert.Single(m_world.Playing);
        Assert.Equal(0f, loop.volume);

        Audio.SoundVolume = 80;
        Assert.Equal(0.8f, loop.volume, 4);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void An_effect_starts_at_the_sound_volume_and_loops_only_when_asked_by_path_or_by_clip(bool byClip, bool loop)
    {
        Audio.SoundVolume = 40;

        if (byClip) Audio.PlaySound(AudioWorld.MakeClip("hit", 0.5f), loop);
        else Audio.PlaySound("Sounds/a/hit", loop);

        var source = Assert.Single(m_world.Playing);
        Assert.Equal(loop, source.loop);
        Assert.Equal(0.4f, source.volume, 4);
        // One second is twice the clip's length, so a one-shot has ended by now while a loop is
        // still playing.
        m_world.Host.RunSeconds(1f, 0.1f);
        Assert.Equal(loop, source.isPlaying);
    }

    [Theory]
    [InlineData("Sounds/a/hit", "Sounds/a/hit")]
    [InlineData("Sounds/a/hit", "Sounds/b/hit")]
    public void Two_loops_with_the_same_last_path_segment_play_once(string first, string second)
    {
        // Loops are identified by the last path segment, so "Sounds/a/hit" and "Sounds/b/hit" are
        // both "hit" and the second request is ignored.
        Audio.PlaySound(first, true);
        Audio.PlaySound(second, true);

        Assert.Single(m_world.Playing);
        Assert.Single(Audio.Sounds);
    }

    [Fact]
    public void The_same_clip_looped_twice_plays_once()
    {
        var clip = AudioWorld.MakeClip("rain", 1f);
        Audio.PlaySound(clip, true);
        Audio.PlaySound(clip, true);
        Assert.Single(m_world.Playing);
    }

    [Fact]
    public void A_finished_one_shot_source_is_gone_after_the_next_frame_step()
    {
        Audio.PlaySound("Sounds/pop", false);
        Audio.PlaySound("Sounds/pop", false);
        // Unlike loops, one-shots of the same name overlap, each with its own source.
        Assert.Equal(2, m_world.Sources.Length);

        // Four steps of 0.1 s leave the 0.5 s clips unfinished; the fifth reaches their end, and
        // the frame step then removes both sources and both entries.
        m_world.Host.RunSeconds(0.4f, 0.1f);
        Assert.Equal(2, m_world.Sources.Length);

        m_world.Host.Step(0.1f);
        Assert.Empty(m_world.Sources);
        Assert.Empty(Audio.Sounds);
    }

    [Fact]
    public void Stopping_a_loop_by_its_last_path_segment_silences_it_at_once_and_releases_it_in_the_frame_step()
    {
        Audio.PlaySound("Sounds/a/hit", true);
        Audio.PlaySound("Sounds/pop", false);

        // Only "hit" is compared, so the different folder does not matter. The loop falls silent
        // at once, yet two sources remain until the frame step.
        Audio.StopSound("Other/folder/hit");
        Assert.False(Assert.Single(m_world.Playing).loop);
        Assert.Equal(2, m_world.Sources.Length);

        m_world.Host.Step(0.1f);
        var left = Assert.Single(m_world.Sources);
        Assert.False(left.loop);
        Assert.Single(Audio.Sounds);
    }

    [Fact]
    public void StopSound_on_a_one_shot_name_does_nothing()
    {
        Audio.PlaySound("Sounds/pop", false);
        Audio.StopSound("Sounds/pop");
        // StopSound acts on loops only; a one-shot plays to its end.
        Assert.Single(m_world.Playing);
    }

    [Fact]
    public void StopAllSound_stops_every_loop_and_a_stopped_loop_can_start_again()
    {
        var rain = AudioWorld.MakeClip("rain", 1f);
        Audio.PlaySound(rain, true);
        Audio.PlaySound("Sounds/a/hit", true);
        Audio.PlaySound("Sounds/pop", false);

        Audio.StopAllSound();
        m_world.Host.Step(0.1f);
        Assert.False(Assert.Single(m_world.Sources).loop);

        // The stopped entry was released by the step above, so it no longer blocks a loop of the
        // same name.
        Audio.PlaySound(rain, true);
        Assert.Contains(m_world.Playing, s => s.loop && s.clip == rain);
    }

    [Fact]
    public void Releasing_entries_from_the_middle_and_the_head_keeps_the_rest_of_the_list()
    {
        // "pop" is added between the two loops, so stopping both removes its neighbours on either
        // side, and its Prev and Next must both end up null.
        Audio.PlaySound("Sounds/a/hit", true);
        Audio.PlaySound("Sounds/pop", false);
        Audio.PlaySound(AudioWorld.MakeClip("rain", 1f), true);

        Audio.StopSound("hit");
        // This is a new clip object that shares only its name with the playing one, so loops are
        // matched by name and not by reference.
        Audio.StopSound(AudioWorld.MakeClip("rain", 1f));
        m_world.Host.Step(0.1f);

        var left = Assert.Single(Audio.Sounds);
        Assert.Equal("pop", left.Name);
        Assert.Null(left.Prev);
        Assert.Null(left.Next);
    }

    [Fact]
    public void A_missing_sound_logs_an_error_and_adds_nothing()
    {
        using var log = Log.Capture();

        Audio.PlaySound("Sounds/none", true);
        Audio.PlaySound("Sounds/none", false);
        Audio.PlaySound("", true);
        Audio.PlaySound((Platform.Audio.AudioClip?)null, true);

        // One error for each request of the missing path, looped or not. The empty name and the
        // null clip must likewise leave no source and no entry.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m.Contains("Sounds/none")));
        Assert.Empty(m_world.Sources);
        Assert.Empty(Audio.Sounds);
    }

    [Fact]
    public void Sounds_stay_on_the_persistent_root_across_a_scene_change()
    {
        Audio.PlayMusic("bgm1");
        Audio.PlaySound("Sounds/a/hit", true);

        m_world.Host.Engine.Scenes.LoadScene("Nowhere");
        m_world.Host.Run(3, 0.1f);

        // The music and the loop both repeat, so neither can have ended by itself; a missing
        // source would mean the scene change destroyed it.
        Assert.Equal(2, m_world.Playing.Length);
    }
}
