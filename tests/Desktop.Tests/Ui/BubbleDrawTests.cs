/*
 * Boots the game headlessly, switches to the larger text size, loads a level and taps one object
 * so that its speech bubble opens. The bubble's line is then found in a freshly built draw list
 * and laid out by TextFitter with real fonts, so the drawn size can be judged without a window.
 * Each stage is asserted before the next, so a failure tells whether loading, tapping or fitting
 * went wrong.
 */
using Game.Bubbles;
using Game.Data;
using Game.Flow;
using Game.Playthrough;
using Platform;
using Platform.Desktop.Text;
using Platform.Desktop.UI;
using Platform.Hosting;
using Platform.Runtime;
using Platform.UI;
using Tests.Shared;

namespace Desktop.Tests.Ui;

/// <summary>
/// A fitted speech bubble as the drawing backend lays it out with the real fonts: at the larger
/// text size its line is drawn at that size, whole, inside the rectangle the game grew for it.
/// </summary>
public sealed class BubbleDrawTests : IDisposable
{
    private readonly string m_data = Path.Combine(Path.GetTempPath(), "bubbledraw-" + Guid.NewGuid().ToString("N"));
    private readonly TextRasterizer m_fonts = new();

    /// <summary>
    /// xUnit creates a new instance for each case, so this runs before every boot; the game is
    /// reached through static members such as LevelManager.SP, which are not tied to one host.
    /// </summary>
    public BubbleDrawTests() => FreshProcess.Begin();

    [Theory]
    [InlineData(SystemLanguage.English, "10", "Bird", "SayBird")]
    [InlineData(SystemLanguage.Japanese, "10", "Bird", "SayBird")]
    [InlineData(SystemLanguage.English, "11", "Lantern", "SayOpened")]
    [InlineData(SystemLanguage.Japanese, "11", "Window", "SayShut")]
    public void A_bubbles_line_is_drawn_whole_at_the_larger_size_inside_its_grown_rectangle(SystemLanguage language, string level, string thing, string bubble)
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
        // Set before the level is created, so the bubble opens with the larger size already in
        // force.
        GTTextSizes.Apply(GTTextSize.Larger);
        LevelManager.SP.CreateLevel(level);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "Level" + level, 30), $"level {level} did not load");
        host.Run(20);
        var target = PlayTargets.FindOne(host.Engine, thing, out var why);
        Assert.True(target is not null, why);
        Assert.True(PlayTargets.TryScreenPoint(target!, out var point, out why), why);
        // Press and release are given in separate frames, so the game sees the touch begin before
        // it sees it end.
        host.Input.SetTouch(0, point, Platform.Inputs.TouchPhase.Began);
        host.Step();
        host.Input.SetTouch(0, point, Platform.Inputs.TouchPhase.Ended);
        host.Run(3);

        var shown = PlayTargets.FindOne(host.Engine, "Bubbles/" + bubble, out why);
        Assert.True(shown is not null, why);
        var line = GTBubbleFit.Parts(shown!)!.Value.line;
        var list = new UiDrawList();
        list.Build(host.Engine);
        // Single fails the case if the line is missing from the draw list or is drawn twice.
        var item = list.Items.ToArray().Single(i => i.kind == UiDrawKind.Text && i.text == line.text);
        var layout = TextFitter.For(item, m_fonts);

        Assert.True(layout.LineCount >= 3, $"{layout.LineCount} lines");
        // Fits alone would also pass for a text shrunk to its box; equality with the requested
        // pixel size rules that out.
        Assert.Equal(TextFitter.Sizes(item).px, layout.PixelSize);
        Assert.True(TextFitter.Fits(layout, item.bounds.width, item.bounds.height),
            $"\"{line.text}\" needs {layout.Width:0}x{layout.Height:0} px in {item.bounds.width:0}x{item.bounds.height:0}");
    }

    public void Dispose()
    {
        m_fonts.Dispose();
        try { Directory.Delete(m_data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
