/*
 * Runs state machine actions from scene JSON and checks what they do to objects, variables and the
 * machine itself. Run builds a scene whose "obj" starts in the state "Run" with the given actions;
 * the events "done" and "other" lead to the states "Done" and "Other", so the name of the active
 * state tells which event an action sent. Loading already runs frames, so immediate actions have
 * done their work when Run returns, while timed ones are carried on with RunSeconds or Step.
 */
using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.StateMachines;
using Platform.StateMachines.Actions;

namespace Platform.Tests.StateMachines;

public class GenericActionTests : IDisposable
{
    private readonly FsmScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    /// <summary>A machine on "obj" whose first state runs <paramref name="actions"/> and whose "done" event (or FINISHED) leads to "Done".</summary>
    private Hosting.HeadlessHost Run(string actions, string variables = "{}", string extraObjects = "") => m_scene.Load($$"""
        { "objects": [ { "name": "obj", "components": [ { "type": "SpriteRenderer" }, { "type": "StateMachine", "variables": {{variables}}, "states": [
            { "name": "Run", "actions": [ {{actions}} ], "transitions": { "done": "Done", "other": "Other" } },
            { "name": "Done" }, { "name": "Other" } ] } ] } {{extraObjects}} ] }
        """);

    /// <summary>
    /// Looks the machine up by object name at each read, so "obj" must be loaded and active.
    /// </summary>
    private static string State => FsmScene.Fsm("obj").ActiveStateName;

    [Fact]
    public void Wait_sends_its_event_after_its_time_of_game_time_and_stands_still_at_time_scale_0()
    {
        var host = Run("""{ "type": "Wait", "time": 1, "finishEvent": "done" }""");
        // Two seconds then pass, twice the wait's length, so the state could not still be "Run" if
        // the wait counted unscaled time.
        host.Engine.Time.timeScale = 0;
        host.RunSeconds(2, 0.1f);
        Assert.Equal("Run", State);

        host.Engine.Time.timeScale = 1;
        // 0.85 s stays below the wait's 1 s even with the short loading frames added; the 0.2 s
        // that follow take it past the end.
        host.RunSeconds(0.85f, 0.1f);
        Assert.Equal("Run", State);
        host.RunSeconds(0.2f, 0.1f);
        Assert.Equal("Done", State);
    }

    [Fact]
    public void SendEvent_with_a_delay_and_NextFrameEvent_arrive_later_not_at_once()
    {
        var host = Run("""{ "type": "SendEvent", "sendEvent": "done", "delay": 0.5 }""");
        // The checks stand on both sides of the 0.5 s delay: 0.4 s is too early, 0.6 s in total is
        // enough.
        host.RunSeconds(0.4f, 0.1f);
        Assert.Equal("Run", State);
        host.RunSeconds(0.2f, 0.1f);
        Assert.Equal("Done", State);

        var fsm = FsmScene.Fsm("obj");
        // The action is added to the state's existing SendEvent, so entering "Run" again starts
        // both a new 0.5 s delay and the next-frame event.
        fsm.GetState("Run")!.AddAction(new NextFrameEvent { sendEvent = "other" });
        fsm.SetState("Run");
        // Entering the state has already run its actions, so still being in "Run" shows that the
        // event was not sent on entry.
        Assert.Equal("Run", State);
        host.Step();
        Assert.Equal("Other", State); // the next-frame event came before the delayed one
    }

    [Fact]
    public void ActivateGameObject_switches_the_object_and_undoes_it_on_exit_when_asked()
    {
        Run("""{ "type": "ActivateGameObject", "gameObject": { "ref": "lamp" }, "activate": false, "resetOnExit": true }, { "type": "Probe", "finish": false }""",
            extraObjects: """, { "name": "lamp" }""");
        // The lamp is already off, and a lookup by name skips inactive objects, so it is taken
        // from the action's own reference.
        var lamp = ((ActivateGameObject)FsmScene.Fsm("obj").GetState("Run")!.Actions[0]).gameObject.GameObject.Value!;
        Assert.False(lamp.activeSelf);

        // Leaving "Run" is what triggers the undo, so the event has to lead to another state.
        FsmScene.Fsm("obj").SendEvent("done");
        Assert.True(lamp.activeSelf);
    }

