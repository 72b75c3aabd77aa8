/*
 * Plays level 12 from script fragments such as TakeCutters and Crawling, then checks bubbles,
 * state machines, materials, camera and bag. Some tests pass or fail by the script's own expect
 * line; others take over the running game, through PlayThenLook or an atEnd callback, and step it
 * further by hand. Waits added after Crawling count from the drag that cuts the fence, so they
 * must keep step with the passes of the light. The last tests build a small scene with CrawlScene,
 * fetch its pieces with Parts and drive the crawl component directly; CrawlScene must run before
 * Parts, which reads the active scene.
 */
using System.Numerics;
using Framework.Director;
using Game.Bag;
using Game.Flow;
using Game.Levels;
using Game.Playthrough;
using Game.Tests.Flow;
using Platform.Core;
using Platform.Rendering;
using Platform.StateMachines;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;
using static Game.Tests.Playthrough.LevelRecords;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 12, the night patrol, on the shipped game through real pointer input: the cutters from the
/// trench's crate open the fence, and the soldier crawls under three passes of the searchlight,
/// ducking with the button whose ring shows the cooldown. The crawl's own component is also tried on
/// a small scene of its own.
/// </summary>
public sealed class Level12Tests : FreshProcess
{
    /// <summary>
    /// A full turn in radians (two pi as a float), the angle of a full cooldown ring.
    /// </summary>
    private const float Turn = 6.283185f;
    /// <summary>
    /// The last tap closes the item panel that the cutters open, so that the steps after it reach
    /// the scene.
    /// </summary>
    private const string TakeCutters = "tap Crate\nwait 0.5\ntap Cutters\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\n";
    // At the fence with the cutters used: the crawl has begun and the light is on its first way in.
    private const string Crawling = TakeCutters + "next\nwait 1.5\ndrag 1 onto Fence\n";

    /// <summary>
    /// The prefix picks the stage: nothing stays in the trench, "next" and a wait go to the fence,
    /// and Crawling cuts it. The soldier has three rows because his answer changes with his state:
    /// waiting, crawling or prone.
    /// </summary>
    [Theory]
    [InlineData("", "Radio", "SayRadio", "Radio: \"Crawl across the field. When the light comes, duck!\"")]
    [InlineData("", "Helmet", "SayHelmet", "A spare helmet. Keep your head down out there.")]
    [InlineData("", "Crate", "SayCrate", "Supplies! A pair of wire cutters is inside.")]
    [InlineData(TakeCutters, "Crate", "SayCrateEmpty", "Only tins of beans left. No use tonight.")]
    [InlineData("next\nwait 1.5\n", "Fence", "SayFence", "The wire is sharp and tight. It needs cutting.")]
    [InlineData("next\nwait 1.5\n", "Soldier", "SayWait", "Barbed wire ahead. Bare hands won't get me through.")]
    [InlineData("next\nwait 1.5\n", "DuckBtn", "SayNotYet", "No light on you yet. Get past the fence first.")]
    [InlineData("next\nwait 1.5\n", "Tower", "SayTower", "The searchlight tower. Someone up there is wide awake.")]
    [InlineData(Crawling + "wait 0.3\n", "Soldier", "SayCrawl", "Keep crawling... and watch that light!")]
    [InlineData(Crawling + "wait 2\ntap DuckBtn\nwait 0.3\n", "Soldier", "SayProne", "Shh! Flat in the grass.")]
    public void A_tap_on_a_thing_of_either_stage_answers_with_its_own_line(string before, string thing, string bubble, string line)
    {
        AssertAnswers("12", before + $"tap {thing}\n", bubble, line);
    }

