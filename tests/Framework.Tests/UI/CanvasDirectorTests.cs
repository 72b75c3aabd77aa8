/*
 * Checks what the director sets up at boot and after a scene change: the UI canvas, its camera and
 * sorting, the input module and the ray caster on the main camera. Most tests boot a UIWorld,
 * handing it a callback where the scene, the configuration or the project settings must differ.
 * They then read the results from VLDirector.SP, the shared instance, so each world is disposed at
 * the end of its test.
 */
using Framework.Core;
using Framework.Director;
using Framework.Input;
using Platform.Core;
using Platform.EventSystems;
using Platform.Foundation;
using Platform.UI;

namespace Framework.Tests.UI;

public sealed class CanvasDirectorTests
{
    [Fact]
    public void The_canvas_is_persistent_draws_through_the_main_camera_and_sorts_on_the_ui_layer()
    {
        using var world = new UIWorld();

        var canvas = world.Canvas;
        Assert.Same(VLDirector.SP.MainCamera, canvas.Camera);
        Assert.Equal(RenderMode.ScreenSpaceCamera, canvas.Canvas.renderMode);
        Assert.Equal("VLUILayer", canvas.Canvas.sortingLayerName);
        Assert.Equal(0, canvas.Canvas.sortingOrder);
        // Sharing a scene with the director's root object is what shows that the canvas is
        // persistent.
        Assert.Same(VLDirector.SP.RootObject.scene, canvas.gameObject.scene);
    }

    /// <summary>
    /// The canvas outlives the scenes, so it must drop the camera of a scene that is gone and take
    /// up the new one.
    /// </summary>
    [Fact]
    public void A_scene_without_a_main_camera_takes_the_old_camera_off_the_canvas_and_the_next_scene_gives_it_its_own()
    {
        using var world = new UIWorld(c =>
        {
            c.Scene("Empty", """{ "objects": [ { "name": "Nothing" } ] }""");
            c.Scene("Next", """{ "objects": [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" } ] } ] }""");
        });

        VLDirector.SP.LoadScene("Empty");
        // The checks on the canvas come after one step of the host, which is enough for the loaded
        // scene's camera to reach it.
        world.Host.Step();
        Assert.Null(world.Canvas.Camera);

        VLDirector.SP.LoadScene("Next");
        world.Host.Step();
        Assert.NotNull(world.Canvas.Camera);
        Assert.Same(VLDirector.SP.MainCamera, world.Canvas.Camera);
        // A destroyed camera is still a non-null reference, so its being alive is checked
        // separately.
        Assert.True(Component.IsAlive(world.Canvas.Camera));
    }

    [Fact]
    public void Without_the_ui_layer_the_canvas_sorts_on_the_default_layer_above_everything()
    {
        // The layer list leaves out VLUILayer. With no layer of its own, the canvas can come out
        // on top only by its order, which goes from 0 to int.MaxValue.
        using var world = new UIWorld(c => c.Write("ProjectSettings.json",
            """{ "identifier": "com.test.framework", "firstScene": "Main", "sortingLayers": ["Default", "Scene"] }"""));

        Assert.Equal("Default", world.Canvas.Canvas.sortingLayerName);
        Assert.Equal(int.MaxValue, world.Canvas.Canvas.sortingOrder);
    }

    [Fact]
    public void The_input_module_and_its_event_system_sit_on_the_directors_persistent_object()
    {
        using var world = new UIWorld();

        var module = VLDirector.SP.VLInputModule;
        Assert.Same(VLDirector.SP.RootObject, module.gameObject);
        Assert.Same(module, EventSystem.current!.currentInputModule);
    }

    [Fact]
    public void Every_main_camera_gets_a_2d_ray_caster_with_32_intersections()
    {
        using var world = new UIWorld();

        var caster = VLDirector.SP.MainCamera!.GetComponent<VL2DRaycaster>();
        Assert.Equal(32, caster!.maxRayIntersections);
    }

    [Fact]
    public void A_camera_that_has_a_ray_caster_keeps_it_and_its_settings()
    {
        // The scene's own caster has 5 intersections where an added one would have 32, so a single
        // caster with 5 shows that it was neither replaced, overwritten nor doubled.
        using var world = new UIWorld(c => c.Scene("Main", """
            { "objects": [ { "name": "Main Camera", "tag": "MainCamera",
              "components": [ { "type": "Camera" }, { "type": "VL2DRaycaster", "maxRayIntersections": 5 } ] } ] }
            """));

        var casters = VLDirector.SP.MainCamera!.gameObject.GetComponents<VL2DRaycaster>();
        Assert.Equal(5, Assert.Single(casters).maxRayIntersections);
    }

    [Fact]
    public void With_the_engine_event_system_off_no_ray_caster_is_added()
    {
        // The same flag is on in the default configuration, as the test that finds a caster with
        // 32 intersections shows.
        using var world = new UIWorld(c => c.Config("\"m_EngineEventSystem\": false"));

        Assert.Null(VLDirector.SP.MainCamera!.GetComponent<VL2DRaycaster>());
    }

    [Fact]
    public void A_missing_canvas_template_is_logged_and_start_up_goes_on()
    {
        using var content = new FrameworkContent();
        // Capturing has to start before Boot, because the error is logged during start-up.
        using var log = Platform.Foundation.Log.Capture();

        content.Boot();

        Assert.Null(VLDirector.SP.UICanvas);
        // One start-up shows that the launch class was still run although the director has no
        // canvas.
        Assert.Equal(1, TestLaunch.StartUps);
        Assert.Contains(log.Messages(Platform.Foundation.LogLevel.Error), m => m.Contains("VLUICanvas"));
    }
}
