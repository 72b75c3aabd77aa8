/*
 * Tests the GTAudioCtrl component directly, without a state machine around it. Each test asks the
 * component for a sound, steps the audio world's host where time matters, and then looks at the
 * world's sources and at the component's own list of loops. xUnit creates a new instance per test,
 * so the fields are fresh each time and Dispose takes the audio world down.
 */
using Framework.Tests.Audio;
using Game.Actions;
using Platform;
using Platform.Core;

namespace Game.Tests.Actions;

public class GTAudioCtrlTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the audio world exists before the object, and
    /// the constructor adds the component last.
    /// </summary>
    private readonly AudioWorld m_world = new();
    private readonly SceneObject m_object = new("lamp");
    private readonly GTAudioCtrl m_ctrl;

    public GTAudioCtrlTests() => m_ctrl = m_object.AddComponent<GTAudioCtrl>();

    public void Dispose() => m_world.Dispose();

    [Fact]
    public void With_a_delay_the_clip_starts_that_much_game_time_later()
    {
        m_ctrl.PlaySoundFSMAction(AudioWorld.MakeClip("buzz", 1f), 0.5f, false);

        // Four steps of 0.1 s stop just short of the 0.5 s delay; the single step below reaches
        // it.
        m_world.Host.RunSeconds(0.4f, 0.1f);
        Assert.Empty(m_world.Sources);

        m_world.Host.Step(0.1f);
        Assert.Single(m_world.Playing);
    }

    [Fact]
    public void The_delay_is_game_time_so_it_waits_while_the_game_is_paused()
    {
        Time.timeScale = 0f;
        m_ctrl.PlaySoundFSMAction(AudioWorld.MakeClip("buzz", 1f), 0.5f, false);

        m_world.Host.RunSeconds(1f, 0.1f);
        Assert.Empty(m_world.Sources);

        Time.timeScale = 1f;
        m_world.Host.RunSeconds(0.5f, 0.1f);
        Assert.Single(m_world.Playing);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.000001f)]
    public void Without_a_delay_the_clip_starts_at_once(float delay)
    {
        m_ctrl.PlaySoundFSMAction(AudioWorld.MakeClip("buzz", 1f), delay, false);
        Assert.Single(m_world.Playing);
    }

    [Fact]
    public void A_looping_clip_asked_for_twice_starts_once()
    {
        var hum = AudioWorld.MakeClip("hum", 1f);

        // The two requests use different methods, so the check for a running loop has to hold
        // across both.
        m_ctrl.PlaySoundFSMAction(hum, 0f, true);
        m_ctrl.PlayLoopSound(hum);

        Assert.Single(m_world.Playing);
        Assert.Single(m_ctrl.Loops);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_loops_but_not_its_one_shots()
    {
        m_ctrl.PlayLoopSound(AudioWorld.MakeClip("hum", 1f));
        m_ctrl.PlayLoopSound(AudioWorld.MakeClip("wind", 1f));
        m_ctrl.PlaySound(AudioWorld.MakeClip("click", 1f));

        m_object.SetActive(false);

        // Assert.Single returns the one remaining source, which must be the click because it does
        // not loop.
        Assert.False(Assert.Single(m_world.Playing).loop);
        Assert.Empty(m_ctrl.Loops);
    }

    [Fact]
    public void A_stopped_loop_can_be_started_again()
    {
        var hum = AudioWorld.MakeClip("hum", 1f);
        m_ctrl.PlayLoopSound(hum);

        m_ctrl.StopLoopSound(hum);
        Assert.Empty(m_world.Playing);

        m_ctrl.PlayLoopSound(hum);
        Assert.Single(m_world.Playing);
    }
}
