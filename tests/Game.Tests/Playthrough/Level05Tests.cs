/*
 * Runs level 5 through scripted input and checks what the player would see at the end: speech
 * lines, panels, pictures, wire states, bag and achievements. Most tests hand a script to the
 * headless runner or to PlayFile, copy values out of the running game in the end callback into
 * locals, and assert on them afterwards. The recorded scripts Level05.play and Level05.lose.play
 * serve as templates, and swapping the target of the cutters gives the other endings. The last
 * test needs no play at all: it compares the level's records with the scene text and the winning
 * script.
 */
using Framework.UI;
using Game.Bag;
using Game.Data;
using Game.Flow;
using Game.Hud;
using Game.Playthrough;
using Platform.Core;
using Platform.Hosting;
using Platform.Json;
using Platform.Rendering;
using Platform.UI;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;
using static Game.Tests.Playthrough.LevelRecords;

namespace Game.Tests.Playthrough;

/// <summary>Level 5, the toy bomb, on the shipped game: every tap answers, a wrong wire loses with the level's own picture, and replay starts it over.</summary>
public sealed class Level05Tests : FreshProcess
{
    /// <summary>
    /// Each row gives the object to tap, the bubble that must answer and its exact text. The three
    /// wires share one bubble and one line, so a change to that wording touches three rows.
    /// </summary>
    [Theory]
    [InlineData("Poster", "SayPoster", "Apple: no. Sun: no. Frog: yes! What can it mean?")]
    // The timer on the display never moves: the line says why.
    [InlineData("Bomb", "SayBomb", "Tick... tock... The toy's timer has been stuck at 00:07 for years. Still, it looks very serious.")]
    [InlineData("WireYellow", "SayWire", "Too tough to pull by hand. You need something sharp.")]
    [InlineData("WireGreen", "SayWire", "Too tough to pull by hand. You need something sharp.")]
    [InlineData("WireRed", "SayWire", "Too tough to pull by hand. You need something sharp.")]
    [InlineData("Ribbon", "SayRibbon", "A pretty pink bow. Is the bomb a present?")]
    [InlineData("Teddy", "SayTeddy", "The teddy bear is too scared to look.")]
    [InlineData("Drawer", "SayDrawer", "Wire cutters! Just what a bomb expert needs.")]
    // Drawn in the room's backdrop, answered by tap areas over them.
    [InlineData("LowerDrawer", "SayLowerDrawer", "The bottom drawer is glued shut. Why?!")]
    [InlineData("Rug", "SayRug", "A fluffy rug. Nothing ticking under it.")]
    public void A_tap_on_a_thing_of_the_room_answers_with_a_line_and_a_wobble(string thing, string bubble, string line)
    {
        // Starts at the resting scale, so a callback that never ran would fail the check below
        // instead of passing it.
        var scale = 1f;
        AssertAnswers("05", $"tap {thing}\n", bubble, line, (engine, host) => scale = PlayTargets.FindOne(engine, thing, out _)!.transform.localScale.X);
        // 0.1 s into its 0.3 s wobble the thing is still bigger than itself.
        Assert.NotEqual(1f, scale);
    }

