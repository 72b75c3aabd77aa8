/*
 * Follows an achievement in the running game from the grant event to the stored record, the count
 * on its level, the announcing card and the scene its tap opens. Grant, OpenUpTo, Count, Card,
 * CardX and CardPicture are static members of AchievementWorld, while m_world starts the game and
 * runs its time. The card takes a grant at once when idle; grants that arrive while it is busy
 * wait in Card.list and play in turn, 3 s each. Tests therefore run the host for set times before
 * looking at the card.
 */
using Framework.UI;
using Game.Achievements;
using Game.Data;
using Game.Flow;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;
using static Game.Tests.Achievements.AchievementWorld;

namespace Game.Tests.Achievements;

/// <summary>Granting achievements in the real game: what is stored, counted and announced, and the card's tap.</summary>
public sealed class AchievementGrantTests : IDisposable
{
    private readonly AchievementWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// Worked out on each use from the current game's data folder, so it points at the save file of
    /// the game now running.
    /// </summary>
    private string SavePath => Path.Combine(m_world.Game.DataFolder, GTUserDataManager.DefaultDataName);

    [Fact]
    public void A_first_grant_is_saved_counted_on_its_level_and_announced_by_the_card_sliding_in_and_out()
    {
        OpenUpTo("03");
        m_world.Game.Step();
        Assert.Equal(0, Count("03"));

        Grant(1);
        Assert.True(GTUserDataManager.SP.IsAchievement(1));
        Assert.Equal(1, Count("03"));
        Assert.True(Card.IsPlay);
        Assert.Equal("Friendly Guard", Card.m_Name!.text);
        Assert.EndsWith("Img/Achievements/ach01.svg", CardPicture!.Replace('\\', '/'));
        Assert.Null(AchievementMgr.SP.GetAchievementVo()); // the card took it

        // At 1.2 s the card stands fully in at ShownX. At 3.2 s, past the 3 s an announcement
        // lasts, it is back at 0 and idle. Positions are compared to one decimal place.
        m_world.Game.Host.RunSeconds(1.2f);
        Assert.Equal(AchievementCard.ShownX, CardX, 1);
        m_world.Game.Host.RunSeconds(2.0f);
        Assert.Equal(0, CardX, 1);
        Assert.False(Card.IsPlay);

        // Stored for good: a new run on the same data still has it, and the stage list lights one mark of level 3.
        m_world.Start();
        Assert.True(GTUserDataManager.SP.IsAchievement(1));
        Assert.Equal(1, Count("03"));
        m_world.OpenScene("StageScene");
        // Child indexes start at 0, so GetChild(2) is the entry of the third level, the one
        // counted as "03" above.
        var marks = SceneObject.FindObjectOfType<StageScene>()!.m_Box!.GetChild(2).gameObject.GetComponent<NumStageItem>()!.m_achievementPos!;
        Assert.Equal(1, marks.childCount);
        Assert.Equal(Platform.Resources.Load<Sprite>(NumStageItem.MarkLitSprite), marks.GetChild(0).gameObject.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void A_change_of_language_renames_the_achievement_on_the_card_while_it_is_shown_and_not_after()
    {
        OpenUpTo("03");
        m_world.Game.Step();
        Grant(1);
        Assert.Equal("Friendly Guard", Card.m_Name!.text);

        // Setting the language has to rename the card's text at once; no step runs before the
        // check.
        GTUserDataManager.SP.Language = "jp";
        var japanese = AchievementTextVoCfgMgr.SP.Get(1)!.GetName("jp");
        // The Japanese name has to exist and differ from the English one, or the comparison below
        // would prove nothing.
        Assert.False(string.IsNullOrEmpty(japanese));
        Assert.NotEqual("Friendly Guard", japanese);
        Assert.Equal(japanese, Card.m_Name.text);

        // Once the card has slid out, a change leaves its last text alone.
        m_world.Game.Host.RunSeconds(3.5f);
        Assert.False(Card.IsPlay);
        // The card is idle now, so its text stays Japanese and does not follow the change to
        // Korean.
        GTUserDataManager.SP.Language = "ko";
        Assert.Equal(japanese, Card.m_Name.text);
    }

    [Fact]
    public void A_second_grant_of_the_same_achievement_saves_counts_and_shows_nothing()
    {
        OpenUpTo("20");
        Grant(8);
        // 3.5 s outlasts the 3 s announcement, so a card seen playing later could only come from
        // the second grant.
        m_world.Game.Host.RunSeconds(3.5f);
        Assert.False(Card.IsPlay);
        // The file's bytes are kept so that the whole save can be compared after the repeated
        // grant.
        var saved = File.ReadAllBytes(SavePath);

        Grant(8);
        m_world.Game.Step(3);
        Assert.False(Card.IsPlay);
        // An empty list shows that the repeated grant is not waiting to be announced either.
        Assert.Empty(Card.list);
        Assert.Equal(1, Count("20"));
        Assert.Equal(saved, File.ReadAllBytes(SavePath));

        Grant(9); // the level's other achievement counts once more
        Assert.Equal(2, Count("20"));
    }

    [Fact]
    public void Three_grants_in_one_frame_are_announced_one_after_another_three_seconds_apart_in_order()
    {
        // The ids are deliberately out of numeric order, so the result tells grant order from id
        // order.
        Grant(4);
        Grant(2);
        Grant(11);
        // The card has already taken the first grant, which leaves two waiting.
        Assert.Equal(2, Card.list.Count);

        var seen = new List<string>();
        var when = new List<float>();
        for (var t = 0; t < 16; t++) // 8 s
        {
            m_world.Game.Host.RunSeconds(0.5f);
            // A picture is noted only when it differs from the last one noted, so each
            // announcement gives one entry, however many samples see it.
            if (Card.IsPlay && CardPicture is { } p && (seen.Count == 0 || seen[^1] != p))
            {
                seen.Add(p);
                // The sample is taken after the half second has run, hence t + 1. The second card
                // begins at 3 s and is first seen at t = 6, which gives 3.5.
                when.Add((t + 1) * 0.5f);
            }
        }
        Assert.Equal(["ach04", "ach02", "ach11"], seen.Select(p => Path.GetFileNameWithoutExtension(p)));
        Assert.Equal([0.5f, 3.5f, 6.5f], when); // sampled every 0.5 s: one announcement every 3 s
        Assert.All(new[] { 4, 2, 11 }, id => Assert.True(GTUserDataManager.SP.IsAchievement(id)));

        // Each takes 3 s: the third, begun at 6 s, is gone at 9.5 s.
        m_world.Game.Host.RunSeconds(1.5f);
        Assert.False(Card.IsPlay);
        Assert.Equal(0, CardX, 1);
    }

    [Fact]
    public void A_grant_the_table_does_not_know_is_logged_and_stores_nothing()
    {
        // Capturing starts before the grant so that its warning is among the messages searched
        // below.
        using var log = Platform.Foundation.Log.Capture();
        Grant(999);
        // The same event with text in place of an id; it must not start the card either.
        VLEventManagerRaise("not a number");
        Assert.False(GTUserDataManager.SP.IsAchievement(999));
        Assert.False(Card.IsPlay);
        Assert.Contains(log.Messages(Platform.Foundation.LogLevel.Warning), m => m.Contains("undefined id:999"));
    }

    /// <summary>
    /// Takes any object, so a test can send what is not an id; the brackets make it the event's
    /// single argument.
    /// </summary>
    private static void VLEventManagerRaise(object arg) => Framework.Core.VLEventManager.SP.ExecuteEvent(GTEvent.Achievement, [arg]);

    [Fact]
    public void Tapping_the_card_opens_the_achievement_scene_and_closes_every_panel_at_the_end_of_the_frame()
    {
        // Recording starts before the tap. One event right after it, and still one once the scene
        // has loaded, shows that the closing is raised exactly once.
        m_world.Game.Record(VLUIEvent.UIDestoryAll);
        Grant(7);
        m_world.Game.Host.RunSeconds(1.2f);

        // The card's picture, slid in from the right edge: slot at (320, 0.76 * 1136 - 568), picture 81 right and 10 up of the card's left edge.
        m_world.Game.Tap(320 + AchievementCard.ShownX + 81, 0.76f * 1136 - 568 + 10);
        Assert.Single(m_world.Game.Events);
        Assert.True(m_world.Game.RunUntilScene(AchievementCard.AchievementSceneName));
        Assert.Single(m_world.Game.Events);
    }

    [Fact]
    public void The_welcome_screen_puts_one_card_on_the_canvas_for_the_whole_run()
    {
        var canvas = SceneObject.FindObjectOfType<VLUICanvas>()!;
        Assert.True(Welcome.HasAchievementLayout(canvas.gameObject));
        var card = Card;
        m_world.OpenScene("StageScene");
        // Running the welcome screen a second time is the step that could add another card. The
        // checks below rule out both a replaced card and a duplicate.
        m_world.OpenScene("Welcome");
        Assert.Same(card, Card);
        Assert.Single(canvas.gameObject.GetComponentsInChildren<AchievementCard>(true));
    }
}
