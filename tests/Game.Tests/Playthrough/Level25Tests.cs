/*
 * Checks level 25 in three ways. PlayThenLook runs a few steps of the shipped level and hands
 * engine and host to a callback, which may step time further while it watches the gauge.
 * HeadlessPlaythrough.Run plays whole scripts, inline or from files, whose "expect" lines decide
 * whether the run passed, with win, lose and achievement state read in atEnd. GaugeScene builds a
 * small scene around the Level25 component alone, so its ticks can be timed frame by frame. Air
 * drains during a script's waits, so the time a script takes is part of what it tests.
 */
using Framework.UI;
using Game.Bag;
using Game.Data;
using Game.Flow;
using Game.Hud;
using Game.Levels;
using Game.Playthrough;
using Game.Tests.Flow;
using Platform.Core;
using Platform.Foundation;
using Platform.Json;
using Platform.StateMachines;
using Platform.UI;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 25, the diver's last breath, on the shipped game through real pointer input: every tap
/// answers, the gauge over the diver's head loses a tenth of its air each second and rides along as he
/// bobs, an empty gauge loses, the wrench from behind the seaweed turns the valve in time, and a pearl
/// picked up before that is the Pearl Diver ending. The gauge's own component is also tried on a small
/// scene of its own.
/// </summary>
public sealed class Level25Tests : FreshProcess
{
    /// <summary>
    /// The first is an achievement id, the other two are bag items whose hundreds carry the level
    /// number.
    /// </summary>
    private const int PearlDiver = 11, Wrench = 2501, Pearl = 2502;
    /// <summary>
    /// The waits add up to 1.3 seconds, air the diver loses while the wrench is fetched; scripts
    /// that run close to the limit must count them.
    /// </summary>
    private const string TakeWrench = "tap Seaweed\nwait 0.3\ntap Wrench\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\n";
    private const string TakePearl = "tap Clam\nwait 0.5\ntap Pearl\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\n";

    private static string Content => GameWorld.ShippedContent();

    [Theory]
    [InlineData("", "Diver", "SayDiver", "My air is running out! That pipe brings air down from the boat: open its valve!")]
    [InlineData("", "Valve", "SayStuck", "The valve is rusted tight. Bare hands won't turn it: I need a tool.")]
    [InlineData("", "Seaweed", "SayWeed", "The seaweed sways aside... something red lies behind it!")]
    [InlineData("tap Seaweed\nwait 0.3\n", "Seaweed", "SayWeedAside", "Just seaweed, tickling your mask.")]
    // The wrench peeks out and can be taken first: then the seaweed hides nothing any more.
    [InlineData("tap Wrench\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\n", "Seaweed", "SayWeedAside", "Just seaweed, tickling your mask.")]
    [InlineData("", "Clam", "SayClam", "The clam yawns wide open. Is that a pearl?")]
    [InlineData("tap Clam\nwait 0.5\n", "Clam", "SayClamOpen", "The clam keeps its mouth open. Nothing else inside.")]
    [InlineData("", "Anchor", "SayAnchor", "An old anchor, far too heavy to move.")]
    [InlineData("", "Fish", "SayFish", "Blub! The fish has all the air it needs. Lucky fish.")]
    public void A_tap_on_a_thing_of_the_sea_floor_answers_with_its_own_line(string before, string thing, string bubble, string line)
    {
        string? shown = null;
        var others = new List<string>();
        // No step follows the tap, so the callback sees the bubbles just as it has been answered,
        // and a second bubble showing beside the expected one fails the row.
        PlayThenLook("25", before + $"tap {thing}\n", (engine, host) =>
        {
            shown = PlayTargets.FindOne(engine, "Bubbles/" + bubble + "/Line", out _)?.GetComponent<Text>()?.text;
            others.AddRange(PlayTargets.Find(engine, "Bubbles").SelectMany(b => b.transform.children)
                .Where(c => c.gameObject.activeSelf && c.gameObject.name != bubble).Select(c => c.gameObject.name));
        });
        Assert.Equal(line, shown);
        Assert.Empty(others);
    }

