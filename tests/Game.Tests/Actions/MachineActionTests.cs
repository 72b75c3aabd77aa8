/*
 * Tests actions that act on other machines or objects, or on the life of their own machine. Scenes
 * are put together from JSON pieces: Lamp is a passive target whose state shows whether something
 * reached it, and Machine wraps the states under test in a second object. A test enters the state
 * that holds the action, then sends an event, taps or lets time run, and reads the resulting state
 * or variable.
 */
using System.Numerics;
using Framework.UI;
using Platform.Core;

namespace Game.Tests.Actions;

/// <summary>Actions that route events and switch, measure, destroy or keep machines.</summary>
public sealed class MachineActionTests
{
    private const string Lamp = """
        { "name": "Lamp", "components": [ { "type": "StateMachine", "startState": "Off",
            "states": [ { "name": "Off", "transitions": { "light": "On" } }, { "name": "On" } ] } ] }
        """;

    /// <summary>
    /// The collider gives taps something to hit. extra goes in directly after startState, so it
    /// must begin with a comma, and the given states follow "Idle" in the list.
    /// </summary>
    private static string Machine(string name, string states, string extra = "") => $$"""
        { "name": "{{name}}", "components": [ { "type": "BoxCollider2D" }, { "type": "StateMachine", "startState": "Idle" {{extra}},
            "states": [ { "name": "Idle" }, {{states}} ] } ] }
        """;

    private static string LampState => ActionWorld.Fsm("Lamp").ActiveStateName;

    /// <summary>
    /// In the first row "ring" switches the lamp and also moves the bell on to "Rang". With
    /// eatEvents the lamp still switches, but the bell's own transition does not fire and it stays
    /// in "Route". "knock" is not the awaited event, so it passes through and the lamp stays off.
    /// </summary>
    [Theory]
    [InlineData(false, "ring", "On", "Rang")]
    [InlineData(true, "ring", "On", "Route")]
    [InlineData(false, "knock", "Off", "Knocked")]
    public void Event_to_state_switches_the_other_machine_on_its_event_and_eats_it_only_when_asked(bool eat, string sent, string lamp, string own)
    {
        using var world = new ActionWorld(Lamp + "," + Machine("Bell", $$"""
            { "name": "Route", "actions": [ { "type": "GTAnimatorEventToState", "FsmComponent": "Lamp", "StateName": "On", "listenerEvent": "ring", "eatEvents": {{(eat ? "true" : "false")}} } ],
              "transitions": { "ring": "Rang", "knock": "Knocked" } },
            { "name": "Rang" }, { "name": "Knocked" }
            """));
        // Sent while the bell is idle, to show that the action listens only while its own state is
        // active.
        ActionWorld.Fsm("Bell").SendEvent("ring");
        Assert.Equal("Off", LampState);

        world.Enter("Bell", "Route");
        ActionWorld.Fsm("Bell").SendEvent(sent);

        Assert.Equal((lamp, own), (LampState, ActionWorld.Fsm("Bell").ActiveStateName));
    }

    [Fact]
    public void Change_state_switches_another_machine()
    {
        using var world = new ActionWorld(Lamp + "," + Machine("Switch", """
            { "name": "Flip", "actions": [ { "type": "GTFsmChangeState", "FsmComponent": { "ref": "Lamp", "fsm": "FSM" }, "StateName": "On" } ] }
            """));
        world.Enter("Switch", "Flip");
        Assert.Equal("On", LampState);
    }

    [Fact]
    public void Taps_while_the_state_listens_send_the_event_to_the_target_and_none_after_it_is_left()
    {
        using var world = new ActionWorld(Lamp + "," + Machine("Button", """
            { "name": "Listen", "actions": [ { "type": "GTClickEvent", "EventTarget": { "machine": "Lamp" }, "Event": "light" } ],
              "transitions": { "leave": "Idle" } },
            { "name": "Self", "actions": [ { "type": "GTClickEvent", "Event": "clicked" } ], "transitions": { "clicked": "Clicked" } },
            { "name": "Clicked" }
            """));
        world.Enter("Button", "Listen");
        ActionWorld.Fsm("Button").SendEvent("leave");
        world.TapWorld(0, 0);
        Assert.Equal("Off", LampState);
        // The listener component stays on the button after the state is left, but no longer
        // catches raycasts.
        Assert.False(ActionWorld.Obj("Button").GetComponent<VLEventTriggerListener>()!.RaycasetValid);

        world.Enter("Button", "Listen");
        world.TapWorld(0, 0);
        Assert.Equal("On", LampState);

        // This action names no EventTarget, so the event goes to the button's own machine.
        world.Enter("Button", "Self");
        world.TapWorld(0, 0);
        Assert.Equal("Clicked", ActionWorld.Fsm("Button").ActiveStateName);
    }

