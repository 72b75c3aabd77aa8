/*
 * Scripts walk level 15 through its three rooms, and the tests then look at bubbles, ghosts, state
 * machines and the HUD. The script constants build on each other and depend on the room the player
 * is in: TakeKey starts in the first room and ends in the second, and SafeFound goes on to the
 * third. Both Play overloads end in PlayThenLook, which passes the game to a callback; the
 * callback fills locals that are asserted afterwards. One test drives the Level15 component
 * directly instead, to check how it passes a stage change on to a state machine.
 */
using Game.Data;
using Game.Flow;
using Game.Hud;
using Game.Levels;
using Game.Playthrough;
using Platform.Core;
using Platform.Hosting;
using Platform.Runtime;
using Platform.UI;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;
using static Game.Tests.Playthrough.LevelRecords;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 15, the portrait gallery, on the shipped game through real pointer input: every tap
/// answers, the ghost shows in the portrait of the room just reached and only right after a stage
/// change, and the key from the armour opens the safe the ghost points at in the study.
/// </summary>
public sealed class Level15Tests : FreshProcess
{
    /// <summary>
    /// The wait is long enough for the new room to be reached but short enough that the ghost is
    /// still showing when a test looks.
    /// </summary>
    private const string Next = "next\nwait 1.5\n", Prev = "prev\nwait 1.5\n";
    private const string TakeKey = Next + "tap Armour\nwait 0.5\ntap Key\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\n";
    /// <summary>
    /// Starts from the first room, since TakeKey already holds one step forward. It leaves the
    /// player in the third room with the key in bag slot 1 and the painting moved.
    /// </summary>
    private const string SafeFound = TakeKey + Next + "tap ShipPainting\nwait 1\n";
    /// <summary>
    /// Listed in room order, one path for each portrait, since the three ghosts share the same
    /// object name.
    /// </summary>
    private static readonly string[] Ghosts = ["LadyPortrait/Ghost", "AdmiralPortrait/Ghost", "LordPortrait/Ghost"];

    [Theory]
    [InlineData("", "LadyPortrait", "SayLady")]
    [InlineData("", "Clock", "SayClock")]
    [InlineData("", "Bench", "SayBench")]
    [InlineData(Next, "AdmiralPortrait", "SayAdmiral")]
    [InlineData(Next, "Armour", "SayArmour")]
    [InlineData(Next + "tap Armour\nwait 2.6\n", "Armour", "SayArmourEmpty")]
    [InlineData(Next, "Window", "SayWindow")]
    [InlineData(Next + Next, "LordPortrait", "SayLord")]
    [InlineData(Next + Next, "FruitPainting", "SayFruit")]
    [InlineData(Next + Next, "ShipPainting", "SayShip")]
    [InlineData(Next + Next + "tap ShipPainting\nwait 2.6\n", "ShipPainting", "SayShipDown")]
    [InlineData(Next + Next + "tap ShipPainting\nwait 2.6\n", "Safe", "SaySafe")]
    [InlineData("", "Rug", "SayRug")]
    [InlineData(Next, "Carpet", "SayCarpet")]
    [InlineData(Next + Next, "Bookcase", "SayBookcase")]
    public void A_tap_on_a_thing_of_any_room_answers_with_its_own_translated_line(string before, string thing, string bubble)
    {
        var (shown, texts, others) = ((string?)null, (Dictionary<string, string>?)null, new List<string>());
        Play(before + $"tap {thing}\n", engine => (shown, texts, others) = Bubble(engine, bubble));
        // Comes before the comparison because a null text would equal a missing English entry and
        // pass there.
        Assert.False(string.IsNullOrWhiteSpace(shown), $"{bubble} shows nothing");
        // Compares with the bubble's own English entry rather than a literal, so rewording a line
        // does not break the test.
        Assert.Equal(texts?["en"], shown);
        AssertTranslated(texts);
        Assert.Empty(others);
    }

    /// <summary>
    /// An empty ghost means that none may show, as at the start of the level. The rows with an
    /// extra wait look 3.5 seconds after the last arrow instead of 1.5, by which time the ghost has
    /// gone.
    /// </summary>
    [Theory]
    // Arriving in a room shows the ghost there, in that room's portrait only.
    [InlineData("", "")]
    [InlineData(Next, "AdmiralPortrait/Ghost")]
    [InlineData(Next + Next, "LordPortrait/Ghost")]
    [InlineData(Next + Next + Prev, "AdmiralPortrait/Ghost")]
    [InlineData(Next + Prev, "LadyPortrait/Ghost")]
    // A few seconds later it has gone again.
    [InlineData(Next + "wait 2\n", "")]
    [InlineData(Next + Next + "wait 2\n", "")]
    public void The_ghost_shows_only_in_the_portrait_of_the_room_just_reached_and_only_for_a_moment(string steps, string ghost)
    {
        var shown = new List<string>();
        // Checks the whole parent chain, so a ghost in a room that is switched off does not count
        // as shown.
        Play(steps, engine => shown.AddRange(Ghosts.Where(g => PlayTargets.FindOne(engine, g, out _)?.activeInHierarchy == true)));
        // Compares the whole list, so a second ghost showing elsewhere fails the test too.
        Assert.Equal(ghost == "" ? [] : [ghost], shown);
    }

