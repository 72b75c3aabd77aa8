/*
 * Runs small machines written as JSON in a headless scene and checks how events, switches,
 * restarts and variables behave. Each test loads its scene through the FsmScene field, may then
 * drive the machine with events, SetState or simulated time, and reads the active state, the
 * variables, the log or Probe.Calls. Probe.Calls is a static list to which probe actions add
 * entries such as "a1.enter" and "a1.exit", so its order is the order of the calls. A machine
 * without a startState begins in the first state listed, which is why some tests find results
 * right after loading.
 */
using Platform.Foundation;
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Platform.Tests.StateMachines;

public class StateMachineTests : IDisposable
{
    private readonly FsmScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    [Fact]
    public void An_event_sent_while_a_state_is_entered_waits_until_the_whole_state_has_been_entered()
    {
        m_scene.LoadObject("""
            { "type": "StateMachine", "states": [
              { "name": "Idle", "actions": [ { "type": "Probe", "label": "idle", "finish": false } ], "transitions": { "go": "A" } },
              { "name": "A", "actions": [ { "type": "Probe", "label": "a1", "sendOnEnter": "next" }, { "type": "Probe", "label": "a2" } ],
                "transitions": { "next": "B" } },
              { "name": "B", "actions": [ { "type": "Probe", "label": "b", "finish": false } ] } ] }
            """);
        // Loading already entered "Idle" and recorded it; clearing leaves just the calls caused by
        // "go".
        Probe.Calls.Clear();

        FsmScene.Fsm("obj").SendEvent("go");

        // a1 sends "next" while "A" is still being entered. The event is held until a2 has been
        // entered too, and then both actions exit before "B" begins.
        Assert.Equal(["idle.exit", "a1.enter", "a2.enter", "a1.exit", "a2.exit", "b.enter"], Probe.Calls);
        Assert.Equal("B", FsmScene.Fsm("obj").ActiveStateName);
    }

    [Fact]
    public void Switching_to_a_state_from_code_during_a_transition_happens_after_that_transition()
    {
        // Both requests are made during the entry into "A", the start state: a1 asks for a direct
        // switch to "C", then a2 sends "toB". The order of the two actions therefore decides the
        // outcome.
        m_scene.LoadObject("""
            { "type": "StateMachine", "states": [
              { "name": "A", "actions": [ { "type": "Probe", "label": "a1", "switchOnEnter": "C" }, { "type": "Probe", "label": "a2", "sendOnEnter": "toB" } ],
                "transitions": { "toB": "B" } },
              { "name": "B", "actions": [ { "type": "Probe", "label": "b", "finish": false } ] },
              { "name": "C", "actions": [ { "type": "Probe", "label": "c", "finish": false } ] } ] }
            """);

        // The switch was asked for first, so it runs first; the event then finds C without a "toB" transition.
        Assert.Equal(["a1.enter", "a2.enter", "a1.exit", "a2.exit", "c.enter"], Probe.Calls);
        Assert.Equal("C", FsmScene.Fsm("obj").ActiveStateName);
    }

    [Fact]
    public void A_state_raises_FINISHED_only_once_every_action_has_finished()
    {
        var host = m_scene.LoadObject("""
            { "type": "StateMachine", "states": [
              { "name": "A", "actions": [ { "type": "Wait", "time": 0.5 }, { "type": "Wait", "time": 1 } ], "transitions": { "FINISHED": "B" } },
              { "name": "B" } ] }
            """);
        var fsm = FsmScene.Fsm("obj");

        // At 0.7 s the first wait (0.5 s) is over but the second (1 s) is not, so "A" stays
        // active. The next run brings the time to 1.1 s, past both.
        host.RunSeconds(0.7f, 0.1f);
        Assert.Equal("A", fsm.ActiveStateName);
        host.RunSeconds(0.4f, 0.1f);
        Assert.Equal("B", fsm.ActiveStateName);
    }

    [Fact]
    public void Global_transitions_work_from_any_state_ahead_of_its_own_and_a_consumed_event_triggers_no_transition()
    {
        // "reset" is declared twice with different goals: globally it leads to "A", in state "B"
        // it leads back to "B". Ending in "A" thus shows that the global transition wins.
        m_scene.LoadObject("""
            { "type": "StateMachine", "globalTransitions": { "reset": "A" }, "states": [
              { "name": "A", "transitions": { "go": "B" } },
              { "name": "B", "actions": [ { "type": "Probe", "label": "b", "finish": false, "consume": "back" } ], "transitions": { "back": "A", "reset": "B" } } ] }
            """);
        var fsm = FsmScene.Fsm("obj");

        fsm.SendEvent("go");
        // "B" does have a transition for "back", but its probe consumes the event first, so the
        // machine stays where it is and the probe records "b.ate back".
        fsm.SendEvent("back");
        Assert.Equal("B", fsm.ActiveStateName);
        Assert.Contains("b.ate back", Probe.Calls);

        fsm.SendEvent("reset");
        Assert.Equal("A", fsm.ActiveStateName);
    }

