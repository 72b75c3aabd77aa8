/*
 * Plays pad scripts on the shipped content in a headless host and checks that each button does
 * what its key would do, and that the game copes with pads coming and going. Play runs the steps
 * and hands the host and its KeyboardPlay to a callback, where Press or host.Input.Pads carries on
 * from there. A script has to connect a pad before its first pad button, or that step fails. Two
 * tests stand apart: one wants a script to fail, and one reads the guide panel's template without
 * running the game.
 */
using Framework.Input;
using Framework.UI;
using Game.Bag;
using Game.Flow;
using Game.Keyboard;
using Game.Playthrough;
using Game.Tests.Flow;
using Game.Tests.Playthrough;
using Platform.Hosting;
using Platform.Inputs;
using Platform.StateMachines;
using Tests.Shared;

namespace Game.Tests.Keyboard;

/// <summary>
/// A gamepad on the shipped game through the playthrough driver: its buttons against the keys they
/// stand for, a pad plugged in and pulled out mid-game, and the guide's prompts following it.
/// </summary>
public sealed class PadPlayTests : FreshProcess
{
    /// <summary>Plays <paramref name="steps"/> on level <paramref name="level"/> and looks at the game where they left it.</summary>
    private static void Play(string level, string steps, Action<HeadlessHost, KeyboardPlay> look)
    {
        var script = PlayScriptParser.Parse($"level {level}\n{steps}\nexpect won within 0.1\n", "pad.play");
        var looked = false;
        HeadlessPlaythrough.Run(GameWorld.ShippedContent(), script, atEnd: (host, result) =>
        {
            // Stopping at the closing expectation means that the steps before it ran. A pad step
            // that failed would have another kind, and its message would be shown.
            Assert.True(result.FailedStep?.Kind == PlayStepKind.ExpectWon, result.Message);
            look(host, KeyboardPlay.Install(host.Engine));
            looked = true;
        });
        Assert.True(looked);
    }

    /// <summary>
    /// The pad argument is the slot, 0 unless a test plugs one in elsewhere. The button is down for
    /// one step and up for four, so the press is seen and its effect has time to show.
    /// </summary>
    private static void Press(HeadlessHost host, GamepadButton button, int pad = 0)
    {
        host.Input.Pads.SetButton(pad, button, true);
        host.Step();
        host.Input.Pads.SetButton(pad, button, false);
        for (var i = 0; i < 4; i++) host.Step();
    }

    /// <summary>
    /// Also asked of panels not opened yet, where false is expected, so the controller has to exist
    /// before its panel is first shown.
    /// </summary>
    private static bool Shown(int ui) => VLUIMananger.SP.GetUICtrl(ui)!.IsShow;

    // The porch: the menu, hint and tip buttons in a row at the top.
    private const string ToTipButton = "pad connect\npad Down\npad Right\npad Right";

    // The key found and put in the bag by the pad (as Level01.pad.play does).
    private const string KeyInBag = "pad connect\npad Down\npad Down\npad Right\npad Right\npad Down\npad A\nwait 1\npad Down\npad A\nwait 1\npad Right\npad A\nwait 0.5\npad A\npad A\nwait 0.5\n";

    [Fact]
    public void A_opens_the_tip_panel_from_its_button_and_B_reaches_the_game_as_its_back_key_Escape()
    {
        // The first Down only brings up the ring, on MenuBtn; two Rights then take it past the
        // hint button to the tip button, which A taps.
        Play("01", ToTipButton + "\npad A\nwait 0.5", (host, keys) =>
        {
            Assert.True(Shown(GTUIConfig.TipPanel));
            Assert.True(keys.PadInUse);
            var input = host.Engine.Input;
            host.Input.Pads.SetButton(0, GamepadButton.B, true);
            host.Step();
            Assert.True(input.GetKeyDown(KeyCode.Escape));
            // The game hears the back key, not the pad's button the keyboard's play took.
            Assert.False(input.GetPadButton(0, GamepadButton.B));
            // B is still down in this second step, so Escape must now count as held: the back key
            // lasts as long as the button does.
            host.Step();
            Assert.True(input.GetKey(KeyCode.Escape));
            host.Input.Pads.SetButton(0, GamepadButton.B, false);
            host.Step();
            Assert.False(input.GetKey(KeyCode.Escape));
            // A, which the ring took, never reaches the game as Enter.
            Assert.False(input.GetKey(KeyCode.Return));
        });
    }

