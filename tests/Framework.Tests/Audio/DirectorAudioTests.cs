/*
 * Checks the audio manager as the director sets it up, in a booted framework rather than the
 * hand-built AudioWorld. The constructor writes the one clip before a test calls Boot, and the
 * tests then reach the manager through VLAudioManager.SP.
 */
using Framework.Audio;
using Framework.Core;
using Framework.Director;
using Platform.Audio;
using Platform.Core;

namespace Framework.Tests.Audio;

public sealed class DirectorAudioTests : IDisposable
{
    private readonly FrameworkContent m_content = new();

    public DirectorAudioTests()
    {
        // 1000 samples at 1000 Hz make one second of sound.
        var path = Path.Combine(m_content.Content, "hum.wav");
        WavWriter.Write(path, new float[1000], 1, 1000);
    }

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void The_director_creates_the_audio_manager_on_its_persistent_object()
    {
        var host = m_content.Boot();

        var audio = VLAudioManager.SP;
        Assert.NotNull(audio);
        Assert.Equal(VLDirector.RootObjectName, audio.AudioRoot.name);

        audio.PlayMusic("hum");
        // Loading a scene would end music that belonged to the old one; it plays on because its
        // source sits on the persistent object.
        host.Engine.Scenes.LoadScene("Main");
        host.Run(3);
        Assert.True(audio.IsMusicPlaying);
    }

    [Fact]
    public void A_loop_stopped_by_a_scheduler_entry_is_released_in_the_same_frame()
    {
        var host = m_content.Boot();
        var audio = VLAudioManager.SP!;
        audio.PlaySound("hum", true);
        var source = Assert.Single(audio.Sounds).Source!;
        // The entry runs inside the single Step below, so the source can only be destroyed by then
        // if the audio step comes after the scheduler in that frame.
        VLSchedule.SP.AddScheduleEntry(_ => audio.StopSound("hum"), this, false);

        host.Step();

        Assert.True(source.IsDestroyed);
        Assert.Empty(audio.Sounds);
    }
}
