/*
 * Drives the shipped level with short scripts of taps, drags and waits, and compares what the game
 * then shows with what the level promises. Step constants are glued into one script; Play runs it
 * and hands the engine to a callback, which copies bag contents, bubbles and state machine states
 * into locals that are asserted after the run. Many of those locals start with values the
 * assertions reject, so a callback that did not run cannot pass. The records and colour tests play
 * nothing and read the shipped tables, scene text and pictures instead.
 */
using Framework.UI;
using Game.Bag;
using Game.Data;
using Game.Flow;
using Game.Hud;
using Game.Playthrough;
using Platform.Animation;
using Platform.Core;
using Platform.Json;
using Platform.Runtime;
using Platform.StateMachines;
using Platform.UI;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;
using static Game.Tests.Playthrough.LevelRecords;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 17, the vending machine, on the shipped game through real pointer input: the coins come two
/// at a time from the jar and one from under the machine, stack in a single bag slot, go into the slot
/// one by one, and buy the key that opens the door; a good shake gives a free lunch on the side.
/// </summary>
public sealed class Level17Tests : FreshProcess
{
    /// <summary>
    /// Item IDs carry the level number in front (1701 is level 17, item 1), while FreeLunch is an
    /// achievement ID from another table. The records test below holds all three against the
    /// shipped tables.
    /// </summary>
    private const int Coin = 1701, Key = 1702, FreeLunch = 6;
    /// <summary>
    /// Closes the close-up of a found item. The waits on both sides give the panel time to open
    /// before the tap and to go away before the next step.
    /// </summary>
    private const string Ok = "wait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\n";
    private const string JarOnce = "tap Jar\n" + Ok;
    /// <summary>
    /// Makes 2 + 2 + 1 coins. The floor coin needs two taps: the gap rolls it out, and only after
    /// the wait can it be picked up.
    /// </summary>
    private const string FiveCoins = JarOnce + JarOnce + "tap Gap\nwait 1\ntap FloorCoin\n" + Ok;
    /// <summary>
    /// The 1 is the bag place to drag from. It fits the whole pile because coins share one place
    /// and nothing else is in the bag yet.
    /// </summary>
    private const string Insert = "drag 1 onto CoinSlot\n";
    /// <summary>
    /// Holds no wait of its own, so each test decides how far apart the shoves come.
    /// </summary>
    private const string Shove = "tap Side\n";

    /// <summary>
    /// The first column brings the level into the state the tap needs, and an empty one taps in the
    /// untouched level. With JarOnce before it, for example, a tap on Jar is the second visit and
    /// must answer SayJar2 instead of SayJar1.
    /// </summary>
    [Theory]
    [InlineData("", "Machine", "SayMachine", "Snacks, and a spare key on the middle spiral. Price: five coins.")]
    [InlineData("", "Button", "SayBeep", "Beep! The lights blink: five coins, please.")]
    [InlineData("", "CoinSlot", "SaySlot", "A coin slot, with five little lights beside it.")]
    [InlineData("", "Tray", "SayTray", "The tray is empty. Things drop in here.")]
    [InlineData("", "Door", "SayDoor", "The staff door is locked. Its spare key is for sale in the machine.")]
    [InlineData("", "Clock", "SayClock", "Half past twelve. Lunchtime, and the door is still shut.")]
    [InlineData("", "Side", "SayRattle", "Clunk! Something inside rattles.")]
    [InlineData("", "Jar", "SayJar1", "Two coins from the tip jar! It still jingles.")]
    [InlineData(JarOnce, "Jar", "SayJar2", "Two more coins. The jar is empty now.")]
    [InlineData(JarOnce + JarOnce + "wait 2.6\n", "Jar", "SayJarEmpty", "Only a paper clip left in the jar.")]
    [InlineData("", "Gap", "SayGap", "A coin rolled out from under the machine!")]
    [InlineData("tap Gap\nwait 2.6\n", "Gap", "SayGapEmpty", "Only dust bunnies under there now.")]
    // Coins in but not all five: the button still asks for more.
    [InlineData(JarOnce + Insert + "wait 3\n", "Button", "SayBeep", "Beep! The lights blink: five coins, please.")]
    public void A_tap_on_a_thing_of_the_break_room_answers_with_its_own_line(string before, string thing, string bubble, string line)
    {
        AssertAnswers("17", before + $"tap {thing}\n", bubble, line);
    }