    [Theory]
    [InlineData(true, "A", 2)]
    [InlineData(false, "B", 1)]
    public void Reactivating_the_object_restarts_the_machine_or_resumes_it_as_set(bool restart, string stateAfter, int entriesOfA)
    {
        // With restartOnEnable the machine leaves "B" and enters "A" a second time: two entries of
        // "a.enter" and one "b.exit". Without it the machine keeps "B" through the pause, so "A"
        // was entered once and "B" is not exited at all.
        m_scene.LoadObject($$"""
            { "type": "StateMachine", "restartOnEnable": {{(restart ? "true" : "false")}}, "states": [
              { "name": "A", "actions": [ { "type": "Probe", "label": "a" } ], "transitions": { "go": "B" } },
              { "name": "B", "actions": [ { "type": "Probe", "label": "b", "finish": false } ] } ] }
            """);
        var fsm = FsmScene.Fsm("obj");
        fsm.SendEvent("go");

        var obj = FsmScene.Obj("obj");
        obj.SetActive(false);
        obj.SetActive(true);
        m_scene.Host!.Step();

        Assert.Equal(stateAfter, fsm.ActiveStateName);
        Assert.Equal(entriesOfA, Probe.Calls.Count(c => c == "a.enter"));
        Assert.Equal(restart ? 1 : 0, Probe.Calls.Count(c => c == "b.exit"));
    }

    [Fact]
    public void Deactivating_a_restarting_machine_leaves_its_state_at_once_and_drops_its_pending_events()
    {
        // "later" is a global transition so that it would work from whichever state the machine is
        // in. An event that survived the deactivation would carry the machine to "C", which has no
        // way out, and the last check would see it.
        var host = m_scene.LoadObject("""
            { "type": "StateMachine", "globalTransitions": { "later": "C" }, "states": [
              { "name": "A", "actions": [ { "type": "Probe", "label": "a", "finish": false } ], "transitions": { "go": "B" } },
              { "name": "B", "actions": [ { "type": "Probe", "label": "b", "finish": false } ] },
              { "name": "C" } ] }
            """);
        var fsm = FsmScene.Fsm("obj");
        fsm.SendEvent("go");
        fsm.SendEventDelayed("later", 0.5f);
        fsm.SendEventNextFrame("later");

        var obj = FsmScene.Obj("obj");
        obj.SetActive(false);
        // Read before any further frame runs: the exit has to happen inside SetActive(false), not
        // at the next step.
        Assert.Equal("b.exit", Probe.Calls[^1]);
        obj.SetActive(true);
        // One second passes both the next frame and the 0.5 s delay, so neither pending event can
        // still be waiting when the state is read.
        host.RunSeconds(1f, 0.1f);

        Assert.Equal("A", fsm.ActiveStateName);
    }

    [Fact]
    public void The_transition_limit_counts_per_frame_so_a_machine_that_lives_long_keeps_switching()
    {
        using var log = Log.Capture();
        var host = m_scene.LoadObject("""
            { "type": "StateMachine", "states": [ { "name": "A", "transitions": { "go": "B" } }, { "name": "B", "transitions": { "go": "A" } } ] }
            """);
        var fsm = FsmScene.Fsm("obj");

        for (var frame = 0; frame < 3; frame++)
        {
            // 200 transitions in each of three frames make 600 in total. A counter that was not
            // reset each frame would keep growing across them. The number is even, so every frame
            // ends back in "A".
            for (var i = 0; i < 200; i++) fsm.SendEvent("go");
            host.Step();
        }

        Assert.Equal("A", fsm.ActiveStateName);
        Assert.False(log.Contains("transitions in one frame"));
    }

    [Fact]
    public void Parameters_that_refer_to_a_variable_share_it_and_globals_come_from_the_globals_file()
    {
        // Written before the scene is loaded, since a parameter that names an unknown global
        // variable is a load error.
        m_scene.Content.Write(FsmGlobals.FilePath, """{ "variables": { "GTGlobalCurStage": { "type": "int", "value": 1 } } }""");
        var host = m_scene.LoadObject("""
            { "type": "StateMachine", "variables": { "count": { "type": "int", "value": 0 } }, "states": [
              { "name": "Count", "actions": [
                  { "type": "IntAdd", "intVariable": { "var": "count" }, "add": 2 },
                  { "type": "IntCompare", "integer1": { "var": "count" }, "integer2": { "global": "GTGlobalCurStage" },
                    "equal": "same", "lessThan": "less", "greaterThan": "more" } ],
                "transitions": { "same": "Same", "less": "Less", "more": "More" } },
              { "name": "Same" }, { "name": "Less" }, { "name": "More" } ] }
            """);
        var fsm = FsmScene.Fsm("obj");
        // The first pass adds 2 to 0 and compares 2 with the global 1, which sends "more". The
        // comparison sees the sum because both actions refer to the same variable and run in the
        // order listed.
        Assert.Equal("More", fsm.ActiveStateName);
        Assert.Equal(2, fsm.Variables.GetFsmInt("count")!.Value);

        // Changes the global value in place. Entering "Count" again raises count from 2 to 4,
        // which now equals the global 4, so the machine goes to "Same"; a parameter holding a copy
        // of the old 1 would send "more" again.
        FsmGlobals.Current.Variables.GetFsmInt("GTGlobalCurStage")!.Value = 4;
        fsm.SetState("Count");
        Assert.Equal("Same", fsm.ActiveStateName);
        // Asking for an unknown variable gives null and does not create one.
        Assert.Null(FsmGlobals.For(host.Engine).Variables.GetFsmInt("missing"));
    }

