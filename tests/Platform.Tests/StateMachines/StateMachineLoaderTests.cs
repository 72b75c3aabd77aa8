/*
 * Checks what the state machine loader reports for broken JSON and what the introspection helpers
 * tell about a loaded machine. Most tests put one action into the small "Door" machine built by
 * Machine, load it as the object "obj", and then read the captured log, the active state or an
 * exported text. The log capture has to start before the load, because the errors are written
 * while the scene loads.
 */
using Platform.Foundation;
using Platform.StateMachines.Introspection;

namespace Platform.Tests.StateMachines;

public class StateMachineLoaderTests : IDisposable
{
    private readonly FsmScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    /// <summary>
    /// The action becomes the single action of "Closed", the first state and so the one the machine
    /// starts in. The extra state is pasted right after "Open" inside the array, so a caller must
    /// begin it with a comma.
    /// </summary>
    private static string Machine(string actionJson, string extraState = "") => $$"""
        { "type": "StateMachine", "name": "Door", "variables": { "count": { "type": "int", "value": 0 } }, "states": [
          { "name": "Closed", "actions": [ {{actionJson}} ], "transitions": { "open": "Open" } }, { "name": "Open" } {{extraState}} ] }
        """;

    [Theory]
    [InlineData("""{ "type": "Wiat" }""", "unknown action type \"Wiat\"")]
    [InlineData("""{ "type": "Wait", "tiem": 1 }""", "parameter \"tiem\": Wait has no parameter of this name")]
    [InlineData("""{ "type": "IntAdd", "intVariable": { "var": "cuont" } }""", "parameter \"intVariable\": no machine variable named \"cuont\"")]
    [InlineData("""{ "type": "SetFloatValue", "floatVariable": { "var": "count" } }""", "the variable \"count\" is of type int, but this parameter needs float")]
    [InlineData("""{ "type": "IntAdd", "add": { "global": "nope" } }""", "no global variable named \"nope\"")]
    [InlineData("""{ "type": "SendEvent", "eventTarget": { "machine": { "ref": "ghost", "fsm": "Main" } } }""", "no object with the id or name \"ghost\"")]
    [InlineData("""{ "type": "SendEvent", "eventTarget": { "machine": { "fsm": "Main" } } }""", "its own object has no state machine named \"Main\"")]
    [InlineData("""{ "type": "Wait", "time": "soon" }""", "parameter \"time\": cannot read \"soon\" as Single")]
    public void A_broken_action_is_reported_with_its_file_object_machine_state_and_action(string action, string problem)
    {
        using var log = Log.Capture();
        m_scene.LoadObject(Machine(action));

        // One mistake must give exactly one error; a follow-up error caused by the same action
        // would fail here.
        var error = Assert.Single(log.Messages(LogLevel.Error));
        // The prefix leads from the file down to the action, which is counted from 1. Tests that
        // change the object name or the state names in Machine must change this text as well.
        Assert.StartsWith("Scenes/Test.json, object \"obj\", component StateMachine, state machine \"Door\", state \"Closed\", action 1 (", error);
        Assert.Contains(problem, error);
    }

    [Fact]
    public void A_transition_to_a_missing_state_is_reported_and_the_rest_of_the_machine_still_runs()
    {
        using var log = Log.Capture();
        // The zero wait sends "open" without further help from the test, so reaching "Open" shows
        // that the bad transition of "Stuck" did not stop the machine from loading and running.
        m_scene.LoadObject(Machine("""{ "type": "Wait", "time": 0, "finishEvent": "open" }""", """, { "name": "Stuck", "transitions": { "go": "Opn" } }"""));

        Assert.Contains(log.Messages(LogLevel.Error), e => e.Contains("state \"Stuck\"") && e.Contains("goes to \"Opn\", which is not a state"));
        Assert.Equal("Open", FsmScene.Fsm("obj", "Door").ActiveStateName);
    }

    [Fact]
    public void A_machine_exports_a_diagram_and_the_runtime_lists_every_machine_with_its_state()
    {
        // Five seconds keep the machine in "Closed" while the diagrams and the report are read.
        var host = m_scene.LoadObject(Machine("""{ "type": "Wait", "time": 5 }"""));
        var fsm = FsmScene.Fsm("obj", "Door");

        var mermaid = FsmDiagram.ToMermaid(fsm);
        // The diagram names states by their position in the list: "Closed" is s0 and "Open" is s1.
        Assert.Contains("[*] --> s0", mermaid);
        Assert.Contains("s0 --> s1 : open", mermaid);
        Assert.Contains("class s0 active", mermaid);
        Assert.Contains("\"Closed\" -> \"Open\" [label=\"open\"]", FsmDiagram.ToGraphviz(fsm));

        var report = Assert.Single(FsmInspector.CurrentStates(host.Engine));
        Assert.Equal("obj [Door]: Closed", report.ToString());
    }

    [Fact]
    public void The_catalog_lists_the_generic_actions_with_their_parameters()
    {
        var host = m_scene.Load("""{ "objects": [] }""");
        var catalog = FsmActionCatalog.List(host.Engine.Types);

        // Compares the order of the parameters as well as their names, so reordering them in the
        // action breaks this check.
        Assert.Equal(["time", "finishEvent", "realTime"], catalog["Wait"].Select(p => p.name));
        Assert.Contains("GetFsmVariable", catalog.Keys);
    }
}
