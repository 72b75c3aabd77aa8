/*
 * Plays level 21 headlessly from text scripts of taps and waits, and checks the garden's win,
 * loss, warnings and records. The playthrough tests hand a script to PlayFile, PlayThenLook or
 * HeadlessPlaythrough.Run, copy what they need into locals inside the callback, and assert on
 * those locals after the run. The pool tests build a tiny scene with PoolScene and drive
 * Level21Pool directly; they reach it through Level21Pool.SP(), so the scene has to be started
 * first. Garden, Wilted, Made and ListOf turn live objects into values that can be compared.
 */
using Game.Data;
using Game.Levels;
using Game.Hud;
using Game.Playthrough;
using Game.Tests.Flow;
using Game.Flow;
using Framework.UI;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Runtime;
using Platform.StateMachines;
using Platform.UI;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;
using static Game.Tests.Playthrough.LevelRecords;

namespace Game.Tests.Playthrough;

/// <summary>Level 21, the garden defence, on the shipped game; and the pest pool on a small scene of its own.</summary>
public sealed class Level21Tests : FreshProcess
{
    [Fact]
    public void Sparing_every_snail_wins_at_sundown_with_the_snail_friend_achievement()
    {
        // Both start at failing values, so the asserts can pass only if the callback ran and found
        // the win.
        var (picture, achieved) = ("", false);
        PlayFile("Level21.play", host =>
        {
            picture = WinPicture();
            achieved = GTUserDataManager.SP.IsAchievement(10);
        });
        Assert.EndsWith("Img/Level21/win_garden.svg", picture);
        Assert.True(achieved);
    }

    [Fact]
    public void Just_before_sundown_one_flower_is_lost_to_the_first_snail_and_each_kind_of_pest_came_back_from_its_pool()
    {
        // The winning taps, then a look half a second before the sun sets.
        var text = File.ReadAllText(PlaythroughFiles.PathOf("Level21.play"));
        // The slice keeps only the steps between the two markers: 9 is the length of "level 21"
        // plus its line break. The level is passed to PlayThenLook separately, and stopping before
        // "expect won" lets the run end while the day is still on.
        var steps = text[(text.IndexOf("level 21\n", StringComparison.Ordinal) + 9)..text.IndexOf("expect won", StringComparison.Ordinal)];
        steps = steps.Replace("timeout 90\n", "") + "wait 5.4\n";
        var (wilted, made, sky) = (0, new Dictionary<string, int>(), "");
        PlayThenLook("21", steps, (engine, host) =>
        {
            wilted = Wilted(host);
            // A pest is made only when its pool has no idle one, so this count is the largest
            // number needed at once. Three snails against one beetle means no snail was back in
            // the pool when the next was taken.
            made = Made(host);
            sky = PlayTargets.FindOne(engine, "Sun", out _)!.GetComponent<StateMachine>()!.ActiveStateName;
        });
        Assert.Equal("Day", sky);
        Assert.Equal(1, wilted);
        // Seven beetles and seven caterpillars, each tapped away before the next came: one object each, used again and again.
        Assert.Equal(new Dictionary<string, int> { ["Beetle"] = 1, ["Caterpillar"] = 1, ["Snail"] = 3 }, made);
    }

