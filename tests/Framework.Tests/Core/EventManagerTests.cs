/*
 * Pins down the order of delivery and the two-step removal of subscriptions. Handlers are held per
 * tag in a list that is walked from its end, so the newest is called first. RemoveEvent and
 * RemoveAllEvent only mark a subscription, which silences it at once, and Update later takes it
 * out by moving the last one into its place. Tests fill the list, call Raise to see the order, and
 * call Update where a frame would end.
 */
using Framework.Core;

namespace Framework.Tests.Core;

/// <summary>The event manager on its own: no engine is needed, the test plays the frame driver's flush.</summary>
public sealed class EventManagerTests
{
    private const string Tag = "tag";

    private readonly VLEventManager m_events = new();
    private readonly List<string> m_calls = new();
    /// <summary>
    /// Plain objects are enough as targets, since a target serves here only as the identity that,
    /// with the tag, picks out a subscription.
    /// </summary>
    private readonly object m_a = new(), m_b = new(), m_c = new();

    private VLEventHandler Record(string label) => (_, _) => m_calls.Add(label);

    private void SubscribeABC()
    {
        m_events.AddEvent(Tag, Record("A"), m_a);
        m_events.AddEvent(Tag, Record("B"), m_b);
        m_events.AddEvent(Tag, Record("C"), m_c);
    }

    /// <summary>
    /// Clears the record first and returns a copy, so a result holds the calls of one delivery only
    /// and is not changed by the next Raise.
    /// </summary>
    private List<string> Raise(string tag = Tag)
    {
        m_calls.Clear();
        m_events.ExecuteEvent(tag, []);
        return [.. m_calls];
    }

    [Fact]
    public void Subscriptions_are_called_newest_first_with_their_tag_and_the_arguments()
    {
        SubscribeABC();
        Assert.Equal(["C", "B", "A"], Raise());

        var seen = new List<object?>();
        m_events.AddEvent("other", (tag, args) => { seen.Add(tag); seen.AddRange(args); }, m_a);
        m_events.ExecuteEvent("other", [1, "two", null]);
        Assert.Equal(["other", 1, "two", null], seen);
    }

    [Fact]
    public void A_flushed_removal_moves_the_last_subscription_into_the_removed_ones_place()
    {
        SubscribeABC();
        m_events.RemoveEvent(Tag, m_a);
        Assert.Equal(["C", "B"], Raise()); // marked: skipped at once

        // The flush changes the call order of the remaining subscriptions, so newest first holds
        // only until something has been removed.
        m_events.Update();

        Assert.Equal(["B", "C"], Raise()); // the list is now C, B
    }

    [Fact]
    public void A_subscription_removed_during_a_delivery_before_its_turn_is_not_called()
    {
        m_events.AddEvent(Tag, Record("A"), m_a);
        m_events.AddEvent(Tag, Record("B"), m_b);
        // C is the newest and runs first, so A is marked while its own turn is still to come.
        m_events.AddEvent(Tag, (_, _) => { m_calls.Add("C"); m_events.RemoveEvent(Tag, m_a); }, m_c);

        Assert.Equal(["C", "B"], Raise());
    }

    [Fact]
    public void A_subscription_added_during_a_delivery_is_called_from_the_next_delivery_on()
    {
        m_events.AddEvent(Tag, Record("A"), m_a);
        // The new subscription goes to the end of the list, behind the point where the delivery
        // began, and is not reached. In the second delivery B adds it again, which has no effect
        // because the pair of target and tag is already there.
        m_events.AddEvent(Tag, (_, _) => { m_calls.Add("B"); m_events.AddEvent(Tag, Record("C"), m_c); }, m_b);

        Assert.Equal(["B", "A"], Raise());
        Assert.Equal(["C", "B", "A"], Raise());
    }

    [Fact]
    public void Removing_then_adding_again_in_one_frame_revives_the_subscription_with_its_first_handler()
    {
        m_events.AddEvent(Tag, Record("first"), m_a);
        m_events.RemoveEvent(Tag, m_a);
        // Adding the pair again before the flush takes the mark off the existing subscription, and
        // the handler passed here is dropped.
        m_events.AddEvent(Tag, Record("second"), m_a);

        m_events.Update();

        Assert.Equal(["first"], Raise());
        Assert.True(m_events.HasTarget(m_a));
    }

    [Fact]
    public void Adding_twice_for_one_target_and_tag_keeps_only_the_first_handler()
    {
        m_events.AddEvent(Tag, Record("first"), m_a);
        m_events.AddEvent(Tag, Record("second"), m_a);

        Assert.Equal(["first"], Raise());
    }