    /// <summary>
    /// Two taps on the drawer, one second apart, must leave exactly one active Cutters object and
    /// bring up the rummaging line instead of a second pair. Counting active objects is what would
    /// expose a duplicate.
    /// </summary>
    [Fact]
    public void The_drawer_gives_its_cutters_once_and_then_only_rummages()
    {
        // Neither starting value can satisfy the assertions, so they also prove that the callback
        // ran.
        var cutters = -1;
        string? shown = null;
        // Nothing here wins the level, so the closing expectation simply lets 0.2 s pass and ends
        // the run while the second answer is still up. The result is deliberately not asserted to
        // have passed.
        var script = PlayScriptParser.Parse("level 05\ntap Drawer\nwait 1\ntap Drawer\nexpect won within 0.2\n", "drawer.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            cutters = PlayTargets.Find(host.Engine, "Cutters").Count(c => c.activeInHierarchy);
            shown = PlayTargets.FindOne(host.Engine, "SayRummage/Line", out _)?.GetComponent<Text>()?.text;
        });
        Assert.Equal(1, cutters);
        Assert.Equal("Crayons and a rubber duck. Nothing else useful.", shown);
    }

    /// <summary>
    /// The green wire is absent because cutting it wins, as the test of the winning script shows.
    /// </summary>
    public static TheoryData<string> WrongWires => new() { "WireRed", "WireYellow" };

    [Theory]
    [MemberData(nameof(WrongWires))]
    public void A_wrong_wire_loses_and_the_lose_panel_shows_the_sooty_picture(string wire)
    {
        // The recorded losing run cuts the red wire. For WireRed the replacement changes nothing;
        // for WireYellow it turns "onto WireRed" into "onto WireYellow" and keeps every other
        // step.
        var text = File.ReadAllText(PlaythroughFiles.PathOf("Level05.lose.play")).Replace("onto WireRed", "onto " + wire);
        // Replace does nothing silently when its text is not found. Without this check a reworded
        // script could cut the red wire again under the yellow row's name.
        Assert.Contains("onto " + wire, text);
        var script = PlayScriptParser.Parse(text, "wrong.play");
        string? picture = null;
        var shown = false;
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            Assert.True(result.Passed, result.Message);
            var lose = (GameLosePanelCtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.GameLosePanel)!;
            shown = lose.IsShow;
            // Backslashes become slashes so that the path ending compares equal whatever separator
            // the platform uses.
            picture = lose.View!.TagImg!.sprite?.SourcePath.Replace('\\', '/');
        });
        Assert.True(shown);
        Assert.EndsWith("Img/Level05/lose_bomb.svg", picture);
    }

    [Fact]
    public void Play_again_on_the_lose_panel_starts_the_room_over_with_whole_wires_a_shut_drawer_and_an_empty_bag()
    {
        var after = new Dictionary<string, string>();
        var (panelGone, bagItems, cuttersOut, line) = (false, -1, false, "");
        PlayFile("Level05.lose.play", host =>
        {
            var lose = VLUIMananger.SP.GetUICtrl(GTUIConfig.GameLosePanel)!;
            // Kept from before the reset, because the reloaded room has the same name and only the
            // object's identity tells the two apart.
            var oldRoom = PlayTargets.FindOne(host.Engine, "Level05", out _);
            // Lets the panel finish popping in before its button is tapped.
            host.RunSeconds(Game.PanelPopIn.Duration);
            Tap(host, "GameLosePanel/ResetBtn");
            // Both conditions matter: a hidden panel alone could still leave the finished room in
            // place, and finding a Level05 object alone could mean the old one.
            Assert.True(host.RunUntil(() => !lose.IsShow && PlayTargets.FindOne(host.Engine, "Level05", out _) is { } room && room != oldRoom, 300),
                "the lose panel stayed or the room was not loaded again");
            // Ten more steps run in the new room before its states are read.
            host.Run(10);
            panelGone = !lose.IsShow;
            foreach (var name in new[] { "WireRed", "WireYellow", "WireGreen", "Drawer", "Ribbon", "Bomb" })
                after[name] = Machine(host.Engine, name).ActiveStateName;
            // The state name alone would not show that the wire is drawn whole again, so the
            // picture is checked as well.
            after["WireRed sprite"] = PlayTargets.FindOne(host.Engine, "WireRed", out _)!.GetComponent<SpriteRenderer>()!.sprite!.SourcePath.Replace('\\', '/');
            // A missing bag panel gives -1, which keeps it distinct from a bag that is there and
            // empty.
            bagItems = BagPanelCtrl.Current?.Items.Count(c => c.gameObject.activeInHierarchy) ?? -1;

            // The room takes taps again: the drawer opens and the cutters come out.
            Tap(host, "Drawer");
            host.RunSeconds(1f);
            cuttersOut = PlayTargets.Find(host.Engine, "Cutters").Any(c => c.activeInHierarchy);
            line = PlayTargets.FindOne(host.Engine, "SayDrawer", out _)?.activeSelf == true ? "SayDrawer" : "";
        });
        Assert.True(panelGone);
        Assert.Equal("Whole", after["WireRed"]);
        Assert.Equal("Whole", after["WireYellow"]);
        Assert.Equal("Whole", after["WireGreen"]);
        Assert.Equal("Closed", after["Drawer"]);
        Assert.Equal("Tied", after["Ribbon"]);
        Assert.Equal("Ticking", after["Bomb"]);
        Assert.EndsWith("Img/Level05/wire_red.svg", after["WireRed sprite"]);
        Assert.Equal(0, bagItems);
        Assert.True(cuttersOut);
        Assert.Equal("SayDrawer", line);
    }

    [Fact]
    public void The_green_wire_wins_with_the_smiling_bomb_and_no_achievement()
    {
        // Begins as true so that the final check for false holds only if the callback really read
        // the player's data.
        var (picture, achieved) = ("", true);
        PlayFile("Level05.play", host =>
        {
            picture = WinPicture();
            achieved = GTUserDataManager.SP.IsAchievement(2);
        });
        Assert.EndsWith("Img/Level05/win_bomb.svg", picture);
        Assert.False(achieved);
    }

    [Fact]
    public void Cutting_the_ribbon_is_the_secret_ending_a_party_win_and_the_party_popper_achievement()
    {
        // No separate check of the replacement is needed: if it found nothing, the green wire
        // would be cut and the picture would be win_bomb.svg, not win_party.svg.
        var text = File.ReadAllText(PlaythroughFiles.PathOf("Level05.play")).Replace("onto WireGreen", "onto Ribbon");
        var script = PlayScriptParser.Parse(text, "ribbon.play");
        var (picture, achieved) = ("", false);
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            Assert.True(result.Passed, result.Message);
            picture = WinPicture();
            achieved = GTUserDataManager.SP.IsAchievement(2);
        });
        Assert.EndsWith("Img/Level05/win_party.svg", picture);
        Assert.True(achieved);
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_cutters_its_tip_and_answer_pages_in_every_language_and_its_achievement()
    {
        // Order counts from zero, so level 05 has order 4, while NextID holds the two-digit ID of
        // the level after it.
        var level = Row("05");
        Assert.Equal(("Level05", 4, "06"), (level.Path, level.Order, level.NextID));
        var scene = Scene(level);
        var pages = TipAndPages(level);

        // The last page names the wire the winning script cuts.
        Assert.Contains("green wire", pages[^1].LangTxt!["en"]);
        // Ties the hint to the game: if the winning wire changes in the script, the answer page
        // has to change with it.
        Assert.Contains("drag 1 onto WireGreen", File.ReadAllText(PlaythroughFiles.PathOf("Level05.play")));

        // The cutters are level 5's own item; every target they name is in the scene.
        var cutters = Assert.Single(Items(5));
        // The four targets are looked up as raw text in the scene, so these checks depend on its
        // JSON keeping one space after each colon.
        Assert.True(HasIcon(cutters));
        Assert.Equal(4, cutters.UseTarget!.Length);
        foreach (var target in cutters.UseTarget!) Assert.Contains($"\"name\": \"{target}\"", scene);
        Assert.Contains($"\"ItemID\": {cutters.ID}", scene);

        // Its one achievement is granted by the scene.
        var achievement = Achievement("05");
        // The count in the level record and the ID in the scene are held in separate places and
        // must be changed together.
        Assert.Equal(1, level.achievementNum);
        Assert.Contains($"\"AchievementID\": {achievement.ID}", scene);
    }
}
