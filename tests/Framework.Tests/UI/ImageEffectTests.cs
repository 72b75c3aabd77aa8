/*
 * Tests three visual components on one booted scene: a flippable UI graphic, an animator control
 * and a camera vignette. Boot writes the controller and scene JSON, starts the host, runs one
 * frame and returns the animator control; tests of the other two components call it for the scene
 * alone and look their object up by name. Expected numbers follow from the JSON constants, so a
 * change to a clip's length, the arrow's rectangle or the camera has to be carried into the
 * assertions.
 */
using System.Numerics;
using Framework.UI;
using Platform.Animation;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;
using Tests.Shared;

namespace Framework.Tests.UI;

/// <summary>Mirrored graphics, the animator control's callbacks and the vignette pass's values.</summary>
public sealed class ImageEffectTests : FreshProcess, IDisposable
{
    private readonly FrameworkContent m_content = new();
    /// <summary>
    /// Null until Boot has run, so each test calls Boot before it steps frames.
    /// </summary>
    private Platform.Hosting.HeadlessHost? m_host;

    public void Dispose() => m_content.Dispose();

    /// <summary>
    /// Pop is a one-shot clip with an event of its own at 0.25 s and the completion event on its
    /// last instant, 0.5 s. Spin loops and has the completion event at the same place, so one
    /// function name has to serve both the end of a clip and the end of a pass.
    /// </summary>
    private const string Controller = """
        { "layers": [ { "name": "Base", "defaultState": "Idle", "states": [
            { "name": "Idle", "clip": { "length": 0 } },
            { "name": "Pop", "clip": { "length": 0.5,
                "tracks": [ { "property": "scale", "keys": [[0, [1, 1, 1]], [0.5, [3, 3, 1]]] } ],
                "events": [ { "time": 0.25, "function": "onVLEvent", "parameter": "half" }, { "time": 0.5, "function": "onVLAnimateComplete" } ] } },
            { "name": "Spin", "clip": { "length": 0.5, "loop": true,
                "tracks": [ { "property": "rotation", "keys": [[0, 0], [0.5, 90]] } ],
                "events": [ { "time": 0.5, "function": "onVLAnimateComplete" } ] } } ] } ] }
        """;

    private const string Scene = """
        { "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [2, 1, -10],
            "components": [ { "type": "Camera", "orthographicSize": 5.68 }, { "type": "VLVignetteComponent" } ] },
          { "name": "Box", "components": [ { "type": "Animator", "controller": "Anim/Box" }, { "type": "VLAnimatorCtrl" } ] },
          { "name": "Canvas", "components": [ { "type": "Canvas", "renderMode": "ScreenSpaceOverlay" } ],
            "children": [ { "name": "Arrow", "components": [
                { "type": "RectTransform", "anchoredPosition": [0, 0], "sizeDelta": [100, 40], "pivot": [0.25, 0.5] },
                { "type": "Image" }, { "type": "VLUIFlippable" } ] } ] } ] }
        """;

    private VLAnimatorCtrl Boot()
    {
        // Content must be on disk before the host boots and loads the Main scene from it.
        m_content.Config().Write("Anim/Box.controller.json", Controller).Scene("Main", Scene);
        m_host = m_content.Boot();
        m_host.Run(1);
        return SceneObject.Find("Box")!.GetComponent<VLAnimatorCtrl>()!;
    }

    /// <summary>
    /// Mirroring about the centre turns x into 50 - x and y into -y, so -25 becomes 75 and -20
    /// becomes 20. The vertices keep their order in the list; only their coordinates change.
    /// </summary>
    public static TheoryData<bool, bool, float[]> Flips => new()
    {
        // The rectangle runs from x -25 to 75 and y -20 to 20 (pivot a quarter in): its centre is (25, 0).
        { false, false, [-25, -20, 75, -20, 75, 20, -25, 20] },
        { true, false, [75, -20, -25, -20, -25, 20, 75, 20] },
        { false, true, [-25, 20, 75, 20, 75, -20, -25, -20] },
        { true, true, [75, 20, -25, 20, -25, -20, 75, -20] },
    };

    [Theory]
    [MemberData(nameof(Flips))]
    public void A_flipped_graphic_mirrors_its_vertices_about_its_rectangles_centre_and_keeps_their_depth(bool horizontal, bool vertical, float[] expected)
    {
        Boot();
        var flip = SceneObject.Find("Arrow")!.GetComponent<VLUIFlippable>()!;
        flip.horizontal = horizontal;
        flip.vertical = vertical;
        // The four depths differ, so a vertex that was moved to another slot instead of mirrored
        // would show in the Z check.
        var verts = new List<Vector3> { new(-25, -20, 1), new(75, -20, 2), new(75, 20, 3), new(-25, 20, 4) };

        flip.ModifyMesh(verts);

        Assert.Equal(expected, verts.SelectMany(v => new[] { v.X, v.Y }));
        Assert.Equal([1f, 2f, 3f, 4f], verts.Select(v => v.Z));
    }