    /// <summary>
    /// The points (0, 0) and (3, 4) are 5 apart; counting their z values of 5 and -2 would give
    /// about 8.6. Moving b to (6, 8) makes it 10, which is stored only with everyFrame, otherwise
    /// the first 5 remains.
    /// </summary>
    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 10f)]
    public void Distance_ignores_z_and_with_every_frame_follows_the_points(bool everyFrame, float later)
    {
        using var world = new ActionWorld(Machine("Ruler", $$"""
            { "name": "Measure", "actions": [ { "type": "GTVector2Distance", "oneVariable": { "var": "a" }, "towVariable": { "var": "b" },
                "storeDistance": { "var": "d" }, "everyFrame": {{(everyFrame ? "true" : "false")}} } ] }
            """, """, "variables": { "a": { "type": "vector3", "value": [0, 0, 5] }, "b": { "type": "vector3", "value": [3, 4, -2] }, "d": { "type": "float", "value": -1 } }"""));
        var vars = ActionWorld.Fsm("Ruler").Variables;

        world.Enter("Ruler", "Measure");
        Assert.Equal(5f, vars.GetFsmFloat("d")!.Value, 4);

        vars.GetFsmVector3("b")!.Value = new Vector3(6, 8, 0);
        world.Step();
        Assert.Equal(later, vars.GetFsmFloat("d")!.Value, 4);
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(1f, 0.5f, true)]
    [InlineData(1f, 1.1f, false)]
    public void Destroy_removes_the_object_at_the_end_of_the_frame_or_after_its_delay(float delay, float after, bool alive)
    {
        // The delay is written with the invariant culture because a decimal comma would break the
        // JSON.
        using var world = new ActionWorld("""{ "name": "Vase" },""" + Machine("Hammer", $$"""
            { "name": "Smash", "actions": [ { "type": "GTDestroySelf", "gameObject": { "ref": "Vase" }, "delay": {{delay.ToString(System.Globalization.CultureInfo.InvariantCulture)}} } ] }
            """));
        var vase = ActionWorld.Obj("Vase");

        world.Enter("Hammer", "Smash");
        world.RunSeconds(after);

        Assert.Equal(alive, SceneObject.IsAlive(vase));
        // The action destroys the object it is given, not the one whose machine runs it.
        Assert.NotNull(SceneObject.Find("Hammer"));
    }

    /// <summary>
    /// GTInitState sits in a state that is never entered, so its mere presence in the machine is
    /// what counts. With it the drawer comes back in "Second"; without it the machine starts again
    /// at "First".
    /// </summary>
    [Theory]
    [InlineData(true, "Second")]
    [InlineData(false, "First")]
    public void Init_state_anywhere_in_a_machine_makes_it_resume_after_deactivation(bool initState, string resumed)
    {
        using var world = new ActionWorld($$"""
            { "name": "Drawer", "components": [ { "type": "StateMachine", "startState": "First",
                "states": [ { "name": "First", "transitions": { "go": "Second" } }, { "name": "Second" },
                  { "name": "Never", "actions": [ {{(initState ? """{ "type": "GTInitState" }""" : """{ "type": "Wait" }""")}} ] } ] } ] }
            """);
        ActionWorld.Fsm("Drawer").SendEvent("go");
        var drawer = ActionWorld.Obj("Drawer");

        drawer.SetActive(false);
        world.Step();
        drawer.SetActive(true);
        world.Step();

        Assert.Equal(resumed, ActionWorld.Fsm("Drawer").ActiveStateName);
    }
}