    /// <summary>
    /// Coins reach the bag only when the close-up is confirmed. In the third row the second pair is
    /// still on show, so the close-up says 2 while the bag holds just the first 2.
    /// </summary>
    [Theory]
    // The jar hands over two at a time: the close-up says 2, and the one slot adds them up.
    [InlineData("tap Jar\nwait 0.5\n", "2", 0)]
    [InlineData(JarOnce, "", 2)]
    [InlineData(JarOnce + "tap Jar\nwait 0.5\n", "2", 2)]
    [InlineData(JarOnce + JarOnce, "", 4)]
    [InlineData(FiveCoins, "", 5)]
    public void Coins_come_two_at_a_time_from_the_jar_and_stack_in_one_bag_slot(string steps, string closeUp, int pile)
    {
        var (shownCount, cells, coins, number) = ("?", -1, -1, "?");
        Play(steps, engine =>
        {
            var panel = (BagItemPanelCtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.BagItemPanel)!;
            // The view may be missing while the panel is closed, so it is looked up with a
            // null-tolerant call and read only when the controller says the panel is shown.
            var view = PlayTargets.FindOne(engine, "BagItemPanel", out _)?.GetComponent<BagItemPanel>();
            shownCount = panel.IsShow ? view!.itemNum!.text : "";
            var bag = BagPanelCtrl.Current!;
            cells = bag.Items.Count;
            var cell = bag.GetItem(Coin);
            coins = cell?.PileNum ?? 0;
            // The number counts only while its text object is active; a hidden one reads as "",
            // whatever text it still holds.
            number = cell?.m_NumTxt is { } t && t.gameObject.activeSelf ? t.text : "";
        });
        Assert.Equal(closeUp, shownCount);
        // A pile of any size takes one cell, so 4 coins give (1, 4), and no coins give (0, 0).
        Assert.Equal((pile > 0 ? 1 : 0, pile), (cells, coins));
        Assert.Equal(pile > 1 ? pile.ToString() : "", number);
    }

    /// <summary>
    /// The columns are the steps, the lit lamps, the state of the coin slot and the state of the
    /// button. The last row pays 2 coins, then 2 + 1 more in a second drop, and must end exactly
    /// like five coins dropped at once.
    /// </summary>
    public static TheoryData<string, int, string, string> Drops => new()
    {
        // One drop of the stack feeds every coin it holds, each lighting one lamp.
        { JarOnce + Insert + "wait 1\n", 2, "Credit2", "Unpaid" },
        { JarOnce + JarOnce + Insert + "wait 1.5\n", 4, "Credit4", "Unpaid" },
        { FiveCoins + Insert + "wait 1.5\n", 5, "Paid", "Ready" },
        // Coins found later go in with a drop of their own.
        { JarOnce + Insert + "wait 1\n" + JarOnce + "tap Gap\nwait 1\ntap FloorCoin\n" + Ok + Insert + "wait 1.5\n", 5, "Paid", "Ready" },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void One_drop_of_the_stack_on_the_slot_feeds_every_coin_it_holds_and_lights_a_lamp_for_each(string steps, int lamps, string slot, string button)
    {
        var (coins, lit, slotState, buttonState, keyShown) = (-1, -1, "", "", true);
        Play(steps, engine =>
        {
            // A spent pile counts as 0 whether its cell is gone from the bag or only switched off.
            coins = BagPanelCtrl.Current!.GetItem(Coin) is { } cell && cell.gameObject.activeSelf ? cell.PileNum : 0;
            // Counts the lit lamps without saying which ones they are; a lamp under a hidden
            // parent is not lit.
            lit = Enumerable.Range(1, 5).Count(i => PlayTargets.FindOne(engine, $"Lamp{i}", out _)?.activeInHierarchy == true);
            slotState = Machine(engine, "CoinSlot", "Slot").ActiveStateName;
            buttonState = Machine(engine, "Button", "Button").ActiveStateName;
            keyShown = PlayTargets.FindOne(engine, "Key", out _)?.activeInHierarchy == true;
        });
        Assert.Equal((0, lamps, slot, button), (coins, lit, slotState, buttonState));
        // Holds for the fully paid rows too: paying only makes the button Ready, and the key waits
        // for a tap on it.
        Assert.False(keyShown);
    }

    [Fact]
    public void The_paid_button_drops_the_key_once_and_the_bag_holds_only_the_key()
    {
        var (cells, key, line) = (-1, 0, "");
        // The second tap on the button comes last, with no wait behind it, so the look catches the
        // answer to that tap while its bubble is fresh.
        Play(FiveCoins + Insert + "wait 1.5\ntap Button\nwait 1.5\ntap Key\n" + Ok + "tap Button\n", engine =>
        {
            var bag = BagPanelCtrl.Current!;
            // Counts every cell in the list, so a coin cell left behind after paying would make
            // this 2.
            cells = bag.Items.Count;
            key = bag.GetItem(Key)?.PileNum ?? 0;
            line = PlayTargets.FindOne(engine, "Bubbles/SaySold/Line", out _)?.GetComponent<Text>()?.text ?? "";
        });
        Assert.Equal((1, 1), (cells, key));
        Assert.Equal("Sold out. The key was the only one.", line);
    }

    [Fact]
    public void The_shipped_script_wins_with_the_number_picture_of_the_win_panel()
    {
        var (enabled, sprite, animatorOn, number, pictures, achieved) = (false, "?", false, 0, new List<string>(), true);
        PlayFile("Level17.play", host =>
        {
            var view = ((GameWinPanelCtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.GameWinPanel)!).View!;
            var animator = view.TagImg!.GetComponent<Animator>()!;
            (enabled, sprite, animatorOn) = (view.TagImg.enabled, view.TagImg.sprite?.name ?? "", animator.enabled);
            number = animator.GetInteger(GameEndPanel.LevelIntParameter);
            // Only the active children count, so a second picture left switched on would show up
            // in the list and fail the test.
            pictures.AddRange(view.TagImg.transform.children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name));
            achieved = GTUserDataManager.SP.IsAchievement(FreeLunch);
        });
        // The image has no sprite of its own: the picture comes from the child that goes with the
        // animator's number, 3 and Pic3 here.
        Assert.Equal((true, "", true, 3), (enabled, sprite, animatorOn, number));
        Assert.Equal(["Pic3"], pictures);
        Assert.False(achieved);
    }