    [Fact]
    public void Tapping_a_snail_still_wins_but_without_the_achievement_and_the_snail_is_pitied()
    {
        var text = File.ReadAllText(PlaythroughFiles.PathOf("Level21.play"));
        // Points just past the first caterpillar tap, so everything up to and including that tap
        // stays as in the winning script.
        var first = text.IndexOf("tap Caterpillar\n", StringComparison.Ordinal) + "tap Caterpillar\n".Length;
        // The search starts at first, so an equal wait earlier in the script is not hit. The cut
        // runs from first to the end of this wait, and the new waits add up to 1.9 + 0.94 = 2.84 s
        // around the snail tap, which keeps the later taps on their pests.
        var next = text.IndexOf("wait 2.92", first, StringComparison.Ordinal);
        // The snail of 6 s is tapped at 6.5 s; the beetle of 7.5 s is still tapped at 8 s.
        text = text[..first] + "wait 1.9\ntap Snail\nwait 0.94" + text[(next + "wait 2.92".Length)..];
        var script = PlayScriptParser.Parse(text, "snail.play");
        // achieved starts true because the test expects false; a callback that never ran would
        // then fail the test rather than pass it.
        var (won, message, achieved) = (false, "", true);
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            (won, message) = (result.Passed, result.Message);
            achieved = GTUserDataManager.SP.IsAchievement(10);
        });
        Assert.True(won, message);
        Assert.False(achieved);

        string? line = null;
        PlayThenLook("21", "wait 6.6\ntap Snail\nwait 0.3\n", (engine, host) =>
            line = PlayTargets.FindOne(engine, "Bubbles/SaySnail/Line", out _)?.GetComponent<Text>()?.text);
        Assert.Equal("Oh, poor snail! It was only passing by, ever so slowly.", line);
    }

    [Fact]
    public void Left_unguarded_the_tenth_pest_to_reach_the_bed_loses_with_every_flower_wilted()
    {
        var script = PlayScript.Load(PlaythroughFiles.PathOf("Level21.lose.play"));
        var (passed, message, picture, at) = (false, "", "", 0f);
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            (passed, message) = (result.Passed, result.Message);
            var lose = (GameLosePanelCtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.GameLosePanel)!;
            picture = lose.View!.TagImg!.sprite?.SourcePath.Replace('\\', '/') ?? "";
            // The game time at the end of the losing run is kept to aim the second run below,
            // which relies on the level playing out with the same timing again.
            at = Platform.Time.time;
        });
        Assert.True(passed, message);
        Assert.EndsWith("Img/Level21/lose_garden.svg", picture);
        Assert.InRange(at, 27f, 33f);

        // Half a second before the lose panel: the tenth flower has just wilted and the garden takes no more taps.
        var (wilted, state) = (0, "");
        // The number is formatted in the current culture, which may write a decimal comma, so it
        // is turned into a point for the script: a loss at 30 s gives "wait 29.50".
        PlayThenLook("21", $"wait {at - 0.5f:0.00}\n".Replace(',', '.'), (engine, host) =>
            (wilted, state) = (Wilted(host), Garden(engine).ActiveStateName));
        Assert.Equal((10, "Bite10"), (wilted, state));
    }

    /// <summary>
    /// Nine and ten are the two sides of the limit: nine lost flowers still leave a win at sundown,
    /// the tenth loses.
    /// </summary>
    [Theory]
    [InlineData(9, "Won")]
    [InlineData(10, "Lost")]
    public void Pests_reaching_the_bed_in_one_frame_are_all_counted_and_only_the_tenth_loses(int pests, string end)
    {
        var (wilted, safe, last) = (0, "", "");
        PlayThenLook("21", "wait 1\n", (engine, host) =>
        {
            var garden = Garden(engine);
            // No frame runs between these events, so the garden has to count each one as it
            // arrives; a machine that took one event per frame would end with fewer wilted
            // flowers.
            for (var i = 0; i < pests; i++) garden.SendEvent("reached");
            host.Run(30);                               // the last flower's droop (0.3 s) plays out
            (wilted, safe) = (Wilted(host), garden.ActiveStateName);
            // Sent in both cases: from Safe9 it leads to the win, while after the tenth bite it
            // must not turn the loss into one.
            garden.SendEvent("sundown");
            // Waits for the panel the case expects, giving up at the limit of 240; the state read
            // next then tells whether the garden really ended there.
            host.RunUntil(() => PlayTargets.Find(engine, end == "Won" ? PlayNames.WinPanel : PlayNames.LosePanel).Count > 0, 240);
            last = garden.ActiveStateName;
        });
        Assert.Equal(pests, wilted);
        Assert.Equal(pests == 10 ? "Bite10" : "Safe9", safe);
        Assert.Equal(end, last);
    }

    [Fact]
    public void The_opening_line_is_gone_before_the_first_pest_crawls_out()
    {
        var (line, pest) = (true, false);
        PlayThenLook("21", "wait 2.8\n", (engine, host) =>
        {
            // Found only while shown.
            line = PlayTargets.FindOne(engine, "Bubbles/SayStart", out _) is not null;
            pest = PlayTargets.Find(engine, "Beetle").Count > 0;
        });
        Assert.False(line, "the opening line still covers the garden");
        Assert.False(pest, "a pest came out while the opening line was up");
        // The same look half a second later does find a beetle, which proves that the name is
        // right and that its absence at 2.8 s meant something.
        PlayThenLook("21", "wait 3.3\n", (engine, host) => pest = PlayTargets.Find(engine, "Beetle").Count > 0);
        Assert.True(pest);
    }

    [Fact]
    public void The_seventh_flower_lost_rings_the_bell_and_warns_that_only_three_are_left()
    {
        var (line, bell, early) = ("", false, false);
        PlayThenLook("21", "wait 1\n", (engine, host) =>
        {
            var garden = Garden(engine);
            // Six losses leave four flowers, one short of the warning. The run after them gives a
            // warning that comes too early time to show before the seventh event is sent.
            for (var i = 0; i < 6; i++) garden.SendEvent("reached");
            host.Run(30);
            early = PlayTargets.FindOne(engine, "Bubbles/SayLow", out _) is not null;
            garden.SendEvent("reached");
            host.Run(2);
            bell = Playing().Contains("Sounds/Level21/warn");
            line = Bubble(engine, "SayLow").Shown ?? "";
        });
        Assert.False(early, "warned with four flowers still standing");
        Assert.True(bell);
        Assert.Equal("Only three flowers left! Don't let another pest through!", line);
    }

    [Fact]
    public void A_tap_on_the_flower_bed_answers_with_a_line()
    {
        string? line = null;
        PlayThenLook("21", "wait 3.2\ntap Bed\n", (engine, host) =>
            line = PlayTargets.FindOne(engine, "Bubbles/SayBed/Line", out _)?.GetComponent<Text>()?.text);
        Assert.Equal("Ten flowers to guard. Don't let ten pests reach them!", line);
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_tip_and_answer_pages_in_every_language_and_its_achievement()
    {
        var level = Row("21");
        Assert.Equal(("Level21", 20, "22", 1), (level.Path, level.Order, level.NextID, level.achievementNum));
        TipAndPages(level, 3, 3);
        var achievement = Achievement("21");
        // The same number is asked of IsAchievement in the playthroughs above, and the next assert
        // ties it to the scene, whose text must hold the key and number in exactly this spacing.
        Assert.Equal(10, achievement.ID);
        Assert.Contains($"\"AchievementID\": {achievement.ID}", Read("Scenes/Level21.json"));
        Assert.True(File.Exists(Path.Combine(Content, achievement.Path + ".svg")));
    }

    // ---- the pool on a scene of its own ----

    [Theory]
    [InlineData(AtkType.ql, "Q")]
    [InlineData(AtkType.yl, "Y")]
    [InlineData(AtkType.wn, "W")]
    public void Two_takes_from_an_empty_pool_are_two_new_copies_and_a_recycled_one_is_handed_out_first(AtkType kind, string template)
    {
        using var game = PoolScene();
        var pool = Level21Pool.SP()!;
        var a = pool.GetHQ(kind)!;
        var b = pool.GetHQ(kind)!;
        Assert.NotSame(a, b);
        // The templates are inactive in the scene, so a copy must be switched on when handed out.
        // It also keeps the template's name and sits under the pool, which Made relies on to count
        // and group pests.
        Assert.All(new[] { a, b }, o =>
        {
            Assert.True(o.activeSelf);
            Assert.Equal(template, o.name);
            Assert.Same(pool.transform, o.transform.parent);
        });
        // The list holds idle pests only; those handed out are not in it.
        Assert.Empty(ListOf(pool, kind));

        // b goes back before a, the reverse of the order they were made in, so the list [b, a]
        // shows that the order of return decides who is handed out next.
        b.GetComponent<Level21recycle>()!.recycle(kind);
        a.GetComponent<Level21recycle>()!.recycle(kind);
        Assert.False(a.activeSelf || b.activeSelf);
        Assert.Equal([b, a], ListOf(pool, kind));

        // Oldest idle first, switched back on; only when the pool is empty again is a copy made.
        Assert.Same(b, pool.GetHQ(kind));
        Assert.True(b.activeSelf);
        Assert.Same(a, pool.GetHQ(kind));
        // Counted once both idle pests are out again, so the next take has to add exactly one
        // child.
        var children = pool.transform.childCount;
        var c = pool.GetHQ(kind)!;
        Assert.DoesNotContain(c, new[] { a, b });
        Assert.Equal(children + 1, pool.transform.childCount);
        // The other kinds' pools were never touched.
        foreach (var other in Enum.GetValues<AtkType>().Where(k => k != kind)) Assert.Empty(ListOf(pool, other));
    }

    [Fact]
    public void An_unknown_kind_takes_nothing_and_keeps_nothing_and_a_pest_handed_back_twice_is_kept_once()
    {
        using var game = PoolScene();
        var pool = Level21Pool.SP()!;
        var children = pool.transform.childCount;
        // The defined kinds are 0 to 2, so 3 and -1 lie just outside either end. Both give null,
        // and the child count shows that no copy was made on the way.
        Assert.Null(pool.GetHQ((AtkType)3));
        Assert.Null(pool.GetHQ(-1));
        Assert.Equal(children, pool.transform.childCount);

        var pest = pool.GetHQ(AtkType.ql)!;
        // Handing back under an unknown kind puts the pest in none of the three lists, so it can
        // still be returned properly below.
        pool.recycle(pest, (AtkType)7);
        Assert.All(Enum.GetValues<AtkType>(), k => Assert.Empty(ListOf(pool, k)));

        pest.GetComponent<Level21recycle>()!.recycle(0);
        pest.GetComponent<Level21recycle>()!.recycle(0);
        Assert.Equal([pest], pool.qlPool);
        Assert.Same(pest, pool.GetHQ(AtkType.ql));
        // Had the double return been stored twice, this second take would give the same pest to
        // two users at once.
        Assert.NotSame(pest, pool.GetHQ(AtkType.ql));
    }

    [Fact]
    public void The_pool_made_last_is_the_one_every_pest_goes_back_to()
    {
        using var game = PoolScene();
        var first = Level21Pool.SP()!;
        var pest = first.GetHQ(AtkType.wn)!;
        // Copying the pool's object makes a second pool, and SP() now answers with that one.
        var second = SceneObject.Instantiate(first.gameObject).GetComponent<Level21Pool>()!;
        Assert.Same(second, Level21Pool.SP());
        // The pest was made by the first pool, but it goes back to whichever pool SP() names at
        // that moment, so it lands in the second one's list.
        pest.GetComponent<Level21recycle>()!.recycle(AtkType.wn);
        Assert.Empty(first.wnPool);
        Assert.Equal([pest], second.wnPool);
    }

    [Fact]
    public void A_machine_takes_pests_from_the_pool_by_number_and_a_pest_hands_itself_back()
    {
        // The text is spliced in before the pool's object in the scene's list, so it must end with
        // a comma. Argument 1 selects the yl kind, whose template is Y.
        using var game = PoolScene("""
            { "name": "Spawner", "components": [ { "type": "StateMachine", "name": "Spawn", "startState": "Take",
                "states": [ { "name": "Take", "actions": [
                    { "type": "CallMethod", "gameObject": { "ref": "pool" }, "component": "Level21Pool", "method": "GetHQ", "argument": 1 },
                    { "type": "CallMethod", "gameObject": { "ref": "pool" }, "component": "Level21Pool", "method": "GetHQ", "argument": 1 } ] } ] } ] },
            """);
        game.Step(2);
        var pool = Level21Pool.SP()!;
        // The templates are children of the pool too, but inactive, so filtering on activeSelf
        // leaves only the two pests taken by the machine.
        var shown = pool.transform.children.Select(c => c.gameObject).Where(o => o.activeSelf).ToList();
        Assert.Equal(["Y", "Y"], shown.Select(o => o.name));
        Assert.Empty(pool.ylPool);
    }

    /// <summary>
    /// Builds and starts a scene holding a camera, the pool and three inactive templates, with
    /// extra objects put in ahead of the pool. The caller owns the returned world and disposes of
    /// it. The templates count as children of the pool, so tests compare child counts before and
    /// after instead of using fixed numbers.
    /// </summary>
    private static GameWorld PoolScene(string extra = "")
    {
        var game = GameWorld.Small(SmallGame.Levels);
        game.Write("Scenes/Pool.json", $$"""
            { "objects": [ { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              {{extra}}
              { "name": "Pool", "id": "pool", "components": [ { "type": "Level21Pool", "qlPfb": { "ref": "q" }, "ylPfb": { "ref": "y" }, "wnPfb": { "ref": "w" } } ],
                "children": [
                  { "name": "Q", "id": "q", "active": false, "components": [ { "type": "Level21recycle" } ] },
                  { "name": "Y", "id": "y", "active": false, "components": [ { "type": "Level21recycle" } ] },
                  { "name": "W", "id": "w", "active": false, "components": [ { "type": "Level21recycle" } ] } ] } ] }
            """);
        game.Start("Pool");
        game.Step(1);
        return game;
    }

    /// <summary>
    /// Any value other than ql and yl falls through to wnPool, so pass only defined kinds; an
    /// unknown one would quietly read the wrong list.
    /// </summary>
    private static List<SceneObject> ListOf(Level21Pool pool, AtkType kind) => kind switch
    {
        AtkType.ql => pool.qlPool,
        AtkType.yl => pool.ylPool,
        _ => pool.wnPool,
    };

    private static StateMachine Garden(Engine engine) => StateMachine.Find(PlayTargets.FindOne(engine, "Bed", out _), "Garden")!;

    /// <summary>
    /// Counts the flowers numbered 1 to 10 that show the wilted sprite. A flower or sprite that is
    /// not found counts as not wilted instead of throwing.
    /// </summary>
    private static int Wilted(HeadlessHost host) =>
        Enumerable.Range(1, 10).Count(i => PlayTargets.FindOne(host.Engine, $"Flowers/Flower{i}", out _)?.GetComponent<SpriteRenderer>()?.sprite?.name == "flower_wilted");

    // Every pest object the pools ever made, shown or idle, by kind; the templates are not counted.
    private static Dictionary<string, int> Made(HeadlessHost host)
    {
        // Only direct children of the pool are counted, and the templates are left out by
        // reference because copies share their names. A kind that was never made has no entry,
        // rather than a zero.
        var pool = PlayTargets.FindOne(host.Engine, "Pool", out _)!.GetComponent<Level21Pool>()!;
        var templates = new[] { pool.qlPfb, pool.ylPfb, pool.wnPfb };
        return pool.transform.children.Select(c => c.gameObject).Where(o => !templates.Contains(o))
            .GroupBy(o => o.name).ToDictionary(g => g.Key, g => g.Count());
    }
}
