/*
 * Scripted taps and drags play level 14, and the tests then read the result out of the running
 * game: the pot's state machines, the bag, the HUD panels and the achievement record. The string
 * constants are script fragments joined into longer scripts, and Drops turns ingredient ids into
 * bag slot numbers, which depend on the picking order in TakeAll. Play hands the engine to a
 * callback once the steps are done; the callback copies values into locals, and the assertions
 * follow after the run. Those locals start at values that the assertions reject, so a callback
 * that never ran cannot pass.
 */
using Framework.Director;
using Framework.UI;
using Game.Bag;
using Game.Data;
using Game.Flow;
using Game.Hud;
using Game.Playthrough;
using Platform.Core;
using Platform.Json;
using Platform.Rendering;
using Platform.Runtime;
using Platform.StateMachines;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;
using static Game.Tests.Playthrough.LevelRecords;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 14, the soup, on the shipped game through real pointer input: every tap answers, the pot's
/// recipe machine reads the id of each dropped ingredient, takes the right one out of the bag and
/// spoils the soup on a wrong one, and a taste from the ladle on the way earns an achievement.
/// </summary>
public sealed class Level14Tests : FreshProcess
{
    /// <summary>
    /// Closes the item panel that a pickup brings up; the next step of a script can only go on once
    /// it is gone, hence the waits on both sides of the tap.
    /// </summary>
    private const string Confirm = "wait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\n";
    private const string TakeCarrot = "tap Fridge\nwait 1\ntap Carrot\n" + Confirm;
    private const string TakeMushroom = "tap Cupboard\nwait 1\ntap Mushroom\n" + Confirm;
    private const string TakeTomato = "tap Basket\nwait 1\ntap Tomato\n" + Confirm;
    // Picked in this order, the bag holds carrot, mushroom, tomato: the reverse of the recipe.
    private const string TakeAll = TakeCarrot + TakeMushroom + TakeTomato;
    /// <summary>
    /// The three ingredient ids rise in recipe order and must match the item records.
    /// QualityControl is an achievement id, not an item.
    /// </summary>
    private const int Tomato = 1401, Mushroom = 1402, Carrot = 1403, QualityControl = 5;
    /// <summary>
    /// Has to list the ingredients in the same order as TakeAll picks them, because Drops works out
    /// slot numbers from it. Changing one without the other would drag the wrong ingredient.
    /// </summary>
    private static readonly int[] PickedOrder = [Carrot, Mushroom, Tomato];

    [Theory]
    [InlineData("", "Recipe", "SayRecipe", "Soup of the Day: tomato first, then mushroom, carrot last. Order matters!")]
    [InlineData("", "Pot", "SayPot", "Bubble, bubble. The pot is waiting for the next ingredient.")]
    [InlineData("", "Ladle", "SayLadle", "Slurp! Hmm, not soup yet. The recipe isn't finished.")]
    [InlineData("", "Fridge", "SayFridge", "A crunchy carrot! Soup needs vegetables.")]
    [InlineData("", "Cupboard", "SayCupboard", "A mushroom was hiding behind the jam jars!")]
    [InlineData("", "Basket", "SayBasket", "A ripe tomato rolls out of the basket!")]
    [InlineData(TakeCarrot + "wait 2.6\n", "Fridge", "SayFridgeEmpty", "Only milk and a lonely pickle now.")]
    [InlineData(TakeMushroom + "wait 2.6\n", "Cupboard", "SayCupboardEmpty", "Jam, jam and more jam. Not for soup.")]
    [InlineData(TakeTomato + "wait 2.6\n", "Basket", "SayBasketEmpty", "Just yesterday's newspaper.")]
    [InlineData("", "CounterDrawer", "SayCounterDrawer", "It's stuck. The soup won't wait for a drawer.")]
    public void A_tap_on_a_thing_of_the_kitchen_answers_with_its_own_line_and_a_wobble(string before, string thing, string bubble, string line)
    {
        // Starts at the resting scale, so the test fails if the callback never reads the object.
        var scale = 1f;
        // Reads the scale while the thing is still moving from the tap. Its exact size does not
        // matter, only that it is off 1 at that moment.
        AssertAnswers("14", before + $"tap {thing}\n", bubble, line, (engine, host) => scale = PlayTargets.FindOne(engine, thing, out _)!.transform.localScale.X);
        Assert.NotEqual(1f, scale);
    }