    /// <summary>
    /// Good ducks come 2.6 s after the cut and then 6 s apart, the timing the retry test wins with.
    /// A duck at 0.5 s ends at about 2.5 s, just too soon. The other rows leave out the first,
    /// second or third duck.
    /// </summary>
    [Theory]
    [InlineData("wait 4", "the first pass, no duck")]
    [InlineData("wait 0.5\ntap DuckBtn\nwait 3.5", "ducked too early: up again before the light")]
    [InlineData("wait 2.6\ntap DuckBtn\nwait 7", "the second pass, no duck")]
    [InlineData("wait 2.6\ntap DuckBtn\nwait 6\ntap DuckBtn\nwait 7", "the third pass, no duck")]
    public void Any_pass_of_the_light_that_finds_him_up_is_a_loss(string steps, string why)
    {
        // Passed here means that the script's expectation held, so a loss in the game is a pass
        // for the test.
        var script = PlayScriptParser.Parse($"level 12\n{Crawling}{steps}\nexpect lost within 3\n", "seen.play");
        var result = HeadlessPlaythrough.Run(Content, script);
        Assert.True(result.Passed, why + ": " + result.Message);
    }

    [Fact]
    public void A_duck_lays_him_flat_for_two_seconds_and_the_button_takes_the_next_only_once_the_shared_ring_is_empty()
    {
        // One row a frame: the clock, both states, the ring angle on the button's material and the
        // angle in the draw list.
        var samples = new List<(float t, string soldier, string button, float angle, float drawn)>();
        var list = new WorldDrawList();
        var ducked = float.NaN;
        PlayThenLook("12", Crawling + "wait 2.6\ntap DuckBtn\n", (engine, host) =>
        {
            var soldier = PlayTargets.FindOne(engine, "Soldier", out _)!.GetComponent<StateMachine>()!;
            var button = PlayTargets.FindOne(engine, "DuckBtn", out _)!.GetComponent<StateMachine>()!;
            var ring = PlayTargets.FindOne(engine, "DuckBtn/Ring", out _)!.GetComponent<SpriteRenderer>()!.material!;
            // The cooldown's own start time is the zero point, so that the time the script spends
            // on the tap does not blur the measurements.
            ducked = PlayTargets.FindOne(engine, "Patrol", out _)!.GetComponent<Level12CD>()!._startTime;
            // 300 frames are about 5 s, enough to see the whole 4.5 s cooldown end. The sample is
            // taken before the step, so the first one shows the state straight after the tap.
            for (var i = 0; i < 300; i++)
            {
                // The draw list is built anew for each sample; otherwise the drawn angle would be
                // that of an earlier frame.
                list.Build(engine, Camera.main!);
                var drawn = list.Items.ToArray().First(d => d.material?.shaderName == "Custom/CooldownRing").material!;
                samples.Add((Platform.Time.time, soldier.ActiveStateName, button.ActiveStateName, ring.GetFloat("_Angle"), drawn.GetFloat("_Angle")));
                host.Step();
            }
        });
        var down = samples.FindAll(s => s.soldier is "Prone");
        // If he never gets up, the index is -1 and reading samples[up] below throws, which fails
        // the test too. The same goes for ready.
        var up = samples.FindIndex(s => s.soldier == "Crawl");
        var ready = samples.FindIndex(s => s.button == "Ready");
        Assert.NotEmpty(down);
        // He gets up on the first frame at or after 2 s, which can be up to 1/60 s late; the 1e-3
        // on both sides absorbs float rounding.
        Assert.InRange(samples[up].t - ducked, 2f - 1e-3f, 2f + 1f / 60f + 1e-3f);
        Assert.All(samples.Take(up), s => Assert.Equal("Prone", s.soldier));
        // Up again, he catches his breath: the button takes no duck until the ring is empty, 4.5 s after the last.
        Assert.InRange(samples[ready].t - ducked, 4.5f - 1e-3f, 4.5f + 1f / 60f + 1e-3f);
        // The button must not show Ready for even one frame before the ring is empty, or a duck
        // could be taken early.
        Assert.All(samples.Take(ready), s => Assert.Contains(s.button, new[] { "Duck", "Cooling" }));
        // At 2 s of a 4.5 s cooldown some 2.5 s are left, so the angle must still be above zero
        // here.
        Assert.True(samples[up].angle > 0f, "the ring was empty when he got up");
        // From nearly a full turn down to nothing, never growing, and what is drawn is what the material holds.
        Assert.InRange(samples[0].angle, Turn * 0.9f, Turn);
        // Checked only up to the ready sample. Equal neighbours are allowed; only growth fails.
        for (var i = 1; i < ready; i++) Assert.True(samples[i].angle <= samples[i - 1].angle, $"the ring grew at sample {i}");
        // Compared exactly: a renderer drawing from another copy of the material would show a ring
        // that differs from the one the component writes.
        Assert.All(samples, s => Assert.Equal(s.angle, s.drawn));
        Assert.Equal(0f, samples[ready].angle);
    }