    /// <summary>
    /// Air goes in whole ticks, one a second, each worth 1/25 of the gauge: after 3.5 seconds three
    /// ticks have passed and 22/25 = 0.88 is left, after 23.75 seconds 2/25 = 0.08. The waits end
    /// between ticks, so a frame more or less does not change the result. The gauge's own machine
    /// is back in "s 1" each time, even once the diver is out of air.
    /// </summary>
    [Theory]
    [InlineData("wait 0.5\n", 1f, "s 1", "Breathing")]
    [InlineData("wait 3.5\n", 0.88f, "s 1", "Breathing")]
    [InlineData("wait 12.5\n", 0.52f, "s 1", "Breathing")]
    [InlineData("wait 23.75\n", 0.08f, "s 1", "Breathing")]
    [InlineData("wait 25.8\n", 0f, "s 1", "OutOfAir")]
    public void The_gauge_loses_a_twenty_fifth_of_its_air_each_second_and_the_diver_runs_out_at_twenty_five(string steps, float left, string gauge, string diver)
    {
        var (fill, gaugeState, diverState) = (-1f, "", "");
        PlayThenLook("25", steps, (engine, host) =>
        {
            var bar = PlayTargets.FindOne(engine, "AirGauge", out _)!;
            fill = bar.GetComponent<Image>()!.fillAmount;
            gaugeState = bar.GetComponent<StateMachine>()!.ActiveStateName;
            diverState = PlayTargets.FindOne(engine, "Diver", out _)!.GetComponent<StateMachine>()!.ActiveStateName;
        });
        Assert.Equal(left, fill, 4);
        Assert.Equal((gauge, diver), (gaugeState, diverState));
    }

    [Fact]
    public void The_gauge_rides_on_the_diver_as_he_bobs_and_turns_red_for_the_last_six_seconds()
    {
        var seen = new List<(float gaugeY, float headY)>();
        var (early, late) = (Platform.Foundation.Color.white, Platform.Foundation.Color.white);
        PlayThenLook("25", "wait 2.5\n", (engine, host) =>
        {
            var bar = PlayTargets.FindOne(engine, "AirGauge", out _)!;
            var head = PlayTargets.FindOne(engine, "Diver/HP", out _)!;
            early = bar.GetComponent<Image>()!.color;
            for (var i = 0; i < 90; i++)
            {
                host.Step();
                // Both heights are read after the same step, so a gauge placed before the head has
                // moved in that frame would show up as trailing behind it.
                seen.Add((bar.transform.position.Y, head.transform.position.Y));
            }
            // With the 2.5 seconds before and the 90 frames, this lands beyond 21.5 seconds:
            // inside the last six of the 25, but before the air is gone.
            host.RunSeconds(19f);
            late = bar.GetComponent<Image>()!.color;
        });
        Assert.All(seen, s => Assert.Equal(s.headY, s.gaugeY, 4));
        // He moves at all, so following him means something.
        Assert.True(seen.Max(s => s.headY) - seen.Min(s => s.headY) > 0.2f);
        Assert.NotEqual(early, late);
        Assert.True(late.r > late.b, $"not red: {late}");
    }

    [Fact]
    public void A_new_player_who_looks_round_the_sea_floor_for_fifteen_seconds_still_has_air_to_turn_the_valve()
    {
        // The waits come to 15 + 1 + 1.3 = 17.3 seconds, which leaves over seven of the 25 for the
        // drag. The early tap on the valve only earns the hint that a tool is needed.
        var script = PlayScriptParser.Parse($"level 25\nwait 15\ntap Valve\nwait 1\n{TakeWrench}drag 1 onto Valve\nexpect won within 3\n", "slow.play");
        var result = HeadlessPlaythrough.Run(Content, script);
        Assert.True(result.Passed, result.Message);
    }

    [Fact]
    public void The_wrench_peeks_out_from_behind_the_seaweed_from_the_start_and_a_tap_on_it_picks_it_up()
    {
        var (shown, drawnBehind) = (false, false);
        // With no steps at all the callback sees the level as it opens, before anything has been
        // tapped.
        PlayThenLook("25", "", (engine, host) =>
        {
            var wrench = PlayTargets.FindOne(engine, "Wrench", out _)!;
            var weed = PlayTargets.FindOne(engine, "Seaweed", out _)!;
            shown = wrench.activeInHierarchy;
            // The renderer with the lower sorting order is drawn first, so the seaweed covers the
            // wrench where they overlap.
            drawnBehind = wrench.GetComponent<Platform.Rendering.SpriteRenderer>()!.sortingOrder < weed.GetComponent<Platform.Rendering.SpriteRenderer>()!.sortingOrder;
        });
        Assert.True(shown, "the wrench is hidden until the seaweed is tapped");
        Assert.True(drawnBehind);
        // The script never touches the seaweed: the part of the wrench that shows must be enough
        // to take a tap.
        var script = PlayScriptParser.Parse("level 25\ntap Wrench\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\ndrag 1 onto Valve\nexpect won within 3\n", "straight.play");
        var result = HeadlessPlaythrough.Run(Content, script);
        Assert.True(result.Passed, result.Message);
    }

