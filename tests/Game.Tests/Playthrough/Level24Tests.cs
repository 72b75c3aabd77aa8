/*
 * Plays level 24 from script strings and checks what the bag, the state machines, the speech
 * bubbles and the config records hold afterwards. The step constants are joined end to end, so a
 * longer one such as BuildCart replays the shorter ones from the level's start and relies on the
 * bag slots and the screen they leave behind. Play hands the engine, and the host if wanted, to a
 * callback after the last step; the callback copies values into locals and the asserts follow once
 * the run is over. Tests that play more than once call FreshProcess.Begin between runs, because
 * the bag and the managers are reached through statics.
 */
using Game.Bag;
using Game.Data;
using Game.Flow;
using Game.Playthrough;
using Game.Tests.Flow;
using Platform.Json;
using Platform.Rendering;
using Platform.Runtime;
using Platform.StateMachines;
using Platform.UI;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 24, the workshop, on the shipped game through real pointer input: every tap answers, the
/// cart is built in the bag in two steps (wheel and axle, then the wheel set and the crate), only
/// the finished cart takes the stone, and its dragged icon is the cart's own.
/// </summary>
public sealed class Level24Tests : FreshProcess
{
    /// <summary>
    /// Closes the item close-up. It follows a pick-up, and is needed once more after a combination,
    /// whose result is presented in the same panel.
    /// </summary>
    private const string Confirm = "tap BagItemPanel/Box/OkBtn\nwait 0.5\n";
    private const string TakeWheel = "tap Wheel\nwait 0.5\n" + Confirm;
    private const string TakeHammer = "tap Hammer\nwait 0.5\n" + Confirm;
    // The drawer is stuck until the hammer (then the only thing in the bag) knocks it loose.
    private const string OpenDrawer = TakeHammer + "drag 1 onto Drawer\nwait 1.5\n";
    /// <summary>
    /// Works only after OpenDrawer, since the axle cannot be found while the drawer is shut.
    /// </summary>
    private const string TakeAxle = "tap Axle\nwait 0.5\n" + Confirm;
    /// <summary>
    /// The first tap spills the apples, the second picks up the emptied crate. The crate stands in
    /// the yard, so the view must have moved there with "next" before.
    /// </summary>
    private const string TakeBox = "tap Crate\nwait 0.5\ntap Crate\nwait 0.5\n" + Confirm;
    // Wheel and axle in: the wheel set is presented and confirmed in turn.
    private const string BuildWheelSet = OpenDrawer + TakeWheel + TakeAxle + Confirm;
    /// <summary>
    /// Ends in the yard with the cart as the only thing in the bag, so callers can go straight on
    /// with "drag 1 onto Stone".
    /// </summary>
    private const string BuildCart = BuildWheelSet + "next\nwait 1\n" + TakeBox + Confirm;

    /// <summary>
    /// The hundreds are the level number: 2403 / 100 is 24 in integer division, which is how the
    /// records test picks out this level's items.
    /// </summary>
    private const int Wheel = 2401, Axle = 2402, WheelSet = 2403, Box = 2404, Cart = 2405, Hammer = 2406;

    private static string Content => GameWorld.ShippedContent();

    [Theory]
    [InlineData("", "Poster", "SayPoster", "A plan: wheels on an axle, a box on top. That makes a cart!")]
    [InlineData("tap Hammer\nwait 0.5\n", "BagItemPanel/Box/OkBtn", "SayHammer", "A heavy hammer. Just the thing for a good knock.")]
    [InlineData("", "Drawer", "SayStuck", "Stuck fast. A good knock might shake it loose.")]
    [InlineData(OpenDrawer + "wait 2.6\n", "Drawer", "SayDrawerEmpty", "Only sawdust left in the drawer.")]
    [InlineData("next\nwait 1\n", "Tree", "SayTree", "The old apple tree. It gives shade, not help.")]
    [InlineData("next\nwait 1\n", "Stone", "SayStone", "Ugh! Far too heavy to lift. Something glints underneath.")]
    [InlineData("next\nwait 1\n", "Crate", "SayCrate", "Apples everywhere! The crate is empty now.")]
    [InlineData("next\nwait 1\ntap Crate\nwait 2.6\n", "Apples", "SayApples", "Crunch! Tasty, but apples won't move a stone.")]
    [InlineData("", "Tools", "SayTools", "A chisel and a paintbrush. No use for a cart.")]
    public void A_tap_on_a_thing_of_the_workshop_or_the_yard_answers_with_its_own_line(string before, string thing, string bubble, string line)
    {
        // The script ends on the tap itself, so the bubble is read as it comes up. Where a row
        // waits 2.6 seconds first, the bubble of the earlier tap must be gone by then, or it would
        // turn up in the others.
        var (shown, others) = Say(before + $"tap {thing}\n", bubble);
        Assert.Equal(line, shown);
        Assert.Empty(others);
    }