    /// <summary>
    /// Guards the level's difficulty: a duck lasts 2 s but the button is dark for 4.5 s, so blind
    /// tapping leaves a gap of about 2.5 s in which he is up.
    /// </summary>
    [Fact]
    public void Tapping_duck_over_and_over_does_not_get_him_past_the_light()
    {
        var (lost, won) = (false, false);
        PlayThenLook("12", Crawling, (engine, host) =>
        {
            // A tap every quarter second from the cut on: the ducks thrown away leave him up when a pass comes.
            for (var i = 0; i < 100 && !lost && !won; i++)
            {
                // Up to 100 taps, 0.25 s apart, cover at least 25 s of play; the loop ends early
                // on a win or a loss.
                Tap(host, "DuckBtn");
                host.RunSeconds(0.25f);
                // The soldier's state counts as well as the panel, so the result is known even on
                // frames when the panel is not there.
                lost = PlayTargets.Find(engine, PlayNames.LosePanel).Count > 0 || Machine(engine, "Soldier").ActiveStateName is "Caught" or "Lost";
                won = PlayTargets.Find(engine, PlayNames.WinPanel).Count > 0 || Machine(engine, "Soldier").ActiveStateName is "Through" or "In" or "Won";
            }
        });
        // The message tells apart the two ways to fail: the tapping won, or the run ended
        // undecided.
        Assert.True(lost, won ? "tapping duck without a pause got him through" : "neither lost nor won");
    }

    /// <summary>
    /// Both taps fall inside the 4.5 s cooldown. At 0.3 s after the duck he is still flat; at 2.5 s
    /// he is up again while the ring is still running, so the answer differs.
    /// </summary>
    [Theory]
    [InlineData(Crawling + "wait 2\ntap DuckBtn\nwait 0.3\n", "SayBusy", "Already flat. Wait until the ring is empty.")]
    [InlineData(Crawling + "wait 2.6\ntap DuckBtn\nwait 2.5\n", "SayBreath", "Still catching his breath. Wait until the ring is empty.")]
    public void A_tap_on_the_dark_button_says_whether_he_is_still_flat_or_still_catching_his_breath(string before, string bubble, string line)
    {
        AssertAnswers("12", before + "tap DuckBtn\n", bubble, line);
    }

