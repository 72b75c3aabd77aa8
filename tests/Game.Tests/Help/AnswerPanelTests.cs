/*
 * Tests the answer panel and its controller: paging, the state of the two buttons, and which page
 * shows when the panel opens again. HelpWorld starts the game, shows panels and gives access to
 * the view and the controller. Pages count from 0 in the controller, while the table's groups are
 * keyed by level number. Tests that need another number of pages replace level 1's group after
 * Start and before the panel is shown.
 */
using Game.Data;
using Game.Flow;
using Game.Panels;

namespace Game.Tests.Help;

public sealed class AnswerPanelTests : IDisposable
{
    private readonly HelpWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    private static AnswerPanelCtrl Ctrl => HelpWorld.Ctrl<AnswerPanelCtrl>(GTUIConfig.AnswerPanel);

    /// <summary>
    /// The pictures repeat after three, since page 4 uses (4 - 1) % 3 + 1 = 1, while the text "page
    /// 4" stays unique and tells the pages apart.
    /// </summary>
    private static void Pages(int count)
    {
        // Level 1's group replaced by pages of our own; the table is loaded once per process.
        AnswerVoCfgMgr.SP.ItemTable[1] = Enumerable.Range(1, count)
            .Select(i => new AnswerVo { LevelID = 1, TipImg = $"Img/Level01/answer_{(i - 1) % 3 + 1}", LangTxt = new() { ["en"] = $"page {i}" } })
            .ToList();
    }

    private static (bool pre, bool next) Buttons(AnswerPanel view) => (view.PreBtn!.gameObject.activeSelf, view.NextBtn!.gameObject.activeSelf);

    [Fact]
    public void Level_ones_pages_show_their_picture_and_text_and_the_buttons_follow_the_page()
    {
        m_world.Start();
        m_world.Show(GTUIConfig.AnswerPanel);
        var view = HelpWorld.View<AnswerPanel>()!;

        Assert.Equal(3, Ctrl.PageCount);
        var shown = new List<(string? sprite, string text, (bool, bool) buttons)>();
        for (var i = 0; i < 3; i++)
        {
            shown.Add((view.TipImg!.sprite?.name, view.TipText!.text, Buttons(view)));
            // Only two taps for three pages, because the last page has no next button to tap.
            if (i < 2) m_world.Tap(view.NextBtn!);
        }
        // Only the part after the last slash is compared, so a folder in the sprite name does not
        // matter.
        Assert.Equal(["answer_1", "answer_2", "answer_3"], shown.Select(s => s.sprite?.Split('/')[^1]));
        Assert.StartsWith("Tap the flowerpot", shown[0].text);
        Assert.StartsWith("Drag the key", shown[2].text);
        Assert.Equal([(false, true), (true, true), (true, false)], shown.Select(s => s.buttons));

        m_world.Tap(view.PreBtn!);
        // One step back from the last page, index 2, is index 1.
        Assert.Equal(1, Ctrl.Page);
    }

    /// <summary>
    /// Three clicks each time: one page stays at 0, two pages reach 1 and stop, and four pages end
    /// on index 3, the last. The next button is then hidden.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 0, 0 }, false, false)]
    [InlineData(2, new[] { 1, 1, 1 }, true, false)]
    [InlineData(4, new[] { 1, 2, 3 }, true, false)]
    public void Paging_stops_at_the_last_page_and_a_single_page_has_no_buttons(int pages, int[] afterNexts, bool pre, bool next)
    {
        m_world.Start();
        Pages(pages);
        m_world.Show(GTUIConfig.AnswerPanel);
        var view = HelpWorld.View<AnswerPanel>()!;
        var seen = new List<int>();
        foreach (var _ in afterNexts)
        {
            // Calls the handler directly, because the hidden button could not be tapped and the
            // limit must hold in the controller as well.
            Ctrl.onClickNextBtn();
            seen.Add(Ctrl.Page);
        }
        Assert.Equal(afterNexts, seen);
        Assert.Equal((pre, next), Buttons(view));
        Assert.Equal($"page {Ctrl.Page + 1}", view.TipText!.text);
    }

    [Fact]
    public void Reopened_in_the_same_level_it_shows_the_page_last_seen_and_a_new_load_starts_on_the_first()
    {
        m_world.Start();
        m_world.Show(GTUIConfig.AnswerPanel);
        var view = HelpWorld.View<AnswerPanel>()!;
        m_world.Tap(view.NextBtn!);
        // Hiding keeps the controller's page, so the second page returns on the next show.
        HelpWorld.Raise(Framework.UI.VLUIEvent.UIHide, GTUIConfig.AnswerPanel);
        m_world.Show(GTUIConfig.AnswerPanel);
        Assert.Equal(1, Ctrl.Page);
        Assert.StartsWith("Tap the key", view.TipText!.text);

        HelpWorld.Raise(Framework.UI.VLUIEvent.UIDestory, GTUIConfig.AnswerPanel);
        // The controller lets go of its pages within a frame of the destroy event; the next show
        // loads them again and starts at 0.
        m_world.Host.Step();
        Assert.Equal(0, Ctrl.PageCount);
        m_world.Show(GTUIConfig.AnswerPanel);
        Assert.Equal(0, Ctrl.Page);
    }
}
