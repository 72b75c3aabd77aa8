/*
 * Opens the achievement scene in the running game and reads its object tree back: the page view's
 * content holds pages, a page holds boxes and a box holds items. Pages, Items and Label turn that
 * tree into lists in child order, which the tests compare with the achievement table. Stored
 * achievements and tables set by UseTable have to be in place before OpenScene, since the scene is
 * built from them. Other tests cover paging, moving between scenes, and the heading text, which
 * needs no scene.
 */
using System.Numerics;
using Framework.UI;
using Game.Achievements;
using Game.Data;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;
using static Game.Tests.Achievements.AchievementWorld;

namespace Game.Tests.Achievements;

/// <summary>The shipped achievement scene: boxes by order two to a page, earned and unearned looks, paging by mouse, and back.</summary>
public sealed class AchievementSceneTests : IDisposable
{
    private readonly AchievementWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// Looked up on each use, because opening the scene again builds a new page view.
    /// </summary>
    private static VLPageView View => SceneObject.FindObjectOfType<VLPageView>()!;

    /// <summary>
    /// The outer list has one entry per page, the inner one the boxes of that page. Each child has
    /// to carry an AchievementBox.
    /// </summary>
    private static List<List<AchievementBox>> Pages() =>
        Children(View.content!).Select(p => Children(p).Select(b => b.gameObject.GetComponent<AchievementBox>()!).ToList()).ToList();

    private static List<AchievementItem> Items(AchievementBox box) =>
        Children(box.m_box!).Select(i => i.gameObject.GetComponent<AchievementItem>()!).ToList();

    private static string Label(AchievementBox box) => box.m_levelNum!.text;

    /// <summary>
    /// Replaces the whole table held by the manager. Only id and order vary; star, level and
    /// picture are the same for each record, as the grouping tests do not look at them. Call it
    /// before opening the scene.
    /// </summary>
    private static void UseTable(params (int id, int order)[] records) =>
        AchievementVoCfgMgr.SP.AchievementVoLists = records
            .Select(r => new AchievementVo { ID = r.id, order = r.order, star = 1, LevelId = "01", Path = "Img/Achievements/ach01" }).ToList();

    [Fact]
    public void Every_shipped_achievement_shows_in_a_box_of_its_order_two_boxes_to_a_page_earned_ones_in_colour()
    {
        // Written straight to the user data, with no grant event, so that just these two count as
        // earned when the scene is built.
        GTUserDataManager.SP.SetAchievement(1);
        GTUserDataManager.SP.SetAchievement(9);
        m_world.OpenScene("AchievementScene");

        var pages = Pages();
        var all = AchievementVoCfgMgr.SP.AchievementVoLists!;
        var orders = all.Select(a => a.order).Distinct().ToList();
        // Two boxes to a page, rounded up: 5 orders give (5 + 1) / 2 = 3 pages, the last with one
        // box.
        Assert.Equal((orders.Count + 1) / 2, pages.Count);
        Assert.All(pages, p => Assert.InRange(p.Count, 1, 2));
        var boxes = pages.SelectMany(p => p).ToList();
        // Distinct keeps the order of first appearance, so the boxes have to follow the table's
        // own sequence.
        Assert.Equal(orders.Select(o => $"Room {o}"), boxes.Select(Label));
        Assert.Equal(all.Count, boxes.Sum(b => Items(b).Count));
        Assert.Equal(2, Items(boxes.Single(b => Label(b) == "Room 20")).Count);

        var items = boxes.SelectMany(Items).ToList();
        // Items read page by page and box by box are matched with the table by index, which relies
        // on records of one order standing next to each other in the table.
        for (var i = 0; i < all.Count; i++)
        {
            var item = items[i];
            var earned = all[i].ID is 1 or 9;
            // An unearned item has no sprite, the disabled colour, its mask on and "? ? ?" for a
            // name; its stars show either way.
            Assert.Equal(earned, item.m_Img!.sprite is not null);
            Assert.Equal(earned ? Platform.Foundation.Color.white : item.m_DisableColor, item.m_Img.color);
            Assert.Equal(!earned, item.m_Mask!.enabled);
            Assert.Equal(all[i].star, item.m_star!.childCount);
            Assert.Equal(earned ? AchievementTextVoCfgMgr.SP.Get(all[i].ID)!.GetName("en") : "? ? ?", item.m_Name!.text);
        }
        // If the disabled colour were white, the colour check above could not tell earned from
        // unearned.
        Assert.NotEqual(items[0].m_DisableColor, Platform.Foundation.Color.white);
        Assert.Equal(pages.Count, View.pageIndicator!.transform.childCount);
        Assert.Equal(0, View.currentPage);
    }

    [Fact]
    public void Boxes_group_by_order_and_the_box_of_order_30_takes_every_remaining_record()
    {
        // Five records fall into three boxes: order 1 takes two, order 2 one and order 30 two. The
        // third box starts a second page.
        UseTable((1, 1), (2, 1), (3, 2), (4, 30), (5, 30));
        m_world.OpenScene("AchievementScene");
        var pages = Pages();
        Assert.Equal([["Room 1", "Room 2"], ["Room 30"]], pages.Select(p => p.Select(Label).ToList()).ToList());
        Assert.Equal([2, 1, 2], pages.SelectMany(p => p).Select(b => Items(b).Count));

        // Order 30 comes second here, so its box takes records 2, 3 and 4 although the last two
        // have orders 4 and 5: three items, and no Room 4 or Room 5.
        UseTable((1, 1), (2, 30), (3, 4), (4, 5));
        // Passing through another scene makes the achievement scene open again and build itself
        // from the new table.
        m_world.OpenScene("StageScene");
        m_world.OpenScene("AchievementScene");
        pages = Pages();
        Assert.Equal([["Room 1", "Room 30"]], pages.Select(p => p.Select(Label).ToList()).ToList());
        Assert.Equal(3, Items(pages[0][1]).Count);
    }

