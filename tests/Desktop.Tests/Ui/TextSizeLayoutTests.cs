/*
 * Walks one running game through its screens and panels in each language and lays out every
 * visible text at every text size. The test method does the navigation; after each stop
 * CheckScreen rebuilds the draw list once per size, fits each text with TextFitter and returns its
 * findings as strings. Font supplies the rasterizers, which are cached per family and shared by
 * all the screens of a case. Misfits are collected and reported together at the end, while a
 * screen that fails to open stops the case at once.
 */
using Framework.Core;
using Framework.Director;
using Framework.UI;
using Game.Data;
using Game.Flow;
using Platform;
using Platform.Core;
using Platform.Desktop.Text;
using Platform.Desktop.UI;
using Platform.Hosting;
using Platform.Runtime;
using Platform.UI;
using Tests.Shared;

namespace Desktop.Tests.Ui;

/// <summary>
/// Every text of every screen and panel, laid out by the drawing backend's own fitting with the
/// real fonts, stays inside its rectangle at every text size in every language; and a larger
/// size never draws a text smaller than the normal size does.
/// </summary>
public sealed class TextSizeLayoutTests : IDisposable
{
    private readonly string m_data = Path.Combine(Path.GetTempPath(), "textsize-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Keyed by font family, with the empty string for an item that names none; Font fills it and
    /// Dispose releases the values.
    /// </summary>
    private readonly Dictionary<string, TextRasterizer> m_fonts = new();

    public TextSizeLayoutTests() => FreshProcess.Begin();

    public static TheoryData<SystemLanguage> Languages => new()
    {
        SystemLanguage.English, SystemLanguage.ChineseSimplified, SystemLanguage.ChineseTraditional,
        SystemLanguage.Japanese, SystemLanguage.Korean,
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_every_screen_fits_its_box_at_every_text_size(SystemLanguage language)
    {
        using var host = new HeadlessHost(new EngineOptions
        {
            ContentRoot = RepoContent.Root,
            DataPath = m_data,
            FirstScene = "Welcome",
            Language = language,
            ScreenWidth = 540,
            ScreenHeight = 960,
            Assemblies = Game.Hosting.GameHost.Assemblies,
        }).Boot();
        host.Run(5);
        GTUserDataManager.SP.IsGuide = true;
        var problems = new List<string>();
        var screens = 0;

        void Check(string screen)
        {
            screens++;
            problems.AddRange(CheckScreen(host, $"{language} {screen}"));
        }
        // Waits until the scene is active, then runs 40 more frames before checking, so the layout
        // is not read in the frame of the switch.
        void Scene(string name)
        {
            VLDirector.SP.LoadScene(name);
            Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == name, 30), $"{name} did not load");
            host.Run(40);
            Check(name);
        }
        // The data event goes out before the show event, so the panel has its data when it opens.
        // The panel is hidden again afterwards to keep its texts out of the next check.
        void Panel(string name, int id, object? data = null)
        {
            if (data is not null) VLEventManager.SP.ExecuteEvent(VLUIEvent.UIUserData, [id, data]);
            VLEventManager.SP.ExecuteEvent(VLUIEvent.UIShow, [id]);
            host.Run(40);
            Assert.True(VLUIMananger.SP.GetUICtrl(id)!.IsShow, $"{name} did not show");
            Check(name);
            VLEventManager.SP.ExecuteEvent(VLUIEvent.UIHide, [id]);
            host.Run(2);
        }

        Check("Welcome");
        Scene("StageScene");
        Scene("AchievementScene");
        LevelManager.SP.CreateLevel("01");
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "Level01", 30), "level 1 did not load");
        host.Run(20);
        Check("Level01 with the HUD and the bag");
        Panel("SetUpPanel", GTUIConfig.SetUpPanel);
        Panel("TipPanel", GTUIConfig.TipPanel);
        Panel("AnswerPanel", GTUIConfig.AnswerPanel);
        Panel("GuidePanel", GTUIConfig.GuidePanel);
        Panel("BagItemPanel", GTUIConfig.BagItemPanel, BagItemVoCfgMgr.SP.ItemTable.Values.First());
        Panel("GameWinPanel", GTUIConfig.GameWinPanel, 1);
        Panel("GameLosePanel", GTUIConfig.GameLosePanel, 1);

        // Welcome, two scenes, the level and seven panels: 1 + 2 + 1 + 7 = 11. Adding or removing
        // a stop means changing this count.
        Assert.Equal(11, screens);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>What is wrong with the texts on screen now, at each text size.</summary>
    private List<string> CheckScreen(HeadlessHost host, string screen)
    {
        var problems = new List<string>();
        var list = new UiDrawList();
        var scale = TextScale.Of(host.Engine);
        // Pixel sizes from the Normal pass in draw order, against which the other passes compare
        // by position. Normal therefore has to come first in GTTextSizes.All; a size before it
        // would be reported as a mismatch with 0 texts.
        var normal = new List<int>();
        var grew = 0;
        var texts = 0;
        foreach (var size in GTTextSizes.All)
        {
            scale.scale = GTTextSizes.Scale(size);
            list.Build(host.Engine);
            var index = 0;
            foreach (ref readonly var item in list.Items)
            {
                // Blank texts are skipped before index advances, so positions count visible texts
                // only, in the same way in each pass.
                if (item.kind != UiDrawKind.Text || string.IsNullOrWhiteSpace(item.text)) continue;
                var layout = TextFitter.For(item, Font(item.font));
                var box = item.bounds;
                if (!TextFitter.Fits(layout, box.width, box.height))
                    problems.Add($"{screen} at {size}: \"{item.text}\" needs {layout.Width:0}x{layout.Height:0} px ({layout.LineCount} lines at {layout.PixelSize} px) in a box of {box.width:0}x{box.height:0}");
                if (size == GTTextSize.Normal) normal.Add(layout.PixelSize);
                else if (index < normal.Count)
                {
                    // With 24 px at Normal, 22 px at another size is a problem, while 30 px at
                    // Larger counts towards grew.
                    if (layout.PixelSize < normal[index]) problems.Add($"{screen} at {size}: \"{item.text}\" is drawn at {layout.PixelSize} px, smaller than the normal {normal[index]} px");
                    if (size == GTTextSize.Larger && layout.PixelSize > normal[index]) grew++;
                }
                index++;
            }
            // Comparing by position only makes sense if each pass draws the same number of texts,
            // so a differing count is itself a problem.
            if (size == GTTextSize.Normal) texts = index;
            else if (index != texts) problems.Add($"{screen} at {size}: {index} texts drawn, {texts} at normal size");
        }
        // The host goes on to the next screen, so the scale is put back to 1 before returning.
        scale.scale = 1f;
        // Without these two checks a screen with no text, or one that ignores the text size, would
        // pass unnoticed.
        if (texts == 0) problems.Add($"{screen}: no text on screen");
        else if (grew == 0) problems.Add($"{screen}: no text is drawn larger at the larger size");
        return problems;
    }

    private TextRasterizer Font(string? family)
    {
        // A dictionary key cannot be null, so null and empty families share the empty key, and
        // both reach the constructor as null.
        var key = family ?? "";
        if (!m_fonts.TryGetValue(key, out var r)) m_fonts[key] = r = new TextRasterizer(key.Length == 0 ? null : key);
        return r;
    }

    public void Dispose()
    {
        foreach (var r in m_fonts.Values) r.Dispose();
        try { Directory.Delete(m_data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