    /// <summary>
    /// Loses on the first pass, presses the lose panel's reset button, checks the state the room
    /// comes back in, and then wins from there to show that the resumed crawl is playable.
    /// </summary>
    [Fact]
    public void Retry_after_a_loss_on_the_field_starts_at_the_cut_fence_and_holds_the_light_until_its_line_is_read()
    {
        var seen = new Dictionary<string, string>();
        var (held, cameraX, bag, won) = (false, float.NaN, -1, false);
        var lost = PlayScriptParser.Parse($"level 12\n{Crawling}expect lost within 6\n", "seen.play");
        HeadlessPlaythrough.Run(Content, lost, atEnd: (host, result) =>
        {
            Assert.True(result.Passed, result.Message);
            // The old room has the same name as the new one, so it is kept to tell by identity
            // when the reload has happened.
            var oldRoom = PlayTargets.FindOne(host.Engine, "Level12", out _);
            // A new panel takes no press while it appears, as a player sees it first.
            host.RunSeconds(Game.PanelPopIn.Duration + 0.1f);
            Tap(host, "GameLosePanel/ResetBtn");
            Assert.True(host.RunUntil(() => PlayTargets.FindOne(host.Engine, "Level12", out _) is { } room && room != oldRoom, 300), "the room was not loaded again");
            host.Run(3);
            // Read before the wait further down, which runs on until this hold on the clock is
            // released.
            held = Platform.Runtime.Engine.CurrentOrNull!.Time.IsHeldBy(LevelIntro.HoldName);
            seen["line"] = Bubble(host.Engine, "SayRetry").Shown ?? "";
            foreach (var name in new[] { "Fence", "Soldier", "Crate", "DuckBtn", "Searchlight" }) seen[name] = Machine(host.Engine, name).ActiveStateName;
            cameraX = Camera.main!.transform.position.X;
            // -1 stands for no bag panel at all, so the 0 expected below proves that there is a
            // bag and that it is empty.
            bag = BagPanelCtrl.Current?.Items.Count(c => c.gameObject.activeInHierarchy) ?? -1;
            // The light waits for the line; then the crawl plays out as on the first try.
            host.RunUntil(() => !Platform.Runtime.Engine.CurrentOrNull!.Time.IsHeldBy(LevelIntro.HoldName), 600);
            // One duck for each pass. The first wait counts from the release of the hold, as it
            // counts from the cut on a first try; the 6 s gaps are longer than the 4.5 s cooldown,
            // so each tap finds the button ready.
            foreach (var wait in new[] { 2.6f, 6f, 6f })
            {
                host.RunSeconds(wait);
                Tap(host, "DuckBtn");
            }
            won = host.RunUntil(() => PlayTargets.Find(host.Engine, PlayNames.WinPanel).Count > 0, 600);
        });
        Assert.True(held, "the light did not wait for the retry's line");
        Assert.Equal("Back at the cut fence. Crawl on, and duck only when the light is near!", seen["line"]);
        Assert.Equal(("Crawl", "Empty", "Ready", "Warm"), (seen["Soldier"], seen["Crate"], seen["DuckBtn"], seen["Searchlight"]));
        // Two states are accepted, because the fence may or may not have moved on from Resume by
        // the time it is looked at.
        Assert.Contains(seen["Fence"], new[] { "Resume", "Behind" });
        // The trench has the camera at x 0, as the test of a fresh entry checks, so an x above 1
        // means the view is on the field.
        Assert.True(cameraX > 1f, $"the camera is on the trench (x {cameraX})");
        Assert.Equal(0, bag);
        Assert.True(won, "the retried crawl was not won");
    }

    /// <summary>
    /// The counterpart of the retry test: CreateLevel is called directly instead of pressing reset,
    /// and it must drop the checkpoint that the lost run left behind.
    /// </summary>
    [Fact]
    public void Entering_the_level_afresh_after_a_loss_on_the_field_starts_in_the_trench_again()
    {
        var (kept, after, fence, crate, cameraX) = ("", "", "", "", float.NaN);
        var lost = PlayScriptParser.Parse($"level 12\n{Crawling}expect lost within 6\n", "seen.play");
        HeadlessPlaythrough.Run(Content, lost, atEnd: (host, result) =>
        {
            Assert.True(result.Passed, result.Message);
            // Read before CreateLevel, to prove there was a checkpoint to forget; without that,
            // the empty value afterwards would prove nothing.
            kept = LevelManager.SP.Checkpoint ?? "";
            var oldRoom = PlayTargets.FindOne(host.Engine, "Level12", out _);
            LevelManager.SP.CreateLevel("12");
            Assert.True(host.RunUntil(() => PlayTargets.FindOne(host.Engine, "Level12", out _) is { } room && room != oldRoom, 300), "the room was not loaded again");
            host.Run(3);
            after = LevelManager.SP.Checkpoint ?? "";
            (fence, crate) = (Machine(host.Engine, "Fence").ActiveStateName, Machine(host.Engine, "Crate").ActiveStateName);
            cameraX = Camera.main!.transform.position.X;
        });
        Assert.Equal(("patrol", ""), (kept, after));
        Assert.Equal(("Whole", "Shut"), (fence, crate));
        Assert.Equal(0f, cameraX, 3);
    }