    [Fact]
    public void In_the_last_six_seconds_of_air_the_gauge_blinks_and_beeps_every_second()
    {
        var (blinks, beeps, earlyBeeps) = (0, 0, 0);
        PlayThenLook("25", "", (engine, host) =>
        {
            var bar = PlayTargets.FindOne(engine, "AirGauge", out _)!.GetComponent<Image>()!;
            var (wasPale, wasBeeping) = (false, false);
            // Time is counted from the start of the callback, and the limits below keep some
            // distance from the whole seconds on which the ticks fall.
            var start = Platform.Time.time;
            // Stops short of 25 seconds, when the last tick ends the level.
            while (Platform.Time.time - start < 24.8f)
            {
                host.Step();
                // Red alone would also fit the warning colour; the high green is what tells the
                // pale flash from it.
                var pale = bar.color.g > 0.8f && bar.color.r > 0.9f;
                var beeping = Playing().Contains("Sounds/Level25/beep");
                // Counts only the change from not pale to pale, so a flash that lasts several
                // frames is one blink. The beeps are counted in the same way.
                if (pale && !wasPale) blinks++;
                if (beeping && !wasBeeping)
                {
                    // The warning belongs to the ticks at 19, 20, 21, 22, 23 and 24 seconds, which
                    // makes six; a beep before 18.5 seconds is too early.
                    if (Platform.Time.time - start < 18.5f) earlyBeeps++;
                    else beeps++;
                }
                (wasPale, wasBeeping) = (pale, beeping);
            }
        });
        Assert.Equal(0, earlyBeeps);
        Assert.Equal(6, beeps);
        Assert.Equal(6, blinks);
    }

