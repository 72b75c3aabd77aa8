/*
 * Plays short text scripts on the shipped content in a headless host, then checks the keyboard
 * layer in the state those steps left behind. Nearly all tests go through Play, which turns a
 * level and its step lines into a script and hands the running host and its KeyboardPlay to a
 * callback. Inside the callback a test may go on by hand: set a device through host.Input, call
 * host.Step, and only then read what the game heard. Singletons such as DragManager.SP and
 * BagPanelCtrl.Current are read there too, while the played level is still up.
 */
using Framework.Input;
using Framework.UI;
using Game.Bag;
using Game.Keyboard;
using Game.Monkey;
using Game.Playthrough;
using Game.Tests.Flow;
using Game.Tests.Playthrough;
using Platform.Core;
using Platform.Hosting;
using Platform.Inputs;
using Platform.Physics2D;
using Platform.Rendering;
using Platform.StateMachines;
using Platform.UI;
using Tests.Shared;

namespace Game.Tests.Keyboard;

/// <summary>
/// Keyboard play on the shipped game through the playthrough driver: the order Tab takes through
/// the room and through a panel, the hotspots against what the pointer would find tappable, the
/// bag drag by keys and its cancelling, and which keys the game still hears.
/// </summary>
public sealed class KeyboardPlayTests : FreshProcess
{
    /// <summary>
    /// Three HUD buttons, then six things of the room. The wrap cases in FocusSteps and the outline
    /// counts of six rest on these numbers, so a new name here changes them too.
    /// </summary>
    private static readonly string[] Porch = ["MenuBtn", "HintBtn", "TipBtn", "Window", "Door", "Doorbell", "Bush", "Flowerpot", "Doormat"];

    /// <summary>Plays <paramref name="steps"/> on level <paramref name="level"/> and looks at the game where they left it.</summary>
    private static void Play(string level, string steps, Action<HeadlessHost, KeyboardPlay> look, PointerMode mode = PointerMode.Touch)
    {
        // The added last line is meant to fail: a level not yet won stops the script there, which
        // proves that the steps before it ran. Steps that win the level would leave no failed step
        // and so break the assertion below.
        var script = PlayScriptParser.Parse($"level {level}\n{steps}\nexpect won within 0.1\n", "keys.play");
        // Without this flag a run that never called atEnd would skip the checks in look and still
        // pass.
        var looked = false;
        HeadlessPlaythrough.Run(GameWorld.ShippedContent(), script, mode, atEnd: (host, result) =>
        {
            // Every step ran; only the expectation, there to end the script, failed.
            Assert.True(result.FailedStep?.Kind == PlayStepKind.ExpectWon, result.Message);
            // The tests read focus and mode left by the script's own key steps from this result,
            // so Install has to hand back the keyboard play already at work on the engine, not a
            // fresh one.
            look(host, KeyboardPlay.Install(host.Engine));
            looked = true;
        });
        Assert.True(looked);
    }

    private static string[] Names(IEnumerable<FocusTarget> targets) => targets.Select(t => t.Name).ToArray();

    [Fact]
    public void On_the_porch_Tab_offers_the_HUDs_buttons_then_the_listening_things_in_reading_order()
    {
        Play("01", "wait 0.5", (_, keys) =>
        {
            var targets = keys.Targets();
            Assert.Equal(Porch, Names(targets));
            // The list changes kind after the third entry: HUD buttons up to TipBtn, scene objects
            // from Window on.
            Assert.Equal([FocusKind.Button, FocusKind.Button, FocusKind.Button], targets.Take(3).Select(t => t.Kind));
            Assert.All(targets.Skip(3), t => Assert.Equal(FocusKind.SceneObject, t.Kind));
            // The key lies hidden in the pot and listens for nothing yet.
            Assert.DoesNotContain("Key", Names(targets));
            // Waiting puts the focus nowhere; it takes a first Tab to show it.
            Assert.Null(keys.Focused);
        });
    }