    [Fact]
    public void Set_position_scale_and_rotation_change_only_what_they_are_given()
    {
        Run("""
            { "type": "SetPosition", "vector": [1, 2, 3], "y": 5 },
            { "type": "SetScale", "x": 2 },
            { "type": "SetRotation", "degrees": 90 }
            """);
        var t = FsmScene.Obj("obj").transform;

        // The single "y" overrides the vector's: [1, 2, 3] with y 5 gives (1, 5, 3).
        Assert.Equal(new Vector3(1, 5, 3), t.localPosition);
        // Only x was given, so y and z keep the scale of 1 they had.
        Assert.Equal(new Vector3(2, 1, 1), t.localScale);
        Assert.Equal(90, t.localRotation);
    }

    [Fact]
    public void MoveTowards_moves_at_its_speed_and_sends_its_event_on_arrival()
    {
        var host = Run("""{ "type": "MoveTowards", "targetPosition": [2, 0, 0], "speed": 1, "finishEvent": "done" }""");
        host.RunSeconds(1, 0.1f);
        // At speed 1, one second adds 1 unit and each loading frame 1/60, about 1.033 in all.
        // Three decimals are compared because the position is a sum of many float steps.
        Assert.Equal(1 + 2 / 60f, FsmScene.Obj("obj").transform.position.X, 3); // the two frames of loading moved it too
        Assert.Equal("Run", State);

        host.RunSeconds(1, 0.1f);
        // By now there was time for about 2.033 units, more than the distance of 2, so the exact
        // match shows that the move stops on its target and does not overshoot.
        Assert.Equal(new Vector3(2, 0, 0), FsmScene.Obj("obj").transform.position);
        Assert.Equal("Done", State);
    }

    [Fact]
    public void SetSprite_SetColor_and_SetAlpha_change_the_sprite_renderer()
    {
        // The image must be written before Run, because SetSprite already needs it while the scene
        // loads.
        m_scene.Content.Write("Img/dot.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><circle cx="5" cy="5" r="5"/></svg>""");
        Run("""
            { "type": "SetSprite", "sprite": "Img/dot" },
            { "type": "SetColor", "color": "#ff0000" },
            { "type": "SetAlpha", "alpha": 0.5 }
            """);
        var sr = FsmScene.Obj("obj").GetComponent<SpriteRenderer>()!;

        Assert.Equal("dot", sr.sprite?.name);
        // SetAlpha runs after SetColor and replaces only the alpha, so the red stays and the alpha
        // ends at 0.5.
        Assert.Equal(new Color(1, 0, 0, 0.5f), sr.color);
    }

    [Fact]
    public void Integer_and_float_variables_are_set_and_added_to()
    {
        Run("""
            { "type": "SetIntValue", "intVariable": { "var": "i" }, "intValue": 4 },
            { "type": "IntAdd", "intVariable": { "var": "i" }, "add": -1 },
            { "type": "SetFloatValue", "floatVariable": { "var": "f" }, "floatValue": 0.5 },
            { "type": "FloatAdd", "floatVariable": { "var": "f" }, "add": 0.25 }
            """, variables: """{ "i": { "type": "int" }, "f": { "type": "float" } }""");
        var vars = FsmScene.Fsm("obj").Variables;

        // The actions run in order: 4 is set, then -1 is added, which gives 3.
        Assert.Equal(3, vars.GetFsmInt("i")!.Value);
        // 0.5, 0.25 and their sum are exact in binary, so the float can be compared without a
        // tolerance.
        Assert.Equal(0.75f, vars.GetFsmFloat("f")!.Value);
    }

