/*
 * Checks that events such as a button's onClick or a slider's onValueChanged, bound to component
 * methods in scene or template JSON, reach the right object and method. Most tests pass a
 * component's JSON to Load, which writes a scene, boots a headless host and steps it once; they
 * then invoke the event by hand and read the calls recorded by the probe on "target". The template
 * test writes its own content and boots without a scene name. Host and content belong to the test
 * instance and are released in Dispose.
 */
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.UI;

namespace Platform.Tests.Bindings;

public sealed class BindingTests : IDisposable
{
    private readonly TempContent m_content = new();
    private HeadlessHost? m_host;

    public void Dispose()
    {
        // Null when a test ends before it has booted a host, hence the conditional call.
        m_host?.Dispose();
        m_content.Dispose();
    }

    /// <summary>A scene of a button "btn" (with the given component entries) and a receiver "target" carrying a probe.</summary>
    private void Load(string buttonComponents)
    {
        // With two dollar signs only double braces interpolate, so the single braces stay JSON.
        // The receiver has both a name and a different id, which lets bindings address it either
        // way.
        m_content.Scene("Test", $$"""
            { "objects": [
              { "name": "btn", "components": [ {{buttonComponents}} ] },
              { "name": "target", "id": "tgt", "components": [ { "type": "BindingProbe" }, { "type": "OtherProbe" } ] } ] }
            """);
        m_host = m_content.Host("Test").Boot();
        m_host.Step();
    }

    /// <summary>
    /// Looks the object up afresh on each read, so it only works after Load; before that the lookup
    /// has no scene to search.
    /// </summary>
    private static BindingProbe Probe => SceneObject.Find("target")!.GetComponent<BindingProbe>()!;

    /// <summary>
    /// The argument text begins with a comma because it is pasted straight after the method
    /// property; empty text leaves the property out. The whole number 3 is accepted for Scale,
    /// which also takes 2.5.
    /// </summary>
    [Theory]
    [InlineData("Ping", "", "Ping()")]
    [InlineData("Say", """, "argument": "1" """, "Say(1)")]
    [InlineData("Move", """, "argument": 2 """, "Move(2)")]
    [InlineData("Scale", """, "argument": 2.5 """, "Scale(2.5)")]
    [InlineData("Scale", """, "argument": 3 """, "Scale(3)")]
    [InlineData("Flag", """, "argument": true """, "Flag(True)")]
    public void A_button_bound_in_the_scene_file_calls_its_method_with_its_argument(string method, string argument, string call)
    {
        // Capturing starts before Load because binding errors are logged while the scene loads,
        // not when the event is invoked.
        using var log = Log.Capture();
        Load($$"""{ "type": "Button", "onClick": [ { "object": "target", "component": "BindingProbe", "method": "{{method}}" {{argument}} } ] }""");

        SceneObject.Find("btn")!.GetComponent<Button>()!.onClick.Invoke();

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal([call], Probe.Calls);
    }

    [Fact]
    public void Bound_calls_run_in_the_order_written_before_code_listeners_and_a_value_event_hands_its_value_to_a_method_without_argument()
    {
        // The first binding has no argument, so Scale receives the event's 0.25; the second has
        // its own, so Say gets "moved" instead. One names the target by plain id, the other by a
        // ref object.
        Load("""
            { "type": "Slider", "onValueChanged": [
                { "object": "tgt", "component": "BindingProbe", "method": "Scale" },
                { "object": { "ref": "tgt" }, "component": "BindingProbe", "method": "Say", "argument": "moved" } ] }
            """);
        var slider = SceneObject.Find("btn")!.GetComponent<Slider>()!;
        slider.onValueChanged.AddListener(_ => Probe.Calls.Add("code"));

        slider.onValueChanged.Invoke(0.25f);

        Assert.Equal(["Scale(0.25)", "Say(moved)", "code"], Probe.Calls);
    }

    [Fact]
    public void A_binding_inside_a_template_points_at_the_copy_after_instantiate()
    {
        m_content.Write("Things/Widget.template.json", """
            { "name": "Widget", "components": [
                { "type": "Button", "onClick": [ { "object": "Widget/Knob", "component": "BindingProbe", "method": "Move", "argument": 7 } ] } ],
              "children": [ { "name": "Knob", "components": [ { "type": "BindingProbe" } ] } ] }
            """);
        m_host = m_content.Host().Boot();
        var template = Resources.LoadTemplate("Things/Widget")!;

        var a = SceneObject.Instantiate(template);
        var b = SceneObject.Instantiate(template);
        a.GetComponent<Button>()!.onClick.Invoke();

        // Each copy, and the template itself, has its own Knob and so its own call list. Invoking
        // a's button must fill a's list alone.
        var probeOf = (SceneObject o) => o.transform.Find("Knob")!.GetComponent<BindingProbe>()!;
        Assert.Equal(["Move(7)"], probeOf(a).Calls);
        Assert.Empty(probeOf(b).Calls);
        Assert.Empty(probeOf(template).Calls);
        // Checks the resolved target directly, since b's button is never invoked: its one binding
        // must already point at b's own probe.
        Assert.Same(probeOf(b), Assert.Single(b.GetComponent<Button>()!.onClick.bindings.Calls).Target);
    }

    /// <summary>
    /// Each case breaks one step of the lookup: object, component type, component on the object,
    /// method name, then argument type. Arguments are not bent to fit: the integer 1 is not turned
    /// into text for Say, nor is 1.5 cut down for Move.
    /// </summary>
    [Theory]
    [InlineData("""{ "object": "ghost", "component": "BindingProbe", "method": "Ping" }""", "no object with the id or name \"ghost\"")]
    [InlineData("""{ "object": "target", "component": "BindingPorbe", "method": "Ping" }""", "unknown component type \"BindingPorbe\"")]
    [InlineData("""{ "object": "btn", "component": "BindingProbe", "method": "Ping" }""", "the object \"btn\" has no BindingProbe")]
    [InlineData("""{ "object": "target", "component": "BindingProbe", "method": "Pong" }""", "BindingProbe has no public method \"Pong\"")]
    [InlineData("""{ "object": "target", "component": "BindingProbe", "method": "Say", "argument": 1 }""", "BindingProbe has no public method Say(integer); it has Say(text)")]
    [InlineData("""{ "object": "target", "component": "BindingProbe", "method": "Move", "argument": 1.5 }""", "BindingProbe has no public method Move(float); it has Move(integer)")]
    [InlineData("""{ "object": "target", "component": "BindingProbe", "method": "Move" }""", "BindingProbe has no public method Move(); it has Move(integer)")]
    [InlineData("""{ "object": "target", "component": "BindingProbe", "method": "Ping", "argument": [1] }""", "an argument is a text, integer, float or boolean")]
    public void A_binding_to_something_missing_is_a_load_error_naming_it_and_the_other_bindings_still_work(string binding, string problem)
    {
        using var log = Log.Capture();
        // The broken binding comes first, so the valid Ping after it proves that loading carried
        // on. The message counts from one, which makes the broken entry "binding 1".
        Load($$"""{ "type": "Button", "onClick": [ {{binding}}, { "object": "target", "component": "BindingProbe", "method": "Ping" } ] }""");

        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith("Scenes/Test.json, object \"btn\", component Button, onClick, binding 1: ", error);
        Assert.Contains(problem, error);
        SceneObject.Find("btn")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(["Ping()"], Probe.Calls);
    }
}