    [Fact]
    public void A_mirrored_image_is_drawn_with_its_corners_swapped()
    {
        Boot();
        var flip = SceneObject.Find("Arrow")!.GetComponent<VLUIFlippable>()!;
        var list = new UiDrawList();
        list.Build(Platform.Runtime.Engine.Current);
        // The arrow's image is the only graphic in the scene, so it is the first item drawn.
        var plain = list.Items[0];
        flip.horizontal = true;
        list.Build(Platform.Runtime.Engine.Current);
        var mirrored = list.Items[0];

        Assert.Equal(plain.c0, mirrored.c1);
        Assert.Equal(plain.c1, mirrored.c0);
        Assert.Equal(plain.c2, mirrored.c3);
    }

    [Fact]
    public void A_one_shot_clip_reports_its_end_once_stops_the_animator_and_passes_its_own_events()
    {
        var ctrl = Boot();
        var heard = new List<string>();
        ctrl.onComplete = name => heard.Add("complete " + name);
        ctrl.onLoopComplete = name => heard.Add("loop " + name);
        ctrl.onEvent = (name, e) => heard.Add($"event {name} {e}");
        // The control leaves the animator off after the first frame; Play is what turns it on.
        Assert.False(ctrl.Animator!.enabled);

        ctrl.Play("Pop");
        // At a sixtieth of a second a frame this is a full second, twice the clip's length, so a
        // completion reported more than once would appear in the list.
        m_host!.Run(60);

        Assert.Equal(["event Pop half", "complete Pop"], heard);
        Assert.False(ctrl.Animator.enabled);
        // The scale stays at the last key, 3, after the animator is switched off.
        Assert.Equal(3f, ctrl.transform.localScale.X, 3);
    }

    [Fact]
    public void A_looping_clip_reports_every_pass_and_keeps_playing()
    {
        var ctrl = Boot();
        var loops = 0;
        var completes = 0;
        ctrl.onLoopComplete = _ => loops++;
        ctrl.onComplete = _ => completes++;

        ctrl.Play("Spin");
        // At a sixtieth of a second a frame, 64 frames last about 1.07 s: two passes of 0.5 s are
        // over and the third has only begun.
        m_host!.Run(64);

        Assert.Equal(2, loops);
        Assert.Equal(0, completes);
        Assert.True(ctrl.Animator!.enabled);
    }

    [Fact]
    public void StopEnd_and_StopBegain_hold_the_last_or_first_frame_with_the_animator_off_and_callbacks_may_be_unset()
    {
        var ctrl = Boot();
        ctrl.StopEnd("Pop");
        Assert.Equal(3f, ctrl.transform.localScale.X, 3);
        Assert.False(ctrl.Animator!.enabled);
        // Further frames must not move the pose, which shows that it is held and not merely
        // sampled once.
        m_host!.Run(10);
        Assert.Equal(3f, ctrl.transform.localScale.X, 3);

        ctrl.StopBegain("Pop");
        Assert.Equal(1f, ctrl.transform.localScale.X, 3);
        // No handlers were set on this control, so both clip events must pass without throwing.
        ctrl.onVLAnimateComplete();
        ctrl.onVLEvent("nobody listens");
    }

    [Theory]
    [InlineData(2f, 1.5f)]
    [InlineData(-1f, -0.01f)]
    [InlineData(0.7f, 0.7f)]
    public void The_vignettes_intensity_is_kept_between_minus_one_hundredth_and_one_and_a_half(float set, float read)
    {
        // Values outside the range are clamped when read back, not rejected: 2 gives 1.5 and -1
        // gives -0.01, while 0.7 passes unchanged.
        Boot();
        var vignette = SceneObject.Find("Main Camera")!.GetComponent<VLVignetteComponent>()!;
        vignette.Intensity = set;
        Assert.Equal(read, vignette.Intensity);
    }

    [Fact]
    public void The_vignette_pass_hands_its_shader_the_colour_the_centre_in_texture_coordinates_and_its_settings()
    {
        Boot();
        var vignette = SceneObject.Find("Main Camera")!.GetComponent<VLVignetteComponent>()!;
        Assert.IsAssignableFrom<ICameraImageEffect>(vignette);
        // An orthographic size of 5.68 makes the view 11.36 units high, so 2.84 / 11.36 = 0.25,
        // added to the middle at 0.5, gives 0.75. X equals the camera's own x and stays at 0.5.
        vignette.CenterPos = new Vector2(2, 1 + 2.84f);
        vignette.Intensity = 1.2f;

        var material = vignette.OnRenderImage(640, 1136)!;

        Assert.Equal("Hidden/VLVignetteShader", material.shaderName);
        // The camera looks at (2, 1) with 100 pixels per unit: 2.84 units up is a quarter of the height.
        Assert.Equal(0.5f, vignette.UvPos.X, 4);
        Assert.Equal(0.75f, vignette.UvPos.Y, 4);
        Assert.Equal(new Vector4(0.5f, 0.75f, 0, 0), Round(material.GetVector("_Vignette_Center")));
        // The first component is the intensity set above; 0.01 is a value the test leaves at its
        // default.
        Assert.Equal(new Vector4(1.2f, 0.01f, 0, 0), material.GetVector("_Vignette_Settings"));
        Assert.Equal(new Color(0, 0, 0, 1), material.GetColor("_Vignette_Color"));
    }

    /// <summary>
    /// Rounds only X and Y, which carry float error from the conversion; Z and W go through
    /// untouched and must match exactly.
    /// </summary>
    private static Vector4 Round(Vector4 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), v.Z, v.W);
}
