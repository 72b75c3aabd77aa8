using Framework.Director;
using Game.Bag;
using Game.Data;
using Game.Flow;
using Game.Hud;
using Game.Playthrough;
using Platform.Core;
using Platform.Json;
using Platform.Rendering;
using Platform.Runtime;
using Platform.StateMachines.Variables;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;
using static Game.Tests.Playthrough.LevelRecords;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 4, the rainy day, on the shipped game through real pointer input: every tap answers, the
/// umbrella is mended in the bag from both its halves, and opening it moves the level on to the park.
/// </summary>
public sealed class Level04Tests : FreshProcess
{
    private const string Confirm = "tap BagItemPanel/Box/OkBtn\nwait 0.5\n";
    private const string TakeTornUmbrella = "tap Bin\nwait 0.5\n" + Confirm;
    private const string TakeTape = "tap Toolbox\nwait 1\ntap Tape\nwait 0.5\n" + Confirm;
    // Both halves in the bag; the mended umbrella is presented and confirmed in turn.
    private const string MendUmbrella = TakeTornUmbrella + TakeTape + Confirm;
    // Past the "sunshine" line the park shows on arrival.
    private const string ReachPark = MendUmbrella + "drag 1 onto Kid\nwait 2.5\nwait 2.6\n";

    private const int TornUmbrella = 401, Tape = 402, Umbrella = 403;

    [Theory]
    [InlineData("", "Kid", "SayKid", "Brr! I'm soaked. I need an umbrella.")]
    [InlineData("", "Cloud", "SayCloud", "Drip, drip. This cloud won't budge.")]
    [InlineData("", "Puddle", "SayPuddle", "Splash! My socks are wet now too.")]
    [InlineData("", "Bin", "SayBin", "An old umbrella in the bin! It's torn, though.")]
    [InlineData("", "Toolbox", "SayToolbox", "The toolbox pops open. A roll of tape jumps out!")]
    [InlineData(TakeTornUmbrella + "wait 2.6\n", "Bin", "SayBinEmpty", "Only soggy newspapers left.")]
    [InlineData("tap Toolbox\nwait 2.6\n", "Toolbox", "SayToolboxEmpty", "Just rusty screws in here.")]
    [InlineData(ReachPark, "Sun", "SaySun", "Warm sunshine at last!")]
    [InlineData(ReachPark, "Flowers", "SayFlowers", "The flowers loved the rain more than I did.")]
    public void A_tap_on_a_thing_of_the_street_or_the_park_answers_with_its_own_line(string before, string thing, string bubble, string line)
    {
        AssertAnswers("04", before + $"tap {thing}\n", bubble, line);
    }

    [Theory]
    [InlineData(TakeTornUmbrella, new[] { TornUmbrella }, 0, null)]
    [InlineData(TakeTape, new[] { Tape }, 0, null)]
    // The second half in: both are used up and the mended umbrella waits in the close-up.
    [InlineData(TakeTornUmbrella + TakeTape, new int[0], 1, "umbrella")]
    [InlineData(TakeTape + TakeTornUmbrella, new int[0], 1, "umbrella")]
    [InlineData(MendUmbrella, new[] { Umbrella }, 0, null)]
    public void The_umbrella_is_mended_in_the_bag_only_from_both_halves_and_uses_them_up(string steps, int[] cells, int queued, string? closeUp)
    {
        var (held, waiting, icon) = (new List<int>(), -1, (Sprite?)null);
        var (expectedIcon, fromAtlas) = ((Sprite?)null, false);
        Play(steps, engine =>
        {
            var bag = BagPanelCtrl.Current!;
            held.AddRange(bag.Items.Select(i => i.ID));
            waiting = bag.QueuedCount;
            var panel = PlayTargets.FindOne(engine, "BagItemPanel/Box", out _)?.GetComponentInParent<BagItemPanel>();
            icon = panel?.itemImg?.sprite;
            if (closeUp is not null)
            {
                expectedIcon = GTAtlasManager.SP.GetSprite(closeUp);
                fromAtlas = expectedIcon is not null;
            }
        });
        Assert.Equal(cells, held);
        Assert.Equal(queued, waiting);
        if (closeUp is null) return;
        Assert.True(fromAtlas, $"no \"{closeUp}\" icon in the item atlas");
        Assert.Same(expectedIcon, icon);
    }

