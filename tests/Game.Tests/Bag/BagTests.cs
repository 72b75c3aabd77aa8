/*
 * Follows items from pick-up to the bag: a PickUpItem event queues an item, the close-up panel
 * presents it, and a tap on the panel's button puts it into a cell. BagWorld supplies the small
 * item table whose limits and recipe give the expected numbers, and its Confirm method waits for
 * the panel and taps the button. Presentation takes frames, so tests step the game or wait for the
 * panel before they look at the result. The later tests cover what can follow an arrival:
 * stacking, combining, deleting and scrolling.
 */
using System.Numerics;
using Game.Bag;
using Game.Flow;
using Platform.Core;
using Platform.UI;
using static Game.Tests.Bag.BagWorld;

namespace Game.Tests.Bag;

/// <summary>Obtaining, confirming, stacking, combining and deleting bag items, through the close-up panel's real button.</summary>
public sealed class BagTests : IDisposable
{
    private readonly BagWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    private BagPanelCtrl Bag => m_world.Bag;

    /// <summary>
    /// Null means that no number is visible, also when a parent such as the badge is switched off;
    /// it differs from a visible but empty text.
    /// </summary>
    private static string? NumText(BagItem cell) => cell.m_NumTxt!.gameObject.activeInHierarchy ? cell.m_NumTxt.text : null;

    [Fact]
    public void A_picked_up_item_is_presented_one_frame_later_and_enters_the_bag_only_when_confirmed()
    {
        m_world.PickUp(Key);
        // Checked before any frame has run: the event only queues the item and does not open the
        // panel by itself.
        Assert.False(m_world.CloseUpShown);
        m_world.Game.Step();
        Assert.True(m_world.Game.Host.RunUntil(() => m_world.CloseUpShown, 2));
        // While the panel is up the item is not yet in the bag, so code that looks for it must
        // wait for the confirmation.
        Assert.Null(Bag.GetItem(Key));

        m_world.Confirm();
        m_world.Game.Step();

        Assert.False(m_world.CloseUpShown);
        Assert.Equal([Key], Bag.Items.Select(c => c.ID));
        Assert.Equal(1, m_world.Cell(Key).PileNum);
        Assert.Null(NumText(m_world.Cell(Key)));
        Assert.Same(GTAtlasManager.SP.GetSprite("key"), m_world.Cell(Key).m_Image!.sprite);
    }

    [Fact]
    public void Two_items_picked_up_in_one_frame_are_presented_one_after_the_other()
    {
        m_world.PickUp(Key);
        m_world.PickUp(Bolt);
        m_world.Game.Step(3);
        // The item on show still counts as queued until it is confirmed, hence 2 and not 1.
        Assert.Equal(2, Bag.QueuedCount);
        Assert.Same(GTAtlasManager.SP.GetSprite("key"), m_world.CloseUp!.itemImg!.sprite);

        m_world.Confirm();
        Assert.True(m_world.Game.Host.RunUntil(() => m_world.CloseUpShown, 3));
        // The sprite named tape is the bolt's icon in the item table, so the second panel shows
        // the second pick-up.
        Assert.Same(GTAtlasManager.SP.GetSprite("tape"), m_world.CloseUp!.itemImg!.sprite);
        m_world.Confirm();
        m_world.Game.Step(2);

        Assert.Equal([Key, Bolt], Bag.Items.Select(c => c.ID));
        Assert.False(Bag.IsShowing);
        Assert.False(m_world.CloseUpShown);
    }

