using Framework.UI;
using Game.Bag;
using Game.Data;
using Game.Flow;
using Game.Hud;
using Game.Levels;
using Game.Playthrough;
using Game.Tests.Flow;
using Platform.Core;
using Platform.Rendering;
using Platform.Runtime;
using Platform.StateMachines.Introspection;
using Platform.UI;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;
using static Game.Tests.Playthrough.LevelRecords;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 20, the phone call, on the shipped game through real pointer input: the number hides in
/// invisible ink until the torch from under the cushion lights it, the keypad in the hall tells the
/// right number from the pizza place's and grandma's (each with its own reply and achievement) and
/// from a wrong one; and the keypad's number reader on a small scene of its own.
/// </summary>
public sealed class Level20Tests : FreshProcess
{
    /// <summary>
    /// Ends with the torch in the bag and its panel closed by OkBtn, which is what lets LightCard
    /// go straight on to drag bag item 1. The later constants are built from the earlier ones, so a
    /// changed wait here shifts every script that starts with it.
    /// </summary>
    private const string TakeTorch = "tap Cushion\nwait 0.5\ntap Torch\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\n";
    private const string LightCard = TakeTorch + "drag 1 onto Postcard\nwait 1\n";
    private const string ToHall = "next\nwait 1\n";
    private const string OpenKeypad = ToHall + "tap Phone\nwait 0.5\n";

    /// <summary>
    /// The item's ID in the bag table and the two achievement IDs. The records test below compares
    /// the same constants with the shipped tables, so a renumbered table fails there too.
    /// </summary>
    private const int Torch = 2001, PizzaTime = 8, CallGrandma = 9;

    [Theory]
    [InlineData("", "Postcard", "SayPostcard", "'Call me!' it says. But the number line is blank.")]
    [InlineData("", "Photo", "SayPhoto", "Grandma, smiling. On the frame: 1225. Her number!")]
    [InlineData("", "PizzaBox", "SayPizzaBox", "Pizza Planet. The lid says: hungry? Call 7492!")]
    [InlineData("", "Cushion", "SayCushion", "Flump! Something was hiding under the cushion.")]
    [InlineData("tap Cushion\nwait 2.6\n", "Cushion", "SayCushionAgain", "Soft and squashy. Nothing else under there.")]
    [InlineData(TakeTorch + "wait 2.6\ndrag 1 onto Postcard\nwait 0.2\n", "", "SayGlow", "Invisible ink! In the purple light it reads 3 8 6 1.")]
    [InlineData(LightCard + "wait 2\n", "Postcard", "SayPostcardRead", "3 8 6 1, in glowing ink. Call me!")]
    [InlineData(ToHall, "Door", "SayDoor", "Locked. The note says: call me and I'll let you in.")]
    [InlineData(ToHall, "Coats", "SayCoats", "Coats and a red hat. The pockets are empty.")]
    [InlineData("", "Window", "SayWindow", "Sunny outside. Grandma would say: call me!")]
    [InlineData("", "Sofa", "SaySofa", "So comfy. Must not nap, must find the number.")]
    [InlineData("", "Table", "SayTable", "A small table, proud of its pizza box.")]
    [InlineData("", "Rug", "SayRug", "A round green rug. Crumbs of old pizza in it.")]
    [InlineData(ToHall, "Doormat", "SayDoormat", "WELCOME, says the mat. The door disagrees.")]
    public void A_tap_on_a_thing_of_either_room_answers_with_its_own_line(string before, string thing, string bubble, string line)
    {
        // An empty thing must add no step at all, otherwise the script would hold a tap without a
        // target.
        AssertAnswers("20", before + (thing == "" ? "" : $"tap {thing}\n"), bubble, line);
    }

