/*
 * Checks how a scene's override entries are merged into the state machines that a placed template
 * brings along. The constructor writes the template before a test can load a scene, Place loads a
 * scene with one instance and the given override, and Door reads the resulting machine. Probes
 * labelled "template" and "scene" show which version of the state "Closed" really ran. Overrides
 * match by name and may change what exists; a name or type that does not fit is a load error.
 */
using Platform.Core;
using Platform.Foundation;
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Platform.Tests.StateMachines;

/// <summary>A scene placing an instance of a template whose machine "Door" waits, then opens; the scene overrides parts of it.</summary>
public sealed class TemplateOverrideTests : IDisposable
{
    private readonly FsmScene m_scene = new();

    /// <summary>
    /// "Closed" never finishes by itself because of its unfinished probe, so the machine stays
    /// there until a test sends an event. "Locked" has no transitions and serves to show that
    /// states not named in an override are kept.
    /// </summary>
    public TemplateOverrideTests() => m_scene.Content.Write("Things/Door.template.json", """
        { "name": "Door", "components": [
            { "type": "StateMachine", "name": "Door", "startState": "Closed",
              "variables": { "knocks": { "type": "int", "value": 1 } },
              "states": [
                { "name": "Closed", "actions": [ { "type": "Probe", "label": "template", "finish": false } ], "transitions": { "open": "Open" } },
                { "name": "Open", "actions": [ { "type": "IntAdd", "intVariable": { "var": "knocks" }, "add": 10 } ] },
                { "name": "Locked" } ] },
            { "type": "StateMachine", "name": "Lamp", "states": [ { "name": "Off" }, { "name": "On" } ] } ] }
        """);

    public void Dispose() => m_scene.Dispose();

    /// <summary>
    /// The override entry goes into the component list of the instance, whose object name is "door"
    /// in lower case, while the machine is "Door".
    /// </summary>
    private void Place(string overrideEntry) => m_scene.Load($$"""
        { "objects": [ { "name": "door", "template": "Things/Door", "components": [ {{overrideEntry}} ] } ] }
        """);

    /// <summary>
    /// Looked up anew on each read, so it must be used after Place has loaded the scene.
    /// </summary>
    private static StateMachine Door => FsmScene.Fsm("door", "Door");

    [Fact]
    public void An_override_replaces_the_state_and_the_variable_of_the_same_name_without_adding_any()
    {
        using var log = Log.Capture();
        Place("""
            { "type": "StateMachine", "override": true, "name": "Door",
              "variables": { "knocks": { "type": "int", "value": 5 } },
              "states": [ { "name": "Closed", "actions": [ { "type": "Probe", "label": "scene", "finish": false } ], "transitions": { "go": "Open" } } ] }
            """);

        Assert.Empty(log.Messages(LogLevel.Error));
        // "Closed" keeps its place at the front, and the states that the override does not mention
        // stay in their order.
        Assert.Equal(["Closed", "Open", "Locked"], Door.States.Select(s => s.Name));
        // A single entry from the scene's probe shows that the template's version of "Closed" was
        // not entered first.
        Assert.Equal(["scene.enter"], Probe.Calls);
        // Still just "Door" and "Lamp": the override entry changes a component and does not become
        // a third one.
        Assert.Equal(2, FsmScene.Obj("door").GetComponents<StateMachine>().Count);

        // "open" belonged to the template's "Closed". The override replaces the whole state,
        // transitions included, so the event now does nothing and "go" is the way out.
        Door.SendEvent("open");
        Assert.Equal("Closed", Door.ActiveStateName);
        Door.SendEvent("go");
        Assert.Equal("Open", Door.ActiveStateName);
        // The template's action still adds to the one variable, which now started at 5.
        Assert.Equal(15, ((FsmInt)Door.Variables.Find("knocks")!).Value);
    }

    [Fact]
    public void An_override_sets_the_start_state_of_the_machine_it_names_and_leaves_the_others()
    {
        using var log = Log.Capture();
        // The entry has no states or variables, so those of "Lamp" remain, and the start moves
        // from "Off", the first in its list, to "On".
        Place("""{ "type": "StateMachine", "override": true, "name": "Lamp", "startState": "On" }""");

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal("On", FsmScene.Fsm("door", "Lamp").ActiveStateName);
        Assert.Equal("Closed", Door.ActiveStateName);
    }

    [Theory]
    [InlineData("""{ "type": "StateMachine", "override": true, "name": "Door", "states": [ { "name": "Ajar" } ] }""",
        "state machine \"Door\", state \"Ajar\": nothing to override: the machine has no state \"Ajar\"")]
    [InlineData("""{ "type": "StateMachine", "override": true, "name": "Gate", "states": [ { "name": "Closed" } ] }""",
        "component StateMachine: nothing to override: the object has no StateMachine named \"Gate\"")]
    [InlineData("""{ "type": "StateMachine", "override": true, "name": "Door", "variables": { "knocks": { "type": "float", "value": 1.5 } } }""",
        "variable \"knocks\": the variable is of type int; an override cannot make it \"float\"")]
    public void An_override_naming_what_the_instance_does_not_have_is_a_load_error_naming_it(string overrideEntry, string problem)
    {
        using var log = Log.Capture();
        Place(overrideEntry);

        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith("Scenes/Test.json, object \"door\", ", error);
        Assert.Contains(problem, error);
        // A rejected override leaves the instance as the template made it: the same three states,
        // with the template's probe running.
        Assert.Equal(["Closed", "Open", "Locked"], Door.States.Select(s => s.Name));
        Assert.Equal(["template.enter"], Probe.Calls);
    }
}