    /// <summary>
    /// From no focus, n Tabs land on Porch[n - 1]: four give Window, nine give Doormat, and the
    /// tenth wraps to MenuBtn. Shift+Tab from no focus starts at the end. Four forward and one back
    /// leave index 2, TipBtn.
    /// </summary>
    public static TheoryData<string, string> FocusSteps() => new()
    {
        { "key Tab", "MenuBtn" },
        { "key Tab\nkey Tab\nkey Tab\nkey Tab", "Window" },
        { string.Join('\n', Enumerable.Repeat("key Tab", 9)), "Doormat" },
        { string.Join('\n', Enumerable.Repeat("key Tab", 10)), "MenuBtn" },
        { "key Shift+Tab", "Doormat" },
        { "key Tab\nkey Tab\nkey Tab\nkey Tab\nkey Shift+Tab", "TipBtn" },
    };

    [Theory]
    [MemberData(nameof(FocusSteps))]
    public void Tab_steps_forward_through_the_porch_Shift_Tab_back_and_both_wrap(string steps, string focused)
    {
        Play("01", steps, (_, keys) => Assert.Equal(focused, keys.Focused?.name));
    }

    [Theory]
    [InlineData("key Tab", "CloseBtn")]
    [InlineData("key Tab\nkey Tab", "GetTipBtn")]
    [InlineData("key Tab\nkey Tab\nkey Tab", "CloseBtn")]
    public void With_the_tip_panel_open_Tab_moves_through_its_buttons_only(string steps, string focused)
    {
        // Tab three times and Enter: the tip button opens the tip panel over the porch.
        Play("01", "key Tab\nkey Tab\nkey Tab\nkey Enter\nwait 0.5\n" + steps, (_, keys) =>
        {
            // The panel has two buttons, so the third Tab wraps to CloseBtn. The first lands on
            // CloseBtn although TipBtn had the focus before the panel opened, so the count starts
            // afresh in the panel.
            var targets = keys.Targets();
            Assert.Equal(["CloseBtn", "GetTipBtn"], Names(targets));
            Assert.All(targets, t => Assert.Equal(FocusKind.PanelButton, t.Kind));
            Assert.Equal(focused, keys.Focused?.name);
        });
    }

    [Fact]
    public void Once_the_level_is_won_by_keys_Tab_offers_the_win_panels_buttons_only()
    {
        // This script must win, so it can't go through Play, which demands a failed closing
        // expectation.
        var script = PlayScript.Load(PlaythroughFiles.PathOf("Level01.keyboard.play"));
        HeadlessPlaythrough.Run(GameWorld.ShippedContent(), script, atEnd: (host, result) =>
        {
            Assert.True(result.Passed, result.Message);
            var targets = KeyboardPlay.Install(host.Engine).Targets();
            Assert.Contains("NextBtn", Names(targets));
            Assert.Contains("HomeBtn", Names(targets));
            Assert.All(targets, t => Assert.Equal(FocusKind.PanelButton, t.Kind));
        });
    }

    /// <summary>What the pointer finds tappable, worked out from the ray-cast filters rather than from the machines: every switched-on filter on an object whose collider's middle is on the screen.</summary>
    private static string[] TappableByFilters(HeadlessHost host)
    {
        var names = new List<string>();
        var screen = host.Engine.Screen;
        foreach (var filter in host.Engine.AllComponents<IVLRaycastFilter>())
        {
            // Things placed by a RectTransform are interface elements and are left out, since
            // hotspots are things of the room. Inactive objects and filters that refuse the ray
            // drop out as well.
            if (filter is not Component c || !c.gameObject.activeInHierarchy || !filter.IsRaycastValid() || c.transform is RectTransform) continue;
            var collider = c.GetComponent<Collider2D>();
            if (collider is null || !collider.enabled) continue;
            // The collider's offset is local to its object, so it goes through the transform
            // before the camera projects it. The bounds include 0 but not the width or height: on
            // a screen 100 wide, x = 99.5 counts and x = 100 does not.
            var at = Camera.main!.WorldToScreenPoint(collider.transform.TransformPoint(new System.Numerics.Vector3(collider.offset, 0)));
            if (at.X >= 0 && at.Y >= 0 && at.X < screen.width && at.Y < screen.height && !names.Contains(c.gameObject.name)) names.Add(c.gameObject.name);
        }
        return names.Order(StringComparer.Ordinal).ToArray();
    }

