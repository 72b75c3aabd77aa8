/*
 * Boots the shipped content straight into the UISample scene and works its panel by mouse input,
 * reading the outcome from the components. The constructor gives each test a new host and data
 * folder, and Click turns canvas positions into screen pixels. One test follows the panel from
 * opening to closing, each click building on the state left by the one before; the other checks
 * that the open button's effects come from bindings in the scene file.
 */
using System.Numerics;
using Framework.Core;
using Framework.Director;
using Framework.UI;
using Game.Flow;
using Game.Hosting;
using Game.Samples;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Runtime;
using Platform.StateMachines;
using Platform.UI;
using Tests.Shared;

namespace Game.Tests.Samples;

/// <summary>The UI sample scene from the shipped content on the default 540 x 960 screen (0.84375 pixels per canvas unit).</summary>
public sealed class UISampleTests : FreshProcess, IDisposable
{
    private const float PixelsPerUnit = 540f / 640f;
    private readonly string m_data = Path.Combine(Path.GetTempPath(), "gametest-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost m_host;

    public UISampleTests()
    {
        m_host = new HeadlessHost(new EngineOptions
        {
            ContentRoot = ShippedContent(),
            DataPath = m_data,
            FirstScene = "UISample",
            Language = SystemLanguage.English,
            Assemblies = GameHost.Assemblies,
        }).Boot();
        m_host.Run(2);
    }

    public void Dispose()
    {
        m_host.Dispose();
        try { Directory.Delete(m_data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Climbs from the folder of the test binaries towards the root. It looks for the scene file
    /// and not merely a folder named content, so an unrelated folder of that name is passed over.
    /// </summary>
    private static string ShippedContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(content, "Scenes", "UISample.json"))) return content;
        }
        throw new DirectoryNotFoundException("no content folder with Scenes/UISample.json above " + AppContext.BaseDirectory);
    }

    /// <summary>Clicks the point of the canvas given in canvas units from its centre.</summary>
    private void Click(float x, float y)
    {
        // The screen's centre is (270, 480), so Click(0, 110) lands at y = 480 + 110 * 0.84375 =
        // 572.8125. Positive y is up.
        m_host.Input.MousePosition = new Vector2(270 + x * PixelsPerUnit, 480 + y * PixelsPerUnit);
        m_host.Input.SetMouseButton(0, true);
        // Press and release each get a frame of their own, so that the input is seen going down
        // and then up.
        m_host.Step();
        m_host.Input.SetMouseButton(0, false);
        m_host.Step();
    }

    private UISamplePanelView? View => SceneObject.FindObjectOfType<UISamplePanelView>();

    [Fact]
    public void The_scaling_button_opens_the_panel_whose_toggle_greys_the_middle_button_and_whose_close_button_hides_it()
    {
        var open = SceneObject.Find("OpenButton")!;
        // The same point as Click(0, -420), written out because the enlarged scale has to be read
        // while the button is still held.
        m_host.Input.MousePosition = new Vector2(270, 480 - 420 * PixelsPerUnit);
        m_host.Input.SetMouseButton(0, true);
        m_host.Step();
        Assert.Equal(1.15f, open.transform.localScale.X, 1e-5);
        m_host.Input.SetMouseButton(0, false);
        m_host.Step();

        var view = View!;
        Assert.True(view.gameObject.activeInHierarchy);
        Assert.Same(VLDirector.SP.UICanvas!.transform, view.transform.parent);
        Assert.True(view.greyButton!.interactable);

        Click(0, 110);
        Assert.True(view.toggle!.isDisable);
        Assert.False(view.greyButton.interactable);
        Assert.True(UIShader.IsGrey(view.greyButton.GetComponent<Image>()!.materialForRendering));
        // The greyed button still answers a click with a status text, though it is not
        // interactable.
        Click(0, -10);
        Assert.Equal("button greyed out", view.status!.text);

        Click(0, 110);
        Click(0, -10);
        // The count is 1 because the click made while the button was grey was not counted.
        Assert.Equal("clicked 1 times", view.status.text);

        Click(0, -210);
        // The panel is hidden, not looked up again: the reference taken when it opened is the one
        // checked.
        Assert.False(view.gameObject.activeSelf);
    }

    [Fact]
    public void The_open_button_is_bound_in_the_scene_file_and_the_scene_machine_shows_the_hint_through_a_component_method()
    {
        var open = SceneObject.Find("OpenButton")!.GetComponent<VLButtonScale>()!;
        var hint = SceneObject.Find("SampleCanvas/Hint")!.GetComponent<Text>()!;
        // With no listener added from code, the two bound calls account for what the click does.
        Assert.Equal(0, open.onClick.listenerCount);
        Assert.Equal(["OpenPanel", "SendEvent"], open.onClick.bindings.Calls.Select(c => c.Method));
        Assert.Equal("Tap the button to open the panel", hint.text);

        Click(0, -420);

        Assert.True(View!.gameObject.activeInHierarchy);
        // The click moves the Hint state machine to Opened, and the text changes with it from the
        // one asserted above.
        Assert.Equal("Opened", StateMachine.Find(SceneObject.Find("SampleCanvas"), "Hint")!.ActiveStateName);
        Assert.Equal("Opened from a binding in the scene file", hint.text);
    }
}