    /// <summary>
    /// The pause between shoves decides: 0.3 seconds still counts as one shake, 1.2 does not. The
    /// last row shows that two quick shoves are forgotten after a long pause, so the third starts
    /// again from a rattle.
    /// </summary>
    [Theory]
    // Three quick shoves shake it: a chocolate bar drops and the achievement is granted.
    [InlineData(Shove + Shove + Shove, true, "Shaken")]
    [InlineData(Shove + "wait 0.3\n" + Shove + "wait 0.3\n" + Shove, true, "Shaken")]
    // Shoves too far apart calm it down each time: it only ever rattles.
    [InlineData(Shove + "wait 1.2\n" + Shove + "wait 1.2\n" + Shove, false, "Rattle")]
    [InlineData(Shove + Shove + "wait 1.2\n" + Shove, false, "Rattle")]
    public void A_good_shake_of_the_machine_gives_a_free_lunch(string shoves, bool granted, string state)
    {
        // Both flags start as the opposite of what the row expects, so only values read from the
        // game can satisfy the assertion.
        var (achieved, snack, seen) = (!granted, !granted, "");
        Play(shoves + "wait 0.6\n", engine =>
        {
            achieved = GTUserDataManager.SP.IsAchievement(FreeLunch);
            snack = PlayTargets.FindOne(engine, "Snack", out _)?.activeInHierarchy == true;
            seen = Machine(engine, "Side", "Shove").ActiveStateName;
        });
        Assert.Equal((granted, granted, state), (achieved, snack, seen));
    }

