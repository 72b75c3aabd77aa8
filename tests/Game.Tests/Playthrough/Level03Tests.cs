/*
 * Plays level 3 by script to check the exit door, the guard's lanes, the three drops and the
 * scrolling corridor, then drives `Level3` and `Level3Move` directly in small scenes with round
 * numbers. Scripted runs that only need a look stop at an `expect won` too short to be met, and
 * the callback reads positions, machine states and the raycaster; runs about winning or losing
 * check `Passed` instead. The walk tests share `WalkScene`, which must be running before the
 * helpers below it can find the walker or the raycaster. Times in the scripts matter throughout,
 * since the drops follow a fixed schedule.
 */
using System.Numerics;
using Framework.Core;
using Framework.Director;
using Game.Flow;
using Game.Levels;
using Game.Playthrough;
using Game.Tests.Flow;
using Platform.Core;
using Platform.EventSystems;
using Platform.Foundation;
using Platform.Rendering;
using Platform.StateMachines;
using Platform.UI;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;

namespace Game.Tests.Playthrough;

/// <summary>Level 3, the long corridor, on the shipped game; and the guard's walk and the scrolling corridor on small scenes of their own.</summary>
public sealed class Level03Tests : FreshProcess
{
    private static string Content => GameWorld.ShippedContent();

    // Screen pixels, origin bottom-left; an overlay canvas's corners are already there.
    private static Rect ScreenRect(Camera? camera, Span<Vector3> corners)
    {
        // The two corners start at the opposite extremes, so the first point replaces both and
        // later ones can only widen the box. Corners (3, 8) and (5, 2) give a minimum of (3, 2)
        // and a maximum of (5, 8). At least one corner is needed for a meaningful result.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = camera is null ? new Vector2(c.X, c.Y) : RectTransformUtility.WorldToScreenPoint(camera, c);
            (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
        }
        return Rect.MinMax(min, max);
    }