    [Theory]
    [InlineData("""{ "type": "IntCompare", "integer1": 3, "integer2": 3, "equal": "done", "lessThan": "other" }""", "Done")]
    [InlineData("""{ "type": "IntCompare", "integer1": 2, "integer2": 3, "equal": "done", "lessThan": "other" }""", "Other")]
    [InlineData("""{ "type": "FloatCompare", "float1": 1.0, "float2": 1.05, "tolerance": 0.1, "equal": "done", "lessThan": "other" }""", "Done")]
    [InlineData("""{ "type": "FloatCompare", "float1": 1.0, "float2": 1.05, "equal": "done", "lessThan": "other" }""", "Other")]
    [InlineData("""{ "type": "BoolTest", "boolVariable": true, "isTrue": "done", "isFalse": "other" }""", "Done")]
    [InlineData("""{ "type": "BoolTest", "boolVariable": false, "isTrue": "done", "isFalse": "other" }""", "Other")]
    [InlineData("""{ "type": "StringCompare", "stringVariable": "1234", "compareTo": "1234", "equalEvent": "done", "notEqualEvent": "other" }""", "Done")]
    [InlineData("""{ "type": "StringCompare", "stringVariable": "Key", "compareTo": "key", "equalEvent": "done", "notEqualEvent": "other" }""", "Other")]
    [InlineData("""{ "type": "StringCompare", "stringVariable": "Key", "compareTo": "key", "ignoreCase": true, "equalEvent": "done" }""", "Done")]
    public void Comparisons_send_the_event_of_their_outcome(string action, string expected)
    {
        // The comparison is made while loading, so no further frame is needed. In the float rows
        // the gap is 0.05: a tolerance of 0.1 makes the values equal, and without one 1.0 counts
        // as less than 1.05.
        Run(action);
        Assert.Equal(expected, State);
    }

    [Fact]
    public void RandomEvent_never_picks_an_event_of_weight_zero()
    {
        Run("""{ "type": "RandomEvent", "events": ["done", "other"], "weights": [0, 1] }""");
        Assert.Equal("Other", State);
        var action = (RandomEvent)FsmScene.Fsm("obj").GetState("Run")!.Actions[0];
        // A fixed seed makes the draws the same on each run, so a failure can be repeated.
        action.Random = new Random(7);
        // Pick returns an index into "events", where 1 is "other". The single draw made while
        // loading could have hit it by luck; fifty more make that unlikely.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(1, action.Pick()));
    }

    [Fact]
    public void DestroyObject_destroys_at_the_end_of_the_frame_or_after_its_delay()
    {
        var host = Run("""{ "type": "DestroyObject", "gameObject": { "ref": "a" } }, { "type": "DestroyObject", "gameObject": { "ref": "b" }, "delay": 0.5 }""",
            extraObjects: """, { "name": "a" }, { "name": "b" }""");
        // Looked up while it still exists; the reference is needed later to ask whether it was
        // destroyed.
        var b = FsmScene.Obj("b");
        // The undelayed destruction was carried out within the loading frames, so "a" is already
        // gone.
        Assert.Null(SceneObject.Find("a"));
        Assert.False(b.IsDestroyed);

        host.RunSeconds(0.6f, 0.1f);
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void Another_machines_variable_is_read_and_written_by_name_and_a_missing_machine_is_logged()
    {
        // Capture has to start before Run, because the actions and their error messages happen
        // while the scene loads.
        using var log = Log.Capture();
        Run("""
            { "type": "SetFsmVariable", "gameObject": { "ref": "other" }, "fsmName": "Store", "variableName": "n", "setValue": { "type": "int", "value": 9 } },
            { "type": "GetFsmVariable", "gameObject": { "ref": "other" }, "fsmName": "Store", "variableName": "s", "storeValue": { "var": "copy" } },
            { "type": "GetFsmVariable", "gameObject": { "ref": "other" }, "fsmName": "Nope", "variableName": "s", "storeValue": { "var": "copy" } }
            """, variables: """{ "copy": { "type": "string" } }""",
            extraObjects: """
                , { "name": "other", "components": [ { "type": "StateMachine", "name": "Store",
                  "variables": { "n": { "type": "int" }, "s": { "type": "string", "value": "hello" } }, "states": [ { "name": "Idle" } ] } ] }
                """);

        Assert.Equal(9, FsmScene.Fsm("other", "Store").Variables.GetFsmInt("n")!.Value);
        // The third action stores into the same variable but finds no machine called "Nope", so
        // the text read by the second action must survive the failure.
        Assert.Equal("hello", FsmScene.Fsm("obj").Variables.GetFsmString("copy")!.Value);
        Assert.True(log.Contains("Could not find FSM: Nope"));
        // Besides the global log, the machine's own ActionLog has an entry with the action's type
        // and the state it ran in.
        Assert.Contains(FsmScene.Fsm("obj").ActionLog.Entries, e => e.Action == "GetFsmVariable" && e.State == "Run");
    }
}
