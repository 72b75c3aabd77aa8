/*
 * Checks what happens to a bag item from the moment it is pulled out until it is released, refused
 * or aborted. Each test starts from the two cells the constructor fills, moves the mouse through
 * BagWorld, and compares three traces: what the targets' handlers noted in m_handled, the recorded
 * BagItemDrop events, and the state of the cells. While a drag lasts, one piece belongs to the
 * icon and is missing from its cell, and each way of ending the drag must settle where that piece
 * goes.
 */
using System.Numerics;
using Framework.Input;
using Game.Bag;
using Game.Flow;
using Platform.Core;
using static Game.Tests.Bag.BagWorld;

namespace Game.Tests.Bag;

/// <summary>Pulling items out of the bag with the mouse and letting go over scene objects that take them or not.</summary>
public sealed class BagDragTests : IDisposable
{
    private readonly BagWorld m_world = new();
    private readonly List<string> m_handled = new();

    /// <summary>
    /// Leaves one cell with two coins, the full pile, and one with a single key. The coin cell
    /// stays visible while a piece is dragged; the key cell runs empty.
    /// </summary>
    public BagDragTests()
    {
        m_world.PickUp(Coin, 2);
        m_world.Confirm();
        m_world.Give(Key);
    }

    public void Dispose() => m_world.Dispose();

    private BagPanelCtrl Bag => m_world.Bag;

    /// <summary>
    /// Searched again on each read, so a null means that the scene holds no icon at that moment.
    /// </summary>
    private static GTItemDragEntry? Icon => SceneObject.FindObjectOfType<GTItemDragEntry>();

    /// <summary>The door takes what is dropped on it, keeping it or giving it back as <paramref name="keep"/> says.</summary>
    private void DoorTakes(bool keep)
    {
        Target("Door").OnDropHandle += drag =>
        {
            var data = (GTItemDragDataObject)drag.Data!;
            m_handled.Add($"Door:{data.Vo!.ID}");
            // The handler's verdict: true lets the door keep the piece, false sends it back to its
            // cell.
            data.IsDelete = keep;
        };
    }

    /// <summary>
    /// One entry for each BagItemDrop event, taken from its first argument: true when the piece was
    /// kept, false when it returned.
    /// </summary>
    private List<bool> Drops => m_world.Raised(GTEvent.BagItemDrop).Select(a => (bool)a[0]!).ToList();

    [Fact]
    public void The_pulled_out_icon_follows_the_pointer_and_takes_one_piece_off_its_cell()
    {
        m_world.PullOut(m_world.Cell(Coin), OverWindow);

        var icon = Icon!;
        // BagWorld sets its canvas as the drag layer before any drag, which is why the icon hangs
        // there.
        Assert.Same(m_world.Canvas, icon.transform.parent);
        Assert.Same(GTAtlasManager.SP.GetSprite("coin"), icon.GetComponent<Platform.UI.Image>()!.sprite);
        var at = BagWorld.ScreenOf((Platform.UI.RectTransform)icon.transform);
        Assert.True(Vector2.Distance(at, OverWindow) < 1.5f, $"the icon is at {at}, the pointer at {OverWindow}");
        // Two coins less the one in flight leave 1, and State is 1 for as long as the piece is
        // out.
        Assert.Equal(1, m_world.Cell(Coin).PileNum);
        Assert.Equal(1, m_world.Cell(Coin).State);
        Assert.Same(m_world.Cell(Coin), Bag.DragItem);
        Assert.Equal(Coin, icon.GetComponent<GTItemDragTriggerBase>()!.BagItemVo!.ID);
    }

    [Fact]
    public void A_quick_flick_up_out_of_the_bag_pulls_the_item_out_counting_from_where_it_was_pressed()
    {
        // A fast drag: the first frame the pointer moves at all it is already 40 pixels up, the
        // next 70; the pull-out distance is reached from the press, though not from there.
        var cell = m_world.Cell(Coin);
        var from = cell.ScreenPosition;
        m_world.Mouse(from, true);
        m_world.Mouse(from + new Vector2(0, 40), true);
        // This point is 70 pixels from the press but only 30 from the one before, so a distance
        // counted from the previous point would come out too short.
        m_world.Mouse(from + new Vector2(0, 70), true);

        Assert.NotNull(Icon);
        Assert.Same(cell, Bag.DragItem);
    }