    [Fact]
    public void The_ghost_points_at_the_armour_in_the_gallery_and_at_the_ship_painting_hiding_the_safe_in_the_study()
    {
        var pointing = new List<bool>();
        Play(Next + Next, engine =>
        {
            // The ghost's finger is on its right unless the portrait flips it; it must face its target.
            bool Faces(string portrait, string target)
            {
                // Single throws unless the portrait has exactly one direct child of that name, so
                // the ghost must stay directly under its portrait.
                var g = PlayTargets.FindOne(engine, portrait, out _)!.transform.children.Single(c => c.gameObject.name == "Ghost");
                var t = PlayTargets.FindOne(engine, target, out _)!.transform;
                // A ghost at x 1 with its target at x 3 needs a positive x scale, and a target at
                // x -1 a negative one. The ghost's own local scale is what is read, so the flip
                // has to sit on the ghost itself.
                return Math.Sign(g.localScale.X) == Math.Sign(t.position.X - g.position.X);
            }
            pointing.Add(Faces("AdmiralPortrait", "Armour"));
            pointing.Add(Faces("LordPortrait", "ShipPainting"));
            pointing.Add(Faces("LordPortrait", "Safe"));
        });
        Assert.Equal([true, true, true], pointing);
    }

    [Fact]
    public void The_safe_stays_hidden_until_the_ship_painting_is_moved_and_refuses_taps_until_the_key_opens_it()
    {
        // Gathers the results of three separate plays, each starting over from the first room, so
        // the order of the calls must match the expected list.
        var states = new List<string>();
        Play(TakeKey + Next, engine => states.Add(Machine(engine, "Safe").ActiveStateName));
        // Together with the wait in SafeFound this leaves 2.6 seconds after the painting is
        // tapped, the same pause other scripts here use before a second tap.
        Play(SafeFound + "wait 1.6\ntap Safe\nwait 0.5\n", engine =>
        {
            states.Add(Machine(engine, "Safe").ActiveStateName);
            // The bubble machine's state tells that the tap was answered: it is the third entry,
            // Safe, while the safe itself stays Locked.
            states.Add(Machine(engine, "Bubbles").ActiveStateName);
        });
        Play(SafeFound + "drag 1 onto Safe\nwait 1\n", engine =>
        {
            states.Add(Machine(engine, "Safe").ActiveStateName);
            states.Add(PlayTargets.FindOne(engine, "Locket", out _)!.activeInHierarchy ? "locket" : "no locket");
        });
        Assert.Equal(["Hidden", "Locked", "Safe", "Open", "locket"], states);
    }

    [Fact]
    public void Tapping_the_locket_wins_and_the_level_gone_leaves_no_hook_on_the_hud()
    {
        // Starts as true, so the test passes only if the callback really finds the HUD's action
        // empty after the win.
        var hooked = true;
        Play(SafeFound + "drag 1 onto Safe\nwait 1\ntap Locket\nwait 1.5\n", _ => hooked = GameHud().ChangeStageAction is not null, expectWon: true);
        Assert.False(hooked);
    }

    [Fact]
    public void Writing_false_to_GP_does_nothing_true_switches_a_later_hook_replaces_it_and_a_destroyed_one_clears_it()
    {
        var states = new List<string>();
        var cleared = false;
        Play("", (engine, host) =>
        {
            var ghost = Machine(engine, "Haunting");
            // The hook sits on the same object as the ghost's machine, so both are found under one
            // name.
            var hook = PlayTargets.FindOne(engine, "Haunting", out _)!.GetComponent<Level15>()!;
            // Sets false first, while the machine is idle, to show that the write alone moves
            // nothing.
            hook.GP = false;
            host.Step();
            states.Add(ghost.ActiveStateName);
            hook.GP = true;
            host.Step();
            states.Add(ghost.ActiveStateName);
            // Gives the ghost time to finish and fall back to Idle; otherwise the check after the
            // second hook could not tell an old haunting from a new one.
            host.RunSeconds(3.5f);
            states.Add(ghost.ActiveStateName);

            // A second hook aimed at the armour takes over: a stage change no longer calls the ghost.
            var armour = Machine(engine, "Armour");
            // The second hook gets the armour's machine and the state Open. The last callback then
            // expects the ghost still at Idle and the armour at Open, which shows that one hook
            // answers and not both.
            cleared = SecondHookTakesOver<Level15>(host, h => (h.fsm, h.gp) = (armour, "Open"), () =>
            {
                states.Add(ghost.ActiveStateName);
                states.Add(armour.ActiveStateName);
            });
        });
        // In order: after false, after true, after the 3.5 seconds, then the ghost and the armour
        // once the second hook has taken over.
        Assert.Equal(["Idle", "Hall", "Idle", "Idle", "Open"], states);
        Assert.True(cleared);
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_key_its_tip_and_three_answer_pages_in_every_language()
    {
        var level = Row("15");
        Assert.Equal(("Level15", 14, "16", 0), (level.Path, level.Order, level.NextID, level.achievementNum));
        TipAndPages(level, 3, 3);
        // Single fails on none or several and returns the one record, so adding an item to the
        // level means changing this test.
        var key = Assert.Single(Items(15));
        Assert.Equal((1501, true), (key.ID, key.IsUse));
        Assert.Equal(["Safe"], key.UseTarget!);
        Assert.True(HasIcon(key));
    }

    /// <summary>
    /// Serves the tests that need no host; the steps and the win check go through the overload
    /// below.
    /// </summary>
    private static void Play(string steps, Action<Engine> look, bool expectWon = false) => Play(steps, (engine, _) => look(engine), expectWon);

    /// <summary>Plays level 15 through <paramref name="steps"/> and looks at the game right after the last one.</summary>
    private static void Play(string steps, Action<Engine, HeadlessHost> look, bool expectWon = false) => PlayThenLook("15", steps, look, expectWon);
}