    [Fact]
    public void Past_fifteen_pages_of_two_boxes_the_remaining_orders_are_not_shown()
    {
        // 33 records, each with its own order, would need 17 pages. Building stops at 15 pages, or
        // 30 boxes, so orders 31 to 33 get no box of their own.
        UseTable(Enumerable.Range(1, 33).Select(i => (i, i)).ToArray());
        m_world.OpenScene("AchievementScene");
        var pages = Pages();
        Assert.Equal(15, pages.Count);
        Assert.All(pages, p => Assert.Equal(2, p.Count));
        Assert.Equal("Room 29", Label(pages[^1][0]));
        Assert.Equal("Room 30", Label(pages[^1][1]));
        // totalPage is the index of the last page, not the number of pages: 15 pages give 14.
        Assert.Equal(14, View.totalPage);
    }

    [Fact]
    public void The_pages_turn_under_the_mouse_by_flick_wheel_arrow_keys_and_dots_and_the_back_button_leads_to_the_stage_list()
    {
        m_world.OpenScene("AchievementScene");
        var game = m_world.Game;
        var last = View.totalPage;
        // As totalPage is an index, this asks for at least four pages, enough for the turns below.
        Assert.True(last >= 3);

        // 140 units is less than half the view, so the speed of the drag has to turn the page, not
        // its length.
        m_world.Drag(new Vector2(100, 0), new Vector2(-40, 0), 3, 0.05f); // a quick 140-unit flick to the left
        Assert.Equal(1, View.currentPage);
        // The content is still easing after the release, so its position is read only once that
        // has ended. One page to the left is -560, the full width of the view.
        Assert.True(game.Host.RunUntil(() => !View.isEasing, 200));
        Assert.Equal(-560, View.content!.anchoredPosition.X, 1);

        m_world.Drag(new Vector2(-160, 0), new Vector2(160, 0), 20, 0.05f); // slow, but past half the view (280): back
        Assert.Equal(0, View.currentPage);

        // A downward scroll step turns to the next page.
        game.Host.Input.Scroll(new Vector2(0, -1));
        game.Step();
        Assert.Equal(1, View.currentPage);
        // The key is down for one frame and up in the next, so it counts as a single press and
        // turns a single page.
        game.Host.Input.SetKey(Platform.Inputs.KeyCode.RightArrow, true);
        game.Step();
        game.Host.Input.SetKey(Platform.Inputs.KeyCode.RightArrow, false);
        game.Step();
        Assert.Equal(2, View.currentPage);

        var dots = View.pageIndicator!.transform;
        var first = (RectTransform)dots.GetChild(0);
        // Tapping the first dot jumps from page 2 straight to page 0.
        game.Tap(first.anchoredPosition.X, -432);
        Assert.Equal(0, View.currentPage);
        Assert.Equal(0, View.currentPage);
        game.Tap(232, -432); // the next-page arrow
        Assert.Equal(1, View.currentPage);

        // The back button, at the top left of the canvas.
        game.Tap(-262, 438);
        Assert.True(game.RunUntilScene("StageScene"));
    }

    [Fact]
    public void The_stage_list_s_achievement_button_opens_the_scene()
    {
        m_world.OpenScene("StageScene");
        // The button sits at the top right, at the mirrored x of the achievement scene's back
        // button.
        m_world.Game.Tap(262, 438);
        Assert.True(m_world.Game.RunUntilScene("AchievementScene"));
    }

    public static TheoryData<string, string> Headings => new()
    {
        { "en", "Room 3" }, { "zh-cn", "第3个房间" }, { "zh-hk", "第3個房間" }, { "jp", "3番目の部屋" }, { "ko", "3번 방" },
        // A language the heading lacks reads it in English.
        { "fr", "Room 3" },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void A_boxs_heading_puts_the_rooms_number_where_its_language_puts_it(string lang, string expected)
    {
        // Reads the shipped template as plain JSON, so the headings tested are the game's real
        // ones and no scene has to be opened.
        var template = Platform.Json.JsonMapper.ToObject<System.Text.Json.JsonElement>(
            File.ReadAllText(Path.Combine(Game.Tests.Flow.GameWorld.ShippedContent(), "Prefab", "AchievementBox.template.json")));
        // Single throws if the template has no AchievementBox component or more than one.
        var box = template.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "AchievementBox");
        var headings = box.GetProperty("m_Heading").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);

        Assert.Equal(expected, AchievementBox.Heading(headings, lang, 3));
    }

    [Theory]
    [InlineData("Room", "7")]
    [InlineData(null, "7")]
    public void A_heading_without_a_place_for_the_number_shows_the_bare_number(string? format, string expected)
    {
        var headings = format is null ? null : new Dictionary<string, string> { ["en"] = format };
        Assert.Equal(expected, AchievementBox.Heading(headings, "en", 7));
    }
}