    [Fact]
    public void The_field_rolls_only_once_the_crawl_has_begun_through_the_material_the_ground_is_drawn_with()
    {
        var (before, after, shared) = (float.NaN, float.NaN, false);
        // This offset comes from a separate run that stops at the uncut fence. Taking it from the
        // second run's offset gives the distance rolled since the cut, as long as both runs start
        // from the same offset.
        PlayThenLook("12", "next\nwait 1.5\n", (engine, host) =>
            before = PlayTargets.FindOne(engine, "Ground", out _)!.GetComponent<SpriteRenderer>()!.material!.mainTextureOffset.X);
        PlayThenLook("12", Crawling + "wait 1\n", (engine, host) =>
        {
            var ground = PlayTargets.FindOne(engine, "Ground", out _)!.GetComponent<SpriteRenderer>()!.material!;
            var crawl = PlayTargets.FindOne(engine, "Patrol", out _)!.GetComponent<Level12CD>()!;
            after = ground.mainTextureOffset.X - before;
            // The same object, not an equal one: moving a copy would leave the drawn ground still.
            shared = ReferenceEquals(ground, crawl._materialBG);
        });
        Assert.True(shared);
        // About a second at 0.002 a frame: some sixty frames.
        Assert.InRange(after, 0.1f, 0.14f);
    }