    [Fact]
    public void The_close_up_box_pops_in_from_nothing_over_three_tenths_of_a_second()
    {
        m_world.PickUp(Coin, 2);
        Assert.True(m_world.Game.Host.RunUntil(() => m_world.CloseUpShown, 5));
        var box = m_world.CloseUp!.box!;
        Assert.True(box.localScale.X < 0.5f, $"the box starts small, found {box.localScale}");
        // Slightly longer than the animation. Confirm waits 0.4 seconds before its tap for the
        // same span, so a longer animation would need a longer wait there.
        m_world.Game.Host.RunSeconds(0.35f);
        // Compared without tolerance, so the animation has to end on exactly full size.
        Assert.Equal(Vector3.One, box.localScale);
        Assert.Equal("2", m_world.CloseUp.itemNum!.text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_pick_up_of_no_pieces_or_fewer_adds_nothing(int count)
    {
        m_world.PickUp(Coin, count);
        m_world.Game.Step(5);

        Assert.Equal(0, Bag.QueuedCount);
        Assert.False(m_world.CloseUpShown);
        // The panel is not even asked for, which is a stronger check than finding it hidden.
        Assert.DoesNotContain(GTUIConfig.BagItemPanel, m_world.Game.UIShows);
        Assert.Empty(Bag.Items);
    }

    [Fact]
    public void An_unknown_item_is_not_picked_up()
    {
        // The item table has no record 9999, so the request is dropped before it reaches the
        // queue.
        m_world.PickUp(9999);
        m_world.Game.Step(3);
        Assert.Equal(0, Bag.QueuedCount);
    }

    [Theory]
    [InlineData(0, 3, "3", 2)]     // a new cell is capped at NumPile 2, the close-up shows what came
    [InlineData(1, 3, "3", 2)]     // 1 + 3 is capped at 2
    [InlineData(1, 1, "", 2)]
    public void Stacking_stops_at_the_item_s_limit(int before, int count, string shown, int after)
    {
        // Skipped for 0, because such a pick-up opens no panel and Confirm would fail waiting for
        // one.
        if (before > 0)
        {
            m_world.PickUp(Coin, before);
            m_world.Confirm();
            m_world.Game.Step(2);
        }
        m_world.PickUp(Coin, count);
        Assert.True(m_world.Game.Host.RunUntil(() => m_world.CloseUpShown, 5));
        // The panel shows the size of this pick-up, not of the pile: one coin joining another
        // gives an empty text although the cell then holds 2.
        Assert.Equal(shown, m_world.CloseUp!.itemNum!.text);
        m_world.Confirm();
        m_world.Game.Step(2);

        Assert.Equal(after, m_world.Cell(Coin).PileNum);
        Assert.Equal(after.ToString(), NumText(m_world.Cell(Coin)));
        Assert.Single(Bag.Items);
    }

    [Fact]
    public void A_count_sits_on_a_badge_in_the_close_up_and_inside_its_cell_and_a_single_item_shows_none()
    {
        m_world.PickUp(Key);
        Assert.True(m_world.Game.Host.RunUntil(() => m_world.CloseUpShown, 5));
        Assert.False(m_world.CloseUp!.itemNumBadge!.activeSelf);
        m_world.Confirm();
        m_world.Game.Step(2);

        m_world.PickUp(Coin, 2);
        Assert.True(m_world.Game.Host.RunUntil(() => m_world.CloseUpShown, 5));
        Assert.True(m_world.CloseUp!.itemNumBadge!.activeInHierarchy);
        // The number is a child of its badge, so switching the badge off hides both.
        Assert.Same(m_world.CloseUp.itemNumBadge.transform, m_world.CloseUp.itemNum!.transform.parent);
        m_world.Confirm();
        m_world.Game.Step(2);

        var cell = m_world.Cell(Coin);
        var badge = cell.m_NumBadge!;
        Assert.True(badge.activeInHierarchy);
        Assert.Same(badge.transform, cell.m_NumTxt!.transform.parent);
        var (cellMin, cellMax) = Bounds((RectTransform)cell.transform);
        var (min, max) = Bounds((RectTransform)badge.transform);
        // Both rectangles are in world coordinates, so each edge can be compared directly; an edge
        // that just touches the cell's still passes.
        Assert.True(min.X >= cellMin.X && min.Y >= cellMin.Y && max.X <= cellMax.X && max.Y <= cellMax.Y,
            $"the count's badge {min}-{max} should lie inside its cell {cellMin}-{cellMax}");
    }

    /// <summary>
    /// Builds the extent from two opposite corners. Taking the smaller and larger of each
    /// coordinate makes their order irrelevant, but the result only fits a rectangle that is not
    /// rotated.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        return (Vector3.Min(c[0], c[2]), Vector3.Max(c[0], c[2]));
    }

    [Fact]
    public void An_item_that_does_not_stack_leaves_its_cell_as_it_was_when_it_comes_again()
    {
        // Give confirms each key in turn, so the second one is presented like the first; only the
        // pile stays at its limit of 1.
        m_world.Give(Key, Key);
        Assert.Equal(1, m_world.Cell(Key).PileNum);
        Assert.Single(Bag.Items);
    }

    [Fact]
    public void A_combination_waits_until_every_ingredient_is_there_in_its_count_and_then_consumes_exactly_those()
    {
        // The recipe takes one A and two B and yields C. B piles up to 5, so all three fit and one
        // is left over afterwards.
        m_world.PickUp(B, 3);
        m_world.Confirm();
        m_world.Game.Step(3);
        Assert.False(m_world.CloseUpShown);          // B alone: A is missing
        Assert.Equal(3, m_world.Cell(B).PileNum);

        m_world.Give(A);                              // A completes it: 1 A and 2 of the 3 B go

        Assert.Null(Bag.GetItem(A));
        Assert.Equal(1, m_world.Cell(B).PileNum);
        // The product takes the same way as a picked-up item: it is presented first and enters the
        // bag only with the next Confirm.
        Assert.True(m_world.CloseUpShown, "the combined item is presented");
        m_world.Confirm();
        m_world.Game.Step(2);
        Assert.Equal([B, C], Bag.Items.Select(c => c.ID));
        Assert.Equal(1, m_world.Cell(C).PileNum);
    }

    [Fact]
    public void One_piece_short_of_the_count_is_no_combination()
    {
        m_world.Give(A, B);                           // B holds 1 of the 2 needed
        Assert.Equal([A, B], Bag.Items.Select(c => c.ID));
        // B's confirmation did try the recipe, but 1 of 2 is not enough, so nothing is consumed
        // and no panel follows.
        Assert.False(Bag.IsShowing);

        m_world.Give(B);                              // now 2: both cells go, C is presented
        Assert.Empty(Bag.Items);
        Assert.True(m_world.CloseUpShown);
    }

    [Fact]
    public void A_combination_named_by_a_record_that_does_not_stack_is_still_tried_when_it_comes_again()
    {
        m_world.Give(A);
        // A is already waiting, so two B arriving together complete the recipe with a single
        // confirmation.
        m_world.PickUp(B, 2);
        m_world.Confirm();
        m_world.Game.Step(2);
        Assert.Empty(Bag.Items);                      // B's confirmation completed it already
        // This tap answers the panel for C, which is why the bag was still empty just before.
        m_world.Confirm();
        m_world.Game.Step(2);
        Assert.Equal([C], Bag.Items.Select(c => c.ID));
    }

    /// <summary>
    /// Starting from two coins, false leaves one and true removes the cell, so the item can no
    /// longer be found.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Deleting_takes_one_piece_or_the_whole_cell(bool all, int left)
    {
        m_world.PickUp(Coin, 2);
        m_world.Confirm();
        m_world.Game.Step(2);

        Raise(GTEvent.DeleteItem, Coin, all);
        m_world.Game.Step();

        if (left == 0) Assert.Null(Bag.GetItem(Coin));
        else Assert.Equal(left, m_world.Cell(Coin).PileNum);
        Raise(GTEvent.DeleteItem, Key, false);        // not in the bag: nothing
        Raise(GTEvent.BagAddItem);                    // nothing queued: nothing
        // Neither of the two events above may change the bag, so the count is still the one the
        // first deletion left.
        Assert.Equal(left == 0 ? 0 : 1, Bag.Items.Count);
    }

    [Fact]
    public void A_bag_with_more_items_than_its_slots_scrolls_sideways_under_the_pointer()
    {
        // A can sit here beside C because its partner B is missing; with two B in the list the
        // recipe would consume cells and spoil the count.
        m_world.Give(Key, Coin, Bolt, A, C);
        var cells = Bag.Items;
        Assert.Equal([Key, Coin, Bolt, A, C], cells.Select(c => c.ID));
        var list = m_world.Canvas.GetComponentInChildren<ScrollRect>()!;
        var view = (RectTransform)list.transform;
        // A precondition: a list that fits its view would have nothing to scroll.
        Assert.True(list.content!.rect.width > view.rect.width, $"content {list.content.rect.width} should be wider than the view {view.rect.width}");
        // Cells are laid out left to right in the order they came.
        for (var i = 1; i < cells.Count; i++) Assert.True(cells[i].ScreenPosition.X > cells[i - 1].ScreenPosition.X);

        var before = list.content.anchoredPosition.X;
        var from = cells[1].ScreenPosition;
        m_world.Mouse(from, true);
        // The pointer moves only sideways. An upward pull from the same place would take the item
        // out instead, as BagWorld's PullOut does.
        m_world.Mouse(from - new Vector2(20, 0), true);
        m_world.Mouse(from - new Vector2(120, 0), true);
        m_world.Mouse(from - new Vector2(120, 0), false);

        // The pointer travels 120 pixels; asking for more than 50 units shows clear movement
        // without fixing how much of the way is spent before scrolling begins.
        Assert.True(list.content.anchoredPosition.X < before - 50, $"the list should have moved left, from {before} to {list.content.anchoredPosition.X}");
        Assert.False(Framework.Input.DragManager.SP.IsDragging);
        // No BagDragItem event may appear at any point, so the gesture was never taken for a
        // pull-out, not even briefly.
        Assert.Empty(m_world.Raised(GTEvent.BagDragItem));
    }
}
