/*
 * Runs Launch.StartUp in a bare audio world, without booting a director, and checks that it leaves
 * the track "bgm1" playing.
 */
using Framework.Core;
using Framework.Tests.Audio;
using Game.Flow;

namespace Game.Tests.Flow;

public class LaunchMusicTests : IDisposable
{
    private readonly AudioWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    [Fact]
    public void Start_up_plays_the_first_background_track()
    {
        // What the director makes before it starts the launch class.
        VLEventManager.SP = new VLEventManager();
        // Both static instances must be in place before StartUp runs.
        VLSchedule.SP = new VLSchedule();
        new Launch().StartUp();

        Assert.Equal("bgm1", m_world.Manager.MusicFile);
        Assert.True(m_world.Manager.IsMusicPlaying);
    }
}
