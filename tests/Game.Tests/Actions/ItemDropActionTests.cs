/*
 * Tests the GTItemDrop action from the drop itself to its effect on the bag and the machines. A
 * test builds the scene with World, enters "Accept" so that the box starts taking drops, and calls
 * DropWorld, which returns the drag's payload. The payload's IsDelete flag and the BagItemDrop
 * event both say whether the item leaves the bag, while the machine's state shows whether the
 * "dropped" event arrived.
 */
using Game.Bag;
using Game.Data;
using Game.Flow;
using Platform.StateMachines;

namespace Game.Tests.Actions;

/// <summary>
/// Bag items dropped with the mouse through the drag manager onto a box at the world origin,
/// whose machine enters "Accept" (the drop action) from idle and goes to "Got" on "dropped". The
/// box also carries a "Lock" machine with an integer "item"; a shelf stands at x = 2.
/// </summary>
public sealed class ItemDropActionTests
{
    /// <summary>
    /// The item names both objects as targets, so when one of them refuses it, the reason is that
    /// the object is not taking drops and not that the item does not fit.
    /// </summary>
    private static readonly BagItemVo Key = new() { ID = 12, UseTarget = ["Box", "Shelf"] };

    private static ActionWorld World(string drop) => new($$"""
        { "name": "Box", "components": [ { "type": "BoxCollider2D" },
            { "type": "StateMachine", "startState": "Idle",
              "states": [ { "name": "Idle" },
                { "name": "Accept", "actions": [ {{drop}} ], "transitions": { "dropped": "Got", "leave": "Idle" } },
                { "name": "Got" } ] },
            { "type": "StateMachine", "name": "Lock", "variables": { "item": { "type": "int", "value": 0 } }, "states": [ { "name": "Shut" } ] } ] },
        { "name": "Shelf", "position": [2, 0, 0], "components": [ { "type": "BoxCollider2D" } ] }
        """, null, GTEvent.BagItemDrop);

    private static StateMachine Box => ActionWorld.Fsm("Box");
    /// <summary>
    /// Starts at 0 in the scene, so 12 here means that the dropped item's ID was written into the
    /// other machine.
    /// </summary>
    private static int LockItem => ActionWorld.Fsm("Box", "Lock").Variables.GetFsmInt("item")!.Value;
    private static IEnumerable<string> Warnings => Box.ActionLog.Entries.Select(e => e.Message);

