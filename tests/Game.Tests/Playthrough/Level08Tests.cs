using Game.Bag;
using Game.Flow;
using Game.Hud;
using Game.Levels;
using Game.Playthrough;
using Platform.Core;
using Platform.Hosting;
using Platform.Runtime;
using Platform.StateMachines;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;
using static Game.Tests.Playthrough.LevelRecords;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 8, the runaway cat, on the shipped game through real pointer input: every tap answers, the
/// cat runs to the other room on every stage change, and only a fish left in its bowl keeps it in
/// one place long enough to be caught.
/// </summary>
public sealed class Level08Tests : FreshProcess
{
    private const string TakeFish = "tap Fridge\nwait 0.5\ntap Fish\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\n";
    private const string Next = "next\nwait 1.5\n", Prev = "prev\nwait 1.5\n";
    // In the living room with the fish in the bowl; the cat last ran off to the kitchen.
    private const string FishInBowl = TakeFish + Next + "drag 1 onto Bowl\nwait 0.5\n";
    private const float KitchenX = 0.55f, LivingX = 6.65f, BowlX = 8.8f;

    [Theory]
    [InlineData("", "Cat", "SayCat", "Hiss! The cat zips off to the other room.")]
    [InlineData("", "Kettle", "SayKettle", "Hot tea, but nothing here for a cat.")]
    [InlineData("", "Window", "SayWindow", "Birds outside. The cat would rather chase them.")]
    [InlineData("", "Fridge", "SayFridge", "A fresh fish in the fridge! Cats love fish.")]
    [InlineData("tap Fridge\nwait 2.6\n", "Fridge", "SayFridgeCold", "The fridge hums. Brr, cold in there!")]
    [InlineData(Next, "Sofa", "SaySofa", "Cat hair all over the sofa, but no cat.")]
    [InlineData(Next, "Portrait", "SayPortrait", "Mimi's portrait. She looks very pleased with herself.")]
    [InlineData(Next, "Bowl", "SayBowl", "Mimi's bowl, licked clean. She must be hungry.")]
    // Never chased, the cat ran along into the living room: a tap there sends it off again.
    [InlineData(Next, "Cat", "SayCat", "Hiss! The cat zips off to the other room.")]
    [InlineData(FishInBowl + "wait 2.6\n", "Bowl", "SayBowlWaiting", "The fish smells wonderful. Give the cat a moment alone.")]
    // The lamps, drawn clear of the HUD's buttons.
    [InlineData("", "Kitchen/Lamp", "SayLamp", "The cat's favourite lamp. It naps under it.")]
    [InlineData(Next, "LivingRoom/Lamp", "SayLivingLamp", "A yellow lamp. Mimi once chased its cord.")]
    public void A_tap_on_a_thing_of_either_room_answers_with_its_own_line(string before, string thing, string bubble, string line)
    {
        AssertAnswers("08", before + $"tap {thing}\n", bubble, line);
    }

    [Theory]
    [InlineData("", "Kitchen", KitchenX)]
    [InlineData(Next, "Living", LivingX)]
    [InlineData(Next + Prev, "Kitchen", KitchenX)]
    [InlineData(Next + Prev + Next, "Living", LivingX)]
    // Chased off first, it is always in the room the player is not in.
    [InlineData("tap Cat\nwait 1\n", "Living", LivingX)]
    [InlineData("tap Cat\nwait 1\n" + Next, "Kitchen", KitchenX)]
    [InlineData("tap Cat\nwait 1\n" + Next + Prev, "Living", LivingX)]
    // Without the fish no tap ever catches it: followed into the living room, it runs off again.
    [InlineData(Next + "tap Cat\nwait 1\n", "Kitchen", KitchenX)]
    // The fish only counts once it is in the bowl; carried in the bag it lures nobody.
    [InlineData("tap Cat\nwait 1\n" + TakeFish + Next + Prev, "Living", LivingX)]
    public void Every_stage_change_sends_the_cat_running_to_the_other_room(string steps, string state, float x)
    {
        var (seen, at) = ("", float.NaN);
        Play(steps, engine => (seen, at) = Cat(engine));
        Assert.Equal(state, seen);
        Assert.Equal(x, at, 2);
    }

