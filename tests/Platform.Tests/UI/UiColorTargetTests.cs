/*
 * Boots a headless host on a scene written to temporary content, then reads back the colours that
 * an animator and a state machine gave to UI components. The constructor writes the controller and
 * the scene before booting, and each test advances the host itself before checking its object.
 */
using Platform.Animation;
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>UI images and texts take tints from animator tracks and state-machine actions, as sprites do.</summary>
public sealed class UiColorTargetTests : IDisposable
{
    /// <summary>
    /// Keys are time and value pairs: alpha falls from 1 at 0 s to 0 at 2 s.
    /// </summary>
    private const string Fade = """
        { "layers": [ { "name": "Base", "defaultState": "Fade",
            "states": [ { "name": "Fade", "clip": { "length": 2, "tracks": [ { "property": "alpha", "keys": [[0, 1], [2, 0]] } ] } } ] } ] }
        """;

    private readonly TempContent m_content = new();
    private readonly HeadlessHost m_host;

    public UiColorTargetTests()
    {
        m_content.Write("Anim/Fade.controller.json", Fade);
        m_content.Scene("Test", """
            { "objects": [ { "name": "Canvas", "components": [ { "type": "RectTransform" }, { "type": "Canvas" } ], "children": [
              { "name": "image", "components": [ { "type": "RectTransform" }, { "type": "Image", "color": "#3366ff" },
                { "type": "Animator", "controller": "Anim/Fade" } ] },
              { "name": "label", "components": [ { "type": "RectTransform" }, { "type": "Text", "text": "hi" },
                { "type": "StateMachine", "states": [ { "name": "Tint", "actions": [
                  { "type": "SetColor", "color": "#ff0000" }, { "type": "SetAlpha", "alpha": 0.25 } ] } ] } ] } ] } ] }
            """);
        m_host = m_content.Host("Test").Boot();
    }

    public void Dispose()
    {
        // The host goes first, since it runs on the content disposed after it.
        m_host.Dispose();
        m_content.Dispose();
    }

    [Fact]
    public void An_alpha_track_fades_a_UI_image_and_keeps_its_colour()
    {
        var image = SceneObject.Find("image")!.GetComponent<Image>()!;
        Assert.NotNull(image.GetComponent<Animator>());

        m_host.RunSeconds(1f, 0.1f);

        // Halfway through the clip alpha is about 0.5; a 0.1 s frame changes it by 0.05, so the
        // range allows two frames either way.
        Assert.InRange(image.color.a, 0.4f, 0.6f);
        // Hex 33 is 51 / 255 = 0.2: the track must leave the scene's red and blue alone.
        Assert.Equal(0.2f, image.color.r, 2);
        Assert.Equal(1f, image.color.b, 2);
    }

    [Fact]
    public void The_colour_and_alpha_actions_tint_a_UI_text()
    {
        m_host.Step();
        var text = SceneObject.Find("label")!.GetComponent<Text>()!;
        // Red comes from the first action and 0.25 from the second, so both must have run within
        // the single frame.
        Assert.Equal(new Color(1, 0, 0, 0.25f), text.color);
    }
}