    [Fact]
    public void RemoveAllEvent_silences_every_tag_of_the_target_at_once_and_spares_other_targets()
    {
        SubscribeABC();
        m_events.AddEvent("other", Record("A other"), m_a);

        m_events.RemoveAllEvent(m_a);

        Assert.Equal(["C", "B"], Raise());
        // The second tag falls silent before the flush as well, whereas the target itself is only
        // checked as gone after Update.
        Assert.Empty(Raise("other"));
        m_events.Update();
        Assert.False(m_events.HasTarget(m_a));
        Assert.Equal(["B", "C"], Raise()); // C took A's slot
    }

    [Fact]
    public void A_target_whose_last_subscription_is_flushed_is_forgotten_and_a_later_add_starts_afresh()
    {
        m_events.AddEvent(Tag, Record("old"), m_a);
        m_events.AddEvent("other", Record("old other"), m_a);
        m_events.RemoveEvent(Tag, m_a);
        m_events.Update();
        // A target stays known as long as one of its subscriptions is left, whatever the tag.
        Assert.True(m_events.HasTarget(m_a)); // one subscription left

        m_events.RemoveEvent("other", m_a);
        m_events.Update();
        Assert.False(m_events.HasTarget(m_a));

        m_events.AddEvent(Tag, Record("new"), m_a);
        Assert.Equal(["new"], Raise());
        Assert.Empty(Raise("other"));
    }

    [Fact]
    public void Raising_or_removing_what_nobody_subscribed_and_removing_twice_are_silent()
    {
        m_events.ExecuteEvent("nobody", []);
        m_events.RemoveEvent(Tag, m_a);
        m_events.RemoveAllEvent(m_b);
        m_events.AddEvent(Tag, Record("A"), m_a);
        m_events.RemoveEvent(Tag, m_a);
        // The same subscription is removed three times within one frame, yet the flush must take
        // it out once and then forget the target.
        m_events.RemoveEvent(Tag, m_a);
        m_events.RemoveAllEvent(m_a);

        m_events.Update();

        Assert.Empty(Raise());
        Assert.False(m_events.HasTarget(m_a));
    }

    [Fact]
    public void Removed_revived_and_removed_again_in_one_frame_leaves_in_its_last_removal_s_turn()
    {
        var d = new object();
        SubscribeABC();
        m_events.AddEvent(Tag, Record("D"), d); // A B C D
        m_events.RemoveEvent(Tag, m_a);
        m_events.RemoveEvent(Tag, m_c);
        // A is marked, live and marked again before a single flush, and neither of its handlers
        // may be left afterwards.
        m_events.AddEvent(Tag, Record("A again"), m_a);
        m_events.RemoveEvent(Tag, m_a);

        m_events.Update(); // A leaves first (D takes its place), then C, which is last by then

        // The list is now D, B, and walking it from the end gives B before D.
        Assert.Equal(["B", "D"], Raise());
        Assert.False(m_events.HasTarget(m_a));
        Assert.True(m_events.HasTarget(m_b));
    }

    [Fact]
    public void A_subscription_moved_by_one_flush_is_found_in_its_new_place_by_the_next()
    {
        var d = new object();
        var e = new object();
        SubscribeABC();
        m_events.AddEvent(Tag, Record("D"), d);
        m_events.AddEvent(Tag, Record("E"), e);
        m_events.AddEvent("other", Record("E other"), e); // E's own list: tag, other
        m_events.RemoveEvent(Tag, m_b);
        m_events.RemoveEvent(Tag, d);
        // E is moved twice in this flush: A B C D E becomes A B C E and then A E C. Its recorded
        // position has to follow both moves, or the removal below would hit another subscription.
        m_events.Update(); // D's place goes to E, then B's place goes to E: A E C
        Assert.Equal(["C", "E", "A"], Raise());

        m_events.RemoveEvent(Tag, e);
        m_events.Update(); // C takes E's place: A C
        Assert.Equal(["C", "A"], Raise());
        // Removing one tag of E must leave its other one alone, even though both belong to the
        // same target.
        Assert.Equal(["E other"], Raise("other"));

        m_events.RemoveAllEvent(e);
        m_events.RemoveEvent(Tag, m_a);
        m_events.Update();
        Assert.Equal(["C"], Raise());
        Assert.Empty(Raise("other"));
        Assert.False(m_events.HasTarget(e));
    }
}