    [Theory]
    [InlineData("Level25.play", false)]
    [InlineData("Level25.pearl.play", true)]
    public void The_wrench_turns_the_valve_in_time_and_only_a_pearl_picked_first_earns_pearl_diver(string name, bool achieved)
    {
        var script = PlayScript.Load(PlaythroughFiles.PathOf(name));
        // Starts as the opposite of what is expected, so the test fails if atEnd never runs.
        var (shown, granted) = ("", !achieved);
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            Assert.True(result.Passed, result.Message);
            var win = (GameWinPanelCtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.GameWinPanel)!;
            // Backslashes are turned round so that the comparison below holds on Windows as well;
            // a missing sprite gives an empty path, which fails it.
            shown = win.View!.TagImg!.sprite?.SourcePath.Replace('\\', '/') ?? "";
            granted = GTUserDataManager.SP.IsAchievement(PearlDiver);
        });
        Assert.EndsWith("Img/Level25/win_diver.svg", shown);
        Assert.Equal(achieved, granted);
    }

    [Fact]
    public void The_pearl_counts_when_picked_after_the_wrench_as_long_as_the_valve_is_still_shut()
    {
        var granted = false;
        // The wrench was picked up first and so still lies in slot 1 after the pearl has joined
        // it, which is why "drag 1" turns the valve.
        var script = PlayScriptParser.Parse($"level 25\n{TakeWrench}{TakePearl}drag 1 onto Valve\nexpect won within 3\n", "late-pearl.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            Assert.True(result.Passed, result.Message);
            granted = GTUserDataManager.SP.IsAchievement(PearlDiver);
        });
        Assert.True(granted);
    }

    [Fact]
    public void Once_the_valve_turns_the_air_stops_draining_the_gauge_shows_full_and_taps_are_locked()
    {
        // The starting values are all ones the asserts below refuse, so a callback that never ran
        // cannot pass.
        var (fill, full, airOn, bag, clam) = (-1f, false, true, -1, "");
        // The tap on the clam comes 0.2 seconds after the valve was used and must be swallowed,
        // leaving the clam "Shut".
        PlayThenLook("25", TakeWrench + "wait 0.5\ndrag 1 onto Valve\nwait 0.2\ntap Clam\n", (engine, host) =>
        {
            var bar = PlayTargets.FindOne(engine, "AirGauge", out _)!;
            fill = bar.GetComponent<Image>()!.fillAmount;
            full = PlayTargets.FindOne(engine, "AirGauge/FullBar", out _)!.activeSelf;
            airOn = PlayTargets.FindOne(engine, "Level25", out _)!.transform.Find("AirSupply")!.gameObject.activeSelf;
            // Counts only cells that are showing. Zero means that the valve used up the wrench;
            // without a bag panel the result is -1, which fails.
            bag = BagPanelCtrl.Current?.Items.Count(c => c.gameObject.activeInHierarchy) ?? -1;
            clam = PlayTargets.FindOne(engine, "Clam", out _)!.GetComponent<StateMachine>()!.ActiveStateName;
            // Over a second would have taken a tick; the valve's own pause before the win is shorter.
            host.RunSeconds(0.7f);
            // Checked inside the callback, as the bar has to be read again after more time has
            // run.
            Assert.Equal(fill, bar.GetComponent<Image>()!.fillAmount);
        });
        // The fill keeps the value at which the air stopped, below 1 after a few ticks; the full
        // look comes from the separate FullBar object, not from refilling the image.
        Assert.InRange(fill, 0.3f, 0.99f);
        Assert.True(full);
        Assert.False(airOn);
        Assert.Equal(0, bag);
        Assert.Equal("Shut", clam);
    }

    [Fact]
    public void An_empty_gauge_loses_with_the_diver_picture_and_a_wrench_brought_too_late_is_refused()
    {
        var (shown, sprite, valve) = (false, "", "");
        // Fetching the wrench takes 1.3 seconds and the wait 24.3, so the drag comes at about
        // 25.6, after the last tick at 25.
        var script = PlayScriptParser.Parse($"level 25\n{TakeWrench}wait 24.3\ndrag 1 onto Valve\nexpect lost within 3\n", "late.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            Assert.True(result.Passed, result.Message);
            var lose = (GameLosePanelCtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.GameLosePanel)!;
            shown = lose.IsShow;
            sprite = lose.View!.TagImg!.sprite?.SourcePath.Replace('\\', '/') ?? "";
            Assert.False(GTUserDataManager.SP.IsAchievement(PearlDiver));
        });
        Assert.True(shown);
        Assert.EndsWith("Img/Level25/lose_diver.svg", sprite);
        // The losing script among the playthrough files must hold too, besides the inline one
        // above.
        var lost = HeadlessPlaythrough.Run(Content, PlayScript.Load(PlaythroughFiles.PathOf("Level25.lose.play")));
        Assert.True(lost.Passed, lost.Message);
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_two_items_its_tip_and_answer_pages_in_every_language_and_its_achievement()
    {
        var level = Assert.Single(JsonMapper.ToObject<List<LevelVo>>(Read("Configs/LevelCfg.json"))!, l => l.ID == "25");
        // Order runs one behind the ID, and the last number must agree with the single achievement
        // record looked up further down.
        Assert.Equal(("Level25", 24, "26", 1), (level.Path, level.Order, level.NextID, level.achievementNum));
        var scene = Read("Scenes/" + level.Path + ".json");

        var tip = Assert.Single(JsonMapper.ToObject<List<TipVo>>(Read("Configs/TipCfg.json"))!, t => t.LevelID == level.AnswerID);
        AssertTranslated(tip.LangTxt);
        var pages = JsonMapper.ToObject<List<AnswerVo>>(Read("Configs/AnswerCfg.json"))!.Where(a => a.LevelID == level.AnswerID).ToList();
        Assert.Equal(3, pages.Count);
        foreach (var page in pages)
        {
            AssertTranslated(page.LangTxt);
            Assert.True(File.Exists(Path.Combine(Content, page.TipImg + ".svg")), $"no picture {page.TipImg}");
        }
        // The pages walk the path the winning scripts play: the seaweed, the wrench onto the valve, the clam.
        Assert.Contains("seaweed", pages[0].LangTxt!["en"]);
        Assert.Contains("valve", pages[1].LangTxt!["en"]);
        Assert.Contains("clam", pages[2].LangTxt!["en"]);
        Assert.Contains("drag 1 onto Valve", File.ReadAllText(PlaythroughFiles.PathOf("Level25.play")));
        Assert.Contains("tap Clam", File.ReadAllText(PlaythroughFiles.PathOf("Level25.pearl.play")));

        var items = JsonMapper.ToObject<List<BagItemVo>>(Read("Configs/BagItemCfg.json"))!.Where(i => i.ID / 100 == 25).ToList();
        Assert.Equal([Wrench, Pearl], items.Select(i => i.ID).Order());
        foreach (var item in items)
        {
            Assert.True(File.Exists(Path.Combine(Content, "Img", "Items", item.IconUrl + ".svg")), $"no icon {item.IconUrl}");
            // The scene is searched as plain text, so these checks depend on how it is written,
            // down to the space after the colon.
            Assert.Contains($"\"ItemID\": {item.ID}", scene);
            foreach (var target in item.UseTarget!) Assert.Contains($"\"name\": \"{target}\"", scene);
        }

        // The link is checked from both sides: the record names the level, and the scene must name
        // the record's id.
        var achievement = Assert.Single(JsonMapper.ToObject<List<AchievementVo>>(Read("Configs/AchievementCfg.json"))!, a => a.LevelId == "25");
        Assert.Equal(PearlDiver, achievement.ID);
        Assert.True(File.Exists(Path.Combine(Content, achievement.Path + ".svg")));
        Assert.Contains($"\"AchievementID\": {achievement.ID}", scene);
    }

    [Fact]
    public void Every_line_of_the_level_is_written_in_the_five_languages()
    {
        var lines = 0;
        PlayThenLook("25", "", (engine, host) =>
        {
            // Walks the bubbles in the scene instead of a list kept here, so a newly added line is
            // checked as well. A bubble without a "Line" child fails with a null reference.
            foreach (var say in PlayTargets.Find(engine, "Bubbles").SelectMany(b => b.transform.children))
            {
                AssertTranslated(say.Find("Line")!.gameObject.GetComponent<GTLangText>()?.LangTxt);
                lines++;
            }
        });
        // Guards against an empty walk, in which no translation would have been checked and the
        // test would still pass.
        Assert.True(lines >= 10, $"{lines} lines");
    }

    // ---- the gauge's component on a scene of its own

    [Fact]
    public void With_a_fill_of_three_the_gauge_ticks_s_2_three_times_a_second_apart_and_then_switches_to_the_empty_state()
    {
        using var game = GaugeScene(fill: 3);
        var (gauge, ticks, diver) = Parts();
        var ticked = new List<(float t, float fill)>();
        // NaN stands for "not yet", so only the first frame in the "Empty" state is recorded.
        var ended = float.NaN;
        var start = Platform.Time.time;
        for (var frame = 0; frame < 300; frame++)
        {
            // A tick is noticed by the counter changing across one step, which lets the fill be
            // read in the very frame of the tick.
            var before = ticks.Variables.GetFsmInt("ticks")!.Value;
            game.Step();
            if (ticks.Variables.GetFsmInt("ticks")!.Value != before) ticked.Add((Platform.Time.time - start, gauge.image!.fillAmount));
            if (float.IsNaN(ended) && diver.ActiveStateName == "Empty") ended = Platform.Time.time - start;
        }
        Assert.Equal(3, ticked.Count);
        // After tick n the fill is (3 - n) / 3, so the third tick leaves exactly nothing; the
        // tolerance allows for float rounding.
        Assert.Equal([2 / 3f, 1 / 3f, 0f], ticked.Select(t => t.fill).ToArray(), (a, b) => Math.Abs(a - b) < 1e-4f);
        // Tick i, counted from 0, is due at i + 1 seconds. A little slack on both sides covers the
        // length of a frame, and more of it is given to lateness.
        for (var i = 0; i < 3; i++) Assert.InRange(ticked[i].t, i + 1f - 0.02f, i + 1f + 0.05f);
        // The switch comes with the third tick, and nothing ticks after it.
        Assert.Equal(ticked[2].t, ended, 3);
        // Once the gauge has run out, temp is down and sec has stopped at the fill value, 3, even
        // though frames went on running.
        Assert.False(gauge.temp);
        Assert.Equal(3f, gauge.sec);
    }

    [Fact]
    public void The_gauge_is_put_on_the_anchor_every_frame_wherever_the_anchor_goes()
    {
        using var game = GaugeScene(fill: 10);
        var (gauge, _, _) = Parts();
        var anchor = gauge.HP!;
        // Two places on opposite sides of the origin; a gauge placed only once, at the start,
        // would miss at least one of them.
        foreach (var at in new[] { new System.Numerics.Vector3(1.5f, -2f, 0), new System.Numerics.Vector3(-0.7f, 3.1f, 0) })
        {
            anchor.position = at;
            game.Step();
            var p = gauge.image!.transform.position;
            // Compared exactly, without tolerance, but in x and y only: depth is left out.
            Assert.Equal((at.X, at.Y), (p.X, p.Y));
        }
    }

    [Fact]
    public void A_gauge_without_an_image_still_runs_out_and_a_fill_of_zero_runs_out_on_the_first_tick()
    {
        // Joins two edge cases: no image to draw on, and nothing to count down from.
        using var game = GaugeScene(fill: 0, withImage: false);
        var (gauge, ticks, diver) = Parts();
        game.Host.RunSeconds(1.1f);
        // The run ends just past the first second. A fill of zero does not end at once: it still
        // takes the one tick, and the counter shows 1.
        Assert.Equal(("Empty", 1), (diver.ActiveStateName, ticks.Variables.GetFsmInt("ticks")!.Value));
        Assert.False(gauge.temp);
    }

    /// <summary>
    /// Writes and starts a scene with just a diver, an anchor, a bar and the component under test.
    /// The caller owns the returned world and must dispose of it.
    /// </summary>
    private static GameWorld GaugeScene(float fill, bool withImage = true)
    {
        var game = GameWorld.Small(SmallGame.Levels);
        // Starts with a comma because it is spliced in right after the "type" entry; left out, the
        // component gets no image reference.
        var image = withImage ? """, "image": { "ref": "bar" }""" : "";
        // With two dollar signs, single braces are plain JSON and only double ones insert values.
        // The fill is written in the invariant culture, as a decimal comma would break the JSON.
        // State "s 2" adds one to "ticks" and falls back to "s 1", so the variable counts how
        // often the gauge has ticked.
        game.Write("Scenes/Gauge.json", $$"""
            { "objects": [ { "name": "Main Camera", "id": "cam", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "Diver", "components": [ { "type": "StateMachine", "name": "Diver", "startState": "Breathing",
                  "states": [ { "name": "Breathing" }, { "name": "Empty" } ] } ] },
              { "name": "Anchor", "id": "anchor", "position": [0.5, 1, 0] },
              { "name": "Canvas", "components": [ { "type": "Canvas", "renderMode": "ScreenSpaceCamera", "worldCamera": { "ref": "cam" } } ],
                "children": [ { "name": "Bar", "id": "bar", "components": [ { "type": "RectTransform", "sizeDelta": [100, 20] },
                  { "type": "Image", "imageType": "Filled", "fillMethod": "Horizontal" },
                  { "type": "StateMachine", "name": "Ticks", "startState": "s 1", "variables": { "ticks": { "type": "int", "value": 0 } },
                    "states": [ { "name": "s 1" },
                      { "name": "s 2", "actions": [ { "type": "IntAdd", "intVariable": { "var": "ticks" }, "add": 1 } ], "transitions": { "FINISHED": "s 1" } } ] } ] } ] },
              { "name": "Air", "components": [ { "type": "Level25"{{image}}, "HP": { "ref": "anchor" },
                  "fill": {{fill.ToString(System.Globalization.CultureInfo.InvariantCulture)}},
                  "fsm": { "ref": "Diver" }, "subfsm": { "ref": "bar" }, "state": "Empty" } ] } ] }
            """);
        game.Start("Gauge");
        return game;
    }

    /// <summary>
    /// Needs a started GaugeScene, since it searches the active scene. Only root objects are
    /// searched by name, so the bar is taken as the canvas's first child; changing the layout of
    /// that scene means changing this too.
    /// </summary>
    private static (Level25 gauge, StateMachine ticks, StateMachine diver) Parts()
    {
        var roots = Platform.SceneManager.GetActiveScene().GetRootGameObjects();
        SceneObject Find(string name) => roots.First(o => o.name == name);
        var bar = Find("Canvas").transform.children[0].gameObject;
        return (Find("Air").GetComponent<Level25>()!, bar.GetComponent<StateMachine>()!, Find("Diver").GetComponent<StateMachine>()!);
    }

    private static string Read(string relative) => File.ReadAllText(Path.Combine(Content, relative));
}
