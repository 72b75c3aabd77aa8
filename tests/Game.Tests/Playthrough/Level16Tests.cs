/*
 * Level 16 is played by script between a shed and a greenhouse, and the tests read the bed,
 * sprout, beanstalk, mist and HUD afterwards. Stage changes do the watering, so the number of Next
 * and Prev steps after sowing decides how far the beans have grown, and the script constants are
 * built around that count. Play passes the game to a callback that fills locals for the
 * assertions. Named and Below find greenhouse objects even when they are switched off, and Look
 * gathers the values compared before and after climbing down. One test sets the Level16 component
 * directly to check how it hands a stage change to a state machine.
 */
using Game.Data;
using Game.Flow;
using Game.Hud;
using Game.Levels;
using Game.Playthrough;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Runtime;
using Platform.StateMachines;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;
using static Game.Tests.Playthrough.LevelRecords;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 16, the greenhouse, on the shipped game through real pointer input: every tap answers,
/// every stage change swings the greenhouse door and, once the valve is open, waters the bed; three
/// waterings grow the planted beans into a beanstalk that stays grown while the player is up in
/// the rafters.
/// </summary>
public sealed class Level16Tests : FreshProcess
{
    private const string Next = "next\nwait 1.5\n", Prev = "prev\nwait 1.5\n";
    /// <summary>
    /// Needs the player in the shed and leaves them there, with the seeds in bag slot 1, where Sown
    /// drags from.
    /// </summary>
    private const string TakeSeeds = "tap Bench\nwait 0.5\ntap Seeds\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\n";
    // In the greenhouse with the beans sown; whether they are ever watered depends on the valve.
    private const string Sown = TakeSeeds + Next + "drag 1 onto Bed\nwait 0.5\n";
    /// <summary>
    /// Also a shed step. The wait lets the valve's answer pass before the next tap.
    /// </summary>
    private const string Valve = "tap Valve\nwait 2.6\n";
    /// <summary>
    /// The first Next sprays a bed that is still empty. After sowing, Prev, Next and Prev are the
    /// three drinks, and the last Next brings the player back to the greenhouse; that fourth spray
    /// changes nothing.
    /// </summary>
    private const string Grown = Valve + Sown + Prev + Next + Prev + Next;
    /// <summary>
    /// Must follow a script that ends in the greenhouse with the stalk grown, since the tap needs
    /// the stalk to be there.
    /// </summary>
    private const string Up = Grown + "tap Beanstalk\nwait 0.5\n";

    [Theory]
    [InlineData("", "Door", "SayDoor", "The garden door is locked. The key is not in the shed.")]
    [InlineData("", "Poster", "SayPoster", "\"The sprinkler sprays each time the greenhouse door swings.\"")]
    [InlineData("", "Valve", "SayValve", "Squeak! Water rushes along the pipe to the greenhouse.")]
    [InlineData(Valve, "Valve", "SayValveOpen", "The valve is open. The pipe gurgles with water.")]
    [InlineData("", "Bench", "SayDrawer", "The drawer slides out. A packet of magic beans!")]
    [InlineData(TakeSeeds + "wait 2.6\n", "Bench", "SayDrawerEmpty", "Only string and old labels left in the drawer.")]
    [InlineData("", "Can", "SayCan", "A watering can full of holes. Useless!")]
    [InlineData(Next, "Bed", "SayBed", "Rich, dark soil. Nothing grows in it yet.")]
    [InlineData(Next, "Cactus", "SayCactus", "A cactus. It hates getting wet.")]
    [InlineData(Next, "Sprinkler", "SaySprinklerDry", "The sprinkler is dry. No water reaches it.")]
    [InlineData(Valve + Next + "wait 1\n", "Sprinkler", "SaySprinklerWet", "Water waits in the sprinkler, ready to spray.")]
    [InlineData(Sown + "wait 2.6\n", "Bed", "SaySeed", "The beans sleep under the soil. They are thirsty.")]
    [InlineData(Valve + Sown + Prev + Next + "wait 1\n", "Bed", "SaySapling", "It grows fast! One more drink should do it.")]
    [InlineData(Up, "Nest", "SayNest", "An empty nest on the beam. Nobody home.")]
    [InlineData(Up, "BeanTop", "SayBeanTop", "The very top of the beanstalk, with a flower.")]
    [InlineData(Up, "Basket", "SayBasket", "A hanging basket of ferns. It sways on its ropes.")]
    public void A_tap_on_a_thing_of_either_room_answers_with_its_own_line(string before, string thing, string bubble, string line)
    {
        AssertAnswers("16", before + $"tap {thing}\n", bubble, line);
    }