    /// <summary>
    /// Three plays: the torch cannot be tapped before the cushion is moved, holding the torch alone
    /// leaves the card blank, and only dragging it onto the card reveals the number.
    /// </summary>
    [Fact]
    public void The_torch_lies_under_the_cushion_and_only_the_torch_shows_the_cards_hidden_number()
    {
        // Under the cushion until it is moved.
        Play("tap Torch\n", _ => { }, failsAt: "tap Torch");

        // The play above was stopped on purpose at its failing step, so the next one starts from a
        // fresh process.
        FreshProcess.Begin();
        var (card, cells) = ("", new List<int>());
        Play(TakeTorch, engine =>
        {
            card = SpriteOf(engine, "Postcard");
            // Copied while the game still runs: the panel belongs to the play, the list of IDs to
            // the test.
            cells.AddRange(BagPanelCtrl.Current!.Items.Select(i => i.ID));
        });
        Assert.Equal("Img/Level20/postcard.svg", card);
        Assert.Equal([Torch], cells);

        FreshProcess.Begin();
        // The list is a local that outlives the fresh process. Without clearing it the Torch ID
        // from the second play would remain and the final check for an empty bag would fail.
        cells.Clear();
        var state = "";
        Play(LightCard, engine =>
        {
            card = SpriteOf(engine, "Postcard");
            state = State(engine, "Postcard");
            cells.AddRange(BagPanelCtrl.Current!.Items.Select(i => i.ID));
        });
        // The glowing picture and the Read state must come together; the empty bag after it shows
        // that using the torch consumes it.
        Assert.Equal(("Img/Level20/postcard_glow.svg", "Read"), (card, state));
        Assert.Empty(cells);
    }

    [Theory]
    [InlineData("7 4 9 2", "7492", "Pizza", "SayPizza", true, false)]
    [InlineData("1 2 2 5", "1225", "Grandma", "SayGrandma", false, true)]
    // A wrong number first, then the other known one: the first digit is remembered afresh.
    [InlineData("7 4 9 5 1 2 2 5", "1225", "Grandma", "SayGrandma", false, true)]
    // Once a caller has answered, the next digit starts a new number in empty places.
    [InlineData("7 4 9 2 | 1 2 2 5", "1225", "Grandma", "SayGrandma", true, true)]
    [InlineData("1 2 2 5 | 7 4 9 2", "7492", "Pizza", "SayPizza", true, true)]
    [InlineData("5 5 5 5", "", "Idle", "SayWrong", false, false)]
    [InlineData("3 8 6 2", "", "Idle", "SayWrong", false, false)]
    // Unused places show nothing, not 0.
    [InlineData("4 9 2", "492", "Idle", "", false, false)]
    public void The_pizza_place_and_grandma_answer_with_their_own_line_and_achievement_a_wrong_number_clears_the_display(
        string keys, string display, string line, string bubble, bool pizza, bool grandma)
    {
        var (shown, state, said, achieved) = ("", "", "", (Pizza: false, Grandma: false));
        // A reply comes after the line has rung for a moment.
        Play(OpenKeypad + Dial(keys) + "wait 1.5\n", engine =>
        {
            shown = Display(engine);
            state = State(engine, "Line");
            said = ActiveBubble(engine);
            achieved = (GTUserDataManager.SP.IsAchievement(PizzaTime), GTUserDataManager.SP.IsAchievement(CallGrandma));
        });
        // For a wrong number the line is back in Idle by this time, so the SayWrong bubble and the
        // zeros are what tell it from a line never used.
        Assert.Equal((display, line, bubble), (shown, state, said));
        Assert.Equal((pizza, grandma), achieved);
    }

    [Theory]
    // Pizza answered, hung up, the card's number typed on the reopened keypad: it used to overwrite
    // the pizza number's last place ("7493", nobody) and end as 8610.
    [InlineData("7 4 9 2 | ", "3 8 6 1", "3861", "Connected")]
    // A half-typed number is dropped on hanging up; the next one starts in empty places.
    [InlineData("3 8 ", "3 8 6 1", "3861", "Connected")]
    [InlineData("7 4 ", "1 2 2 5", "1225", "Grandma")]
    [InlineData("3 8 6 ", "", "", "Idle")]
    public void Hanging_up_clears_the_display_and_the_reopened_keypad_takes_a_whole_new_number(string before, string after, string display, string line)
    {
        var (shown, state) = ("x", "");
        var again = "tap Keypad/HangUp\nwait 0.5\ntap Phone\nwait 0.5\n";
        Play(OpenKeypad + Dial(before.Trim()) + again + (after == "" ? "" : Dial(after)) + "wait 1.5\n", engine =>
        {
            shown = Display(engine);
            state = State(engine, "Line");
        });
        Assert.Equal((display, line), (shown, state));
    }

