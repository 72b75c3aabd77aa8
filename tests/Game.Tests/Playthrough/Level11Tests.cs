using Framework.UI;
using Game.Bag;
using Game.Data;
using Game.Flow;
using Game.Hud;
using Game.Playthrough;
using Platform.Animation;
using Platform.Core;
using Platform.Hosting;
using Platform.Json;
using Platform.Rendering;
using Platform.Runtime;
using Platform.StateMachines;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;
using static Game.Tests.Playthrough.LevelRecords;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 11, the candle race, on the shipped game through real pointer input: every tap answers, the
/// candle burns one second a tick and the draught takes more, the glass cover stops the burn until it
/// is lifted, a burnt-out candle loses with the lose panel's candle picture, and lighting the lantern
/// without the cover is the Cool Head ending.
/// </summary>
public sealed class Level11Tests : FreshProcess
{
    private const string TakeTaper = "tap Drawer\nwait 1\ntap Taper\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\n";
    private const string Shut = "tap Window\nwait 0.5\n";
    private const int Taper = 1101, LitTaper = 1102, CoolHead = 4;

    [Theory]
    [InlineData("", "Candle", "SayCandle", "The candle is burning down fast! Light something from it before it goes out.")]
    [InlineData("", "Clock", "SayClock", "Tick, tock. The candle won't wait for you.")]
    [InlineData("", "Window", "SayShut", "You shut the window. No more draught: the flame stands straight.")]
    [InlineData(Shut, "Window", "SayClosed", "The window is shut tight. Not a breath of wind gets in.")]
    [InlineData("", "Drawer", "SayDrawer", "A long wax taper rolls out of the drawer.")]
    [InlineData("tap Drawer\nwait 1\n", "Drawer", "SayEmpty", "Only string and a button left in the drawer.")]
    [InlineData("", "Lantern", "SayOpened", "The lantern's little door swings open. Its wick is dry and ready.")]
    [InlineData("tap Lantern\nwait 0.5\n", "Lantern", "SayWick", "The wick is waiting for a flame.")]
    [InlineData("", "GlassCover", "SayCover", "Under the glass the flame stands perfectly still. Time seems to stop.")]
    [InlineData("tap GlassCover\nwait 0.5\n", "GlassCover", "SayLift", "You lift the glass. The candle burns on.")]
    public void A_tap_on_a_thing_of_the_attic_answers_with_its_own_line(string before, string thing, string bubble, string line)
    {
        // The cover answers once it has come down onto the candle.
        AssertAnswers("11", before + $"tap {thing}\nwait 0.3\n", bubble, line);
    }

    [Theory]
    // Window shut at once: one second of wax a tick, and the picture shrinks with it; the last eight gutter.
    [InlineData("tap Window\nwait 4.5\n", 41, "Burning", "candle_4")]
    [InlineData("tap Window\nwait 12.5\n", 33, "Burning", "candle_3")]
    [InlineData("tap Window\nwait 23.5\n", 22, "Burning", "candle_2")]
    [InlineData("tap Window\nwait 34.5\n", 11, "Burning", "candle_1")]
    [InlineData("tap Window\nwait 37.5\n", 8, "Burning", "candle_gutter")]
    [InlineData("tap Window\nwait 46.3\n", 0, "Out", "candle_out")]
    // Window open: every gust (each 3 s) takes a second more.
    [InlineData("wait 4.5\n", 40, "Burning", "candle_4")]
    [InlineData("wait 12.5\n", 29, "Burning", "candle_3")]
    [InlineData("wait 34.5\n", 0, "Out", "candle_out")]
    // Under the glass neither the seconds nor the gusts count; lifted, it burns on from where it was.
    [InlineData("tap Window\nwait 2.5\ntap GlassCover\nwait 20\n", 43, "Covered", "candle_4")]
    [InlineData("tap GlassCover\nwait 10\n", 45, "Covered", "candle_4")]
    [InlineData("tap Window\nwait 2.5\ntap GlassCover\nwait 20\ntap GlassCover\nwait 12\n", 31, "Burning", "candle_3")]
    public void The_candle_burns_a_second_a_tick_the_draught_takes_more_and_the_glass_stops_the_burn(string steps, int left, string state, string picture)
    {
        var (seenLeft, seenState, seenPicture) = (-1, "", "");
        Play(steps, engine =>
        {
            var burn = Candle(engine);
            seenLeft = burn.Variables.GetFsmInt("left")!.Value;
            seenState = burn.ActiveStateName;
            seenPicture = PlayTargets.FindOne(engine, "Candle", out _)!.GetComponent<SpriteRenderer>()!.sprite!.SourcePath.Replace('\\', '/');
        });
        Assert.Equal((left, state), (seenLeft, seenState));
        Assert.EndsWith($"Img/Level11/{picture}.svg", seenPicture);
    }