    [Theory]
    [InlineData("wait 0.5", new[] { "Clock", "Door", "Lamp", "Note" })]
    [InlineData("key Right\nwait 1.5", new[] { "Handset", "Hole1", "Hole2", "Hole3", "Hole4", "Hole5", "Hole6", "Hole7", "Hole8", "PhoneBody", "Plaque" })]
    [InlineData("key Right\nwait 1.5\nkey Left\nwait 1.5", new[] { "Clock", "Door", "Lamp", "Note" })]
    public void The_hotspots_are_exactly_the_listening_objects_of_the_stage_on_screen(string steps, string[] expected)
    {
        Play("02", steps, (host, keys) =>
        {
            // Both sides are sorted by ordinal, so the test compares which objects are offered and
            // not their order. The expected arrays in the cases must be written in that order too.
            var hotspots = Names(keys.Hotspots()).Order(StringComparer.Ordinal).ToArray();
            Assert.Equal(expected, hotspots);
            Assert.Equal(TappableByFilters(host), hotspots);
        });
    }

    [Fact]
    public void Holding_H_marks_the_hotspots_for_the_renderer_and_letting_go_clears_them()
    {
        Play("01", "key Tab\nkey Tab\nkey Tab\nkey Tab\nkey Tab", (host, keys) =>
        {
            Assert.Equal("Door", keys.Focused?.name);
            var marks = host.Engine.Service<FocusMarks>();
            Assert.NotNull(marks.Ring);
            Assert.Empty(marks.Outlines);
            // The ring must be the very screen rectangle that ScreenReach works out for the
            // focused object.
            ScreenReach.TryBounds(keys.Focused!, out var door);
            Assert.Equal(door, marks.Ring);

            host.Input.SetKey(KeyCode.H, true);
            host.Step();
            Assert.True(keys.HotspotsShown);
            Assert.Equal(keys.Hotspots().Select(h => h.Bounds), marks.Outlines);
            // Six is the porch's nine Tab targets less the three HUD buttons, which get no
            // outline.
            Assert.Equal(6, marks.Outlines.Count);
            // The game never hears the H the keyboard took.
            Assert.False(Platform.Input.GetKey(KeyCode.H));

            // Letting go clears the outlines only; the ring belongs to the focus and stays on the
            // door.
            host.Input.SetKey(KeyCode.H, false);
            host.Step();
            Assert.False(keys.HotspotsShown);
            Assert.Empty(marks.Outlines);
            Assert.NotNull(marks.Ring);
        });
    }

    [Fact]
    public void A_tap_on_the_HUDs_hint_button_shows_the_hotspots_for_one_second_only()
    {
        Play("01", "tap GameUI/HintBtn", (host, keys) =>
        {
            Assert.True(keys.HotspotsShown);
            Assert.Equal(6, host.Engine.Service<FocusMarks>().Outlines.Count);
            // Steps through at least HintSeconds of game time, counted in the host's fixed step,
            // so the hint has run out whatever value the constant has.
            for (var t = 0f; t < Game.Hud.GameUICtrl.HintSeconds; t += HeadlessHost.DefaultStep) host.Step();
            Assert.False(keys.HotspotsShown);
            Assert.Empty(host.Engine.Service<FocusMarks>().Outlines);
        });
    }

    /// <summary>
    /// Eight Tabs reach Flowerpot, the eighth name in Porch, and Enter taps it. The pairs after it
    /// act on what the room offers by then, with waits for each change to play out. The closing
    /// line break lets a test append its own steps directly.
    /// </summary>
    private const string KeyInBag = "key Tab\nkey Tab\nkey Tab\nkey Tab\nkey Tab\nkey Tab\nkey Tab\nkey Tab\nkey Enter\nwait 1\nkey Tab\nkey Enter\nwait 1\nkey Tab\nkey Enter\nwait 0.5\nkey Tab\nkey Enter\nwait 0.5\n";