    /// <summary>
    /// Each row gives the ids in the bag's cells, the number of items still queued, and the sprite
    /// on the close-up. Two parts that fit leave the cells at once and their result waits in the
    /// queue until confirmed: with wheel and axle in, the cells are empty and one item is queued;
    /// one more Confirm and the cells hold 2403 with nothing queued.
    /// </summary>
    [Theory]
    [InlineData(TakeWheel, new[] { Wheel }, 0, null)]
    [InlineData(OpenDrawer + TakeWheel + TakeAxle, new int[0], 1, "cart_half")]
    [InlineData(BuildWheelSet, new[] { WheelSet }, 0, null)]
    // The crate alone beside the wheel makes nothing: only the finished wheel set takes it.
    [InlineData(TakeWheel + "next\nwait 1\n" + TakeBox, new[] { Wheel, Box }, 0, null)]
    [InlineData(BuildWheelSet + "next\nwait 1\n" + TakeBox, new int[0], 1, "cart")]
    // The other way round: crate first, and the wheel set made later completes the cart.
    [InlineData(OpenDrawer + "next\nwait 1\n" + TakeBox + "prev\nwait 1\n" + TakeWheel + TakeAxle + Confirm, new int[0], 1, "cart")]
    [InlineData(BuildCart, new[] { Cart }, 0, null)]
    public void The_cart_is_built_in_the_bag_in_two_steps_the_second_from_the_first_ones_result(string steps, int[] cells, int queued, string? closeUp)
    {
        var (held, waiting, icon, expected) = (new List<int>(), -1, (Sprite?)null, (Sprite?)null);
        Play(steps, engine =>
        {
            var bag = BagPanelCtrl.Current!;
            held.AddRange(bag.Items.Select(i => i.ID));
            waiting = bag.QueuedCount;
            // The panel is reached from its Box child upwards. If any link is missing the icon
            // stays null, which is fine for rows that expect no close-up.
            icon = PlayTargets.FindOne(engine, "BagItemPanel/Box", out _)?.GetComponentInParent<BagItemPanel>()?.itemImg?.sprite;
            // Fetched inside the callback, while the game that owns the atlas is still running.
            if (closeUp is not null) expected = GTAtlasManager.SP.GetSprite(closeUp);
        });
        Assert.Equal(cells, held);
        Assert.Equal(queued, waiting);
        if (closeUp is null) return;
        Assert.NotNull(expected);
        // Compares by reference: the close-up must show the very sprite object that GetSprite
        // returns, not merely one that looks alike.
        Assert.Same(expected, icon);
    }

    [Fact]
    public void The_drawer_only_rattles_until_the_hammer_from_the_bench_knocks_it_loose_and_the_hammer_is_spent()
    {
        var seen = new List<(string Drawer, bool Axle, string Cells)>();
        // Records the drawer's state, whether the axle can be found yet, and the bag's ids joined
        // with commas.
        void Look(Engine engine) => seen.Add((Machine(engine, "Drawer").ActiveStateName,
            PlayTargets.FindOne(engine, "Axle", out _) is not null,
            string.Join(",", BagPanelCtrl.Current!.Items.Select(i => i.ID))));
        Play("tap Drawer\nwait 1\ntap Drawer\nwait 1\n", Look);
        FreshProcess.Begin();
        Play(TakeHammer, Look);
        FreshProcess.Begin();
        Play(OpenDrawer, Look);
        // In order: bare taps leave the drawer shut, merely holding the hammer (2406) changes
        // nothing, and using it opens the drawer, brings out the axle and takes the hammer from
        // the bag.
        Assert.Equal([("Shut", false, ""), ("Shut", false, "2406"), ("Open", true, "")], seen);

        // The knock answers with its own line.
        FreshProcess.Begin();
        string? line = null;
        // Stops 0.2 seconds after the drop instead of the 1.5 in OpenDrawer, to read the line soon
        // after the knock.
        Play(TakeHammer + "drag 1 onto Drawer\nwait 0.2\n", engine => line = Bubble(engine, "SayDrawer").Shown);
        Assert.Equal("Bang! The drawer jolts loose. An axle rolls out!", line);
    }

