using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Inputs;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Tweens;
using Platform.UI;

namespace Platform.Tests.Rendering;

/// <summary>
/// A still screen is drawn once and then left as it is until something the player could see
/// changes. The frames are counted by a renderer that asks the engine's gate as the desktop one does.
/// </summary>
public sealed class RedrawGateTests : IDisposable
{
    private readonly TempContent m_content = new();
    private readonly HeadlessHost m_host;
    private readonly GateCountingRenderer m_renderer = new();

    public RedrawGateTests()
    {
        m_content.Write("Img/sq.svg", GateCountingRenderer.SquareSvg);
        m_content.Write("Materials/Scroll.material.json", """{ "shader": "Sprites/Default", "floats": { "_Angle": 1 } }""");
        const string objects = """
              { "name": "cam", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "box", "components": [ { "type": "SpriteRenderer", "sprite": "Img/sq", "material": "Materials/Scroll" } ] },
              { "name": "Canvas", "components": [ { "type": "RectTransform" }, { "type": "Canvas" } ], "children": [
                { "name": "timer", "components": [ { "type": "RectTransform" }, { "type": "Text", "text": "0:30" } ] } ] }
            """;
        m_content.Scene("Test", $$"""{ "objects": [ {{objects}} ] }""");
        m_content.Scene("Other", $$"""{ "objects": [ {{objects}} ] }""");
        m_host = m_renderer.Boot(m_content, "Test");
    }

    public void Dispose()
    {
        m_host.Dispose();
        m_content.Dispose();
    }

    private RedrawGate Gate => m_host.Engine.Service<RedrawGate>();

    private int DrawnOver(int frames, Action? each = null)
    {
        var before = m_renderer.Drawn;
        for (var i = 0; i < frames; i++)
        {
            each?.Invoke();
            m_host.Step();
        }
        return m_renderer.Drawn - before;
    }

    [Fact]
    public void A_still_screen_is_drawn_once_and_then_not_again_while_its_logic_keeps_running()
    {
        var time = m_host.Engine.Time.time;
        var skipped = Gate.SkippedFrames;
        Assert.Equal(0, DrawnOver(30));
        Assert.True(m_host.Engine.Time.time > time + 0.4f);
        Assert.Equal("first frame", Gate.LastReason);
        Assert.Equal(30, Gate.SkippedFrames - skipped);
    }