    [Theory]
    [InlineData("key Enter", "Knock")]
    [InlineData("key Alt+Enter", "Locked")]
    public void Enter_taps_the_focused_door_but_alt_enter_is_left_to_the_windows_full_screen_switch(string key, string door)
    {
        Play("01", "key Tab\nkey Tab\nkey Tab\nkey Tab\nkey Tab\n" + key, (host, keys) =>
        {
            Assert.Equal("Door", keys.Focused?.name);
            // An untouched door rests in Locked, so that state after Alt+Enter shows that no tap
            // reached it.
            Assert.Equal(door, StateMachine.Find(PlayTargets.FindOne(host.Engine, "Door", out _), "Door")!.ActiveStateName);
        });
    }

    [Theory]
    [InlineData("key B\nkey Enter\nkey Tab\nkey Tab\nkey Escape", PointerMode.Touch)]
    [InlineData("key B\nkey Enter\nkey Tab\nkey Tab\nkey Escape", PointerMode.Mouse)]
    [InlineData("key B\nkey Enter\nkey Tab\nkey Enter", PointerMode.Touch)]
    [InlineData("key B\nkey Enter\nkey Escape", PointerMode.Mouse)]
    public void An_item_carried_by_keys_and_put_back_or_dropped_on_the_wrong_thing_returns_to_the_bag(string steps, PointerMode mode)
    {
        // Escape over the door puts the key back; Enter over the window drops it where nothing takes it.
        Play("01", KeyInBag + steps, (host, keys) =>
        {
            Assert.False(DragManager.SP.IsDragging);
            Assert.Equal(KeyboardMode.Free, keys.Mode);
            // Exactly one active entry with a pile of one: the key was neither lost nor doubled on
            // its way back.
            Assert.Single(BagPanelCtrl.Current!.Items, c => c.gameObject.activeSelf && c.PileNum == 1);
            // Still Locked, so the carried key was not used on the door even when it passed over
            // it.
            Assert.Equal("Locked", StateMachine.Find(PlayTargets.FindOne(host.Engine, "Door", out _), "Door")!.ActiveStateName);
        }, mode);
    }

    [Theory]
    [InlineData(PointerMode.Touch)]
    [InlineData(PointerMode.Mouse)]
    public void A_carried_item_the_game_takes_away_lets_the_keyboards_pointer_go(PointerMode mode)
    {
        Play("01", KeyInBag + "key B\nkey Enter", (host, keys) =>
        {
            Assert.Equal(KeyboardMode.Drag, keys.Mode);
            Assert.True(DragManager.SP.IsDragging);
            // As the end of a level does: the drag is aborted under the held pointer.
            DragManager.SP.ForceDestroy();
            // The keyboard play learns of the lost drag only as frames pass, so it gets a few
            // before the checks.
            for (var i = 0; i < 3; i++) host.Step();
            Assert.Equal(KeyboardMode.Free, keys.Mode);
            Assert.False(keys.Busy);
            // Button and touch are both checked in both modes: the held pointer is a mouse button
            // in one and a finger in the other, and neither may stay down.
            Assert.False(Platform.Input.GetMouseButton(0));
            Assert.Equal(0, Platform.Input.touchCount);
        }, mode);
    }

    [Fact]
    public void In_the_bag_the_arrows_choose_an_item_and_Escape_leaves_it_without_a_drag()
    {
        Play("01", KeyInBag + "key B", (host, keys) =>
        {
            Assert.Equal(KeyboardMode.Bag, keys.Mode);
            // Opening the bag puts the focus on its first item at once, with no arrow needed.
            Assert.Equal(BagPanelCtrl.Current!.Items[0].gameObject, keys.Focused);
            Press(host, KeyCode.RightArrow);
            // One item: the arrows come back round to it.
            Assert.Equal(BagPanelCtrl.Current!.Items[0].gameObject, keys.Focused);
            Press(host, KeyCode.Escape);
            Assert.Equal(KeyboardMode.Free, keys.Mode);
            Assert.Null(keys.Focused);
            Assert.False(DragManager.SP.IsDragging);
        });
    }

