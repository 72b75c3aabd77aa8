/*
 * Checks that event bindings written in scene JSON reach component methods at run time. The
 * constructor writes the scene into the audio world's content folder, and the single test loads
 * it, fires the pointer callback and then the toggle, and looks at what the audio world has
 * playing.
 */
using Framework.Tests.Audio;
using Framework.UI;
using Platform;
using Platform.Core;
using Platform.EventSystems;
using Platform.Foundation;

namespace Framework.Tests.UI;

/// <summary>The framework's widgets and pointer listener calling methods bound in a scene file: here a sound's Play and Stop.</summary>
public sealed class ContentBindingTests : IDisposable
{
    private readonly AudioWorld m_world = new();

    public ContentBindingTests()
    {
        Directory.CreateDirectory(Path.Combine(m_world.Content, "Scenes"));
        // One binding gives the object by its id "radio" and the other by its name "Radio", so
        // both spellings have to lead to the same object. The clip loops, so only Stop ends it.
        File.WriteAllText(Path.Combine(m_world.Content, "Scenes", "Bound.json"), """
            { "objects": [
              { "name": "Radio", "id": "radio", "components": [
                  { "type": "VLAudioSource", "audioClip": "Sounds/pop", "loop": true },
                  { "type": "VLEventTriggerListener", "OnClick": [ { "object": "radio", "component": "VLAudioSource", "method": "Play" } ] },
                  { "type": "VLButtonToggle", "onValueChange": [ { "object": "Radio", "component": "VLAudioSource", "method": "Stop" } ] } ] } ] }
            """);
    }

    public void Dispose() => m_world.Dispose();

    [Fact]
    public void A_pointer_callback_and_a_toggle_bound_in_the_scene_play_and_stop_a_sound_and_code_handlers_still_run()
    {
        using var log = Log.Capture();
        SceneManager.LoadScene("Bound");
        m_world.Host.Step();
        var radio = SceneObject.Find("Radio")!;
        var listener = radio.GetComponent<VLEventTriggerListener>()!;
        var handled = 0;
        listener.OnClick += (_, _) => handled++;

        listener.OnPointerClick(new PointerEventData(null));
        Assert.True(Assert.Single(m_world.Playing).loop);
        Assert.Equal(1, handled);

        radio.GetComponent<VLButtonToggle>()!.isDisable = true;
        Assert.Empty(m_world.Playing);
        // Bindings that failed to resolve would otherwise show up only as silence.
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