    [Fact]
    public void A_wheel_set_without_its_crate_is_handed_back_by_the_stone_with_a_nudge()
    {
        var (shown, _) = Say(BuildWheelSet + "next\nwait 1\ndrag 1 onto Stone\n", "SayNotYet");
        Assert.Equal("That won't carry the stone. It needs wheels and a box.", shown);
        var (state, cells) = ("", new List<int>());
        // The first run stops at the drop to catch the nudge. This one lets a second pass, so the
        // stone's state and the bag are read after the wheel set has been handed back.
        FreshProcess.Begin();
        Play(BuildWheelSet + "next\nwait 1\ndrag 1 onto Stone\nwait 1\n", engine =>
        {
            state = Machine(engine, "Stone").ActiveStateName;
            cells.AddRange(BagPanelCtrl.Current!.Items.Select(i => i.ID));
        });
        Assert.Equal("Heavy", state);
        Assert.Equal([WheelSet], cells);
    }

    [Fact]
    public void The_cart_carries_the_stone_off_and_uncovers_the_watch_which_wins_the_level()
    {
        var seen = new List<(string Stone, string Watch, int Cells, float StoneX)>();
        // The stone's x is taken along with the states, because reaching "Gone" alone would not
        // show that it has left the picture.
        void Look(Engine engine) => seen.Add((Machine(engine, "Stone").ActiveStateName, Machine(engine, "Watch").ActiveStateName,
            BagPanelCtrl.Current!.Items.Count, PlayTargets.FindOne(engine, "Stone", out _)!.transform.position.X));
        Play(BuildCart + "drag 1 onto Stone\nwait 0.5\n", Look);
        FreshProcess.Begin();
        Play(BuildCart + "drag 1 onto Stone\nwait 3.5\n", Look);
        // Loading: the cart has left the bag, the watch still lies hidden. Gone: the stone is off screen.
        Assert.Equal(("Load", "Hidden", 0), (seen[0].Stone, seen[0].Watch, seen[0].Cells));
        Assert.Equal(("Gone", "Ticking"), (seen[1].Stone, seen[1].Watch));
        // The yard lies one stage interval to the right of the workshop, so the stone's distance
        // is measured from there: it must end more than 3.2 units past that point.
        var interval = GTConfig.SP.GTStageTransitionInterval;
        Assert.True(seen[1].StoneX > interval + 3.2f, $"the stone stopped at x {seen[1].StoneX}, still in sight");
        FreshProcess.Begin();
        Play(BuildCart + "drag 1 onto Stone\nwait 3.5\ntap Watch\nwait 2\n", _ => { }, expectWon: true);
    }