    /// <summary>
    /// The key is held for one step so that a frame sees it go down; released before any step, it
    /// would go unnoticed. The four steps after the release let what it set off play out before the
    /// caller checks.
    /// </summary>
    private static void Press(HeadlessHost host, KeyCode key)
    {
        host.Input.SetKey(key, true);
        host.Step();
        host.Input.SetKey(key, false);
        for (var i = 0; i < 4; i++) host.Step();
    }

    [Fact]
    public void Escape_in_the_room_reaches_the_game_and_an_Enter_the_focus_takes_does_not()
    {
        Play("01", "key Tab", (host, keys) =>
        {
            // This is the input as the game hears it, while host.Input is the device. Comparing
            // the two shows which keys the keyboard play keeps to itself.
            var input = host.Engine.Input;
            host.Input.SetKey(KeyCode.Escape, true);
            host.Step();
            // Read straight after the first step, because GetKeyDown is true only in the frame of
            // the press.
            Assert.True(input.GetKeyDown(KeyCode.Escape));
            host.Input.SetKey(KeyCode.Escape, false);
            host.Step();

            host.Input.SetKey(KeyCode.Return, true);
            host.Step();
            Assert.False(input.GetKey(KeyCode.Return));
            host.Input.SetKey(KeyCode.Return, false);
            for (var i = 0; i < 4; i++) host.Step();
            // That Enter tapped the menu button: the settings panel is up.
            Assert.True(VLUIMananger.SP.GetUICtrl(Game.Flow.GTUIConfig.SetUpPanel)!.IsShow);
        });
    }

    [Fact]
    public void Without_keys_the_mouse_reaches_the_game_exactly_as_the_device_reports_it()
    {
        Play("01", "wait 0.5", (host, keys) =>
        {
            var input = host.Engine.Input;
            // A hover, a press, a small move while held and a release, each set before one step
            // and read back after it.
            foreach (var (x, y, held) in new[] { (10f, 20f, false), (300f, 400f, true), (305f, 402f, true), (305f, 402f, false) })
            {
                // Play ran in its default touch mode, so the device is turned to a mouse here.
                host.Input.TouchSupported = false;
                host.Input.MousePosition = new(x, y);
                host.Input.SetMouseButton(0, held);
                host.Step();
                Assert.Equal((x, y, held), (input.mousePosition.X, input.mousePosition.Y, input.GetMouseButton(0)));
            }
            Assert.False(keys.Busy);
        });
    }

    // Tab and the monkey ask one rule what takes a pointer: a button switched off in any of the
    // ways the game switches one off is offered by neither.
    [Theory]
    [InlineData("toggle")]
    [InlineData("selectable")]
    [InlineData("scale")]
    public void A_switched_off_button_is_offered_neither_by_Tab_nor_to_the_monkey(string how)
    {
        Play("01", "wait 0.5", (host, keys) =>
        {
            var menu = keys.Targets().Single(t => t.Name == "MenuBtn").Object;
            // The point is taken while the button still works, and shown to be reachable.
            // Otherwise its absence below would prove nothing.
            Assert.True(PlayTargets.TryScreenPoint(menu, out var at, out _));
            Assert.Contains(at, MonkeyTargets.Reachable(host.Engine));

            // Two ways add a component that is switched off; the scale is already on the button
            // and only gets turned off.
            switch (how)
            {
                case "toggle": menu.AddComponent<VLButtonToggle>().Interactable = false; break;
                case "selectable": menu.AddComponent<Selectable>().interactable = false; break;
                default: menu.GetComponent<VLButtonScale>()!.interactable = false; break;
            }

            // No step runs in between, so Tab's targets and the monkey's must both read the switch
            // at the moment they are asked.
            Assert.DoesNotContain("MenuBtn", Names(keys.Targets()));
            Assert.DoesNotContain(at, MonkeyTargets.Reachable(host.Engine));
        });
    }
}
