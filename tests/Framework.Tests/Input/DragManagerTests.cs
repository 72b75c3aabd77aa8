/*
 * Plays scripted mouse and touch input, frame by frame, through the drag manager and checks who is
 * told what when a drag ends. Most tests press the pointer, hand a recording entry to
 * DragManager.SP.StartDrag themselves and then move, release or interrupt. The last test instead
 * lets the list cell start the drag from pointer movement alone. Target, source and entries all
 * write to the one m_log, so comparing it checks the order of calls across objects as well as the
 * calls themselves. The manager is reached through a static member, so the constructor calls its
 * Init after the world is built and before any drag.
 */
using System.Numerics;
using Framework.Input;
using Framework.Tests.UI;
using Platform.Core;
using Platform.Foundation;
using Platform.Inputs;
using Platform.Physics2D;
using Platform.UI;

namespace Framework.Tests.Input;

/// <summary>
/// The drag manager with real pointer input: a drop target "Target" (one unit square) at the world
/// origin, which the camera shows at the screen centre, with a child "Inner" one unit to its right,
/// and a scroll list at the bottom of the canvas whose one cell is a drag source.
/// </summary>
public sealed class DragManagerTests : IDisposable
{
    private static readonly Vector2 OverTarget = UIWorld.Centre;
    /// <summary>
    /// The camera shows 100 pixels per unit, so 100 pixels to the right is the centre of "Inner",
    /// one unit from the target.
    /// </summary>
    private static readonly Vector2 OverInner = UIWorld.Centre + new Vector2(100, 0);
    private static readonly Vector2 OverNothing = UIWorld.Centre + new Vector2(0, 300);
    /// <summary>
    /// The list is centred 468 below the middle of the 1136 pixel high screen: 568 - 468 = 100.
    /// </summary>
    private static readonly Vector2 OnCell = new(320, 100);

    private readonly UIWorld m_world = new();
    private readonly List<string> m_log = new();
    private readonly RecordingDrop m_target;
    private readonly RecordingSource m_source;
    private readonly ScrollRect m_list;

    public DragManagerTests()
    {
        DragManager.SP.Init();
        m_target = Target("Target", null, Vector3.Zero);
        // The child has a collider of its own and no drop component.
        SceneObject.Destroy(Target("Inner", m_target.transform, new Vector3(1, 0, 0)));
        (m_list, m_source) = List();
        // One frame passes before any input, so a test starts with the objects above already in
        // the running scene.
        m_world.Host.Step();
    }

    public void Dispose() => m_world.Dispose();

    private ScriptedInput Input => m_world.Host.Input;

    /// <summary>
    /// Builds a square with a collider and a recording drop component. The position is set after
    /// parenting and is therefore relative to the parent, or to the world when there is none.
    /// </summary>
    private RecordingDrop Target(string name, Transform? parent, Vector3 position)
    {
        var go = new SceneObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.AddComponent<BoxCollider2D>();
        var drop = go.AddComponent<RecordingDrop>();
        drop.log = m_log;
        return drop;
    }