    [Theory]
    // Right so far: each right ingredient leaves the bag and colours the soup; the machine waits for the next.
    [InlineData(new[] { Tomato }, "WantMushroom", "pot_tomato", new[] { Carrot, Mushroom }, false)]
    [InlineData(new[] { Tomato, Mushroom }, "WantCarrot", "pot_mushroom", new[] { Carrot }, false)]
    // Any ingredient out of turn spoils the soup; the wrong one is not taken, it stays in the bag.
    [InlineData(new[] { Carrot }, "Spoiled", "pot_spoiled", new[] { Carrot, Mushroom, Tomato }, true)]
    [InlineData(new[] { Mushroom }, "Spoiled", "pot_spoiled", new[] { Carrot, Mushroom, Tomato }, true)]
    [InlineData(new[] { Tomato, Carrot }, "Spoiled", "pot_spoiled", new[] { Carrot, Mushroom }, true)]
    public void The_recipe_reads_each_dropped_id_takes_the_right_one_and_spoils_on_a_wrong_one(int[] drops, string state, string sprite, int[] left, bool touchesOff)
    {
        var (seen, shown, held, dropped, taps) = ("", "", new List<int>(), -1, true);
        Play(TakeAll + Drops(drops) + "wait 0.5\n", engine =>
        {
            var pot = PlayTargets.FindOne(engine, "Pot", out _)!;
            // The pot carries more than one state machine, so this one is picked by name; another
            // test below reads the one called Pot.
            var recipe = StateMachine.Find(pot, "Recipe")!;
            (seen, dropped) = (recipe.ActiveStateName, recipe.Variables.GetFsmInt("dropped")!.Value);
            // The sprite name stands for the soup's colour, which lets the test tell the pot's
            // pictures apart without rendering.
            shown = pot.GetComponent<SpriteRenderer>()!.sprite!.name;
            // An item whose object is switched off does not count as held. The ids keep the bag's
            // order, and the comparison with the expected array is order-sensitive too.
            held.AddRange(BagPanelCtrl.Current!.Items.Where(i => i.gameObject.activeInHierarchy).Select(i => i.ID));
            // Taps on the scene pass through the camera's raycaster. A missing one reads as
            // enabled, so the spoiled rows pass only if it exists and has been turned off.
            taps = Framework.Director.VLDirector.SP.MainCamera!.GetComponent<Platform.EventSystems.Physics2DRaycaster>()?.enabled ?? true;
        });
        Assert.Equal((state, sprite), (seen, shown));
        // The machine keeps the id of the last drop, even a refused one: after tomato then carrot
        // it holds 1403. A row therefore needs at least one drop.
        Assert.Equal(drops[^1], dropped);
        Assert.Equal(left, held);
        Assert.Equal(!touchesOff, taps);
    }

    [Fact]
    public void The_spoiled_soup_loses_and_the_lose_panel_shows_the_green_pot()
    {
        var (shown, picture) = (false, "");
        PlayFile("Level14.lose.play", host =>
        {
            var lose = (GameLosePanelCtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.GameLosePanel)!;
            shown = lose.IsShow;
            // Backslashes are turned round so that the path ending compares the same on any
            // platform. A panel without a picture gives an empty string, which fails the check.
            picture = lose.View!.TagImg!.sprite?.SourcePath.Replace('\\', '/') ?? "";
        });
        Assert.True(shown);
        Assert.EndsWith("Img/Level14/lose_soup.svg", picture);
    }

    [Fact]
    public void The_winning_script_cooks_the_soup_and_shows_the_steaming_bowl_without_the_achievement()
    {
        // The achievement flag starts out true, so only a real reading of false can satisfy the
        // last assertion.
        var (picture, achieved, cells) = ("", true, -1);
        PlayFile("Level14.play", host =>
        {
            picture = WinPicture();
            achieved = GTUserDataManager.SP.IsAchievement(QualityControl);
        });
        Assert.EndsWith("Img/Level14/win_soup.svg", picture);
        Assert.False(achieved);
    }

