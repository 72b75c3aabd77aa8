/*
 * Checks the text size buttons of the settings panel. A tap must change the engine's text scale,
 * the stored choice and the button marked as chosen, all together; a second Start on the same data
 * folder then shows that the choice was saved. The other test reads the labels from the view tree
 * and compares them within each language.
 */
using Framework.UI;
using Game.Data;
using Game.Flow;
using Game.Panels;
using Platform.UI;

namespace Game.Tests.Help;

public sealed class SetUpPanelTextSizeTests : IDisposable
{
    private readonly HelpWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// Gives one flag per button in the order of TextSizeBtns, true for the chosen one. The chosen
    /// button's toggle is the one not disabled, hence the negation: [false, false, true] means
    /// Larger.
    /// </summary>
    private static bool[] Chosen(SetUpPanel view) =>
        view.TextSizeBtns.Select(b => !b!.GetComponent<VLButtonToggle>()!.isDisable).ToArray();

    [Fact]
    public void Tapping_a_text_size_draws_every_text_at_it_marks_it_chosen_and_keeps_it_for_the_next_start()
    {
        m_world.Start();
        m_world.Show(GTUIConfig.SetUpPanel);
        var view = HelpWorld.View<SetUpPanel>()!;
        Assert.Equal([true, false, false], Chosen(view));
        Assert.Equal(1f, TextScale.Of(m_world.Host.Engine).scale);

        m_world.Tap(view.TextLargerBtn!);
        Assert.Equal(GTTextSize.Larger, GTUserDataManager.SP.TextSize);
        Assert.Equal(1.5f, TextScale.Of(m_world.Host.Engine).scale);
        Assert.Equal([false, false, true], Chosen(view));

        m_world.Tap(view.TextLargeBtn!);
        Assert.Equal(1.25f, TextScale.Of(m_world.Host.Engine).scale);
        Assert.Equal([false, true, false], Chosen(view));
        // Gives the save a few frames to reach the disk before Start disposes this host.
        m_world.Host.Run(3);

        m_world.Start();
        Assert.Equal(GTTextSize.Large, GTUserDataManager.SP.TextSize);
        Assert.Equal(1.25f, TextScale.Of(m_world.Host.Engine).scale);
        m_world.Show(GTUIConfig.SetUpPanel);
        Assert.Equal([false, true, false], Chosen(HelpWorld.View<SetUpPanel>()!));
    }

    [Fact]
    public void The_text_size_choices_are_labelled_in_every_language()
    {
        m_world.Start();
        m_world.Show(GTUIConfig.SetUpPanel);
        var view = HelpWorld.View<SetUpPanel>()!;
        var labels = view.TextSizeBtns.Select(b => b!.transform.Find("Label")!.gameObject.GetComponent<GTLangText>()!.LangTxt!).ToList();
        labels.Add(view.transform.Find("Safe/Box/TextSizeLabel")!.gameObject.GetComponent<GTLangText>()!.LangTxt!);
        foreach (var label in labels) Assert.Equal(["en", "jp", "ko", "zh-cn", "zh-hk"], label.Keys.Order());
        // The labels are the size buttons' own plus the heading. Within one language they must all
        // differ, so that no two choices read the same.
        foreach (var lang in new[] { "en", "jp", "ko", "zh-cn", "zh-hk" })
            Assert.Equal(labels.Count, labels.Select(l => l[lang]).Distinct().Count());
    }
}
