/*
 * Checks GTTextFit, which estimates how many lines a text takes and picks a font size that fits
 * the box. The first two tests use made-up texts; the last takes the shipped tip and answer texts
 * of level 1 and measures them against the boxes of the real panels, so a longer translation or a
 * smaller box can make it fail.
 */
using Game.Data;
using Game.Flow;
using Game.Panels;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Help;

public sealed class TextFitTests : IDisposable
{
    private readonly HelpWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// The estimate leans to the high side: the 19 Chinese characters at size 30 would take 570
    /// units if each were as wide as the font size, two lines of 300, yet three are expected. A
    /// line break in the text starts a new line even in a wide box.
    /// </summary>
    [Theory]
    [InlineData("short", 30, 400, 1)]
    [InlineData("one two three four five six seven eight nine ten", 30, 200, 5)]
    [InlineData("门锁上了，不过这家人好像特别喜欢花草。", 30, 300, 3)]
    [InlineData("first\nsecond", 20, 500, 2)]
    [InlineData("Unbreakablewordthatislongerthanitsbox", 30, 200, 4)]
    public void Lines_are_counted_generously_breaking_between_words_and_anywhere_in_Chinese(string text, float size, float width, int lines) =>
        Assert.Equal(lines, GTTextFit.Lines(text, size, width));

    [Fact]
    public void A_text_too_long_for_its_box_gets_a_smaller_font_and_is_never_truncated()
    {
        m_world.Start();
        var obj = new SceneObject("Label");
        var text = obj.AddComponent<Text>();
        text.rectTransform.sizeDelta = new(300, 120);
        var fit = obj.AddComponent<GTTextFit>();
        fit.maxFontSize = 30;
        fit.minFontSize = 12;

        text.text = "Tap the flowerpot by the door. It wobbles, and a key drops out of it.";
        fit.Fit();
        Assert.InRange(text.fontSize, 12, 29);
        Assert.True(GTTextFit.Fits(text.text, text.fontSize, 300, 120));
        // One size more no longer fits, so the size chosen is the largest that does.
        Assert.False(GTTextFit.Fits(text.text, text.fontSize + 1, 300, 120));
        Assert.Equal(VerticalWrapMode.Overflow, text.verticalOverflow);

        text.text = "Short.";
        // The fit starts from maxFontSize again, not from the smaller size left by the longer
        // text.
        fit.Fit();
        Assert.Equal(30, text.fontSize);
    }

    [Fact]
    public void Every_language_of_level_ones_tip_and_answer_pages_fits_its_box_above_the_smallest_size()
    {
        m_world.Start();
        m_world.Show(GTUIConfig.TipPanel);
        var tipBox = HelpWorld.View<TipPanel>()!.tipTxt!;
        m_world.Show(GTUIConfig.AnswerPanel);
        var pageBox = HelpWorld.View<AnswerPanel>()!.TipText!;

        var texts = TipVoCfgMgr.SP.GetConfig(1)!.LangTxt!.Values.Select(t => (t, tipBox))
            .Concat(AnswerVoCfgMgr.SP.GetGroup(1)!.SelectMany(p => p.LangTxt!.Values).Select(t => (t, pageBox)));
        foreach (var (t, box) in texts)
        {
            var fit = box.GetComponent<GTTextFit>()!;
            // Checked at minFontSize, the lower end of the fit: a text that fits there has at
            // least one usable size.
            Assert.True(GTTextFit.Fits(t, fit.minFontSize, box.rectTransform.rect.width, box.rectTransform.rect.height), $"does not fit even at the smallest size: {t}");
        }
        Assert.Equal(3, AnswerVoCfgMgr.SP.GetGroup(1)!.Count);
    }
}