    [Fact]
    public void After_the_shake_the_snack_is_eaten_and_the_level_is_still_won_the_usual_way()
    {
        // Keeps just the playing steps of the winning script: text after #, blank lines and the
        // level and expect lines go, because the script built below brings its own first and last
        // line.
        var steps = File.ReadAllLines(PlaythroughFiles.PathOf("Level17.play"))
            .Select(l => l.Split('#')[0].Trim()).Where(l => l.Length > 0 && !l.StartsWith("level ", StringComparison.Ordinal) && !l.StartsWith("expect", StringComparison.Ordinal));
        var shake = Shove + Shove + Shove + "wait 1.5\ntap Snack\n";
        var script = PlayScriptParser.Parse("level 17\n" + shake + string.Join('\n', steps) + "\nexpect won\n", "shake-then-win.play");
        var (passed, achieved, snacks, line) = (false, false, -1, "");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            passed = result.Passed;
            // Asserted inside the callback so that a failed run reports the step's own message
            // instead of a bare false further down.
            Assert.True(passed, result.Message);
            achieved = GTUserDataManager.SP.IsAchievement(FreeLunch);
        });
        // The shake is played again alone, because the munching line has to be read right after
        // the bite, not at the end of a won level.
        Play(shake, engine =>
        {
            snacks = PlayTargets.Find(engine, "Snack").Count;
            line = PlayTargets.FindOne(engine, "Bubbles/SayMunch/Line", out _)?.GetComponent<Text>()?.text ?? "";
        });
        Assert.True(passed);
        Assert.True(achieved);
        Assert.Equal(0, snacks);
        Assert.Equal("Crunch! Lunch tastes better when it is free.", line);
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_stacking_coin_its_key_its_tip_its_answer_pages_and_its_achievement()
    {
        var level = Row("17");
        // Order counts from zero, so level 17 has 16, while NextID is the plain number of the next
        // level.
        Assert.Equal(("Level17", 16, "18", 1), (level.Path, level.Order, level.NextID, level.achievementNum));
        var scene = Scene(level);
        TipAndPages(level);


        var items = Items(17);
        Assert.Equal([Coin, Key], items.Select(i => i.ID));
        // Five coins in all (2 + 2 + 1), and the slot holds them all.
        Assert.Equal((true, 5), (items[0].IsPile, items[0].NumPile));
        Assert.Equal(["CoinSlot"], items[0].UseTarget!);
        Assert.False(items[1].IsPile);
        Assert.Equal(["Door"], items[1].UseTarget!);
        foreach (var item in items)
        {
            Assert.True(HasIcon(item));
            // The scene is searched as text: a target name missing from it would leave the item
            // with nothing to be dropped on.
            Assert.Contains($"\"name\": \"{item.UseTarget![0]}\"", scene);
        }

        var achievement = Assert.Single(Table<AchievementVo>("AchievementCfg"), a => a.ID == FreeLunch);
        Assert.Equal("17", achievement.LevelId);
        // The table is read a second time as raw JSON, because Name and Desc are objects with one
        // text per language and each of them is checked.
        using var records = System.Text.Json.JsonDocument.Parse(Read("Configs/AchievementCfg.json"));
        var record = records.RootElement.EnumerateArray().Single(a => a.GetProperty("ID").GetInt32() == FreeLunch);
        foreach (var field in new[] { "Name", "Desc" })
            AssertTranslated(record.GetProperty(field).EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!));
        Assert.True(File.Exists(Path.Combine(Content, achievement.Path + ".svg")));
    }

    /// <summary>Plays level 17 through <paramref name="steps"/> and looks at the game right after the last one.</summary>
    [Fact]
    public void The_key_on_the_spiral_is_drawn_in_the_colours_of_the_key_it_drops()
    {
        // The key's metal and its tag: the one on the spiral and the one in the tray and the bag are one key.
        static HashSet<string> Fills(string sprite) =>
            System.Text.RegularExpressions.Regex.Matches(Read(sprite + ".svg"), "fill=\"(#[0-9a-fA-F]{6})\"").Select(m => m.Groups[1].Value.ToLowerInvariant()).ToHashSet();
        // Listed in ascending order to match the sorted result below. Intersecting drops the other
        // colours of a drawing, so each picture needs both of these but may use more.
        string[] metalAndTag = ["#6f8fb8", "#c9ced6"];
        Assert.Equal(metalAndTag, Fills("Img/Items/staff_key").Intersect(metalAndTag).Order());
        Assert.Equal(metalAndTag, Fills("Img/Level17/stock_key").Intersect(metalAndTag).Order());
    }

    private static void Play(string steps, Action<Engine> look) => PlayThenLook("17", steps, (engine, _) => look(engine));

    /// <summary>
    /// One object can carry several state machines, so the machine is picked by name; none or two
    /// of that name makes Single throw.
    /// </summary>
    private static StateMachine Machine(Engine engine, string path, string name) =>
        PlayTargets.FindOne(engine, path, out _)!.GetComponents<StateMachine>().Single(m => m.FsmName == name);
}