    [Theory]
    [InlineData("")]
    [InlineData(Prev + Next + Prev + Next)]
    public void With_the_fish_in_the_bowl_the_cat_comes_to_it_and_stays_through_every_later_stage_change(string after)
    {
        var (seen, at, hooked, cells) = ("", float.NaN, false, -1);
        Play(FishInBowl + Prev + Next + after, engine =>
        {
            (seen, at) = Cat(engine);
            hooked = GameHud().ChangeStageAction is not null;
            cells = BagPanelCtrl.Current?.Items.Count ?? -1;
        });
        Assert.Equal(("Eating", 0), (seen, cells));
        Assert.Equal(BowlX, at, 2);
        Assert.True(hooked);
    }

    [Fact]
    public void The_eating_cat_is_caught_with_a_tap_and_the_level_gone_leaves_no_hook_on_the_hud()
    {
        var hooked = true;
        Play(FishInBowl + Prev + Next + "tap Cat\nwait 1.5\n", _ => hooked = GameHud().ChangeStageAction is not null, expectWon: true);
        Assert.False(hooked);
    }

    [Fact]
    public void Catching_the_cat_switches_the_bowl_to_eaten_and_it_shows_empty_again()
    {
        (string state, string? sprite) before = default, after = default;
        Play(FishInBowl + Prev + Next, engine => before = Bowl(engine));
        Play(FishInBowl + Prev + Next + "tap Cat\n", engine => after = Bowl(engine));
        Assert.Equal(("Full", "bowl_fish"), (before.state, before.sprite?.Split('/')[^1]));
        Assert.Equal(("Eaten", "bowl_empty"), (after.state, after.sprite?.Split('/')[^1]));
    }

    private static (string state, string? sprite) Bowl(Engine engine)
    {
        var bowl = PlayTargets.FindOne(engine, "Bowl", out _)!;
        return (bowl.GetComponent<StateMachine>()!.ActiveStateName, bowl.GetComponent<Platform.Rendering.SpriteRenderer>()!.sprite?.name);
    }

    [Fact]
    public void The_hook_is_replaced_by_a_later_one_switches_only_on_true_and_is_cleared_when_its_component_goes()
    {
        var states = new List<string>();
        var cleared = false;
        Play("", (engine, host) =>
        {
            var cat = PlayTargets.FindOne(engine, "Cat", out _)!.GetComponent<StateMachine>()!;
            var first = PlayTargets.FindOne(engine, "Cat", out _)!.GetComponent<Level8>()!;
            first.Run = false;
            host.Step();
            states.Add(cat.ActiveStateName);

            // A second hook aimed at the bowl takes over: a stage change no longer moves the cat.
            var bowl = PlayTargets.FindOne(engine, "Bowl", out _)!.GetComponent<StateMachine>()!;
            cleared = SecondHookTakesOver<Level8>(host, h => (h.fsm, h.runString) = (bowl, "Clink"), () =>
            {
                states.Add(cat.ActiveStateName);
                states.Add(bowl.ActiveStateName);
            });
        });
        Assert.Equal(["Kitchen", "Kitchen", "Clink"], states);
        Assert.True(cleared);
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_fish_its_tip_and_two_to_four_answer_pages_in_every_language()
    {
        var level = Row("08");
        Assert.Equal(("Level08", 7, "09", 0), (level.Path, level.Order, level.NextID, level.achievementNum));
        TipAndPages(level);
        var fish = Assert.Single(Items(8));
        Assert.Equal((801, true), (fish.ID, fish.IsUse));
        Assert.Equal(["Bowl"], fish.UseTarget!);
        Assert.True(HasIcon(fish));
    }

    private static (string State, float X) Cat(Engine engine)
    {
        var cat = PlayTargets.FindOne(engine, "Cat", out _)!;
        return (cat.GetComponent<StateMachine>()!.ActiveStateName, cat.transform.position.X);
    }

    private static void Play(string steps, Action<Engine> look, bool expectWon = false) => Play(steps, (engine, _) => look(engine), expectWon);

    /// <summary>Plays level 8 through <paramref name="steps"/> and looks at the game right after the last one.</summary>
    private static void Play(string steps, Action<Engine, HeadlessHost> look, bool expectWon = false) => PlayThenLook("08", steps, look, expectWon);
}
