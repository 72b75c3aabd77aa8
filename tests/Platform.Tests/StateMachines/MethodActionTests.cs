/*
 * Checks the actions CallMethod and SendMessage, which call a component's public method by name.
 * Load writes a scene in which "target" carries two kinds of probe and "obj" carries one probe and
 * the machine; the machine runs the given action on start and goes to "Done" on FINISHED. The
 * probes record each call as text, so a test compares that record, the state reached and the
 * captured log. Wrong names and arguments must show up as one logged error that tells where the
 * action stands.
 */
using Platform.Foundation;
using Platform.Tests.Bindings;

namespace Platform.Tests.StateMachines;

public sealed class MethodActionTests : IDisposable
{
    private readonly FsmScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    /// <summary>A receiver "target" with two probes, and "obj" whose machine runs the given action on start.</summary>
    private void Load(string action) => m_scene.Load($$"""
        { "objects": [
          { "name": "target", "components": [ { "type": "BindingProbe" }, { "type": "OtherProbe" } ] },
          { "name": "obj", "components": [ { "type": "BindingProbe" }, { "type": "StateMachine", "name": "Main",
              "variables": { "word": { "type": "string", "value": "hello" } },
              "states": [ { "name": "Go", "actions": [ {{action}} ], "transitions": { "FINISHED": "Done" } }, { "name": "Done" } ] } ] } ] }
        """);

    /// <summary>
    /// Both objects carry a BindingProbe, so a test can tell which of them was called. Only
    /// "target" has an OtherProbe, and one of the error cases relies on "obj" lacking it.
    /// </summary>
    private static BindingProbe ProbeOf(string obj) => FsmScene.Obj(obj).GetComponent<BindingProbe>()!;

    [Theory]
    [InlineData("""{ "type": "CallMethod", "component": "BindingProbe", "method": "Ping" }""", "obj", "Ping()")]
    [InlineData("""{ "type": "CallMethod", "gameObject": { "ref": "target" }, "component": "BindingProbe", "method": "Move", "argument": 2 }""", "target", "Move(2)")]
    [InlineData("""{ "type": "CallMethod", "gameObject": { "ref": "target" }, "component": "BindingProbe", "method": "Say", "argument": "1" }""", "target", "Say(1)")]
    [InlineData("""{ "type": "CallMethod", "gameObject": { "ref": "target" }, "component": "BindingProbe", "method": "Say", "argument": { "var": "word" } }""", "target", "Say(hello)")]
    [InlineData("""{ "type": "CallMethod", "gameObject": { "ref": "target" }, "component": "BindingProbe", "method": "Scale", "argument": 0.5 }""", "target", "Scale(0.5)")]
    [InlineData("""{ "type": "CallMethod", "gameObject": { "ref": "target" }, "component": "BindingProbe", "method": "Flag", "argument": false }""", "target", "Flag(False)")]
    public void CallMethod_calls_the_public_method_of_the_named_component_with_its_argument_and_finishes(string action, string obj, string call)
    {
        // Must come before Load, which both loads the scene and runs the action.
        using var log = Log.Capture();
        Load(action);

        // Checked first, so that a failed binding shows its own message and not just a missing
        // call.
        Assert.Empty(log.Messages(LogLevel.Error));
        // The text shows which value arrived: a quoted "1" is passed as text to Say, and { "var":
        // "word" } is replaced by the variable's value, hello. The list must hold exactly one
        // call.
        Assert.Equal([call], ProbeOf(obj).Calls);
        // FINISHED is the only way out of "Go", so reaching "Done" proves that the action
        // finished.
        Assert.Equal("Done", FsmScene.Fsm("obj", "Main").ActiveStateName);
    }

    [Fact]
    public void SendMessage_calls_the_method_on_every_component_of_the_object_that_has_it()
    {
        Load("""{ "type": "SendMessage", "gameObject": { "ref": "target" }, "method": "Say", "argument": "hi" }""");

        Assert.Equal(["Say(hi)"], ProbeOf("target").Calls);
        // No component is named in the action, so the second probe on the same object must receive
        // the message too; it keeps its own list and marks its entries with "Other.".
        Assert.Equal(["Other.Say(hi)"], FsmScene.Obj("target").GetComponent<OtherProbe>()!.Calls);
        // The probe on "obj" is of the same type, but the message goes to the referenced object
        // alone.
        Assert.Empty(ProbeOf("obj").Calls);
        Assert.Equal("Done", FsmScene.Fsm("obj", "Main").ActiveStateName);
    }

    [Theory]
    [InlineData("""{ "type": "CallMethod", "component": "BindingPorbe", "method": "Ping" }""", "unknown component type \"BindingPorbe\"")]
    [InlineData("""{ "type": "CallMethod", "component": "OtherProbe", "method": "Ping" }""", "the object \"obj\" has no OtherProbe")]
    [InlineData("""{ "type": "CallMethod", "gameObject": { "ref": "target" }, "component": "BindingProbe", "method": "Pong" }""", "BindingProbe has no public method \"Pong\"")]
    [InlineData("""{ "type": "CallMethod", "component": "BindingProbe", "method": "Move", "argument": "2" }""", "BindingProbe has no public method Move(text); it has Move(integer)")]
    [InlineData("""{ "type": "CallMethod", "gameObject": { "ref": "ghost" }, "component": "BindingProbe", "method": "Ping" }""", "no object with the id or name \"ghost\"")]
    [InlineData("""{ "type": "SendMessage", "gameObject": { "ref": "target" }, "method": "Flag" }""", "no component of the object \"target\" has a public method Flag()")]
    [InlineData("""{ "type": "SendMessage", "method": "Move", "argument": { "type": "vector3", "value": [1, 2, 3] } }""", "an argument is a text, integer, float or boolean; this one is vector3")]
    public void A_method_action_naming_something_missing_is_a_load_error_at_its_place(string action, string problem)
    {
        using var log = Log.Capture();
        Load(action);

        // Single also fails on a second error, so one bad action may not cause follow-up messages
        // when the machine runs.
        var error = Assert.Single(log.Messages(LogLevel.Error));
        // Actions are counted from 1 in the message, so the state's only action is "action 1". The
        // prefix ends at the parenthesis; the problem itself is checked separately.
        Assert.StartsWith("Scenes/Test.json, object \"obj\", component StateMachine, state machine \"Main\", state \"Go\", action 1 (", error);
        // Arguments are matched by type without conversion: the quoted "2" is a text, so Move,
        // which takes an integer, is reported as not matching.
        Assert.Contains(problem, error);
    }
}