    [Fact]
    public void Once_he_is_through_the_duck_button_is_dark_and_a_tap_on_it_does_not_pull_him_out_of_the_win()
    {
        var win = File.ReadAllText(PlaythroughFiles.PathOf("Level12.play"));
        // The level line goes because the level is named separately in both runs below, and the
        // expect lines go because the steps must stop short of the win. The added wait brings the
        // soldier to Through before the extra tap.
        var steps = string.Join("\n", win.Split('\n').Where(l => !l.StartsWith("expect") && !l.StartsWith("level") && !l.StartsWith('#'))) + "\nwait 4.5\n";
        var (button, soldier) = ("", "");
        PlayThenLook("12", steps + "tap DuckBtn\n", (engine, host) =>
        {
            button = PlayTargets.FindOne(engine, "DuckBtn", out _)!.GetComponent<StateMachine>()!.ActiveStateName;
            soldier = PlayTargets.FindOne(engine, "Soldier", out _)!.GetComponent<StateMachine>()!.ActiveStateName;
        });
        Assert.Equal("SpentTap", button);
        Assert.Equal("Through", soldier);
        // A second run of the same steps shows that the win still arrives after the tap, which the
        // states alone do not prove.
        var result = HeadlessPlaythrough.Run(Content, PlayScriptParser.Parse($"level 12\n{steps}tap DuckBtn\nexpect won within 5\n", "through.play"));
        Assert.True(result.Passed, result.Message);
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_cutters_its_tip_and_three_answer_pages_in_every_language()
    {
        var level = Row("12");
        Assert.Equal(("Level12", 11, "13", 0), (level.Path, level.Order, level.NextID, level.achievementNum));
        TipAndPages(level, 3, 3);
        // Single fails on no item as well as on two, so the cutters must be the level's one item.
        var cutters = Assert.Single(Items(12));
        Assert.Equal((1201, true), (cutters.ID, cutters.IsUse));
        Assert.Equal(["Fence"], cutters.UseTarget!);
    }

    [Fact]
    public void Every_line_of_the_level_is_written_in_the_five_languages()
    {
        var lines = 0;
        PlayThenLook("12", "", (engine, host) =>
        {
            // Goes through the children of the Bubbles objects, so a newly added bubble is checked
            // without a change here; it needs a child named Line.
            foreach (var say in PlayTargets.Find(engine, "Bubbles").SelectMany(b => b.transform.children))
            {
                AssertTranslated(say.Find("Line")!.gameObject.GetComponent<Game.Flow.GTLangText>()?.LangTxt);
                lines++;
            }
        });
        // Without a minimum the test would pass on an empty list, having checked nothing.
        Assert.True(lines >= 10, $"{lines} lines");
    }

    // ---- the crawl's component on a scene of its own

    [Fact]
    public void With_a_cooldown_of_two_seconds_he_stays_prone_about_two_seconds_and_the_ring_ends_at_zero()
    {
        using var game = CrawlScene(cdTime: 2);
        var (crawl, soldier, button) = Parts();
        // CDFun lays him down within the call itself; the state is checked below before any frame
        // has run.
        crawl.CDFun();
        var went = Platform.Time.time;
        Assert.Equal("Prone", soldier.ActiveStateName);
        // The limit of 300 frames, about 5 s, keeps a soldier who never gets up from hanging the
        // test; the time check then fails instead.
        var frames = 0;
        while (soldier.ActiveStateName == "Prone" && frames++ < 300) game.Step();
        Assert.InRange(Platform.Time.time - went, 2f - 1e-3f, 2f + 1f / 60f + 1e-3f);
        // With a cooldown of 2 s, standing up and the button's return fall on the same frame,
        // unlike in the level, where the ring outlasts the duck.
        Assert.Equal(("Stand", "Ready"), (soldier.ActiveStateName, button.ActiveStateName));
        Assert.Equal(0f, crawl._materialCD!.GetFloat("_Angle"));
    }

    [Fact]
    public void The_ring_keeps_its_old_value_on_the_frame_of_the_duck_and_empties_from_a_full_turn_after()
    {
        using var game = CrawlScene(cdTime: 2);
        var (crawl, _, _) = Parts();
        // 1.25 is just a marker that neither a full nor an empty ring would show, so a write
        // during CDFun could not go unnoticed.
        crawl._materialCD!.SetFloat("_Angle", 1.25f);
        crawl.CDFun();
        Assert.Equal(1.25f, crawl._materialCD.GetFloat("_Angle"));
        game.Step();
        // One frame of 1/60 s into a cooldown of 2 s.
        Assert.Equal(Turn - Turn / 120f, crawl._materialCD.GetFloat("_Angle"), 3);
        // With the step above this makes 60 frames, 1 s of 2 s, so half a turn (about 3.142) is
        // left.
        game.Step(59);
        Assert.Equal(Turn / 2f, crawl._materialCD.GetFloat("_Angle"), 2);
        // Called halfway through the cooldown, to show that it empties the ring at once, without
        // another frame.
        crawl.RefreshCDShader();
        Assert.Equal(0f, crawl._materialCD.GetFloat("_Angle"));
    }

    [Fact]
    public void The_background_picks_up_its_offset_on_the_first_frame_and_moves_it_along_x_every_frame_after()
    {
        // The crawl starts inactive because CrawlScene already runs two frames, in which it would
        // have picked up the material's offset before the test could set one.
        using var game = CrawlScene(cdTime: 2, asleep: true);
        var crawl = Parts().crawl;
        crawl._materialBG!.mainTextureOffset = new Vector2(0.3f, 0.7f);
        crawl.gameObject.SetActive(true);
        game.Step();
        // The first pass only reads where the material stands.
        Assert.Equal(new Vector2(0.3f, 0.7f), crawl._materialBG.mainTextureOffset);
        game.Step(10);
        // Ten moves of 0.01 take x from 0.3 to 0.4.
        Assert.Equal(0.3f + 10 * 0.01f, crawl._materialBG.mainTextureOffset.X, 4);
        // The 0.7 set above is gone: a move writes the whole offset, with y at 0.
        Assert.Equal(0f, crawl._materialBG.mainTextureOffset.Y);
        // OffsetRate runs one move ahead of the material: 0.41 here against 0.40.
        Assert.Equal(0.3f + 11 * 0.01f, crawl.OffsetRate, 4);
    }

    [Fact]
    public void A_cooldown_of_zero_stands_him_up_on_the_next_frame_without_a_broken_angle()
    {
        // A share of a zero cooldown would be a division by zero, giving NaN or infinity; the
        // exact 0 expected below rules out both.
        using var game = CrawlScene(cdTime: 0);
        var (crawl, soldier, button) = Parts();
        crawl.CDFun();
        game.Step();
        Assert.Equal(("Stand", "Ready", 0f), (soldier.ActiveStateName, button.ActiveStateName, crawl._materialCD!.GetFloat("_Angle")));
    }

    /// <summary>
    /// The rows are the matching checkpoint, another one and none. A name that merely exists is not
    /// enough to resume.
    /// </summary>
    [Theory]
    [InlineData("patrol", "Resumed", true)]
    [InlineData("gate", "Fresh", false)]
    [InlineData(null, "Fresh", false)]
    public void A_checkpoint_resumes_its_machine_only_when_the_run_has_reached_that_very_checkpoint(string? reached, string state, bool resumed)
    {
        using var game = GameWorld.Small(SmallGame.Levels);
        // The checkpoint points at the machine on its own object, whose one way from Fresh to
        // Resumed is the resume event, so the final state tells whether that event was sent.
        game.Write("Scenes/Resume.json", """
            { "objects": [ { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "Root", "id": "root", "components": [
                  { "type": "LevelCheckpoint", "checkpoint": "patrol", "fsm": { "ref": "root" } },
                  { "type": "StateMachine", "name": "Checkpoint", "startState": "Fresh",
                    "states": [ { "name": "Fresh", "transitions": { "resume": "Resumed" } }, { "name": "Resumed" } ] } ] } ] }
            """);
        game.Start("Resume");
        game.Step(2);
        // The scene again, as a Retry loads it, with the run at the checkpoint or not.
        LevelManager.SP.Checkpoint = reached;
        // The checkpoint has to be set before this load, since the new scene's component decides
        // on resuming as it starts.
        Framework.Director.VLDirector.SP.LoadScene("Resume");
        game.Step(3);
        // Looked up after the load, because the Root of the first load is not the one under test.
        var root = Platform.SceneManager.GetActiveScene().GetRootGameObjects().First(o => o.name == "Root");
        Assert.Equal(state, root.GetComponent<StateMachine>()!.ActiveStateName);
        Assert.Equal(resumed, root.GetComponent<LevelCheckpoint>()!.Resumed);
        // Reaching it is what a retry of this run remembers.
        root.GetComponent<LevelCheckpoint>()!.Reach();
        // Reach stores the component's own name whatever stood there before, so "gate" and null
        // both become "patrol".
        Assert.Equal("patrol", LevelManager.SP.Checkpoint);
    }

    /// <summary>
    /// Builds the small scene, starts it and runs two frames. The caller owns the returned world
    /// and disposes of it with using.
    /// </summary>
    private static GameWorld CrawlScene(float cdTime, bool asleep = false)
    {
        var game = GameWorld.Small(SmallGame.Levels);
        game.Write("Materials/BG.material.json", """{ "shader": "Sprites/Default" }""");
        game.Write("Materials/CD.material.json", """{ "shader": "Custom/CooldownRing", "floats": { "_Angle": 0 } }""");
        // The two machines have no transitions, so a change of state has to come from the crawl;
        // the button starts in Cooling so that Ready can be told from its start. The invariant
        // culture keeps a decimal point in the cooldown: 0.5 written as 0,5 would break the JSON.
        game.Write("Scenes/Crawl.json", $$"""
            { "objects": [ { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "Btn", "components": [ { "type": "StateMachine", "name": "Btn", "startState": "Cooling",
                  "states": [ { "name": "Cooling" }, { "name": "Ready" } ] } ] },
              { "name": "Soldier", "components": [ { "type": "StateMachine", "name": "Soldier", "startState": "Stand",
                  "states": [ { "name": "Stand" }, { "name": "Prone" } ] } ] },
              { "name": "Crawl", "active": {{(asleep ? "false" : "true")}}, "components": [ { "type": "Level12CD", "_materialBG": "Materials/BG", "_materialCD": "Materials/CD",
                  "_x": 0.01, "_FSMBtn": { "ref": "Btn" }, "_FSMZJ": { "ref": "Soldier" }, "_CDTime": {{cdTime.ToString(System.Globalization.CultureInfo.InvariantCulture)}},
                  "_CDBtn": "Ready", "_Stand": "Stand", "_Prone": "Prone" } ] } ] }
            """);
        game.Start("Crawl");
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Finds the pieces by name among the active scene's root objects, the sleeping crawl included;
    /// a missing name throws in First.
    /// </summary>
    private static (Level12CD crawl, StateMachine soldier, StateMachine button) Parts()
    {
        var roots = Platform.SceneManager.GetActiveScene().GetRootGameObjects();
        SceneObject Find(string name) => roots.First(o => o.name == name);
        return (Find("Crawl").GetComponent<Level12CD>()!, Find("Soldier").GetComponent<StateMachine>()!, Find("Btn").GetComponent<StateMachine>()!);
    }
}