    [Fact]
    public void After_the_pizza_place_and_a_wrong_number_the_right_number_still_opens_the_door_and_wins()
    {
        var ok = false;
        var granted = (Pizza: false, Grandma: false);
        PlayThenLook("20", OpenKeypad + Dial("7 4 9 2 | 5 5 5 5 3 8 6 1") + "wait 5\n", (engine, host) =>
        {
            ok = true;
            granted = (GTUserDataManager.SP.IsAchievement(PizzaTime), GTUserDataManager.SP.IsAchievement(CallGrandma));
        }, expectWon: true);
        Assert.True(ok);
        Assert.Equal((true, false), granted);
    }

    /// <summary>
    /// The first play stops 1.5 s after the last digit, while the line is Connected and before the
    /// win; the second runs the whole winning script.
    /// </summary>
    [Fact]
    public void The_right_number_keeps_its_digits_shown_while_it_rings_and_the_winning_path_grants_no_achievement()
    {
        var (shown, line, keypad) = ("", "", false);
        Play(OpenKeypad + Dial("3 8 6 1") + "wait 1.5\n", engine =>
        {
            shown = Display(engine);
            line = State(engine, "Line");
            keypad = KeypadShown(engine);
        });
        Assert.Equal(("3861", "Connected", true), (shown, line, keypad));

        FreshProcess.Begin();
        // Starts as true so that a callback that never ran would fail the check instead of passing
        // it.
        var (picture, granted) = ("", true);
        PlayFile("Level20.play", host =>
        {
            picture = WinPicture();
            // Either achievement alone makes this true, so one check covers both.
            granted = GTUserDataManager.SP.IsAchievement(PizzaTime) || GTUserDataManager.SP.IsAchievement(CallGrandma);
        });
        Assert.EndsWith("Img/Level20/win_call.svg", picture);
        Assert.False(granted);
    }