    public static TheoryData<string, Action> Changes => new()
    {
        { "a moved sprite", () => SceneObject.Find("box")!.transform.position = new Vector3(0.5f, 0, 0) },
        { "a recoloured sprite", () => SceneObject.Find("box")!.GetComponent<SpriteRenderer>()!.color = Color.red },
        { "a hidden sprite", () => SceneObject.Find("box")!.SetActive(false) },
        { "a material's value", () => SceneObject.Find("box")!.GetComponent<SpriteRenderer>()!.material!.SetFloat("_Angle", 2) },
        { "a timer's text", () => SceneObject.Find("timer")!.GetComponent<Text>()!.text = "0:29" },
        { "a scaled UI element", () => SceneObject.Find("timer")!.transform.localScale = new Vector3(2, 2, 1) },
        { "a moved camera", () => Camera.main!.transform.position = new Vector3(1, 0, -10) },
        { "a camera background", () => Camera.main!.backgroundColor = Color.red },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_the_player_can_see_has_exactly_the_next_frame_drawn(string change, Action make)
    {
        Assert.Equal(0, DrawnOver(5));
        make();
        Assert.True(DrawnOver(1) == 1, change);
        Assert.Equal(0, DrawnOver(5));
    }

    [Fact]
    public void A_moved_sprite_has_only_the_area_it_left_and_the_area_it_entered_drawn_again()
    {
        var box = SceneObject.Find("box")!.transform;
        var before = Gate.World.Items[0].bounds;
        box.position = new Vector3(0.5f, 0, 0);
        Assert.Equal(1, DrawnOver(1));
        var after = Gate.World.Items[0].bounds;

        var damage = Assert.IsType<Rect>(Gate.Damage);
        Assert.True(damage.xMin <= before.xMin && damage.xMax >= after.xMax && damage.yMin <= before.yMin && damage.yMax >= after.yMax, $"{damage} does not hold {before} and {after}");
        Assert.True(damage.width < m_host.Engine.Screen.width / 2f, $"{damage} is more than the sprite's path");
    }

    [Fact]
    public void A_sprite_shown_or_hidden_or_a_request_has_the_whole_frame_drawn()
    {
        SceneObject.Find("box")!.SetActive(false);
        Assert.Equal(1, DrawnOver(1));
        Assert.Null(Gate.Damage);
        Gate.Request("overlay");
        Assert.Equal(1, DrawnOver(1));
        Assert.Null(Gate.Damage);
    }

    [Fact]
    public void A_tween_has_every_frame_drawn_while_it_runs_and_none_after_it()
    {
        SceneObject.Find("box")!.transform.DOLocalMove(new Vector3(2, 0, 0), 0.5f);
        Assert.Equal(20, DrawnOver(20));
        DrawnOver(20);
        Assert.Equal(0, DrawnOver(10));
    }

    [Fact]
    public void A_scene_change_has_the_new_scene_drawn_even_when_it_looks_the_same()
    {
        m_host.Engine.Scenes.LoadScene("Other");
        Assert.Equal(1, DrawnOver(3));
        Assert.Equal("scene changed", Gate.LastReason);
    }

    /// <summary>Asks for <paramref name="next"/> in the first frame <paramref name="from"/> is active, as a launch scene's starter does.</summary>
    private sealed class LeaveOnArrival(Engine engine, string from, string next) : IFrameSystem
    {
        private bool m_done;
        public FramePhase Phase => FramePhase.Update;
        public void RunFrame()
        {
            if (m_done || engine.Scenes.activeScene.name != from) return;
            m_done = true;
            engine.Scenes.LoadScene(next);
        }
    }

    [Fact]
    public void A_scene_that_asks_for_another_before_it_was_shown_is_not_drawn_and_the_next_one_is_at_once()
    {
        m_host.Engine.AddSystem(new LeaveOnArrival(m_host.Engine, "Other", "Test"));
        m_host.Engine.Scenes.LoadScene("Other");
        Gate.Request("overlay");
        Assert.Equal(0, DrawnOver(1));
        Assert.Equal("Other", m_host.Engine.Scenes.activeScene.name);
        // The request made while the leaving scene was up is kept for the scene that follows.
        Assert.Equal(1, DrawnOver(1));
        Assert.Equal(("Test", "overlay"), (m_host.Engine.Scenes.activeScene.name, Gate.LastReason));
        Assert.Equal(0, DrawnOver(3));
    }

    [Fact]
    public void A_scene_already_drawn_that_asks_for_another_keeps_its_frames_drawn_until_it_goes()
    {
        // The scene on screen asks for the next one in the frame the player moved something.
        m_host.Engine.AddSystem(new LeaveOnArrival(m_host.Engine, "Test", "Other"));
        SceneObject.Find("box")!.transform.position = new Vector3(0.5f, 0, 0);
        Assert.Equal(1, DrawnOver(1));
        Assert.Equal(("Test", "Other"), (m_host.Engine.Scenes.activeScene.name, m_host.Engine.Scenes.PendingLoad));
    }

    public static TheoryData<string, Action<ScriptedInput>> Inputs => new()
    {
        { "pointer moved", i => i.MousePosition += new Vector2(3, 0) },
        { "mouse button held", i => i.SetMouseButton(0, true) },
        { "finger down", i => i.SetTouch(0, new Vector2(10, 10), TouchPhase.Began) },
        { "key pressed", i => i.SetKey(KeyCode.Space, true) },
        { "wheel", i => i.Scroll(new Vector2(0, 1)) },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Input_has_the_frame_drawn(string what, Action<ScriptedInput> give)
    {
        Assert.Equal(0, DrawnOver(3));
        give(m_host.Input);
        Assert.True(DrawnOver(1) == 1, what);
        Assert.Equal("input", Gate.LastReason);
    }

    [Fact]
    public void A_request_has_the_next_frame_drawn_once_for_its_reason()
    {
        Gate.Request("shader clock");
        Gate.Request("later reason");
        Assert.Equal(1, DrawnOver(3));
        Assert.Equal("shader clock", Gate.LastReason);
    }

    [Fact]
    public void Changed_focus_marks_have_the_frame_drawn_and_the_same_marks_set_again_do_not()
    {
        var marks = m_host.Engine.Service<FocusMarks>();
        Assert.Equal(1, DrawnOver(1, () => marks.Set(new Rect(0, 0, 10, 10), [])));
        Assert.Equal(0, DrawnOver(5, () => marks.Set(new Rect(0, 0, 10, 10), [])));
        Assert.Equal(1, DrawnOver(1, marks.Clear));
    }
}