    [Fact]
    public void An_accepting_target_that_keeps_the_piece_runs_first_then_the_bag_loses_it_and_the_icon_goes()
    {
        DoorTakes(keep: true);
        m_world.DragTo(m_world.Cell(Key), OverDoor);

        Assert.Equal(["Door:101"], m_handled);
        // This is the value the door's handler wrote, so the handler must have run before the
        // event was raised.
        Assert.Equal([true], Drops);
        // The key cell held one piece, so losing it removes the whole cell.
        Assert.Null(Bag.GetItem(Key));
        Assert.Null(Icon);
        Assert.False(DragManager.SP.IsDragging);
    }

    [Fact]
    public void An_accepted_drop_that_does_not_keep_the_piece_gives_it_back()
    {
        DoorTakes(keep: false);
        m_world.DragTo(m_world.Cell(Coin), OverDoor);

        Assert.Equal(["Door:102"], m_handled);
        Assert.Equal([false], Drops);
        // The pile went from 2 to 1 during the drag and is back at 2, with State at 0 again.
        Assert.Equal(2, m_world.Cell(Coin).PileNum);
        Assert.Equal(0, m_world.Cell(Coin).State);
        Assert.Null(Icon);
    }

    public static TheoryData<string> Refusals => ["window not listed", "empty space", "door switched off", "focus lost"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_drop_puts_the_last_piece_back_and_shows_its_cell_again(string how)
    {
        DoorTakes(keep: true);
        // The key lists only Door as its target. The handler is there to show that Window is not
        // called although it could take a drop.
        Target("Window").OnDropHandle += _ => m_handled.Add("Window");
        // The last two cases go to the door, which would normally accept the key, so only the
        // switch or the lost focus can cause the refusal.
        var to = how switch { "window not listed" => OverWindow, "empty space" => OverNothing, _ => OverDoor };
        if (how == "door switched off") Target("Door").RaycasetValid = false;

        m_world.PullOut(m_world.Cell(Key), to);
        // With its only piece in flight the cell is hidden but stays in the bag; Cell would throw
        // if it had been removed.
        Assert.False(m_world.Cell(Key).gameObject.activeSelf);
        Assert.DoesNotContain(m_world.Cell(Key), Bag.Items.Where(c => c.gameObject.activeInHierarchy));
        if (how == "focus lost")
        {
            // Focus goes while the button is held. The step in between lets the drag end, so the
            // later release over the door must neither reach it nor raise a second event.
            m_world.Game.Host.Engine.NotifyFocus(false);
            m_world.Game.Step();
            m_world.Game.Host.Engine.NotifyFocus(true);
        }
        m_world.Mouse(to, false);
        m_world.Game.Step();

        Assert.Empty(m_handled);
        Assert.Equal([false], Drops);
        Assert.True(m_world.Cell(Key).gameObject.activeSelf);
        Assert.Equal(1, m_world.Cell(Key).PileNum);
        Assert.Null(Icon);
    }

    [Fact]
    public void Deleting_one_piece_of_the_cell_being_dragged_takes_the_piece_in_flight_and_the_drop_then_changes_nothing()
    {
        m_world.PullOut(m_world.Cell(Coin), OverNothing);
        // One coin is in the cell and one in flight. Deleting one takes the flying one, so the
        // cell stays at 1 and the release has nothing to give back.
        BagWorld.Raise(GTEvent.DeleteItem, Coin, false);
        Assert.Equal(1, m_world.Cell(Coin).PileNum);

        m_world.Mouse(OverNothing, false);
        m_world.Game.Step();

        Assert.Equal(1, m_world.Cell(Coin).PileNum);
        Assert.Null(Bag.DragItem);
    }

    [Fact]
    public void An_aborted_drag_removes_the_icon_without_a_drop()
    {
        m_world.PullOut(m_world.Cell(Key), OverDoor);
        // Unlike a refusal, which raises one BagItemDrop with false, an abort raises none, not
        // even on the release that follows.
        DragManager.SP.ForceDestroy();
        m_world.Mouse(OverDoor, false);
        m_world.Game.Step();

        Assert.Empty(Drops);
        Assert.Null(Icon);
    }

    [Fact]
    public void The_icon_is_never_the_pointer_s_target_even_with_its_trigger_collider_over_the_door()
    {
        DoorTakes(keep: true);
        m_world.PullOut(m_world.Cell(Key), OverDoor);
        // A precondition: only an icon with a collider of its own could get between the pointer
        // and the door.
        Assert.NotNull(Icon!.GetComponent<Platform.Physics2D.Collider2D>());
        m_world.Mouse(OverDoor, false);
        Assert.Equal(["Door:101"], m_handled);
    }
}