    [Fact]
    public void While_the_keypad_shows_the_stage_arrows_hide_and_the_hall_takes_no_taps_until_it_is_hung_up()
    {
        // One entry is added per play, and the list is compared as a whole at the end, so the
        // order of the three plays matters.
        var seen = new List<(bool Keypad, bool Arrows, string Door)>();
        // Reads three things at the same moment: the keypad, the box that holds the stage arrows,
        // and the state of the hall door.
        void Look(Engine engine) => seen.Add((
            KeypadShown(engine),
            PlayTargets.FindOne(engine, "GameUI", out _)?.GetComponent<GameUI>()?.StageBtnBox?.activeSelf ?? false,
            State(engine, "Door")));
        Play(OpenKeypad, Look);
        FreshProcess.Begin();
        Play(OpenKeypad + "tap Keypad/HangUp\nwait 0.5\n", Look);
        FreshProcess.Begin();
        Play(OpenKeypad + "tap Keypad/HangUp\nwait 0.5\ntap Door\n", Look);
        // In turn: keypad open, keypad hung up, and hung up followed by a tap on the door. Only
        // the last moves the door from Locked to Rattle, which shows that the hall answers again.
        Assert.Equal([(true, false, "Locked"), (false, true, "Locked"), (false, true, "Rattle")], seen);

        // Behind the open keypad there is no arrow to take.
        FreshProcess.Begin();
        // The step itself has to fail, since with the arrows hidden there is nothing for it to
        // press.
        Play(OpenKeypad + "prev\n", _ => { }, failsAt: "prev");
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_torch_its_tip_three_answer_pages_and_its_two_achievements()
    {
        var level = Row("20");
        // Path, order, next level and number of achievements; the order is one less than the
        // level's number, and the 2 must agree with the two achievement rows checked below.
        Assert.Equal(("Level20", 19, "21", 2), (level.Path, level.Order, level.NextID, level.achievementNum));
        var scene = Scene(level);
        var pages = TipAndPages(level, 3, 3);

        // The last page names the number the win script dials.
        Assert.Contains("3, 8, 6, 1", pages[^1].LangTxt!["en"]);

        var items = Items(20);
        var torch = Assert.Single(items);
        Assert.Equal(Torch, torch.ID);
        // The postcard is the torch's one use target, the same object LightCard drags it onto.
        Assert.Equal(["Postcard"], torch.UseTarget!);
        Assert.True(HasIcon(torch));

        // Filters the table itself because this level owns two rows. They are sorted by ID before
        // the comparison, so their order in the table does not matter.
        var achievements = Table<AchievementVo>("AchievementCfg").Where(a => a.LevelId == "20").ToList();
        Assert.Equal([PizzaTime, CallGrandma], achievements.Select(a => a.ID).Order());
        foreach (var a in achievements)
        {
            Assert.Contains($"\"AchievementID\": {a.ID}", scene);
            Assert.True(File.Exists(Path.Combine(Content, a.Path + ".svg")), $"no picture {a.Path}");
        }
    }

    // ---- the keypad's number reader on a scene of its own: four slots, the right number 1234

    [Theory]
    [InlineData("1 2 3 4", "Won", "1234", 4)]
    // The scene's placeholder "0" is not a typed digit: unused places show nothing.
    [InlineData("", "Idle", "", 0)]
    [InlineData("1 2 3", "Idle", "123", 3)]
    [InlineData("1 2 3 5", "Cleared", "", 0)]
    // After a wrong number the next digit goes to slot 0.
    [InlineData("1 2 3 5 7", "Cleared", "7", 1)]
    [InlineData("1 2 3 5 1 2 3 4", "Won", "1234", 4)]
    [InlineData("5 6 7 8", "Known", "5678", 4)]
    [InlineData("9 9 9 9", "Known", "9999", 4)]
    // A known number keeps its digits while it rings; the next digit starts a new number in empty places.
    [InlineData("5 6 7 8 9", "Known", "9", 1)]
    [InlineData("5 6 7 8 1 2 3 4", "Won", "1234", 4)]
    [InlineData("5 6 7 8 1 2 3 5", "Cleared", "", 0)]
    [InlineData("1 2 3 4 4", "Won", "4", 1)]
    public void Digits_fill_the_slots_in_order_and_the_full_number_switches_the_machine(string digits, string state, string shown, int next)
    {
        using var game = Reader("[\"5678\", \"9999\"]");
        var phone = Phone(game);
        foreach (var d in digits.Split(' ', StringSplitOptions.RemoveEmptyEntries)) phone.CallPhone(d);
        game.Step();
        Assert.Equal((state, shown, next), (phone.fsm!.ActiveStateName, Shown(phone), phone.temp));
    }

    [Fact]
    public void The_full_number_read_off_the_slots_is_kept_and_a_known_number_is_told_apart_from_the_right_one()
    {
        using var game = Reader("[\"1234\", \"5678\"]");
        var phone = Phone(game);
        // The right number is tested first, even when it is also listed among the known ones.
        foreach (var d in "1234") phone.CallPhone(d.ToString());
        Assert.Equal(("Won", "1234"), (phone.fsm!.ActiveStateName, phone.Phonenum));
        foreach (var d in "5678") phone.CallPhone(d.ToString());
        Assert.Equal(("Known", "5678"), (phone.fsm!.ActiveStateName, phone.Phonenum));
        // A half-typed number leaves the last full one as it was.
        phone.CallPhone("9");
        Assert.Equal(("Known", "5678", "9"), (phone.fsm!.ActiveStateName, phone.Phonenum, Shown(phone)));
    }

    [Fact]
    public void Clearing_drops_a_half_typed_number_and_the_next_digit_goes_to_the_first_place()
    {
        using var game = Reader("[]");
        var phone = Phone(game);
        phone.CallPhone("1");
        phone.CallPhone("2");
        phone.Clear();
        Assert.Equal(("", 0), (Shown(phone), phone.temp));
        foreach (var d in "1234") phone.CallPhone(d.ToString());
        Assert.Equal(("Won", "1234"), (phone.fsm!.ActiveStateName, Shown(phone)));
    }

    [Fact]
    public void A_reader_without_slots_or_machine_does_nothing_and_does_not_fail()
    {
        using var game = Reader("[]", slots: false);
        var phone = Phone(game);
        phone.CallPhone("1");
        Assert.Equal(0, phone.temp);

        phone.NumText = [null, null];
        phone.fsm = null;
        phone.CallPhone("1");
        Assert.Equal(1, phone.temp);
        // Two empty slots read as "", nobody's number: the reader starts over.
        phone.CallPhone("2");
        Assert.Equal((0, ""), (phone.temp, phone.Phonenum));
    }

    /// <summary>
    /// Builds and starts the one-phone scene; the caller disposes the returned world. The known
    /// argument is pasted in as a JSON array, so it needs its own brackets and quotes. With slots
    /// set to false the text objects still exist, but the reader gets no references to them.
    /// </summary>
    private static GameWorld Reader(string known, bool slots = true)
    {
        var game = GameWorld.Small(SmallGame.Levels);
        var slotRefs = slots ? string.Join(", ", Enumerable.Range(0, 4).Select(i => $$"""{ "ref": "s{{i}}" }""")) : "";
        var slotObjects = string.Join(", ", Enumerable.Range(0, 4).Select(i => $$"""{ "name": "S{{i}}", "id": "s{{i}}", "components": [ { "type": "Text", "text": "0" } ] }"""));
        // Double braces insert values and single ones are plain JSON. The machine's states carry
        // no transitions, so whichever state the reader chooses stays put until the test reads it.
        game.Write("Scenes/Keypad.json", $$"""
            { "objects": [ { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "Display", "children": [ {{slotObjects}} ] },
              { "name": "Phone", "id": "phone", "components": [
                { "type": "Level20PhoneNum", "NumText": [ {{slotRefs}} ], "GWNum": "1234", "GGNum": {{known}},
                  "fsm": { "ref": "phone" }, "fsmGWState": "Won", "fsmGGState": "Known", "fsmClearState": "Cleared" },
                { "type": "StateMachine", "name": "Line", "startState": "Idle",
                  "states": [ { "name": "Idle" }, { "name": "Won" }, { "name": "Known" }, { "name": "Cleared" } ] } ] } ] }
            """);
        game.Start("Keypad");
        game.Step();
        return game;
    }

    /// <summary>
    /// Searches the active scene, so it works only after Reader has started the game; a missing or
    /// second Phone throws.
    /// </summary>
    private static Level20PhoneNum Phone(GameWorld game) =>
        Platform.SceneManager.GetActiveScene().GetRootGameObjects().Single(o => o.name == "Phone").GetComponent<Level20PhoneNum>()!;

    /// <summary>
    /// Reads the slots from first to last and needs a text in each, so it does not suit the test
    /// that sets them to null.
    /// </summary>
    private static string Shown(Level20PhoneNum phone) => string.Concat(phone.NumText.Select(t => t!.text));

    /// <summary>Taps the keys in order; "|" waits until a caller has finished talking and the keypad takes keys again.</summary>
    private static string Dial(string keys) => string.Concat(keys.Split(' ').Select(k => k == "|" ? "wait 4\n" : $"tap Keypad/Key{k}\n"));

    /// <summary>
    /// Joins Slot0 to Slot3 of the shipped keypad, which is the left side of the display
    /// comparisons.
    /// </summary>
    private static string Display(Engine engine) =>
        string.Concat(Enumerable.Range(0, 4).Select(i => PlayTargets.FindOne(engine, $"Keypad/Slot{i}", out _)!.GetComponent<Text>()!.text));

    /// <summary>
    /// Goes through the canvas's children because the keypad must be found while hidden too, when
    /// its own active flag is false.
    /// </summary>
    private static bool KeypadShown(Engine engine) =>
        Platform.SceneManager.GetActiveScene().GetRootGameObjects().Single(o => o.name == "LevelCanvas")
            .transform.children.Single(c => c.gameObject.name == "Keypad").gameObject.activeSelf;

    /// <summary>
    /// Gathers the children of each object called Bubbles. None shown gives an empty string, and
    /// two shown at once throw, so a leftover bubble fails the test.
    /// </summary>
    private static string ActiveBubble(Engine engine) =>
        PlayTargets.Find(engine, "Bubbles").SelectMany(b => b.transform.children).Where(c => c.gameObject.activeSelf)
            .Select(c => c.gameObject.name).SingleOrDefault() ?? "";

    /// <summary>
    /// Fixes the level to 20 and drops the host, which these tests do not need; failsAt names the
    /// step that is expected to fail.
    /// </summary>
    private static void Play(string steps, Action<Engine> look, string? failsAt = null) => PlayThenLook("20", steps, (engine, host) => look(engine), failsAt: failsAt);
}
