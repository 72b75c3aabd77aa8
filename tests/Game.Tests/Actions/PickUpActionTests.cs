/*
 * Tests when picking up an item is reported, how often, and with which values. Apple builds the
 * machine around one action, Enter makes it listen, and TapWorld taps the apple. The recorded
 * PickUpItem events show what was sent, and Visits shows how often "Listen" was entered. In tap
 * mode the action works through a VLEventTriggerListener on the object; in immediate mode it does
 * without one.
 */
using Framework.UI;
using Game.Flow;

namespace Game.Tests.Actions;

/// <summary>
/// The pick-up actions on an apple at the world origin, tapped through the real pointer path. The
/// machine starts idle; "Listen" holds the action under test and is entered again by its
/// <c>PickUpEvent</c> ("picked"), counting its entries in <c>visits</c>.
/// </summary>
public sealed class PickUpActionTests
{
    /// <summary>
    /// IntAdd follows the tested action in the same state, so visits grows by one per entry,
    /// including entries caused by "picked".
    /// </summary>
    private static ActionWorld Apple(string action) => new(ActionWorld.Tappable("Apple", $$"""
        { "type": "StateMachine", "startState": "Idle",
          "variables": { "visits": { "type": "int", "value": 0 } },
          "states": [
            { "name": "Idle" },
            { "name": "Listen", "actions": [ {{action}}, { "type": "IntAdd", "intVariable": { "var": "visits" }, "add": 1 } ],
              "transitions": { "picked": "Listen", "leave": "Away" } },
            { "name": "Away" } ] }
        """), null, GTEvent.PickUpItem);

    private static int Visits => ActionWorld.Fsm("Apple").Variables.GetFsmInt("visits")!.Value;

    /// <summary>
    /// GTPickUpItem sends just the ID, while QuenPickUpItem adds the count. That count is passed on
    /// as given, even when it is 0 or negative, and is 0 when left out.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "GTPickUpItem", "ItemID": 7, "PickUpEvent": "picked" }""", "PickUpItem[7]")]
    [InlineData("""{ "type": "QuenPickUpItem", "ItemID": 7, "ItemNum": 3, "PickUpEvent": "picked" }""", "PickUpItem[7,3]")]
    [InlineData("""{ "type": "QuenPickUpItem", "ItemID": 7, "ItemNum": 0, "PickUpEvent": "picked" }""", "PickUpItem[7,0]")]
    [InlineData("""{ "type": "QuenPickUpItem", "ItemID": 7, "ItemNum": -2, "PickUpEvent": "picked" }""", "PickUpItem[7,-2]")]
    [InlineData("""{ "type": "QuenPickUpItem", "ItemID": 7, "PickUpEvent": "picked" }""", "PickUpItem[7,0]")]
    public void Every_tap_while_the_state_listens_picks_up_once_and_then_sends_the_pick_up_event(string action, string sent)
    {
        using var world = Apple(action);
        // The machine is still idle here, so this tap must not be reported, nor picked up later
        // once the state listens.
        world.TapWorld(0, 0);
        Assert.Empty(world.Events);

        world.Enter("Apple", "Listen");
        world.TapWorld(0, 0);
        world.TapWorld(0, 0);
        world.TapWorld(0, 0);

        Assert.Equal([sent, sent, sent], world.Events);
        Assert.Equal(4, Visits); // the entry, then one re-entry per tap: re-entering does not double the subscription
    }

    [Theory]
    [InlineData("GTPickUpItem")]
    [InlineData("QuenPickUpItem")]
    public void A_tap_after_the_state_is_left_picks_up_nothing_and_the_object_lets_taps_through(string type)
    {
        using var world = Apple($$"""{ "type": "{{type}}", "ItemID": 4, "ItemNum": 1, "PickUpEvent": "picked" }""");
        world.Enter("Apple", "Listen");
        var listener = ActionWorld.Obj("Apple").GetComponent<VLEventTriggerListener>()!;
        Assert.True(listener.RaycasetValid);

        ActionWorld.Fsm("Apple").SendEvent("leave");
        world.TapWorld(0, 0);

        Assert.Empty(world.Events);
        Assert.False(listener.RaycasetValid);
        Assert.Equal("Away", ActionWorld.Fsm("Apple").ActiveStateName);

        world.Enter("Apple", "Listen");
        world.TapWorld(0, 0);
        Assert.Single(world.Events);
        // Entering the state a second time reuses the listener already on the object; a second one
        // could report each tap twice.
        Assert.Single(ActionWorld.Obj("Apple").GetComponents<VLEventTriggerListener>());
    }

    /// <summary>
    /// ItemNum is given to both types, but GTPickUpItem leaves it out of its event.
    /// </summary>
    [Theory]
    [InlineData("GTPickUpItem", "PickUpItem[9]")]
    [InlineData("QuenPickUpItem", "PickUpItem[9,2]")]
    public void Immediate_mode_picks_up_once_per_entry_and_never_sends_the_pick_up_event(string type, string sent)
    {
        using var world = Apple($$"""{ "type": "{{type}}", "ItemID": 9, "ItemNum": 2, "IsExecute": true, "PickUpEvent": "picked" }""");

        world.Enter("Apple", "Listen");
        world.TapWorld(0, 0);
        world.Enter("Apple", "Listen");
        world.TapWorld(0, 0);

        Assert.Equal([sent, sent], world.Events);
        // The two visits are the two Enter calls. Had "picked" been sent, its transition back to
        // "Listen" would have raised the count.
        Assert.Equal(2, Visits);
        Assert.Null(ActionWorld.Obj("Apple").GetComponent<VLEventTriggerListener>());
    }
}