    /// <summary>
    /// A null sprout stands for the finished plant: the small sprout is switched off and the
    /// beanstalk is on. In the other rows the sprite number equals the drinks taken since sowing.
    /// </summary>
    [Theory]
    // Each stage change waters once, in whichever room the player ends up.
    [InlineData(Valve + Sown, "Seed", "sprout_0")]
    [InlineData(Valve + Sown + Prev, "Sprout", "sprout_1")]
    [InlineData(Valve + Sown + Prev + Next, "Sapling", "sprout_2")]
    [InlineData(Grown, "Grown", null)]
    [InlineData(Grown + Prev + Next, "Grown", null)]
    // Watering before the beans are in does nothing for them.
    [InlineData(Valve + Next + Prev + Next + Prev + TakeSeeds + Next + "drag 1 onto Bed\nwait 0.5\n", "Seed", "sprout_0")]
    // With the valve shut the door swings but nothing sprays.
    [InlineData(Sown + Prev + Next + Prev + Next, "Seed", "sprout_0")]
    // The valve opened late still waters from then on.
    [InlineData(Sown + Prev + Valve + Next, "Sprout", "sprout_1")]
    public void Every_stage_change_waters_the_bed_once_the_valve_is_open_and_three_drinks_grow_the_beanstalk(string steps, string state, string? sprout)
    {
        // The sprite name starts as an empty string and not null, because null is a result that
        // some rows expect.
        var (seen, shown, stalk) = ("", (string?)"", false);
        Play(steps, engine =>
        {
            var bed = PlayTargets.FindOne(engine, "Bed", out _)!;
            seen = bed.GetComponent<StateMachine>()!.ActiveStateName;
            var s = Named(engine, "Sprout");
            // A sprout that is switched off gives null, whatever sprite it still holds. Only the
            // part of the sprite name after the last slash is compared.
            shown = s.activeSelf ? s.GetComponent<SpriteRenderer>()!.sprite?.name.Split('/')[^1] : null;
            stalk = Named(engine, "Beanstalk").activeSelf;
        });
        // The third value is worked out from the second: the beanstalk must be on exactly when the
        // row expects no sprout, so the two never stand together or are both missing.
        Assert.Equal((state, sprout, sprout is null), (seen, shown, stalk));
    }

    [Fact]
    public void The_sprinkler_sprays_on_a_stage_change_only_with_the_valve_open()
    {
        var mist = new List<bool>();
        // Cuts the wait after the arrow from 1.5 to 0.3 seconds, to look while a spray would still
        // be in the air. With the valve shut there is none.
        Play(Next.Replace("1.5", "0.3"), engine => mist.Add(Mist(engine)));
        Play(Valve + Next.Replace("1.5", "0.3"), engine => mist.Add(Mist(engine)));
        // The full wait shows that the mist also ends: at 1.5 seconds it is gone.
        Play(Valve + Next, engine => mist.Add(Mist(engine)));
        Assert.Equal([false, true, false], mist);
    }

    [Fact]
    public void Up_in_the_rafters_the_stage_arrows_hide_and_climbing_down_finds_the_beanstalk_still_grown()
    {
        (bool floor, bool box, string bed, string stalk) up = default, down = default;
        // Taken up in the rafters, where the floor is switched off but the bed and the stalk must
        // still hold their states.
        Play(Up, engine => up = Look(engine));
        // A new play that repeats the climb and then comes down, so the two looks do not depend on
        // each other.
        Play(Up + "tap Down\nwait 0.5\n", engine => down = Look(engine));
        Assert.Equal((false, false, "Grown", "Standing"), up);
        Assert.Equal((true, true, "Grown", "Standing"), down);
    }

    [Fact]
    public void The_bed_and_the_beanstalk_keep_their_state_when_switched_off_and_on_again()
    {
        // Climbing switches the floor off and on. A bed or beanstalk that restarted when enabled
        // would fall back to its first state and lose the growth, so both must report false.
        var restarts = new List<bool>();
        Play(Grown, engine =>
        {
            // The rafters, which switch the floor off, start over every time they are shown.
            foreach (var name in new[] { "Bed", "Beanstalk", "Rafters" })
                restarts.Add(Named(engine, name).GetComponent<StateMachine>()!.RestartOnEnable);
        });
        Assert.Equal([false, false, true], restarts);
    }

