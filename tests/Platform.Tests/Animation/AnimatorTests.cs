/*
 * Tests the animator through a small controller written as JSON into a temporary content folder.
 * The constructor writes the controller, two sprites and a scene, boots a headless host on that
 * scene and keeps the box's animator and event receiver. Tests then move time either through the
 * host's frames or by calling Update directly, and read back the pose, the state info and the
 * event names heard. The last test needs none of that scene: it loads a second, broken controller
 * and reads the log.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Animation;

/// <summary>
/// The scene names this type as a component and the controller's events name its methods, both as
/// text in JSON, so renaming either here breaks the tests without a compile error.
/// </summary>
public sealed class EventReceiver : Component
{
    public readonly List<string> Heard = new();
    public void onVLEvent(string name) => Heard.Add(name);
    public void onVLAnimateComplete() => Heard.Add("complete");
}

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// Idle loops over 1 s with a tick at its middle. Open runs once over 2 s, with its event
    /// exactly at the end. The transition to Three has no "from", which is what lets it be taken
    /// from any state.
    /// </summary>
    private const string Controller = """
        { "parameters": [ { "name": "open", "type": "trigger" }, { "name": "levelInt", "type": "int" } ],
          "layers": [ { "name": "Base", "defaultState": "Idle",
            "states": [
              { "name": "Idle", "clip": { "length": 1, "loop": true,
                  "tracks": [ { "property": "rotation", "keys": [[0, 0], [1, 360]] } ],
                  "events": [ { "time": 0.5, "function": "onVLEvent", "parameter": "tick" } ] } },
              { "name": "Open", "clip": { "length": 2,
                  "tracks": [ { "property": "position", "keys": [[0, [0, 0, 0]], [2, [4, 2, 0]]] },
                              { "property": "alpha", "keys": [[0, 1], [2, 0]] },
                              { "path": "Lid", "property": "active", "keys": [[0, true], [1, false]] },
                              { "property": "sprite", "keys": [[0, "Img/a"], [1, "Img/b"]] } ],
                  "events": [ { "time": 2, "function": "onVLAnimateComplete" } ] } },
              { "name": "Three", "clip": { "length": 1 } } ],
            "transitions": [
              { "from": "Idle", "to": "Open", "conditions": [ { "parameter": "open", "mode": "if" } ] },
              { "to": "Three", "conditions": [ { "parameter": "levelInt", "mode": "equals", "threshold": 3 } ] } ] } ] }
        """;

    private readonly TempContent m_content = new();
    private readonly HeadlessHost m_host;
    private readonly Animator m_animator;
    private readonly EventReceiver m_receiver;

    public AnimatorTests()
    {
        const string svg = """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"/>""";
        // The content has to be on disk before the host boots, because the scene names the
        // controller and the controller names both images.
        m_content.Write("Anim/Box.controller.json", Controller).Write("Img/a.svg", svg).Write("Img/b.svg", svg);
        m_content.Scene("Test", """
            { "objects": [ { "name": "box", "components": [ { "type": "SpriteRenderer" }, { "type": "EventReceiver" },
                { "type": "Animator", "controller": "Anim/Box" } ], "children": [ { "name": "Lid" } ] } ] }
            """);
        m_host = m_content.Host("Test").Boot(0);
        m_animator = SceneObject.Find("box")!.GetComponent<Animator>()!;
        m_receiver = m_animator.GetComponent<EventReceiver>()!;
    }

    public void Dispose()
    {
        // The host goes first, as it runs on the content folder that is disposed after it.
        m_host.Dispose();
        m_content.Dispose();
    }

    [Fact]
    public void A_looping_state_fires_its_event_once_per_loop_even_when_one_step_spans_two_loops()
    {
        // 30 steps of 0.1 s cover 3 s of a 1 s loop, passing 0.5, 1.5 and 2.5: three ticks.
        m_host.Run(30, 0.1f);
        Assert.Equal(3, m_receiver.Heard.Count);

        // One step from 3 s to 5 s passes 3.5 and 4.5, so both ticks must come, making five.
        m_animator.Update(2f);
        Assert.Equal(["tick", "tick", "tick", "tick", "tick"], m_receiver.Heard);
        var info = m_animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Idle") && info.Loop && info.ClipName == "Idle");
        // Normalised time keeps counting whole loops instead of wrapping to 0..1: 5 s over a 1 s
        // clip is 5.
        Assert.Equal(5f, info.NormalizedTime, 3);
    }

    [Fact]
    public void Play_at_a_normalised_time_then_Update_of_zero_applies_that_pose_at_once_even_when_disabled()
    {
        var box = m_animator.transform;
        m_animator.enabled = false;
        m_animator.Play("Open", 0, 0.5f);
        // Play only chooses the state and time; the box has not moved until the next Update.
        Assert.Equal(Vector3.Zero, box.localPosition);

        m_animator.Update(0);

        // Half of the 2 s clip is 1 s: position is halfway to (4, 2, 0) and alpha halfway from 1
        // to 0. The active and sprite tracks have a key exactly at 1 s, and that key already
        // counts.
        Assert.Equal(new Vector3(2, 1, 0), box.localPosition);
        Assert.Equal(0.5f, box.GetComponent<SpriteRenderer>()!.color.a, 4);
        Assert.False(box.Find("Lid")!.gameObject.activeSelf);
        Assert.Equal("b", box.GetComponent<SpriteRenderer>()!.sprite?.name);
        m_host.Run(10, 0.1f);
        Assert.Equal(new Vector3(2, 1, 0), box.localPosition); // disabled: frames do not advance it
        Assert.Empty(m_receiver.Heard);
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_and_a_one_shot_state_holds_its_last_frame()
    {
        m_animator.SetTrigger("open");
        m_host.Step(0.1f);
        Assert.True(m_animator.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        // Taking the transition uses the trigger up, so it reads false again after the step.
        Assert.False(m_animator.GetBool("open"));

        // Another 3 s runs well past the 2 s clip. The pose stays on the last key, and the event
        // at time 2, equal to the clip's length, is heard once and not repeated.
        m_host.Run(30, 0.1f);
        var info = m_animator.GetCurrentAnimatorStateInfo(0);
        Assert.False(info.Loop);
        Assert.True(info.NormalizedTime >= 1);
        Assert.Equal(new Vector3(4, 2, 0), m_animator.transform.localPosition);
        Assert.Equal(["complete"], m_receiver.Heard);
    }

    [Fact]
    public void An_integer_condition_selects_a_state_from_any_state()
    {
        m_animator.SetInteger("levelInt", 3);
        // A step of zero still evaluates the transitions, so the state changes without time
        // passing.
        m_animator.Update(0);
        Assert.True(m_animator.GetCurrentAnimatorStateInfo(0).IsName("Three"));
        Assert.Equal(3, m_animator.GetInteger("levelInt"));
    }

    [Fact]
    public void A_controller_with_a_broken_transition_is_reported_with_its_place()
    {
        using var log = Log.Capture();
        m_content.Write("Anim/Bad.controller.json", """
            { "layers": [ { "states": [ { "name": "A" } ], "transitions": [ { "from": "A", "to": "Nowhere" } ] } ] }
            """);

        // The broken transition does not stop the load: a controller still comes back, and the
        // fault is found only in the log.
        Assert.NotNull(Resources.Load<AnimatorController>("Anim/Bad"));
        Assert.Contains(log.Messages(LogLevel.Error), e => e.StartsWith("Anim/Bad.controller.json, layer 0, transition A -> Nowhere") && e.Contains("\"Nowhere\" is not a state"));
    }
}
