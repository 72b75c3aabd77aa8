/*
 * Plays the group chat level headlessly on the shipped content and checks what the chat, the
 * panels, the save and the level's records hold. Most tests hand a script of taps and waits to
 * PlayThenLook, which adds a last step expecting a win and calls back once the script has stopped.
 * The callback copies what it sees into locals, and the assertions after the run compare them.
 * Messages supplies the visible chat lines in order for those looks. Two tests play nothing and
 * read the shipped JSON directly, one matching the records to the winning script, the other
 * walking the scene for its texts.
 */
using Framework.UI;
using Game.Data;
using Game.Flow;
using Game.Hud;
using Game.Playthrough;
using Game.Tests.Flow;
using Platform;
using Platform.Core;
using Platform.Json;
using Platform.UI;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 26, the group chat, on the shipped game: every bad reply gets its own answer and a frown,
/// three frowns get you removed, the right replies get you invited (in words, or with stickers only
/// for the Sticker Star), the chat never shows more than six messages, and the last level's next
/// button leads to the ending.
/// </summary>
public sealed class Level26Tests : FreshProcess
{
    /// <summary>
    /// The achievement's id, which has to agree in three places: this constant, the level's row in
    /// AchievementCfg.json and the AchievementID written in the scene. The records test compares
    /// all three.
    /// </summary>
    private const int StickerStar = 12;

    /// <summary>
    /// Takes precedence over the member of the same name imported from LevelAsserts; both give the
    /// same folder.
    /// </summary>
    private static string Content => GameWorld.ShippedContent();

    /// <summary>
    /// In each row only the last tap is a bad reply; the taps before it answer the earlier
    /// questions rightly. The number of taps is therefore also the number of the question that must
    /// be open again.
    /// </summary>
    [Theory]
    [InlineData("tap R1Who\n", "MeWho", "MsgBestFriend")]
    [InlineData("tap R1Sleepy\n", "MeSleepy", "MsgAsleep")]
    [InlineData("tap R1Yes\ntap R2Salad\n", "MeSalad", "MsgGreen")]
    [InlineData("tap R1Yes\ntap R2Broccoli\n", "MeBroccoli", "MsgBold")]
    [InlineData("tap R1Yes\ntap R2Cookies\ntap R3Fluffy\n", "MeFluffy", "MsgPuppet")]
    [InlineData("tap R1Yes\ntap R2Cookies\ntap R3Goldfish\n", "MeGoldfish", "MsgCloser")]
    public void A_bad_reply_is_answered_with_its_own_line_earns_a_frown_and_the_same_question_is_asked_again(string steps, string mine, string answer)
    {
        var (last, frowns, replies) = ("", -1, "");
        // The two seconds give the answer time to appear and the replies time to come back before
        // the look. No win may follow, since PlayThenLook here demands that its closing
        // expectation fails.
        PlayThenLook("26", steps + "wait 2\n", (engine, host) =>
        {
            var messages = Messages(engine);
            last = string.Join(",", messages.TakeLast(2).Select(m => m.name));
            frowns = PlayTargets.Find(engine, "Patience/Frown").Count;
            // Joins the numbers of the reply panels found, so a single open panel gives "2" while
            // two open at once would give "1,2" and fail the comparison.
            replies = string.Join(",", new[] { 1, 2, 3 }.Where(n => PlayTargets.Find(engine, "Replies" + n).Count == 1));
        });
        Assert.Equal($"{mine},{answer}", last);
        Assert.Equal(1, frowns);
        // With "tap R1Yes\ntap R2Salad\n" the split leaves two entries, so the expected text is
        // "2": the second question is asked again.
        Assert.Equal(steps.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length.ToString(), replies);
    }

