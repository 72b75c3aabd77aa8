/*
 * Drives level 1 with short play scripts in a headless run and compares what the game then shows
 * or stores with fixed expectations. Several scripts end in an `expect won` that has to fail: the
 * run stops there, and the `atEnd` callback looks into the game, which can still be stepped,
 * through `PlayTargets`, the state machines and the shared managers. What it finds goes into
 * locals declared outside the callback, and most of the comparing is done after the run. The last
 * test plays nothing and reads the level's records and scene file instead.
 */
using Framework.UI;
using Game.Data;
using Game.Flow;
using Game.Playthrough;
using Platform.Core;
using Platform.Json;
using Platform.Rendering;
using Platform.StateMachines;
using Platform.UI;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;
using static Game.Tests.Playthrough.LevelRecords;

namespace Game.Tests.Playthrough;

/// <summary>Level 1, the front door, on the shipped game: every tap answers, and its records belong together.</summary>
public sealed class Level01Tests : FreshProcess
{
    /// <summary>
    /// None of these taps wins the level, so the script has to break off at its third line, the
    /// `expect`. Had the tap itself failed, the failed step would be a different one, and the check
    /// on `FailedStep` would tell the two cases apart.
    /// </summary>
    [Theory]
    [InlineData("Window", "SayWindow", "Dark inside. Nobody is home.")]
    [InlineData("Doorbell", "SayBell", "Ding-dong! Nobody answers.")]
    [InlineData("Doormat", "SayMat", "Nothing under the mat. Too obvious!")]
    [InlineData("Door", "SayLocked", "Locked. The key must be somewhere close.")]
    [InlineData("Flowerpot", "SayFell", "Clink! Something fell out of the pot and skidded away.")]
    [InlineData("Bush", "SayBush", "A tidy bush. No key in it, just a snail.")]
    public void A_tap_on_a_thing_of_the_porch_answers_with_a_line(string thing, string bubble, string line)
    {
        string? shown = null;
        var others = new List<string>();
        var script = PlayScriptParser.Parse($"level 01\ntap {thing}\nexpect won within 0.2\n", "answer.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            var engine = host.Engine;
            Assert.Equal("line 3 'expect won within 0.2'", result.FailedStep?.Where);
            // A bubble or text that is not found leaves `shown` null, so the comparison after the
            // run fails with the wanted line in its message instead of throwing here.
            shown = PlayTargets.FindOne(engine, "Bubbles/" + bubble + "/Line", out _)?.GetComponent<Text>()?.text;
            // Collects the names of other bubbles that are open, not just their number, so a
            // failing `Assert.Empty` says which one was left showing.
            others.AddRange(PlayTargets.Find(engine, "Bubbles").SelectMany(b => b.transform.children)
                .Where(c => c.gameObject.activeSelf && c.gameObject.name != bubble).Select(c => c.gameObject.name));
        });
        Assert.Equal(line, shown);
        Assert.Empty(others);
    }

    [Fact]
    public void The_pot_gives_its_key_once_and_then_only_says_it_is_empty()
    {
        // Starts at -1, which no count can give, so the check cannot succeed unless the callback
        // has run.
        var keys = -1;
        string? shown = null;
        // The second tap comes a second after the first. A pot that gave a key on both taps would
        // leave two objects named Key, and the count below would be 2.
        var script = PlayScriptParser.Parse("level 01\ntap Flowerpot\nwait 1\ntap Flowerpot\nexpect won within 0.2\n", "pot.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            var engine = host.Engine;
            keys = PlayTargets.Find(engine, "Key").Count;
            shown = PlayTargets.FindOne(engine, "SayEmpty/Line", out _)?.GetComponent<Text>()?.text;
        });
        Assert.Equal(1, keys);
        Assert.Equal("Just soil and flowers now.", shown);
    }

    [Fact]
    public void The_key_from_the_pot_skids_under_the_doormat_and_only_lifting_the_mat_lets_it_be_picked_up()
    {
        // Filled by two separate runs: the first stops with the mat untouched (`hidden`,
        // `covering`), the second lifts the mat and fills the rest. The start values match none of
        // the expected ones, so a value that is never read fails its check.
        var (hidden, covering, underLine, lying, shown) = ("", "", "", "", (string?)null);
        var (keyX, matRight) = (0f, 0f);
        var script = PlayScriptParser.Parse("level 01\ntap Flowerpot\nwait 1\nexpect won within 0.2\n", "mat.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            Assert.Equal("line 4 'expect won within 0.2'", result.FailedStep?.Where);
            var engine = host.Engine;
            var key = PlayTargets.FindOne(engine, "Key", out var why);
            Assert.True(key is not null, why);
            var mat = PlayTargets.FindOne(engine, "Doormat", out _)!;
            // The machine is looked up by object and by machine name, and the active state stands
            // for what the player would see: a key lying under, a mat covering it.
            hidden = StateMachine.Find(key!, "Key")!.ActiveStateName;
            covering = StateMachine.Find(mat, "Mat")!.ActiveStateName;
            // Drawn below the mat while it lies there, so only its end peeks out.
            Assert.True(key!.GetComponent<SpriteRenderer>()!.sortingOrder < mat.GetComponent<SpriteRenderer>()!.sortingOrder);

        });
        var lift = PlayScriptParser.Parse("level 01\ntap Flowerpot\nwait 1\ntap Doormat\nwait 1\nexpect won within 0.2\n", "lift.play");
        HeadlessPlaythrough.Run(Content, lift, atEnd: (host, result) =>
        {
            Assert.Equal("line 6 'expect won within 0.2'", result.FailedStep?.Where);
            var engine = host.Engine;
            var key = PlayTargets.FindOne(engine, "Key", out _)!;
            var mat = PlayTargets.FindOne(engine, "Doormat", out _)!;
            lying = StateMachine.Find(key, "Key")!.ActiveStateName;
            shown = PlayTargets.FindOne(engine, "Bubbles/SayUnder/Line", out _)?.GetComponent<Text>()?.text;
            underLine = PlayTargets.FindOne(engine, "Bubbles/SayUnder", out _)?.activeSelf == true ? "shown" : "hidden";
            keyX = key.transform.position.X;
            // The right edge is the mat's centre plus half its collider's width, so a mat at x 1
            // with a width of 3 would end at 2.5. This holds for a collider that is centred on the
            // mat and not scaled.
            matRight = mat.transform.position.X + mat.GetComponent<Platform.Physics2D.BoxCollider2D>()!.size.X / 2;
        });
        Assert.Equal(("Under", "Covering"), (hidden, covering));
        Assert.Equal(("Lying", "shown"), (lying, underLine));
        Assert.Equal("It slid under the mat! Not so obvious after all.", shown);
        // Out beside the mat, where a tap reaches the key and not the mat.
        Assert.True(keyX > matRight, $"the key lies at x {keyX}, inside the mat (right edge {matRight})");
    }

    [Fact]
    public void The_door_is_seen_open_for_about_a_second_before_the_win_panel_shows()
    {
        // Reuses the level's own solution but gives the win only 0.1 s to arrive, so the run
        // breaks off just after the last move. The text must hold a plain `expect won`; without
        // one nothing would be replaced and the run would pass, which the callback rejects.
        var text = File.ReadAllText(PlaythroughFiles.PathOf("Level01.play")).Replace("expect won", "expect won within 0.1");
        var script = PlayScriptParser.Parse(text, "door.play");
        var (openFrames, closedFrames, seconds) = (0, 0, 0f);
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            // Not won at once: the door is still opening when the drop has landed.
            Assert.False(result.Passed, "the win came the moment the key was dropped");
            var door = PlayTargets.FindOne(host.Engine, "Door", out _)!.GetComponent<SpriteRenderer>()!;
            var win = VLUIMananger.SP.GetUICtrl(GTUIConfig.GameWinPanel)!;
            var start = Platform.Time.time;
            // The condition doubles as the counter: while the panel is hidden, each call notes
            // which picture the door has and returns false to go on. A door without a sprite
            // counts as closed.
            Assert.True(host.RunUntil(() =>
            {
                if (win.IsShow) return true;
                if (door.sprite is { } drawn && drawn.SourcePath.Replace('\\', '/').Contains("door_open")) openFrames++; else closedFrames++;
                return false;
            }, 300), "the win panel never showed");
            seconds = Platform.Time.time - start;
        });
        // No closed picture may turn up between the drop and the panel, and the lower bound on
        // `openFrames` makes sure that the door was really looked at for a while.
        Assert.Equal(0, closedFrames);
        Assert.InRange(seconds, 0.8f, 2f);
        Assert.True(openFrames > 30, $"the open door was drawn for {openFrames} frames only");
    }

    [Fact]
    public void After_the_win_the_panels_home_button_leads_to_the_stage_list_with_level_1_won_and_the_next_level_open()
    {
        var script = PlayScript.Load(PlaythroughFiles.PathOf("Level01.play"));
        var (scene, won, next, after) = ("", 0, 0, 0);
        // Starts as a rule other than the expected `NextLevel`, so the check needs the value read
        // from the running game.
        var rule = GTLevelAddType.FixedNum;
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            Assert.True(result.Passed, result.Message);
            rule = GTConfig.SP.Type;
            // Lets the panel finish popping in first, so the screen point is taken with the button
            // at rest.
            host.RunSeconds(Game.PanelPopIn.Duration);
            var home = PlayTargets.FindOne(host.Engine, "GameWinPanel/HomeBtn", out var why);
            Assert.True(home is not null, why);
            Assert.True(PlayTargets.TryScreenPoint(home!, out var point, out why), why);
            // A tap needs a frame with the finger down before it is lifted, hence the step between
            // `Began` and `Ended`.
            host.Input.SetTouch(0, point, Platform.Inputs.TouchPhase.Began);
            host.Step();
            host.Input.SetTouch(0, point, Platform.Inputs.TouchPhase.Ended);
            host.RunUntil(() => Platform.SceneManager.GetActiveScene().name == "StageScene", 60);
            host.Run(2);
            scene = Platform.SceneManager.GetActiveScene().name;
            // A level without a stored record reads as -1. That is what level 3 must give after
            // this win, while level 2 must have a record that says unlocked.
            won = GTUserDataManager.SP.GetLevelData("01")?.Type ?? -1;
            next = GTUserDataManager.SP.GetLevelData("02")?.Type ?? -1;
            after = GTUserDataManager.SP.GetLevelData("03")?.Type ?? -1;
        });
        Assert.Equal("StageScene", scene);
        // The shipped rule opens the next level on a win, and only that one.
        Assert.Equal(GTLevelAddType.NextLevel, rule);
        Assert.Equal((UserLevelData.Won, UserLevelData.Unlocked, -1), (won, next, after));
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_bag_item_its_tip_and_two_to_four_answer_pages_in_every_language()
    {
        var level = Row("01");
        Assert.Equal(("Level01", 0, "02"), (level.Path, level.Order, level.NextID));
        Assert.True(File.Exists(Path.Combine(Content, "Scenes", level.Path + ".json")));

        TipAndPages(level);

        // The key is level 1's own item (ids 101..199), and the door it names is in the scene.
        var key = Assert.Single(Table<BagItemVo>("BagItemCfg"), i => i.ID == 101);
        Assert.Equal(["Door"], key.UseTarget!);
        Assert.True(HasIcon(key));
        // Searches the raw text, so the scene file has to keep exactly one space after the colon;
        // reformatting it would fail this check even with the door in place.
        Assert.Contains("\"name\": \"Door\"", Read("Scenes/Level01.json"));
    }
}
