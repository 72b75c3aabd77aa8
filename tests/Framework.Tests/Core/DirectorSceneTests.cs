/*
 * Checks how the director follows scenes: it configures the main camera of each loaded scene,
 * publishes it with the scene through VLDirector.SP, then raises SceneIsReadyMethod. Boot already
 * loads "Main", so tests of a scene change add a second scene, call LoadScene and step the host
 * once for the load to happen. Routines started on the director are covered as well, because they
 * must outlive the scene they were started in.
 */
using System.Collections;
using Framework.Core;
using Framework.Director;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;

namespace Framework.Tests.Core;

public sealed class DirectorSceneTests : IDisposable
{
    private readonly FrameworkContent m_content = new();

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void The_main_camera_is_made_orthographic_with_the_adapted_size_the_configured_depth_and_its_own_x_and_y()
    {
        m_content.Boot();

        var camera = VLDirector.SP.MainCamera!;
        Assert.Same(SceneObject.FindWithTag("MainCamera")!.GetComponent<Camera>(), camera);
        Assert.True(camera.orthographic);
        Assert.Equal(5.68f, camera.orthographicSize, 1e-5);
        // The far plane is measured from the camera's depth: configured distance minus camera z,
        // here 1000 - (-10) = 1010.
        Assert.Equal(1010f, camera.farClipPlane);
        // Only z is taken from the configuration. The x of 1.5 and y of -2 are the scene camera's
        // own and must survive the set-up.
        Assert.Equal(new System.Numerics.Vector3(1.5f, -2f, -10f), camera.transform.position);
    }

    [Fact]
    public void The_far_plane_and_depth_come_from_the_configuration()
    {
        m_content.Config("\"m_CameraFar\": 500, \"CameraPosZ\": -20");
        m_content.Boot();

        var camera = VLDirector.SP.MainCamera!;
        // 500 - (-20) = 520, so changing CameraPosZ moves the far plane as well as the camera.
        Assert.Equal(520f, camera.farClipPlane);
        Assert.Equal(-20f, camera.transform.position.Z);
    }

    [Fact]
    public void Every_scene_change_sets_up_the_new_camera_and_then_calls_the_ready_callbacks_in_subscription_order()
    {
        m_content.Scene("Second", FrameworkContent.CameraScene);
        var host = m_content.Boot();
        var firstCamera = VLDirector.SP.MainCamera;
        var calls = new List<string>();
        // Reads the scene and camera from inside the callback, which proves both were already
        // updated when it was called. A far plane of 1010 shows that the new camera had been
        // configured too.
        VLDirector.SceneIsReadyMethod += () => calls.Add($"A {VLDirector.SP.CurScene!.name} {VLDirector.SP.MainCamera!.farClipPlane}");
        VLDirector.SceneIsReadyMethod += () => calls.Add("B");

        VLDirector.SP.LoadScene("Second");
        Assert.Empty(calls); // a load takes effect at the start of the next frame
        host.Step();

        Assert.Equal(["A Second 1010", "B"], calls);
        Assert.NotSame(firstCamera, VLDirector.SP.MainCamera);
        // The first camera was destroyed with its scene, so a reference kept across a load goes
        // dead and must be read again from MainCamera.
        Assert.False(Component.IsAlive(firstCamera));
        Assert.True(Component.IsAlive(VLDirector.SP.MainCamera));
    }

    [Fact]
    public void A_director_started_again_in_the_same_engine_leaves_the_old_one_deaf_to_scene_changes()
    {
        m_content.Scene("Second", FrameworkContent.CameraScene);
        var host = m_content.Boot();
        var old = VLDirector.SP;
        VLDirector.Initialize();
        var ready = 0;
        // The event is static and shared by both directors. Had the old one still reacted to the
        // load, the count would be 2.
        VLDirector.SceneIsReadyMethod += () => ready++;

        VLDirector.SP.LoadScene("Second");
        host.Step();

        Assert.Equal(1, ready);
        Assert.Equal("Main", old.CurScene!.name);
        Assert.Equal("Second", VLDirector.SP.CurScene!.name);
    }

    [Fact]
    public void A_scene_without_a_main_camera_logs_a_warning_and_leaves_no_stale_camera()
    {
        m_content.Scene("Empty", """{ "objects": [ { "name": "Nothing" } ] }""");
        var host = m_content.Boot();
        var ready = 0;
        VLDirector.SceneIsReadyMethod += () => ready++;
        using var log = Log.Capture();

        VLDirector.SP.LoadScene("Empty");
        host.Step();

        Assert.Equal("Empty", VLDirector.SP.CurScene!.name);
        // The reference is cleared and not left pointing at the previous scene's destroyed camera.
        // The ready callbacks are skipped as well, so they can rely on a camera being present.
        Assert.Null(VLDirector.SP.MainCamera);
        Assert.Equal(0, ready);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("MainCamera"));
    }

    [Fact]
    public void A_routine_started_on_the_director_keeps_running_across_a_scene_load_until_stopped()
    {
        m_content.Scene("Second", FrameworkContent.CameraScene);
        var host = m_content.Boot();
        var ticks = 0;
        var byHandle = 0;
        // StartRoutine runs the body up to its first yield before returning, so the count is
        // already 1 here. The three frames below bring it to 4.
        VLDirector.SP.StartRoutine(Count(() => ticks++));
        var handle = VLDirector.SP.StartRoutine(Other(() => byHandle++));

        VLDirector.SP.LoadScene("Second");
        host.Run(3);
        Assert.Equal(4, ticks); // the first step runs at once, then one per frame
        Assert.Equal(4, byHandle);

        // Stopping by name ends Count alone. Other, started on the same director, ticks on to 5
        // until it is stopped through its handle.
        VLDirector.SP.StopRoutine(nameof(Count));
        host.Step();
        Assert.Equal(4, ticks);
        Assert.Equal(5, byHandle);

        VLDirector.SP.StopRoutine(handle);
        host.Step();
        Assert.Equal(5, byHandle);
    }

    private static IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>
    /// Same body as Count under a different method name, so that stopping "Count" by name cannot
    /// match it.
    /// </summary>
    private static IEnumerator Other(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