    /// <summary>
    /// The first row tastes before any ingredient is in, the second after the tomato; both come
    /// before the carrot finishes the soup.
    /// </summary>
    [Theory]
    [InlineData("tap Ladle\nwait 0.5\n", "")]
    [InlineData("", "tap Ladle\nwait 0.5\n")]
    public void A_taste_from_the_ladle_before_the_soup_is_done_earns_quality_control_and_the_soup_still_wins(string early, string midway)
    {
        var achieved = false;
        // The bag holds carrot, mushroom, tomato, so slots 3, 2, 1 give the recipe order. Taking
        // from the end leaves the lower slots where they are, and the last wait gives the win time
        // to arrive.
        var steps = early + TakeAll + "drag 3 onto Pot\nwait 0.5\n" + midway + "drag 2 onto Pot\nwait 0.5\ndrag 1 onto Pot\nwait 2.5\n";
        Play(steps, _ => achieved = GTUserDataManager.SP.IsAchievement(QualityControl), expectWon: true);
        Assert.True(achieved);
    }

    [Fact]
    public void The_pot_takes_nothing_once_the_soup_has_spoiled()
    {
        var (accepting, state) = (true, "");
        // Slot 1 is the carrot, which is wrong as a first ingredient and spoils the soup at once.
        Play(TakeAll + "drag 1 onto Pot\nwait 0.2\n", engine =>
        {
            var pot = PlayTargets.FindOne(engine, "Pot", out _)!;
            state = StateMachine.Find(pot, "Pot")!.ActiveStateName;
            // Read next to the machine's state because this flag on the drop component is a
            // separate value that has to follow it.
            accepting = pot.GetComponent<GTItemDropComponent>()?.RaycasetValid ?? false;
        });
        Assert.Equal("Closed", state);
        Assert.False(accepting);
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_three_ingredients_its_tip_answer_pages_and_its_achievement()
    {
        var level = Row("14");
        Assert.Equal(("Level14", 13, "15", 1), (level.Path, level.Order, level.NextID, level.achievementNum));
        var scene = Scene(level);
        var pages = TipAndPages(level);

        // The last answer page must give the full order in words, so a change to the recipe has to
        // reach this text as well.
        Assert.Contains("first the tomato, then the mushroom, last the carrot", pages[^1].LangTxt!["en"]);

        var items = Items(14);
        Assert.Equal([Tomato, Mushroom, Carrot], items.Select(i => i.ID));
        foreach (var item in items)
        {
            Assert.Equal(["Pot"], item.UseTarget!);
            Assert.True(HasIcon(item));
            // A plain text search in the scene file: the key, the colon and the single space must
            // appear just as written here.
            Assert.Contains($"\"ItemID\": {item.ID}", scene);
        }

        var achievement = Achievement("14");
        Assert.Equal(QualityControl, achievement.ID);
        Assert.True(File.Exists(Path.Combine(Content, achievement.Path + ".svg")));
        Assert.Contains($"\"AchievementID\": {achievement.ID}", scene);
    }

    /// <summary>Drag steps for <paramref name="drops"/> from a bag filled by <see cref="TakeAll"/>: a right ingredient leaves the bag, so later slots move up.</summary>
    private static string Drops(int[] drops)
    {
        // Works on a copy, since the removals below would otherwise alter the array shared by the
        // tests.
        var bag = PickedOrder.ToList();
        var steps = "";
        foreach (var id in drops)
        {
            // The id must still be in the list: a repeated or unknown one gives -1, and RemoveAt
            // then throws.
            var slot = bag.IndexOf(id);
            // Script slots count from 1. For tomato then carrot, the tomato is at index 2 and
            // gives drag 3; the list is then carrot, mushroom, so the carrot gives drag 1.
            steps += $"drag {slot + 1} onto Pot\nwait 0.5\n";
            // Removes the id whether or not the pot would take it. A refused ingredient stays in
            // the real bag, so a wrong one may only come last in drops.
            bag.RemoveAt(slot);
        }
        return steps;
    }

    private static void Play(string steps, Action<Engine> look, bool expectWon = false) => PlayThenLook("14", steps, (engine, _) => look(engine), expectWon);
}
