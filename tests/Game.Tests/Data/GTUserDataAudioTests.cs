/*
 * Runs the game's user data against the audio manager held by AudioWorld, and checks that volumes
 * and tracks set on the user data's side arrive there.
 */
using Framework.Tests.Audio;
using Game.Data;
using Platform.Foundation;

namespace Game.Tests.Data;

public class GTUserDataAudioTests : IDisposable
{
    private readonly AudioWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    [Fact]
    public void The_user_data_sets_the_audio_managers_volumes_and_music_unless_told_otherwise()
    {
        var audio = GTUserDataManager.SP.Audio;
        Assert.IsType<GTUserDataAudio>(audio);

        audio!.SetMusicVolume(35);
        audio.SetSoundVolume(0);
        audio.PlayMusic("bgm2");

        Assert.Equal(35, m_world.Manager.MusicVolume);
        Assert.Equal(0, m_world.Manager.SoundVolume);
        Assert.Equal("bgm2", m_world.Manager.MusicFile);
        // The stored volume is a percentage and the playing source takes a fraction: 35 / 100 =
        // 0.35, compared to four decimals.
        Assert.Equal(0.35f, m_world.Playing[0].volume, 4);
    }

    [Fact]
    public void A_music_track_exists_when_the_content_holds_its_clip()
    {
        var audio = GTUserDataManager.SP.Audio!;
        Assert.True(audio.HasMusic("bgm2"));
        using (Platform.Foundation.Log.Capture()) Assert.False(audio.HasMusic("bgm3"));
    }

    [Fact]
    public void Changing_the_chosen_track_switches_the_music()
    {
        // With bgm1 already playing, only the CurBgm setter can bring bgm2, the file named by its
        // number.
        m_world.Manager.PlayMusic("bgm1");

        GTUserDataManager.SP.CurBgm = 2;

        Assert.Equal("bgm2", m_world.Manager.MusicFile);
    }
}