    // A 600 x 140 list at the bottom, scrolling sideways, with one 120 x 120 cell at its middle.
    private (ScrollRect, RecordingSource) List()
    {
        var view = Rect("View", m_world.Canvas.transform, new Vector2(0, -468), new Vector2(600, 140));
        view.gameObject.AddComponent<Image>();
        var content = Rect("Content", view, Vector2.Zero, new Vector2(1200, 140));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.vertical = false;
        // With free movement the content follows the pointer without limits or spring-back, which
        // lets a test expect an exact offset; sideways-only scrolling leaves vertical movement to
        // mean pulling the item out.
        scroll.movementType = MovementType.Unrestricted;
        var cell = Rect("Cell", content, Vector2.Zero, new Vector2(120, 120));
        cell.gameObject.AddComponent<Image>();
        var source = cell.gameObject.AddComponent<RecordingSource>();
        source.log = m_log;
        // This component starts the drag with the payload of the source added beside it on the
        // cell.
        cell.gameObject.AddComponent<ScrollRectDragComponent>();
        return (scroll, source);
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var rt = new SceneObject(name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Sets the pointer state and runs one frame with it. Presses and releases come from the
    /// difference between successive calls, and touch support is off because the module ignores the
    /// mouse on touch devices.
    /// </summary>
    private void Mouse(Vector2 at, bool held)
    {
        Input.TouchSupported = false;
        Input.MousePosition = at;
        Input.SetMouseButton(0, held);
        m_world.Host.Step();
    }

    /// <summary>
    /// Presses first and only then starts the drag by hand, since a drag whose button is not held
    /// would end. The source is bypassed, so "Source.StartDrag" is not logged.
    /// </summary>
    private RecordingEntry HoldDrag(Vector2 at)
    {
        Mouse(at, true);
        var entry = new SceneObject("Entry").AddComponent<RecordingEntry>();
        entry.log = m_log;
        DragManager.SP.StartDrag(new DragDataInfo { DragEntry = entry });
        return entry;
    }

    /// <summary>
    /// Columns are the place of release, whether the target accepts, and the expected log. In the
    /// "inner" row the parent target would accept, yet it is not asked, because the object hit has
    /// no drop component of its own.
    /// </summary>
    public static TheoryData<string, bool, string[]> Releases => new()
    {
        { "target", true, ["Target.OnDrop", "Entry.OnDrop(True)"] },
        { "target", false, ["Entry.OnRefused(Target)", "Entry.OnDrop(False)"] },
        { "nothing", true, ["Entry.OnRefused(nothing)", "Entry.OnDrop(False)"] },
        { "inner", true, ["Entry.OnRefused(Inner)", "Entry.OnDrop(False)"] },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void Releasing_the_mouse_asks_only_the_object_under_the_pointer_and_then_tells_the_entry_what_refused_it(string over, bool accept, string[] expected)
    {
        m_target.accept = accept;
        var point = over switch { "target" => OverTarget, "inner" => OverInner, _ => OverNothing };
        HoldDrag(OverNothing);
        // Arrives with the button still held, so that the release happens in a frame of its own at
        // the same point.
        Mouse(point, true);
        Mouse(point, false);

        Assert.Equal(expected, m_log);
        Assert.False(DragManager.SP.IsDragging);
        // A further press and release over the same point must add nothing, which shows that the
        // finished drag was let go.
        Mouse(point, true);
        Mouse(point, false);
        Assert.Equal(expected, m_log);
    }

    [Fact]
    public void The_entry_follows_the_pointer_while_the_button_is_held()
    {
        var entry = HoldDrag(OverNothing);
        Mouse(new Vector2(100, 700), true);
        Mouse(new Vector2(120, 720), true);

        // Two frames give two moves: the press inside HoldDrag came before StartDrag and is not
        // among them. Positions are screen pixels with z at 0.
        Assert.Equal([new Vector3(100, 700, 0), new Vector3(120, 720, 0)], entry.moves);
        Assert.True(DragManager.SP.IsDragging);
        Assert.Empty(m_log);
    }

    [Fact]
    public void A_touch_ends_the_drag_in_the_frame_its_finger_lifts_over_the_target()
    {
        m_world.Touch(OverNothing, TouchPhase.Began);
        var entry = new SceneObject("Entry").AddComponent<RecordingEntry>();
        entry.log = m_log;
        DragManager.SP.StartDrag(new DragDataInfo { DragEntry = entry });
        m_world.Touch(OverTarget, TouchPhase.Moved);
        // Passing over an accepting target is not yet a drop; only the lifted finger makes it one.
        Assert.Empty(m_log);

        m_world.Touch(OverTarget, TouchPhase.Ended);

        Assert.Equal(["Target.OnDrop", "Entry.OnDrop(True)"], m_log);
    }

    [Fact]
    public void An_aborted_drag_removes_the_entry_without_a_drop_and_the_release_then_does_nothing()
    {
        HoldDrag(OverTarget);
        DragManager.SP.ForceDestroy();
        Mouse(OverTarget, false);
        // With no drag left, a second abort must do nothing, so the entry logs a single
        // ForceDestroy.
        DragManager.SP.ForceDestroy();

        Assert.Equal(["Entry.ForceDestroy"], m_log);
    }

    [Fact]
    public void Losing_the_window_focus_ends_the_drag_as_a_refused_drop_even_over_the_target()
    {
        HoldDrag(OverTarget);
        m_world.Host.Engine.NotifyFocus(false);
        // The button stays held in this unfocused frame, so it is the lost focus and not a release
        // that ends the drag. No object is asked, hence no OnRefused in the log.
        Mouse(OverTarget, true);
        m_world.Host.Engine.NotifyFocus(true);
        Mouse(OverTarget, false);

        Assert.Equal(["Entry.OnDrop(False)"], m_log);
    }

    [Fact]
    public void A_button_that_came_up_unseen_ends_the_drag_as_a_refused_drop()
    {
        HoldDrag(OverTarget);
        // The button comes up in the same frame in which the focus is lost, so the release never
        // counts as a drop on the target below.
        Input.SetMouseButton(0, false);
        m_world.Host.Engine.NotifyFocus(false);
        m_world.Host.Step();
        m_world.Host.Engine.NotifyFocus(true);
        m_world.Host.Step();

        Assert.Equal(["Entry.OnDrop(False)"], m_log);
    }

    [Fact]
    public void An_entry_destroyed_with_its_scene_is_forgotten_without_a_drop()
    {
        var entry = HoldDrag(OverTarget);
        // The manager still refers to this entry; it has to notice the destruction and must not
        // call OnDrop on it at the release.
        SceneObject.Destroy(entry.gameObject);
        Mouse(OverTarget, true);
        Mouse(OverTarget, false);

        Assert.False(DragManager.SP.IsDragging);
        Assert.Empty(m_log);
    }

    /// <summary>
    /// The distance counts in both directions and is reached at exactly 55: 54 still scrolls the
    /// list, 55 and -55 pull the item out.
    /// </summary>
    [Theory]
    [InlineData(54f, false)]
    [InlineData(55f, true)]
    [InlineData(-55f, true)]
    public void Inside_the_list_the_item_is_pulled_out_once_the_pointer_is_55_pixels_above_or_below_where_the_drag_began(float dy, bool pulled)
    {
        Mouse(OnCell, true);
        var begun = OnCell + new Vector2(20, 0);
        Mouse(begun, true);   // past the event system's drag threshold: the list's drag begins here
        // Taken after the list's drag has begun, so the next move of 10 pixels sideways should
        // shift the content by exactly 10.
        var before = m_list.content!.anchoredPosition;
        Mouse(begun + new Vector2(10, dy), true);

        Assert.Equal(pulled, DragManager.SP.IsDragging);
        Assert.Equal(pulled ? ["Source.StartDrag"] : [], m_log);
        if (!pulled) Assert.Equal(before.X + 10, m_list.content.anchoredPosition.X, 2);
        else
        {
            // The list hears no more of this pointer: it stays where it was when the item came out.
            var at = m_list.content.anchoredPosition;
            Mouse(begun + new Vector2(-150, dy), true);
            Assert.Equal(at, m_list.content.anchoredPosition);
            // One move in the frame that pulled the item out and one in the frame after it: the
            // entry follows the pointer from the start.
            Assert.Equal(2, m_source.entries[0].moves.Count);
        }
    }
}