    [Fact]
    public void Start_opens_the_settings_from_anywhere_in_the_room_and_closes_them_again()
    {
        // Two Downs leave the ring on Window, so it is Start itself that opens the settings and
        // not a tap on the focused menu button.
        Play("01", "pad connect\npad Down\npad Down\npad Start\nwait 0.5", (host, keys) =>
        {
            Assert.True(Shown(GTUIConfig.SetUpPanel));
            Press(host, GamepadButton.Start);
            // The panel's state is read only after thirty more steps, which leaves time for it to
            // close.
            for (var i = 0; i < 30; i++) host.Step();
            Assert.False(Shown(GTUIConfig.SetUpPanel));
        });
    }

    [Fact]
    public void A_with_nothing_focused_shows_the_ring_first_and_a_second_A_taps()
    {
        // The script's A is the first one, with no ring up yet: it may only put the ring on
        // MenuBtn. Tapping at once would open a panel the player had not seen marked.
        Play("01", "pad connect\npad A", (host, keys) =>
        {
            Assert.Equal("MenuBtn", keys.Focused?.name);
            Assert.False(Shown(GTUIConfig.SetUpPanel));
            Press(host, GamepadButton.A);
            Assert.True(Shown(GTUIConfig.SetUpPanel));
        });
    }

    [Fact]
    public void X_opens_the_bag_where_A_picks_up_and_B_puts_the_item_back()
    {
        Play("01", KeyInBag + "pad X", (host, keys) =>
        {
            Assert.Equal(KeyboardMode.Bag, keys.Mode);
            Assert.Equal(BagPanelCtrl.Current!.Items[0].gameObject, keys.Focused);
            // X works both ways: this press leaves the bag, and the next opens it again for A to
            // pick up from.
            Press(host, GamepadButton.X);
            Assert.Equal(KeyboardMode.Free, keys.Mode);
            Press(host, GamepadButton.X);
            Press(host, GamepadButton.A);
            Assert.Equal(KeyboardMode.Drag, keys.Mode);
            // The mode turns to Drag with the press, but the game's own drag is checked only after
            // these steps, which give the pointer time to get it going.
            for (var i = 0; i < 20; i++) host.Step();
            Assert.True(DragManager.SP.IsDragging);
            Press(host, GamepadButton.B);
            for (var i = 0; i < 20; i++) host.Step();
            Assert.False(DragManager.SP.IsDragging);
            Assert.Equal(KeyboardMode.Free, keys.Mode);
            // One active entry with a pile of one means that B put the same key back, neither
            // losing nor doubling it.
            Assert.Single(BagPanelCtrl.Current!.Items, c => c.gameObject.activeSelf && c.PileNum == 1);
            Assert.Equal("Locked", StateMachine.Find(PlayTargets.FindOne(host.Engine, "Door", out _), "Door")!.ActiveStateName);
        });
    }

    [Theory]
    [InlineData("pad RB\nwait 1.5", new[] { "Handset", "Hole1", "Hole2", "Hole3", "Hole4", "Hole5", "Hole6", "Hole7", "Hole8", "PhoneBody", "Plaque" })]
    [InlineData("pad RB\nwait 1.5\npad LB\nwait 1.5", new[] { "Clock", "Door", "Lamp", "Note" })]
    public void The_shoulders_are_the_stage_buttons(string steps, string[] expected)
    {
        // RB moves to the telephone's stage and LB back again. The hotspots are sorted by ordinal
        // before comparing, so the arrays in the cases must be in that order.
        Play("02", "pad connect\n" + steps, (_, keys) =>
            Assert.Equal(expected, keys.Hotspots().Select(h => h.Name).Order(StringComparer.Ordinal)));
    }

    [Fact]
    public void A_pad_pulled_out_mid_game_lets_go_and_one_plugged_in_again_goes_on_from_the_ring()
    {
        Play("01", "pad connect\npad Down\npad Down\npad disconnect", (host, keys) =>
        {
            Assert.Equal(0, keys.PadsConnected);
            Assert.False(keys.PadInUse);
            // The ring outlives the pad: it stays on Window for whatever device plays next.
            Assert.Equal("Window", keys.Focused?.name);

            // Into another slot this time: any pad plays.
            host.Input.Pads.Connect(2);
            host.Step();
            // Plugging in is enough to put the pad in use, before any button is pressed.
            Assert.True(keys.PadInUse);
            Press(host, GamepadButton.DpadRight, pad: 2);
            // One step right of Window. A ring that had started afresh would be on MenuBtn
            // instead.
            Assert.Equal("Door", keys.Focused?.name);

            // Pulled out while Y holds the outlines up: they go with it.
            host.Input.Pads.SetButton(2, GamepadButton.Y, true);
            host.Step();
            Assert.True(keys.HotspotsShown);
            // Y is never reported as released here, so the outlines have to go because the pad is
            // gone, not because a button came up.
            host.Input.Pads.Disconnect(2);
            host.Step();
            Assert.False(keys.HotspotsShown);
            Assert.Empty(host.Engine.Service<Platform.UI.FocusMarks>().Outlines);
        });
    }

