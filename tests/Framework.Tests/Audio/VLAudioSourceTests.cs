/*
 * Tests the VLAudioSource component, whose Play and Stop act through the audio manager that
 * AudioWorld sets up.
 */
using Framework.Audio;
using Platform.Core;

namespace Framework.Tests.Audio;

public class VLAudioSourceTests : IDisposable
{
    private readonly AudioWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// The component sits on its own object, while the world's Playing reads only the audio root. A
    /// sound found there must therefore have been started by the manager.
    /// </summary>
    private static VLAudioSource Component(bool loop)
    {
        var source = new SceneObject("door").AddComponent<VLAudioSource>();
        source.Clip = AudioWorld.MakeClip("creak", 1f);
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void Play_goes_through_the_manager_and_Stop_ends_a_loop()
    {
        var source = Component(loop: true);

        source.Play();
        Assert.True(Assert.Single(m_world.Playing).loop);

        source.Stop();
        // No frame is stepped, so the loop has to fall silent within the Stop call.
        Assert.Empty(m_world.Playing);
    }

    [Fact]
    public void A_one_shot_cannot_be_stopped()
    {
        var source = Component(loop: false);

        source.Play();
        source.Stop();

        Assert.Single(m_world.Playing);
    }
}