    [Fact]
    public void The_exit_door_appears_below_the_level_badge_and_never_passes_under_it()
    {
        // Right, left, middle are the lanes that dodge the three drops. The script stops just
        // after the last choice, so the door's whole arrival can be watched frame by frame in the
        // callback.
        var script = PlayScriptParser.Parse("level 03\nwait 3.5\ntap BtnRight\nwait 5.4\ntap BtnLeft\nwait 4.5\ntap BtnMid\nexpect won within 0.1\n", "door.play");
        var (seen, under) = (0, 0);
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            Assert.EndsWith("'expect won within 0.1'", result.FailedStep?.Where);
            var camera = Camera.main!;
            // Reached through the level's root and `transform.Find`, because `PlayTargets` finds
            // only what is shown and the door may still be hidden at this moment.
            var door = Platform.SceneManager.GetActiveScene().GetRootGameObjects().Single(o => o.name == "Level03").transform.Find("Door")!.gameObject;
            var badge = (RectTransform)PlayTargets.FindOne(host.Engine, "LevelBadge", out _)!.transform;
            // One buffer serves the badge first and the door in the loop, so the badge's rectangle
            // has to be worked out before the loop overwrites the corners.
            Span<Vector3> corners = stackalloc Vector3[4];
            badge.GetWorldCorners(corners);
            var canvas = badge.gameObject.GetComponentInParent<Canvas>()!.rootCanvas;
            var badgeRect = ScreenRect(canvas.renderMode == RenderMode.ScreenSpaceOverlay ? null : canvas.worldCamera, corners);
            // Pins the badge to the upper part of the screen in pixels. A rectangle left in
            // another unit would fail here instead of quietly never overlapping the door.
            Assert.InRange(badgeRect.center.Y, 800, 960);
            for (var frame = 0; frame < 60 * 10; frame++)
            {
                host.Step();
                // Frames in which the door is hidden or gives no corners are skipped and not
                // counted as seen.
                if (!door.activeInHierarchy || !door.GetComponent<SpriteRenderer>()!.GetWorldCorners(corners)) continue;
                seen++;
                if (ScreenRect(camera, corners).Overlaps(badgeRect)) under++;
            }
        });
        // Without enough frames showing the door, zero overlaps would prove nothing.
        Assert.True(seen > 30, $"the door was seen for {seen} frames only");
        Assert.Equal(0, under);
    }

    [Theory]
    [InlineData("Bust", "SayBust", "A marble duke. He has watched many guards walk by.")]
    [InlineData("Guard/Hat", "SayHat", "He tips his cap. \"Evening!\"")]
    public void A_tap_on_the_bust_or_the_guards_cap_answers_with_a_line(string thing, string bubble, string line)
    {
        string? shown = null;
        var script = PlayScriptParser.Parse($"level 03\nwait 3.5\ntap {thing}\nexpect won within 0.2\n", "answer.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            Assert.EndsWith("'expect won within 0.2'", result.FailedStep?.Where);
            var say = PlayTargets.FindOne(host.Engine, "Bubbles/" + bubble, out _)!;
            // A bubble that exists but is closed gives null, so the right text in a hidden bubble
            // does not pass.
            shown = say.activeSelf ? say.transform.Find("Line")!.gameObject.GetComponent<Text>()!.text : null;
        });
        Assert.Equal(line, shown);
    }

    /// <summary>
    /// Both side lanes share the state `Aside`, so the state alone cannot tell left from right. The
    /// machine's `lane` variable does, with 1, 2 and 3 from left to right.
    /// </summary>
    [Theory]
    [InlineData("BtnLeft", -1.47f, "Aside", 1)]
    [InlineData("BtnMid", 0f, "Brace", 2)]
    [InlineData("BtnRight", 1.47f, "Aside", 3)]
    public void Each_lane_button_sends_the_guard_into_its_lane_and_his_machine_knows_which(string button, float x, string state, int lane)
    {
        var (at, code, known, wobble) = (Vector3.Zero, "", 0, 1f);
        var script = PlayScriptParser.Parse($"level 03\nwait 0.5\ntap {button}\nwait 0.4\nexpect won within 0.1\n", "lane.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            Assert.EndsWith("'expect won within 0.1'", result.FailedStep?.Where);
            var guard = PlayTargets.FindOne(host.Engine, "Guard", out _)!;
            var fsm = guard.GetComponent<StateMachine>()!;
            (at, code, known) = (guard.transform.position, fsm.ActiveStateName, (int)fsm.Variables.Find("lane")!.RawValue!);
        });
        // Rounding to two decimals takes away float noise. The height is compared as well, since a
        // lane change must move him sideways only.
        Assert.Equal((x, -1.7f), (MathF.Round(at.X, 2), MathF.Round(at.Y, 2)));
        Assert.Equal((state, lane), (code, known));
    }

    [Fact]
    public void While_the_guard_is_out_a_second_lane_tap_is_not_taken_and_once_he_is_back_it_is()
    {
        var during = (x: 0f, ray: true, state: "");
        // Right is tapped about 3 s in and left half a second later, while he is still out. If the
        // second tap were taken, he would be on his way to -1.47 at the look 0.3 s later; instead
        // he must stand at 1.47 with the raycaster off.
        var script = PlayScriptParser.Parse("level 03\nwait 3\ntap BtnRight\nwait 0.5\ntap BtnLeft\nwait 0.3\nexpect won within 0.05\n", "lock.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            Assert.EndsWith("'expect won within 0.05'", result.FailedStep?.Where);
            var guard = PlayTargets.FindOne(host.Engine, "Guard", out _)!;
            during = (guard.transform.position.X, VLDirector.SP.MainCamera!.GetComponent<Physics2DRaycaster>()!.enabled,
                PlayTargets.FindOne(host.Engine, "Lanes", out _)!.GetComponent<StateMachine>()!.ActiveStateName);
        });
        Assert.Equal((1.47f, false, "Landed"), (MathF.Round(during.x, 2), during.ray, during.state));

        // Back in the middle once the vases have smashed (6.4 s in) and the way back: the left button works again.
        var x = 0f;
        // The second run waits 3.4 s after the right tap, long enough for him to return. The same
        // left button must then carry him to -1.47 within 0.4 s.
        script = PlayScriptParser.Parse("level 03\nwait 3.5\ntap BtnRight\nwait 3.4\ntap BtnLeft\nwait 0.4\nexpect won within 0.05\n", "unlock.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, res) => x = PlayTargets.FindOne(host.Engine, "Guard", out _)!.transform.position.X);
        Assert.Equal(-1.47f, MathF.Round(x, 2));
    }

    /// <summary>
    /// The lanes that dodge are right, left, middle in turn. Each row gets the earlier drops right
    /// and then misses one, so a row with two taps fails at the second drop and a row with three at
    /// the third.
    /// </summary>
    [Theory]
    [InlineData("wait 6")]                                                          // stands in the middle: the first vase
    [InlineData("wait 3\ntap BtnMid\nwait 3")]                                      // braces under it
    [InlineData("wait 3.5\ntap BtnRight\nwait 5.4\ntap BtnRight\nwait 3")]             // the second pair falls on the right
    [InlineData("wait 3.5\ntap BtnRight\nwait 5.4\ntap BtnLeft\nwait 4.5\ntap BtnLeft\nwait 3")] // the third pair on left and right
    public void A_wrong_lane_for_any_of_the_three_drops_is_a_bonk_and_the_level_is_lost(string steps)
    {
        // Here the last step is meant to succeed: the run passes when the loss arrives within 3 s
        // of the final wait.
        var script = PlayScriptParser.Parse($"level 03\n{steps}\nexpect lost within 3\n", "bonk.play");
        var result = HeadlessPlaythrough.Run(Content, script);
        Assert.True(result.Passed, result.Message);
    }

    [Fact]
    public void The_opening_line_is_gone_before_the_first_vases_wobble_and_a_lane_chosen_late_in_each_warning_still_dodges()
    {
        // Each flag starts at the value that fails its check, so the callback has to set all
        // three.
        var (line, vase, ring) = (true, false, false);
        PlayThenLook("03", "wait 3.05\n", (engine, host) =>
        {
            // Found only while shown.
            line = PlayTargets.FindOne(engine, "Bubbles/SayStart", out _) is not null;
            vase = PlayTargets.FindOne(engine, "Shelf/VaseL", out _) is not null;
            ring = PlayTargets.FindOne(engine, "Shelf/ShadowL", out _) is not null;
        });
        Assert.False(line, "the opening line still covers the first warning");
        Assert.True(vase && ring);
        // A new player who takes most of each warning to pick the lane: 2.5 s of the first, 1.6 s of the next two.
        var script = PlayScriptParser.Parse("level 03\nwait 5.5\ntap BtnRight\nwait 4.5\ntap BtnLeft\nwait 4.5\ntap BtnMid\nexpect won within 12\n", "late.play");
        // The taps fall about 5.5, 10 and 14.5 s in. Taking off the 2.5 and 1.6 s of thinking time
        // puts the starts of the warnings near 3, 8.4 and 12.9 s, so a change to the drop schedule
        // has to keep these late choices in time.
        var result = HeadlessPlaythrough.Run(Content, script);
        Assert.True(result.Passed, result.Message);
    }

    [Fact]
    public void A_guard_bonked_in_the_wrong_lane_is_still_dazed_when_his_step_back_ends()
    {
        // The position starts at 9, where he never stands, so the expected 0 has to come from the
        // game.
        var (x, state, sprite) = (9f, "", "");
        // The look is 3.3 s after the wrong choice, when he is back at x 0. The end of the way
        // back must not switch him from `Hit` to walking, nor change the dazed picture.
        var script = PlayScriptParser.Parse("level 03\nwait 3.5\ntap BtnLeft\nwait 3.3\nexpect won within 0.05\n", "dazed.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, res) =>
        {
            Assert.EndsWith("'expect won within 0.05'", res.FailedStep?.Where);
            var guard = PlayTargets.FindOne(host.Engine, "Guard", out _)!;
            (x, state, sprite) = (guard.transform.position.X, guard.GetComponent<StateMachine>()!.ActiveStateName, guard.GetComponent<SpriteRenderer>()!.sprite!.name);
        });
        Assert.Equal((0f, "Hit", "guard_dazed"), (MathF.Round(x, 3), state, sprite));
    }

    [Fact]
    public void Tipping_the_guards_cap_three_times_makes_him_wave_back()
    {
        var (hand, line) = (false, "");
        // The three taps are 0.4 s apart and the look follows 0.2 s after the last, while the hand
        // and the line are still up.
        var script = PlayScriptParser.Parse("level 03\nwait 0.3\ntap Guard/Hat\nwait 0.4\ntap Guard/Hat\nwait 0.4\ntap Guard/Hat\nwait 0.2\nexpect won within 0.1\n", "wave.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, res) =>
        {
            hand = PlayTargets.FindOne(host.Engine, "Guard/WaveHand", out _)?.activeSelf == true;
            var say = PlayTargets.FindOne(host.Engine, "Bubbles/SayWave", out _)!;
            line = say.activeSelf ? say.transform.Find("Line")!.gameObject.GetComponent<Text>()!.text : "";
        });
        Assert.True(hand);
        Assert.Equal("He waves back! What a friendly guard.", line);
    }

    [Fact]
    public void The_corridor_scrolls_its_floor_walls_and_lamps_through_shared_materials_and_the_bust_comes_round_again()
    {
        var offsets = new Dictionary<string, Vector2>();
        var (shared, rate, bustY, corridor) = (false, 0f, 0f, (Level3?)null);
        var script = PlayScriptParser.Parse("level 03\nwait 2\nexpect won within 0.05\n", "scroll.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, res) =>
        {
            corridor = PlayTargets.FindOne(host.Engine, "Corridor", out _)!.GetComponent<Level3>()!;
            foreach (var part in new[] { "Floor", "WallL", "WallR", "LampL", "LampR" })
                offsets[part] = PlayTargets.FindOne(host.Engine, "Corridor/" + part, out _)!.GetComponent<SpriteRenderer>()!.material!.mainTextureOffset;
            // The floor's renderer must hold the very material the corridor shifts. With a copy,
            // the corridor would scroll its own material and the floor drawn on screen would stand
            // still.
            shared = PlayTargets.FindOne(host.Engine, "Corridor/Floor", out _)!.GetComponent<SpriteRenderer>()!.material == corridor._material_ML;
            rate = corridor.OffsetRateR;
            bustY = PlayTargets.FindOne(host.Engine, "Bust", out _)!.transform.localPosition.Y;
        });
        Assert.True(shared);
        // About two seconds at one pass each 0.03 s: some sixty passes of 0.004.
        Assert.InRange(rate, 0.2f, 0.3f);
        // One rate drives the five parts, and direction and sign differ by part: the floor and
        // right wall move by +y, the left wall by -y, the left lamps by +x and the right lamps by
        // -x.
        Assert.Equal(new Vector2(0, rate), offsets["Floor"]);
        Assert.Equal(new Vector2(0, rate), offsets["WallR"]);
        Assert.Equal(new Vector2(0, -rate), offsets["WallL"]);
        Assert.Equal(new Vector2(rate, 0), offsets["LampL"]);
        Assert.Equal(new Vector2(-rate, 0), offsets["LampR"]);
        // Dividing the rate by `LOOPLength` gives the number of passes so far, and the bust moves
        // by `LOOPSHULength` on each one from its start height of 1.2. A rate of 0.24 at 0.004 a
        // pass means 60 passes. The formula holds until the bust wraps round for the first time.
        Assert.Equal(1.2f + rate / corridor!.LOOPLength * corridor.LOOPSHULength, bustY, 3);
    }

    /// <summary>
    /// The looping row expects three shifts of 0.25, so 0.75 on the material and -0.75 in
    /// `OffsetRateL`, its mirror image. The child goes from 0 to -0.4, -0.8 and -1.2, which is
    /// below `_miny`, and so comes back at y 5. Its x changes from 2 to 0.5 at the same time, which
    /// shows that both coordinates are set anew. Without looping, both values stay as they began.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void A_corridor_that_does_not_loop_never_shifts_and_an_object_past_the_bottom_comes_in_at_the_top(bool loop, int passes)
    {
        using var game = GameWorld.Small(SmallGame.Levels);
        game.Write("Materials/Run.material.json", """{ "shader": "Sprites/Default" }""");
        game.Write("Scenes/Run.json", $$"""
            { "objects": [ { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "Hall", "components": [ { "type": "Level3", "_material_ML": "Materials/Run", "_shu": { "ref": "shu" },
                  "_maxy": 5, "_miny": -1, "_shuX": 0.5, "_shuY": 0, "ISlOOP": {{(loop ? "true" : "false")}},
                  "LOOPTime": 0.1, "LOOPLength": 0.25, "LOOPSHULength": -0.4 } ],
                "children": [ { "name": "shu", "id": "shu", "position": [2, 0, 0] } ] } ] }
            """);
        game.Start("Run");
        // 0.35 s: the first pass and three more at 0.1, 0.2 and 0.3 s.
        game.Step(21);
        var hall = SceneObject("Hall").GetComponent<Level3>()!;
        var shu = hall._shu!.localPosition;
        Assert.Equal(passes * 0.25f, hall._material_ML!.mainTextureOffset.Y, 4);
        Assert.Equal(-passes * 0.25f, hall.OffsetRateL, 4);
        // Three steps of -0.4 pass -1 on the third and come back in at the top.
        Assert.Equal(loop ? new Vector3(0.5f, 5, 0) : new Vector3(2, 0, 0), shu);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_direction_that_is_no_lane_moves_nothing_and_locks_nothing(int direc)
    {
        using var game = WalkScene();
        // Listening has to start before the call. A full step out and back takes about 0.9 s, so
        // after 60 frames he could be home again with touches back on; the list also keeps a lock
        // that has already ended.
        var bans = Bans(game);
        SceneObject("Walker").GetComponent<Level3Move>()!.MoveFun(direc);
        game.Step(60);
        Assert.Equal(Vector3.Zero, SceneObject("Walker").transform.position);
        Assert.Empty(bans);
        Assert.True(Raycaster().enabled);
    }

    /// <summary>
    /// Directions 1, 2 and 3 lead to the marks at x -2, 0 and 2. The two sides share one arrival
    /// state, and the middle has its own although he does not move.
    /// </summary>
    [Theory]
    [InlineData(1, -2f, "Side")]
    [InlineData(3, 2f, "Side")]
    [InlineData(2, 0f, "Mid")]
    public void A_step_locks_touches_from_its_start_to_the_end_of_the_way_back_and_tells_both_machines(int direc, float x, string arrival)
    {
        using var game = WalkScene();
        var bans = Bans(game);
        var walker = SceneObject("Walker");
        var fsm = walker.GetComponent<StateMachine>()!;
        var lamp = SceneObject("Lamp").GetComponent<StateMachine>()!;
        // Called between frames, as a machine's action would be: a step on the spot arrives right here.
        var called = Platform.Time.time;
        walker.GetComponent<Level3Move>()!.MoveFun(direc);
        var samples = new List<(float t, float x, bool ray, string state, string lamp)>();
        // Two seconds of frames cover the whole step: 0.2 s out, 0.5 s of pause and 0.2 s back.
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            samples.Add((Platform.Time.time, walker.transform.position.X, Raycaster().enabled, fsm.ActiveStateName, lamp.ActiveStateName));
        }
        // The first frame in the arrival state marks the arrival, and the first `Walk` after it
        // marks the return. Searching from `arrived` skips the `Walk` frames before he got there,
        // and -1 stands for never.
        var arrived = samples.FindIndex(s => s.state == arrival);
        var back = arrived < 0 ? -1 : samples.FindIndex(arrived, s => s.state == "Walk");
        Assert.True(arrived >= 0 && back > arrived, $"arrived at frame {arrived}, back at {back}");
        // Speed 10 over 2 units: 0.2 s out; a step on the spot arrives at once.
        Assert.InRange(arrived, 0, x == 0 ? 1 : 14);
        // The lamp's machine must be in `FN` on the frame of arrival and in `Fire` once he is
        // back, so both machines hear of both moments.
        Assert.Equal((x, "FN"), (MathF.Round(samples[arrived].x, 4), samples[arrived].lamp));
        // It stays the full pause of 0.5 s even when it had nowhere to go.
        var stayed = samples[back].t - (arrived == 0 ? called : samples[arrived].t);
        Assert.True(stayed >= 0.5f - 1e-4f, $"stayed {stayed} s");
        Assert.Equal((0f, "Fire", true), (MathF.Round(samples[back].x, 4), samples[back].lamp, samples[back].ray));
        // Every sample before the return must find the raycaster off, and the check above finds it
        // on again in the frame of the return itself.
        Assert.All(samples.Take(back), s => Assert.False(s.ray));
        // The event goes out exactly twice: false when touches are locked and true when they are
        // released. The flag therefore says whether touches are allowed, not whether they are
        // banned.
        Assert.Equal([false, true], bans);
    }

    [Fact]
    public void Come_back_sends_him_back_from_the_mark_at_once_and_means_nothing_while_he_is_on_his_way()
    {
        using var game = WalkScene();
        var walker = SceneObject("Walker");
        var move = walker.GetComponent<Level3Move>()!;
        var fsm = walker.GetComponent<StateMachine>()!;
        move.MoveFun(3);
        // After three frames, 0.05 s, he has covered 0.5 of the 2 units, so `ComeBack` reaches him
        // well before the mark.
        game.Step(3);
        // Still on the way out: the call is not kept for later.
        move.ComeBack();
        var frames = 0;
        while (fsm.ActiveStateName != "Side" && frames++ < 60) game.Step();
        // Five frames after his arrival he must still be standing there. A `ComeBack` remembered
        // from the way out would have sent him off already.
        game.Step(5);
        Assert.Equal("Side", fsm.ActiveStateName);
        move.ComeBack();
        // Counting starts again at the second call. About 0.42 s of the pause is left, so without
        // `ComeBack` he would need some 37 frames to be home; the way back alone takes about 12.
        frames = 0;
        while (fsm.ActiveStateName != "Walk" && frames++ < 60) game.Step();
        // Back over 2 units at speed 10 (0.2 s), well inside the pause of 0.5 s he would otherwise have stood.
        Assert.InRange(frames, 10, 16);
        Assert.Equal(0f, MathF.Round(walker.transform.position.X, 4));
    }

    /// <summary>
    /// Builds and starts a small scene with marks at x -2, 0 and 2, a walker at speed 10 with a
    /// pause of 0.5 s, and a second machine named Lamp. Timings in the walk tests are worked out
    /// from these numbers, so changing one means changing the frame bounds too. The caller owns the
    /// returned game and disposes it.
    /// </summary>
    private static GameWorld WalkScene()
    {
        var game = GameWorld.Small(SmallGame.Levels);
        game.Write("Scenes/Walk.json", """
            { "objects": [ { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "L", "position": [-2, 0, 0] }, { "name": "M" }, { "name": "R", "position": [2, 0, 0] },
              { "name": "Lamp", "components": [ { "type": "StateMachine", "name": "Lamp", "startState": "Off",
                  "states": [ { "name": "Off" }, { "name": "FN" }, { "name": "Fire" } ] } ] },
              { "name": "Walker", "components": [
                  { "type": "StateMachine", "name": "Walker", "startState": "Walk",
                    "states": [ { "name": "Walk" }, { "name": "Side" }, { "name": "Mid" } ] },
                  { "type": "Level3Move", "vecL": { "ref": "L" }, "vecM": { "ref": "M" }, "vecR": { "ref": "R" },
                    "FsmComponent": { "ref": "Walker" }, "FsmComponentZJ": { "ref": "Lamp" },
                    "stateLR": "Side", "stateM": "Mid", "stateZC": "Walk", "stateFire": "Fire", "stateFN": "FN",
                    "idleTime": 0.5, "speed": 10 } ] } ] }
            """);
        game.Start("Walk");
        game.Step(2);
        // The scene lists just a `Camera`, so the raycaster has to be there by the time the first
        // frames have run. Checking it here gives a clear failure before `Raycaster` relies on it.
        Assert.NotNull(VLDirector.SP.MainCamera?.GetComponent<Physics2DRaycaster>());
        return game;
    }

    /// <summary>
    /// Returns a list that goes on filling while the game runs, so it must be asked for before the
    /// move under test. It notes the first argument when that is a bool; with no arguments or
    /// another type it notes false.
    /// </summary>
    private static List<bool> Bans(GameWorld game)
    {
        var bans = new List<bool>();
        Framework.Core.VLEventManager.SP.AddEvent(GTEvent.GameTouchBan, (_, args) => bans.Add(args is [bool b, ..] && b), new object());
        return bans;
    }

    private static Physics2DRaycaster Raycaster() => VLDirector.SP.MainCamera!.GetComponent<Physics2DRaycaster>()!;

    /// <summary>
    /// Takes the first match in the active scene, parents before their children, and throws when
    /// there is none.
    /// </summary>
    private static SceneObject SceneObject(string name) =>
        Platform.SceneManager.GetActiveScene().GetRootGameObjects().SelectMany(Flatten).First(o => o.name == name);

    /// <summary>
    /// Gives the object itself and then everything below it, branch by branch: Hall with its child
    /// shu gives Hall, then shu.
    /// </summary>
    private static IEnumerable<SceneObject> Flatten(SceneObject o) => o.transform.children.Select(c => c.gameObject).SelectMany(Flatten).Prepend(o);
}