    /// <summary>
    /// The two lookup failures differ. A missing variable ("code") only logs a warning: the item
    /// still leaves and the state becomes "Got". A missing machine ("Latch") ends the handling
    /// early, so the item stays and no event is sent. Without an Event the item is still taken, but
    /// the machine remains in "Accept".
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "GTItemDrop", "Event": "dropped" }""", true, "Got", 0, "")]
    [InlineData("""{ "type": "GTItemDrop", "isDeleteItem": false, "Event": "dropped" }""", false, "Got", 0, "")]
    [InlineData("""{ "type": "GTItemDrop", "fsmName": "Lock", "variableName": "item", "Event": "dropped" }""", true, "Got", 12, "")]
    [InlineData("""{ "type": "GTItemDrop", "fsmName": "Lock", "variableName": "item", "isDeleteItem": false, "Event": "dropped" }""", false, "Got", 12, "")]
    [InlineData("""{ "type": "GTItemDrop", "fsmName": "Lock", "variableName": "code", "Event": "dropped" }""", true, "Got", 0, "Could not find variable: code")]
    [InlineData("""{ "type": "GTItemDrop", "fsmName": "Latch", "variableName": "item", "Event": "dropped" }""", false, "Accept", 0, "Could not find FSM: Latch")]
    [InlineData("""{ "type": "GTItemDrop" }""", true, "Accept", 0, "")]
    public void An_accepted_drop_passes_the_id_decides_whether_the_item_leaves_the_bag_and_sends_the_event(string drop, bool leaves, string state, int lockItem, string warning)
    {
        using var world = World(drop);
        world.Enter("Box", "Accept");

        var payload = world.DropWorld(0, 0, Key);

        Assert.Equal(leaves, payload.IsDelete);
        Assert.Equal([$"BagItemDrop[{leaves}]"], world.Events);
        Assert.Equal(state, Box.ActiveStateName);
        Assert.Equal(lockItem, LockItem);
        Assert.Equal(warning.Length == 0 ? [] : [warning], Warnings);
    }

    /// <summary>
    /// The three drops are refused for different reasons: the state was not yet entered, the item
    /// names only the shelf, and the state was left again. The bag still gets a BagItemDrop each
    /// time, with False.
    /// </summary>
    [Fact]
    public void The_box_takes_drops_only_while_its_state_is_active_and_only_items_that_name_it()
    {
        using var world = World("""{ "type": "GTItemDrop", "Event": "dropped" }""");
        Assert.False(world.DropWorld(0, 0, Key).IsDelete);

        world.Enter("Box", "Accept");
        Assert.False(world.DropWorld(0, 0, new BagItemVo { ID = 3, UseTarget = ["Shelf"] }).IsDelete);
        Box.SendEvent("leave");
        Assert.False(world.DropWorld(0, 0, Key).IsDelete);

        Assert.Equal(["BagItemDrop[False]", "BagItemDrop[False]", "BagItemDrop[False]"], world.Events);
        Assert.Equal("Idle", Box.ActiveStateName);
        // The drop component stays on the box after the state is left; it is switched off for
        // raycasts instead of being removed.
        Assert.False(ActionWorld.Obj("Box").GetComponent<GTItemDropComponent>()!.RaycasetValid);
    }

    [Fact]
    public void Another_object_can_take_the_drop_and_the_event_still_reaches_the_own_machine()
    {
        using var world = World("""{ "type": "GTItemDrop", "gameObject": { "ref": "Shelf" }, "Event": "dropped" }""");
        world.Enter("Box", "Accept");

        // The item names the box as well, but with the shelf as the action's gameObject the box
        // itself takes nothing. The second drop, at x = 2, lands on the shelf.
        Assert.False(world.DropWorld(0, 0, Key).IsDelete);
        Assert.True(world.DropWorld(2, 0, Key).IsDelete);
        Assert.Equal("Got", Box.ActiveStateName);
    }

    /// <summary>
    /// With a null target the action finishes at once, which the FINISHED transition to "Done"
    /// makes visible. No drop component is added to the machine's own object as a fallback.
    /// </summary>
    [Fact]
    public void A_target_that_does_not_exist_finishes_the_action_and_takes_nothing()
    {
        using var world = new ActionWorld("""
            { "name": "Box", "components": [ { "type": "BoxCollider2D" },
                { "type": "StateMachine", "startState": "Idle",
                  "variables": { "target": { "type": "gameObject", "value": null } },
                  "states": [ { "name": "Idle" },
                    { "name": "Accept", "actions": [ { "type": "GTItemDrop", "gameObject": { "var": "target" }, "Event": "dropped" } ],
                      "transitions": { "FINISHED": "Done" } },
                    { "name": "Done" } ] } ] }
            """, null, GTEvent.BagItemDrop);
        world.Enter("Box", "Accept");

        Assert.Equal("Done", Box.ActiveStateName);
        Assert.False(world.DropWorld(0, 0, Key).IsDelete);
        Assert.Null(ActionWorld.Obj("Box").GetComponent<GTItemDropComponent>());
    }

    [Fact]
    public void Winning_during_a_drag_removes_the_icon_without_a_drop_reaching_the_bag()
    {
        using var world = new ActionWorld("""
            { "name": "Judge", "components": [ { "type": "StateMachine", "startState": "Idle",
                "states": [ { "name": "Idle" }, { "name": "End", "actions": [ { "type": "GTGameWin" } ] } ] } ] }
            """, null, GTEvent.BagItemDrop);
        var icon = new Platform.Core.SceneObject("DragItem").AddComponent<GTItemDragEntry>();
        // The drag is started directly on the manager with an icon made here, so no bag panel or
        // mouse movement is needed.
        Framework.Input.DragManager.SP.StartDrag(new Framework.Input.DragDataInfo { DragEntry = icon, Data = new GTItemDragDataObject { Vo = Key } });

        world.Enter("Judge", "End");
        world.Step();

        Assert.False(Framework.Input.DragManager.SP.IsDragging);
        // The variable still refers to the icon after it is destroyed, so its life has to be asked
        // for through IsAlive.
        Assert.False(Platform.Core.Component.IsAlive(icon));
        Assert.Empty(world.Events);
    }
}