    [Theory]
    [InlineData("Level26.play", "Img/Level26/win_invite.svg", false)]
    [InlineData("Level26.stickers.play", "Img/Level26/win_stickers.svg", true)]
    public void The_right_replies_win_with_an_invitation_and_stickers_only_earn_the_sticker_star(string name, string picture, bool achieved)
    {
        var script = PlayScript.Load(PlaythroughFiles.PathOf(name));
        // Starts as the opposite of the expected value, so the last assertion can hold only if the
        // callback has set it.
        var (shown, granted) = ("", !achieved);
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            Assert.True(result.Passed, result.Message);
            var win = (GameWinPanelCtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.GameWinPanel)!;
            shown = win.View!.TagImg!.sprite?.SourcePath.Replace('\\', '/') ?? "";
            granted = GTUserDataManager.SP.IsAchievement(StickerStar);
        });
        Assert.EndsWith(picture, shown);
        Assert.Equal(achieved, granted);
    }

    [Fact]
    public void The_chat_shows_the_six_newest_of_the_many_messages_posted_the_invitation_last()
    {
        var names = new List<string>();
        PlayThenLook("26", "tap R1Yes\ntap R2Cookies\ntap R3Biscuit\nwait 2\n", (engine, host) => names.AddRange(Messages(engine).Select(m => m.name)));
        Assert.Equal(["MsgBest", "PhotoMsg", "MsgAsk3", "MeBiscuit", "MsgCorrect", "InviteMsg"], names);
    }

    [Fact]
    public void One_reply_in_words_among_the_stickers_still_wins_but_without_the_sticker_star()
    {
        var granted = true;
        // R2Cookies is the reply in words between two stickers. The wait leaves time for the win,
        // which expectWon then requires.
        PlayThenLook("26", "tap R1Thumbs\ntap R2Cookies\ntap R3Hamster\nwait 4\n",
            (engine, host) => granted = GTUserDataManager.SP.IsAchievement(StickerStar), expectWon: true);
        Assert.False(granted);
    }

    [Fact]
    public void Three_bad_replies_get_you_removed_from_the_group_and_lose_the_level()
    {
        var script = PlayScript.Load(PlaythroughFiles.PathOf("Level26.lose.play"));
        var shown = "";
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            Assert.True(result.Passed, result.Message);
            var lose = (GameLosePanelCtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.GameLosePanel)!;
            shown = lose.View!.TagImg!.sprite?.SourcePath.Replace('\\', '/') ?? "";
        });
        Assert.EndsWith("Img/Level26/lose_kicked.svg", shown);

        // Just before the end: three frowns, and Sam has removed you.
        var (frowns, last) = (-1, "");
        // All three taps go to the first question, because a bad reply leaves it open. R1Who comes
        // twice, so a repeated bad reply must cost a frown as well.
        PlayThenLook("26", "tap R1Who\ntap R1Sleepy\ntap R1Who\nwait 3\n", (engine, host) =>
        {
            frowns = PlayTargets.Find(engine, "Patience/Frown").Count;
            last = Messages(engine)[^1].name;
        });
        Assert.Equal((3, "MsgRemoved"), (frowns, last));
    }

    [Fact]
    public void Sams_photo_opens_on_a_tap_with_its_caption_and_closes_on_another()
    {
        var (open, caption, closed) = (false, "", true);
        PlayThenLook("26", "tap R1Yes\ntap R2Cookies\nwait 3.5\ntap PhotoMsg\nwait 0.5\n", (engine, host) =>
        {
            open = PlayTargets.Find(engine, "PhotoView").Count == 1;
            caption = PlayTargets.FindOne(engine, "PhotoView/PhotoCard/Caption", out _)?.GetComponent<Text>()?.text ?? "";
        });
        // A script gives one look, at its end, so the closed view needs a second game that repeats
        // the steps and adds the closing tap.
        PlayThenLook("26", "tap R1Yes\ntap R2Cookies\nwait 3.5\ntap PhotoMsg\nwait 0.5\ntap PhotoView\nwait 0.2\n",
            (engine, host) => closed = PlayTargets.Find(engine, "PhotoView").Count == 0);
        Assert.True(open);
        Assert.Equal("Day one at home with Biscuit!", caption);
        Assert.True(closed);
    }

    [Fact]
    public void The_last_levels_next_button_leads_to_the_ending()
    {
        // Both games below use this folder, which is how the edited save reaches the second one.
        // The random name keeps test runs apart.
        var data = Path.Combine(Path.GetTempPath(), "level26-next-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A first game leaves a save in which level 26 is open, as the win of level 25 leaves it.
            var first = HeadlessPlaythrough.Run(Content, PlayScript.Load(PlaythroughFiles.PathOf("Level01.play")), dataFolder: data, atEnd: (_, _) =>
            {
                var save = JsonMapper.ToObject<UserData>(Framework.Data.VLSaveData.SP.ReadData(GTUserDataManager.DefaultDataName)!)!;
                save.Levels!["26"] = new UserLevelData { ID = "26", Type = UserLevelData.Unlocked };
                Framework.Data.VLSaveData.SP.WriteData(GTUserDataManager.DefaultDataName, JsonMapper.ToJson(save));
            });
            Assert.True(first.Passed, first.Message);
            // Stands between the two games so that the second starts anew and learns from the save
            // that level 26 is open.
            FreshProcess.Begin();
            var script = PlayScript.Load(PlaythroughFiles.PathOf("Level26.play"));
            var (scene, winShown, won) = ("", true, 0);
            // The look comes after the win has been left behind: the ending is the active scene,
            // the win panel is hidden and the level is recorded as won.
            var result = HeadlessPlaythrough.RunCampaign(Content, [script], dataFolder: data, atEnd: (_, _) =>
            {
                scene = SceneManager.GetActiveScene().name;
                winShown = VLUIMananger.SP.GetUICtrl(GTUIConfig.GameWinPanel)?.IsShow ?? false;
                won = GTUserDataManager.SP.GetLevelData("26")?.Type ?? 0;
            });
            Assert.True(result.Passed, result.Message);
            Assert.Equal((Ending.SceneName, false, UserLevelData.Won), (scene, winShown, won));
        }
        finally
        {
            // Runs after a failed assertion too. A folder that is missing or still locked is
            // ignored, so cleaning up can't hide the test's own result.
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    [Fact]
    public void The_levels_records_name_its_scene_end_the_game_and_give_tip_answers_and_achievement_in_every_language()
    {
        var level = Assert.Single(JsonMapper.ToObject<List<LevelVo>>(Read("Configs/LevelCfg.json"))!, l => l.ID == "26");
        Assert.Equal(("Level26", 25, "", 1), (level.Path, level.Order, level.NextID, level.achievementNum));
        var scene = Read("Scenes/" + level.Path + ".json");

        // Tips and answer pages are matched through the level's AnswerID, not its ID.
        var tip = Assert.Single(JsonMapper.ToObject<List<TipVo>>(Read("Configs/TipCfg.json"))!, t => t.LevelID == level.AnswerID);
        AssertTranslated(tip.LangTxt);
        var pages = JsonMapper.ToObject<List<AnswerVo>>(Read("Configs/AnswerCfg.json"))!.Where(a => a.LevelID == level.AnswerID).ToList();
        Assert.Equal(3, pages.Count);
        foreach (var page in pages)
        {
            AssertTranslated(page.LangTxt);
            Assert.True(File.Exists(Path.Combine(Content, page.TipImg + ".svg")), $"no picture {page.TipImg}");
        }
        // The pages walk the path the winning script plays.
        var play = File.ReadAllText(PlaythroughFiles.PathOf("Level26.play"));
        // Pages are taken in table order, one for each question, so reordering the rows in
        // AnswerCfg.json breaks these checks.
        Assert.Contains("Count me in!", pages[0].LangTxt!["en"]);
        Assert.Contains("My famous cookies!", pages[1].LangTxt!["en"]);
        Assert.Contains("Biscuit!", pages[2].LangTxt!["en"]);
        // Checks only that each step occurs in the script, not the order of the steps.
        foreach (var step in new[] { "tap R1Yes", "tap R2Cookies", "tap PhotoMsg", "tap R3Biscuit" }) Assert.Contains(step, play);

        var achievement = Assert.Single(JsonMapper.ToObject<List<AchievementVo>>(Read("Configs/AchievementCfg.json"))!, a => a.LevelId == "26");
        Assert.Equal(StickerStar, achievement.ID);
        Assert.True(File.Exists(Path.Combine(Content, achievement.Path + ".svg")));
        Assert.Contains($"\"AchievementID\": {achievement.ID}", scene);
        // The chat has no bag items of its own.
        Assert.DoesNotContain(JsonMapper.ToObject<List<BagItemVo>>(Read("Configs/BagItemCfg.json"))!, i => i.ID / 100 == 26);
    }

    [Fact]
    public void Every_line_of_the_chat_is_written_in_all_five_languages()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(Read("Scenes/Level26.json"));
        var texts = new List<Dictionary<string, string>>();
        Collect(doc.RootElement, texts);
        // Without a minimum, a walk that found no texts would pass, as the loop below would have
        // nothing to check.
        Assert.True(texts.Count >= 30, $"only {texts.Count} texts");
        foreach (var t in texts) AssertTranslated(t);
    }

    private static void Collect(System.Text.Json.JsonElement e, List<Dictionary<string, string>> found)
    {
        if (e.ValueKind == System.Text.Json.JsonValueKind.Object)
        {
            // The kind is tested before GetString, which throws on a value that is neither a
            // string nor null.
            if (e.TryGetProperty("type", out var t) && t.ValueKind == System.Text.Json.JsonValueKind.String && t.GetString() == "GTLangText")
                found.Add(e.GetProperty("LangTxt").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!));
            // Goes into matched objects too, so texts nested at any depth are found.
            foreach (var p in e.EnumerateObject()) Collect(p.Value, found);
        }
        else if (e.ValueKind == System.Text.Json.JsonValueKind.Array)
            foreach (var i in e.EnumerateArray()) Collect(i, found);
    }

    /// <summary>The chat's messages on show, oldest first.</summary>
    private static List<SceneObject> Messages(Platform.Runtime.Engine engine) =>
        PlayTargets.FindOne(engine, "Chat/Messages", out _)!.transform.children.Select(c => c.gameObject)
            .Where(o => !o.IsDestroyed && o.activeSelf).ToList();

    private static string Read(string relative) => File.ReadAllText(Path.Combine(Content, relative));
}