    [Theory]
    // The draught snuffs the taper at once, and it goes back to the bag cold (tried after the first
    // gust, whose own line would otherwise cover this one).
    [InlineData(TakeTaper + "wait 1.5\ndrag 1 onto Candle\nwait 0.3\n", "SayBlown", Taper)]
    [InlineData(TakeTaper + Shut + "drag 1 onto Candle\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\n", "SayTaperLit", LitTaper)]
    // With the glass over the candle the drop lands on the glass.
    [InlineData(TakeTaper + Shut + "tap GlassCover\nwait 0.5\ndrag 1 onto Candle\nwait 0.3\n", "SayGlass", Taper)]
    [InlineData(TakeTaper + Shut + "drag 1 onto Lantern\nwait 0.3\n", "SayDoorShut", Taper)]
    [InlineData(TakeTaper + Shut + "tap Lantern\nwait 0.5\ndrag 1 onto Lantern\nwait 0.3\n", "SayCold", Taper)]
    public void The_taper_only_catches_at_the_candle_with_the_window_shut_and_the_glass_off(string steps, string bubble, int inBag)
    {
        var (shown, bag) = (false, new List<int>());
        Play(steps, engine =>
        {
            shown = PlayTargets.FindOne(engine, "Bubbles/" + bubble, out _)?.activeSelf == true;
            bag.AddRange(BagPanelCtrl.Current!.Items.Where(c => c.gameObject.activeInHierarchy).Select(c => c.ID));
        });
        Assert.True(shown, bubble);
        Assert.Equal([inBag], bag);
    }

    [Fact]
    public void A_new_player_who_looks_round_the_attic_for_twenty_seconds_with_the_window_open_can_still_light_the_lantern()
    {
        var win = File.ReadAllText(PlaythroughFiles.PathOf("Level11.play"));
        var script = PlayScriptParser.Parse(win.Replace("level 11\n", "level 11\nwait 20\n"), "slow.play");
        var result = HeadlessPlaythrough.Run(Content, script);
        Assert.True(result.Passed, result.Message);
    }

    [Fact]
    public void A_candle_nearly_out_gutters_and_sputters_every_second_and_says_so_once()
    {
        var (sputters, lines, picture, text) = (0, 0, "", "");
        PlayThenLook("11", "wait 26\n", (engine, host) =>
        {
            var (wasSputtering, wasSaid) = (false, false);
            var start = Platform.Time.time;
            while (Platform.Time.time - start < 5.5f)
            {
                host.Step();
                var sputtering = Playing().Contains("Sounds/Level11/sputter");
                var said = PlayTargets.FindOne(engine, "Bubbles/SayGutter", out _)?.activeSelf == true;
                if (sputtering && !wasSputtering) sputters++;
                if (said && !wasSaid) (lines, text) = (lines + 1, Bubble(engine, "SayGutter").Shown ?? "");
                (wasSputtering, wasSaid) = (sputtering, said);
                if (Candle(engine).Variables.GetFsmInt("left")!.Value == 5) picture = PlayTargets.FindOne(engine, "Candle", out _)!.GetComponent<SpriteRenderer>()!.sprite!.SourcePath.Replace('\\', '/');
            }
        });
        // From eight seconds of wax left: a sputter on each tick and gust, the warning line once.
        Assert.InRange(sputters, 3, 6);
        Assert.Equal(1, lines);
        Assert.EndsWith("Img/Level11/candle_gutter.svg", picture);
        Assert.Equal("The flame is guttering! Only a few seconds of candle left. Hurry!", text);
    }