    [Fact]
    public void The_hook_switches_only_on_true_is_replaced_by_a_later_one_and_is_cleared_when_its_component_goes()
    {
        var states = new List<string>();
        var cleared = false;
        // The valve is opened first, because the sprinkler only sprays once water reaches it.
        Play(Valve, (engine, host) =>
        {
            var sprinklerObj = PlayTargets.FindOne(engine, "Sprinkler", out _)!;
            var sprinkler = sprinklerObj.GetComponent<StateMachine>()!;
            var hook = sprinklerObj.GetComponent<Level16>()!;
            // False must leave the machine at Idle; the step gives a wrong switch the chance to
            // show before the state is read.
            hook.CT = false;
            host.Step();
            states.Add(sprinkler.ActiveStateName);
            hook.CT = true;
            host.Step();
            states.Add(sprinkler.ActiveStateName);

            // A second hook aimed at the door takes over: a stage change no longer reaches the sprinkler.
            var door = PlayTargets.FindOne(engine, "Door", out _)!.GetComponent<StateMachine>()!;
            // Points a second hook at the door and its state Rattle. Seeing the door there after
            // the stage change shows that the later hook is the one called.
            cleared = SecondHookTakesOver<Level16>(host, h => (h.fsm, h.ct) = (door, "Rattle"), () => states.Add(door.ActiveStateName));
        });
        Assert.Equal(["Idle", "Spray", "Rattle"], states);
        Assert.True(cleared);
    }

    [Fact]
    public void Opening_the_garden_door_wins_and_the_level_gone_leaves_no_hook_on_the_hud()
    {
        var hooked = true;
        // Reuses the level's full winning script, so this test follows along when that solution
        // changes.
        var script = File.ReadAllText(PlaythroughFiles.PathOf("Level16.play"));
        // Drops the first two lines and the expect lines to leave bare steps, the form Play takes.
        // The win is checked through expectWon instead.
        var steps = string.Join('\n', script.Split('\n').Skip(2).Where(l => !l.StartsWith("expect"))) + "\n";
        Play(steps, _ => hooked = GameHud().ChangeStageAction is not null, expectWon: true);
        Assert.False(hooked);
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_items_its_tip_and_two_to_four_answer_pages_in_every_language()
    {
        var level = Row("16");
        Assert.Equal(("Level16", 15, "17", 0), (level.Path, level.Order, level.NextID, level.achievementNum));
        TipAndPages(level);
        var items = Items(16);
        // Single inside the projection also requires that each item has exactly one target; two
        // targets or none throw before the lists are compared.
        Assert.Equal([(1601, "Bed"), (1602, "Door")], items.Select(i => (i.ID, Assert.Single(i.UseTarget!))));
        foreach (var item in items) Assert.True(HasIcon(item));
    }

    /// <summary>
    /// Takes the four values in one go, so the two looks compare like with like. The second one is
    /// true when the HUD's tag is 0, the value expected with the arrows showing.
    /// </summary>
    private static (bool floor, bool box, string bed, string stalk) Look(Engine engine) => (
        Named(engine, "Floor").activeInHierarchy,
        GameHud().VisbleTag == 0,
        Named(engine, "Bed").GetComponent<StateMachine>()!.ActiveStateName,
        Named(engine, "Beanstalk").GetComponent<StateMachine>()!.ActiveStateName);

    /// <summary>
    /// Looks at the whole parent chain, so mist under a switched-off parent counts as not spraying.
    /// </summary>
    private static bool Mist(Engine engine) => Named(engine, "Mist").activeInHierarchy;

    /// <summary>The greenhouse's object of that name, switched on or off.</summary>
    private static SceneObject Named(Engine engine, string name)
    {
        // Searches under the greenhouse alone, so an object of the same name in another part of
        // the scene cannot be picked up.
        var found = Below(PlayTargets.FindOne(engine, "Greenhouse", out _)!, name);
        // Fails with the missing name in the message, which says more than a null reference in the
        // caller.
        Assert.True(found is not null, $"no {name} in the greenhouse");
        return found!;
    }

    /// <summary>
    /// Walks the tree depth first and returns the first match or null. The parent itself is not
    /// tested, and where names repeat the child order decides.
    /// </summary>
    private static SceneObject? Below(SceneObject parent, string name)
    {
        foreach (var child in parent.transform.children)
        {
            if (child.gameObject.name == name) return child.gameObject;
            // A branch without a match gives null and the loop goes on to the next sibling; only a
            // hit ends the search early.
            if (Below(child.gameObject, name) is { } hit) return hit;
        }
        return null;
    }

    private static void Play(string steps, Action<Engine> look, bool expectWon = false) => Play(steps, (engine, _) => look(engine), expectWon);

    /// <summary>Plays level 16 through <paramref name="steps"/> and looks at the game right after the last one.</summary>
    private static void Play(string steps, Action<Engine, HeadlessHost> look, bool expectWon = false) => PlayThenLook("16", steps, look, expectWon);
}