    [Theory]
    [InlineData("Kid")]
    [InlineData("Cloud")]
    public void Opening_the_mended_umbrella_under_the_cloud_moves_the_level_on_to_the_park_by_itself(string target)
    {
        var seen = new List<(int Stage, float CameraX, bool Arrows, int Cells)>();
        void Look(Engine engine) => seen.Add((
            FsmGlobals.Current.Variables.GetFsmInt(GTStageTransitionBase.CurStageGlobal)?.Value ?? -1,
            Framework.Director.VLDirector.SP.MainCamera!.transform.position.X,
            PlayTargets.FindOne(engine, "GameUI", out _)?.GetComponent<GameUI>()?.StageBtnBox?.activeSelf ?? true,
            BagPanelCtrl.Current!.Items.Count));
        Play(MendUmbrella, Look);
        FreshProcess.Begin();
        Play(MendUmbrella + $"drag 1 onto {target}\nwait 2.5\n", Look);

        var interval = GTConfig.SP.GTStageTransitionInterval;
        // Before: the street, and no stage arrows lead past the puzzle. After: the park, the umbrella out of the bag.
        Assert.Equal((1, 0f, false, 1), seen[0]);
        Assert.Equal((2, false, 0), (seen[1].Stage, seen[1].Arrows, seen[1].Cells));
        Assert.Equal(interval, seen[1].CameraX, 3);
    }

    [Fact]
    public void The_torn_umbrella_alone_does_not_open_and_the_street_stays()
    {
        var (stage, cells) = (-1, new List<int>());
        Play(TakeTornUmbrella + "drag 1 onto Kid\nwait 2.5\n", _ =>
        {
            stage = FsmGlobals.Current.Variables.GetFsmInt(GTStageTransitionBase.CurStageGlobal)?.Value ?? -1;
            cells.AddRange(BagPanelCtrl.Current!.Items.Select(i => i.ID));
        });
        Assert.Equal(1, stage);
        Assert.Equal([TornUmbrella], cells);
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_three_items_its_recipe_its_tip_and_two_to_four_answer_pages_in_every_language()
    {
        var level = Row("04");
        Assert.Equal(("Level04", 3, "05", 0), (level.Path, level.Order, level.NextID, level.achievementNum));
        var scene = Scene(level);
        TipAndPages(level);


        var items = Items(4).ToDictionary(i => i.ID);
        Assert.Equal([TornUmbrella, Tape, Umbrella], items.Keys.Order());
        foreach (var item in items.Values)
            Assert.True(HasIcon(item), $"no icon for {item.ID}");
        // Either half completes the one recipe, which makes the umbrella from one of each.
        var recipe = Assert.Single(Table<BagItemCombineVo>("BagItemCombineCfg"), r => r.ItemID == Umbrella);
        Assert.Equal([TornUmbrella, Tape], recipe.Items!);
        Assert.Equal([1, 1], recipe.ItemNums!);
        foreach (var half in new[] { items[TornUmbrella], items[Tape] })
            Assert.Equal((true, recipe.ID), (half.IsCanCombine, half.CombineItemID));
        // The mended umbrella opens over the child or the cloud, both objects of the street.
        Assert.Equal(["Kid", "Cloud"], items[Umbrella].UseTarget!);
        foreach (var name in items[Umbrella].UseTarget!) Assert.Contains($"\"name\": \"{name}\"", scene);
    }

    /// <summary>Plays level 4 through <paramref name="steps"/> and looks at the game right after the last one.</summary>
    private static void Play(string steps, Action<Engine> look) => PlayThenLook("04", steps, (engine, _) => look(engine));
}