    [Fact]
    public void A_burnt_out_candle_loses_with_the_lose_panels_candle_picture()
    {
        var (shown, animated, number, pictures, sprite) = (false, false, 0, new List<string>(), "none");
        PlayFile("Level11.lose.play", host =>
        {
            // Let the animator pick its picture.
            host.Run(2);
            var lose = (GameLosePanelCtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.GameLosePanel)!;
            shown = lose.IsShow;
            var tag = lose.View!.TagImg!;
            var animator = tag.GetComponent<Animator>()!;
            (animated, number) = (animator.enabled, animator.GetInteger("levelInt"));
            pictures.AddRange(tag.transform.children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name));
            sprite = tag.sprite?.SourcePath ?? "none";
        });
        Assert.True(shown);
        Assert.True(animated);
        Assert.Equal(3, number);
        Assert.Equal(["Pic3"], pictures);
        Assert.Equal("none", sprite);
    }

    [Fact]
    public void Lighting_the_lantern_without_the_glass_wins_with_the_cool_head_achievement()
    {
        var (picture, achieved) = ("", false);
        PlayFile("Level11.play", host =>
        {
            picture = WinPicture();
            achieved = GTUserDataManager.SP.IsAchievement(CoolHead);
        });
        Assert.EndsWith("Img/Level11/win_lantern.svg", picture);
        Assert.True(achieved);
        Assert.DoesNotContain("GlassCover", File.ReadAllText(PlaythroughFiles.PathOf("Level11.play")));
    }

    [Theory]
    // The glass over the candle before the window is shut, and lifted again.
    [InlineData("tap Window ", "tap GlassCover\nwait 0.5\ntap GlassCover\nwait 0.5\ntap Window ")]
    // Used only once the taper is lit: still not a cool head.
    [InlineData("tap Lantern ", "tap GlassCover\nwait 0.5\ntap GlassCover\nwait 0.5\ntap Lantern ")]
    public void Winning_after_using_the_glass_even_once_grants_no_achievement(string before, string covered)
    {
        var text = File.ReadAllText(PlaythroughFiles.PathOf("Level11.play"));
        var script = text.Replace(before, covered);
        Assert.NotEqual(text, script);
        var (won, achieved) = (false, true);
        HeadlessPlaythrough.Run(Content, PlayScriptParser.Parse(script, "covered.play"), atEnd: (host, result) =>
        {
            won = result.Passed;
            achieved = GTUserDataManager.SP.IsAchievement(CoolHead);
        });
        Assert.True(won);
        Assert.False(achieved);
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_tapers_its_tip_and_answer_pages_in_every_language_and_its_achievement()
    {
        var level = Row("11");
        Assert.Equal(("Level11", 10, "12"), (level.Path, level.Order, level.NextID));
        var scene = Scene(level);
        var pages = TipAndPages(level);

        // The pages walk the winning script's path: drawer, window, candle, lantern.
        var script = File.ReadAllText(PlaythroughFiles.PathOf("Level11.play"));
        Assert.Contains("Tap the drawer", pages[0].LangTxt!["en"]);
        Assert.Contains("tap the window to shut it", pages[0].LangTxt!["en"]);
        Assert.Contains("drag the taper from the bag onto the candle", pages[1].LangTxt!["en"]);
        Assert.Contains("drag the lit taper onto it", pages[2].LangTxt!["en"]);
        foreach (var step in new[] { "tap Drawer", "tap Window", "drag 1 onto Candle", "tap Lantern", "drag 1 onto Lantern" })
            Assert.Contains(step, script);

        // The two tapers are level 11's own items; every target they name is in the scene.
        var items = Items(11);
        Assert.Equal([Taper, LitTaper], items.Select(i => i.ID));
        foreach (var item in items)
        {
            Assert.True(HasIcon(item));
            foreach (var target in item.UseTarget!) Assert.Contains($"\"name\": \"{target}\"", scene);
        }

        var achievement = Achievement("11");
        Assert.Equal((CoolHead, 1), (achievement.ID, level.achievementNum));
        Assert.Contains($"\"AchievementID\": {achievement.ID}", scene);
    }

    private static StateMachine Candle(Engine engine) => Machine(engine, "Candle");

    private static void Play(string steps, Action<Engine> look) => PlayThenLook("11", steps, (engine, _) => look(engine));
}