    [Fact]
    public void A_pad_step_with_no_pad_plugged_in_fails_the_script_saying_so()
    {
        // No pad is connected first, so the script stops at its second line and never gets to the
        // expectation. The message counts lines from 1.
        var script = PlayScriptParser.Parse("level 01\npad A\nexpect won", "nopad.play");
        var result = HeadlessPlaythrough.Run(GameWorld.ShippedContent(), script);
        Assert.False(result.Passed);
        Assert.Contains("line 2 'pad A': no pad is plugged in", result.Message);
    }

    [Fact]
    public void The_guides_prompts_show_the_keys_then_the_pads_buttons_while_a_pad_is_in_use()
    {
        Play("01", "tap GameUI/MenuBtn\nwait 0.5\ntap HelpBtn\nwait 0.5", (host, keys) =>
        {
            var prompt = Platform.Core.SceneObject.FindObjectOfType<GTInputPrompt>()!;
            var text = prompt.GetComponent<Platform.UI.Text>()!;
            // Joins the flag and the text, so that one comparison catches a prompt whose words and
            // state disagree.
            string Shows() => $"{prompt.ShowsPad} {text.text}";
            // The expected lines come from the prompt itself, so rewording the guide does not
            // break the test.
            var keysLine = prompt.KeysTxt!["en"];
            var padLine = prompt.PadTxt!["en"];
            Assert.Equal($"False {keysLine}", Shows());

            host.Input.Pads.Connect(0);
            host.Step();
            Assert.Equal($"True {padLine}", Shows());
            // The pad stays plugged in here: a key press alone turns the prompts back to the keys,
            // and the next pad button turns them again. The device used last decides.
            host.Input.SetKey(KeyCode.Tab, true);
            host.Step();
            host.Input.SetKey(KeyCode.Tab, false);
            host.Step();
            Assert.Equal($"False {keysLine}", Shows());
            Press(host, GamepadButton.DpadDown);
            Assert.Equal($"True {padLine}", Shows());
            // Another language chosen while the pad is in use: the pad's prompts, in that language.
            Game.Data.GTUserDataManager.SP.Language = "jp";
            Game.Data.GTLanguages.Apply();
            host.Step();
            Assert.Equal($"True {prompt.PadTxt["jp"]}", Shows());
            Game.Data.GTUserDataManager.SP.Language = "en";
            Game.Data.GTLanguages.Apply();
            // The language is back to English by now, so unplugging the pad in use must bring back
            // the very line shown at the start.
            host.Input.Pads.Disconnect(0);
            host.Step();
            Assert.Equal($"False {keysLine}", Shows());
        });
    }

    [Fact]
    public void The_guides_prompts_are_written_in_every_language_for_both_the_keys_and_the_pad()
    {
        var template = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(GameWorld.ShippedContent(), "GuidePanel.template.json")))!;
        // Single demands exactly one prompt component in the whole template; none or a second one
        // fails the test. Each node must have a components array, if only an empty one.
        var prompt = Descendants(template).SelectMany(n => n["components"]!.AsArray()).Single(c => (string?)c!["type"] == nameof(GTInputPrompt))!;
        foreach (var set in new[] { "KeysTxt", "PadTxt" })
        {
            var texts = prompt[set]!.AsObject().ToDictionary(kv => kv.Key, kv => (string)kv.Value!);
            Assert.Equal(["en", "jp", "ko", "zh-cn", "zh-hk"], texts.Keys.Order(StringComparer.Ordinal));
            // A text equal to the English one counts as not translated. The two Chinese texts are
            // compared with each other below, since one copied to the other would pass this check.
            Assert.All(texts.Where(kv => kv.Key != "en"), kv => Assert.NotEqual(texts["en"], kv.Value));
            Assert.NotEqual(texts["zh-cn"], texts["zh-hk"]);
        }
    }

    /// <summary>
    /// Gives the node itself first and then each child's whole branch, depth first. A node without
    /// children simply ends its branch.
    /// </summary>
    private static IEnumerable<System.Text.Json.Nodes.JsonNode> Descendants(System.Text.Json.Nodes.JsonNode node)
    {
        yield return node;
        foreach (var child in node["children"]?.AsArray() ?? [])
            foreach (var d in Descendants(child!)) yield return d;
    }
}