    [Fact]
    public void The_carts_dragged_icon_is_its_own_template_that_rocks_as_it_rolls_and_perks_up_over_the_stone()
    {
        var (names, poses) = (new List<string>(), new List<string>());
        Play(BuildCart, (engine, host) =>
        {
            var stone = PlayTargets.FindOne(engine, "Stone", out _)!.transform.position;
            // The drag is started by hand instead of by a script step, so that the icon can be
            // held at chosen places and its animation read at each of them.
            var cart = BagPanelCtrl.Current!.GetItem(Cart)!.StartDrag();
            Framework.Input.DragManager.SP.StartDrag(cart);
            var icon = cart.DragEntry!;
            names.Add(icon.gameObject.name);
            string Pose() => icon.GetComponent<Platform.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).Name;
            // Moves the icon in the plane, keeping its depth, and runs three frames before reading
            // the pose, so that the hover check and the animator have had time to react.
            void Put(float x, float y)
            {
                icon.transform.position = new System.Numerics.Vector3(x, y, icon.transform.position.Z);
                host.Step(3);
                poses.Add(Pose());
            }
            Put(stone.X - 2.4f, 2.5f);      // over the empty sky
            Put(stone.X, stone.Y);          // over the stone
            // Going back must restore "Roll"; otherwise an icon that perks up once and stays so
            // would pass.
            Put(stone.X - 2.4f, 2.5f);      // away again
            // Ends the drag without a script drop on the stone, then gives the game one more frame
            // before the run closes.
            Framework.Input.DragManager.SP.ForceDestroy();
            host.Step();
        });
        // Only the start of the name is compared, so a suffix on the instantiated copy does no
        // harm.
        Assert.StartsWith("Level24Cart", names[0]);
        Assert.Equal(["Roll", "Ready", "Roll"], poses);
    }

    [Fact]
    public void The_wheel_set_is_dragged_with_the_plain_icon()
    {
        string? name = null;
        Play(BuildWheelSet, (engine, host) =>
        {
            var drag = BagPanelCtrl.Current!.GetItem(WheelSet)!.StartDrag();
            name = drag.DragEntry!.gameObject.name;
            Framework.Input.DragManager.SP.StartDrag(drag);
            Framework.Input.DragManager.SP.ForceDestroy();
            host.Step();
        });
        Assert.StartsWith(BagItem.DragItemPrefabPath, name);
    }

    [Fact]
    public void The_levels_records_name_its_scene_six_items_two_chained_recipes_its_tip_and_three_answer_pages_in_every_language()
    {
        var level = Assert.Single(JsonMapper.ToObject<List<LevelVo>>(Read("Configs/LevelCfg.json"))!, l => l.ID == "24");
        Assert.Equal(("Level24", 23, "25", 0), (level.Path, level.Order, level.NextID, level.achievementNum));
        var scene = Read("Scenes/" + level.Path + ".json");
        // Tips and answer pages are looked up by the level's AnswerID, not by its ID.
        var tip = Assert.Single(JsonMapper.ToObject<List<TipVo>>(Read("Configs/TipCfg.json"))!, t => t.LevelID == level.AnswerID);
        AssertTranslated(tip.LangTxt);
        var pages = JsonMapper.ToObject<List<AnswerVo>>(Read("Configs/AnswerCfg.json"))!.Where(a => a.LevelID == level.AnswerID).ToList();
        Assert.Equal(3, pages.Count);
        foreach (var page in pages)
        {
            AssertTranslated(page.LangTxt);
            Assert.True(File.Exists(Path.Combine(Content, page.TipImg + ".svg")), $"no picture {page.TipImg}");
        }

        var items = JsonMapper.ToObject<List<BagItemVo>>(Read("Configs/BagItemCfg.json"))!.Where(i => i.ID / 100 == 24).ToDictionary(i => i.ID);
        Assert.Equal([Wheel, Axle, WheelSet, Box, Cart, Hammer], items.Keys.Order());
        foreach (var item in items.Values)
        {
            Assert.True(File.Exists(Path.Combine(Content, "Img", "Items", item.IconUrl + ".svg")), $"no icon for {item.ID}");
            // The loose parts name the stone as their target too, although only the cart moves it;
            // the hammer alone is meant for the drawer.
            Assert.Equal(item.ID == Hammer ? ["Drawer"] : ["Stone"], item.UseTarget!);
        }
        Assert.False(items[Hammer].IsCanCombine);
        Assert.Contains("\"name\": \"Stone\"", scene);
        // Keyed by the item a recipe makes, so two recipes with the same result would make
        // ToDictionary throw.
        var recipes = JsonMapper.ToObject<List<BagItemCombineVo>>(Read("Configs/BagItemCombineCfg.json"))!.Where(r => r.ID / 100 == 24).ToDictionary(r => r.ItemID);
        Assert.Equal([Wheel, Axle], recipes[WheelSet].Items!);
        Assert.Equal([WheelSet, Box], recipes[Cart].Items!);
        Assert.All(recipes.Values, r => Assert.Equal([1, 1], r.ItemNums!));
        // Each part must point to the recipe that uses it up. The wheel set stands on both sides:
        // made from 2401 and 2402, it points on to the recipe for 2405.
        foreach (var (part, recipe) in new[] { (Wheel, WheelSet), (Axle, WheelSet), (WheelSet, Cart), (Box, Cart) })
            Assert.Equal((true, recipes[recipe].ID), (items[part].IsCanCombine, items[part].CombineItemID));
        Assert.False(items[Cart].IsCanCombine);
        Assert.True(File.Exists(Path.Combine(Content, items[Cart].CustomPrefab + ".template.json")));
        Assert.Equal(["Stone"], items[Cart].Triggers!);
    }

    /// <summary>
    /// Returns the text of the named bubble, null if its line cannot be found, and the names of
    /// other bubbles showing at the same moment.
    /// </summary>
    private (string? Shown, List<string> Others) Say(string steps, string bubble)
    {
        string? shown = null;
        var others = new List<string>();
        Play(steps, engine =>
        {
            shown = PlayTargets.FindOne(engine, "Bubbles/" + bubble + "/Line", out _)?.GetComponent<Text>()?.text;
            others.AddRange(PlayTargets.Find(engine, "Bubbles").SelectMany(b => b.transform.children)
                .Where(c => c.gameObject.activeSelf && c.gameObject.name != bubble).Select(c => c.gameObject.name));
        });
        return (shown, others);
    }

    /// <summary>
    /// Fails with a null reference if the object or its machine is missing, so ask only for things
    /// the scene has at that point.
    /// </summary>
    private static StateMachine Machine(Engine engine, string name) => PlayTargets.FindOne(engine, name, out _)!.GetComponent<StateMachine>()!;

    /// <summary>
    /// The number of lambda parameters picks the overload: one for tests that only look, two for
    /// those that also step the host.
    /// </summary>
    private static void Play(string steps, Action<Engine> look, bool expectWon = false) => Play(steps, (engine, _) => look(engine), expectWon);

    private static void Play(string steps, Action<Engine, Platform.Hosting.HeadlessHost> look, bool expectWon = false) => PlayThenLook("24", steps, look, expectWon);

    private static string Read(string relative) => File.ReadAllText(Path.Combine(Content, relative));
}