    [Theory]
    [InlineData("""{ "machine": { "ref": "other", "fsm": "Second" } }""", "", "hit")]
    [InlineData("""{ "object": { "ref": "other" }, "fsm": "Second" }""", "", "hit")]
    [InlineData("""{ "object": { "ref": "other" } }""", "hit", "hit")]
    public void An_event_reaches_another_machine_by_reference_by_name_or_every_machine_of_an_object(string target, string firstState, string secondState)
    {
        // The sender is listed before its receiver and sends "ping" on entering its start state,
        // yet the event must still reach the machines of "other". Two targets name the machine
        // "Second" and leave "First" waiting; the third names just the object, so both machines
        // move.
        m_scene.Load($$"""
            { "objects": [
              { "name": "sender", "components": [ { "type": "StateMachine", "states": [
                  { "name": "Send", "actions": [ { "type": "SendEvent", "eventTarget": {{target}}, "sendEvent": "ping" } ] } ] } ] },
              { "name": "other", "components": [
                  { "type": "StateMachine", "name": "First", "states": [ { "name": "wait", "transitions": { "ping": "hit" } }, { "name": "hit" } ] },
                  { "type": "StateMachine", "name": "Second", "states": [ { "name": "wait", "transitions": { "ping": "hit" } }, { "name": "hit" } ] } ] } ] }
            """);

        Assert.Equal(firstState == "" ? "wait" : firstState, FsmScene.Fsm("other", "First").ActiveStateName);
        Assert.Equal(secondState, FsmScene.Fsm("other", "Second").ActiveStateName);
    }

    [Fact]
    public void An_instantiated_copy_has_its_own_variables_and_its_parameters_point_at_them()
    {
        // "Add" has one action that finishes at once, and FINISHED then returns the machine to
        // "Idle", ready for the next "add".
        m_scene.Content.Write("Counter.template.json", """
            { "name": "Counter", "components": [ { "type": "StateMachine", "variables": { "n": { "type": "int", "value": 5 } }, "states": [
                { "name": "Idle", "transitions": { "add": "Add" } },
                { "name": "Add", "actions": [ { "type": "IntAdd", "intVariable": { "var": "n" }, "add": 1 } ], "transitions": { "FINISHED": "Idle" } } ] } ] }
            """);
        // An empty scene is enough here: it gives the test a running host, on whose content the
        // template can be loaded.
        m_scene.Load("""{ "objects": [] }""");
        var template = Resources.Load<Core.SceneObject>("Counter")!;
        var a = Core.SceneObject.Instantiate(template).GetComponent<StateMachine>()!;
        var b = Core.SceneObject.Instantiate(template).GetComponent<StateMachine>()!;
        m_scene.Host!.Step();

        // Two events in a row with no frame between them both count, because the first has already
        // brought the machine back to "Idle". From 5, a reaches 7 and b reaches 6; if the copies
        // shared one variable, both would read 8.
        a.SendEvent("add");
        a.SendEvent("add");
        b.SendEvent("add");

        Assert.Equal(7, a.Variables.GetFsmInt("n")!.Value);
        Assert.Equal(6, b.Variables.GetFsmInt("n")!.Value);
        Assert.Equal("Idle", a.ActiveStateName);
    }

    [Fact]
    public void A_state_loop_that_finishes_at_once_is_stopped_with_a_warning_instead_of_hanging()
    {
        using var log = Log.Capture();
        // States without actions finish as soon as they are entered, so "A" and "B" would pass
        // control back and forth forever within one frame. The load has to return for the check
        // below to be reached at all.
        m_scene.LoadObject("""
            { "type": "StateMachine", "states": [ { "name": "A", "transitions": { "FINISHED": "B" } }, { "name": "B", "transitions": { "FINISHED": "A" } } ] }
            """);

        Assert.True(log.Contains("transitions in one frame"));
    }
}
