using Game.Bubbles;
using Game.Data;
using Game.Flow;
using Game.Playthrough;
using Game.Tests.Flow;
using Platform;
using Platform.Core;
using Platform.Hosting;
using Platform.Runtime;
using Platform.UI;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;

namespace Game.Tests.Bubbles;

/// <summary>
/// The shipped levels' speech bubbles on a phone-sized screen, at the player's larger text size:
/// a tap shows the bubble grown to hold all its lines at that size, on screen, clear of the HUD's
/// buttons, the level number and the bag.
/// </summary>
public sealed class LevelBubbleTests : FreshProcess, IDisposable
{
    private readonly string m_data = Path.Combine(Path.GetTempPath(), "bubbles-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(SystemLanguage.English, "10", "Bird", "SayBird")]
    [InlineData(SystemLanguage.Japanese, "10", "Bird", "SayBird")]
    [InlineData(SystemLanguage.Japanese, "11", "Lantern", "SayOpened")]
    [InlineData(SystemLanguage.English, "11", "Window", "SayShut")]
    // The size chosen in the settings during the level, after the bubble was first fitted at the normal size.
    [InlineData(SystemLanguage.English, "10", "Bird", "SayBird", true)]
    // A notch takes the top 200 pixels: the bubble stays below them.
    [InlineData(SystemLanguage.Japanese, "10", "Bird", "SayBird", false, 200)]
    public void A_tapped_things_bubble_holds_every_line_at_the_larger_size_on_screen_and_clear_of_the_HUD(SystemLanguage language, string level, string thing, string bubbleName, bool chosenInLevel = false, int notch = 0)
    {
        using var host = new HeadlessHost(new EngineOptions
        {
            ContentRoot = GameWorld.ShippedContent(),
            DataPath = m_data,
            FirstScene = "Welcome",
            Language = language,
            ScreenWidth = 540,
            ScreenHeight = 960,
        }).Boot();
        host.Run(5);
        GTUserDataManager.SP.IsGuide = true;
        if (!chosenInLevel) GTTextSizes.Apply(GTTextSize.Larger);
        LevelManager.SP.CreateLevel(level);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "Level" + level, 30));
        host.Run(20);
        if (chosenInLevel)
        {
            Tap(host, thing);
            host.Run(200);
            GTTextSizes.Apply(GTTextSize.Larger);
        }

        host.Engine.Screen.safeArea = (0, 0, 540, 960 - notch);
        Tap(host, thing);
        host.Run(2);

        var shown = PlayTargets.FindOne(host.Engine, "Bubbles/" + bubbleName, out var why);
        Assert.True(shown is not null, why);
        var bubble = (RectTransform)shown!.transform;
        var line = GTBubbleFit.Parts(bubble.gameObject)!.Value.line;
        var px = line.fontSize * GTTextSizes.Scale(GTTextSize.Larger);
        var box = line.rectTransform.rect;
        var lines = TextMetrics.Lines(line.text, px, box.width);
        Assert.True(lines >= 3, $"\"{line.text}\" is {lines} lines at {px} px");
        Assert.True(box.height >= TextMetrics.Height(lines, px), $"{lines} lines of {px} px in a line {box.height} high");

        // Drawn in pieces, so its corners and tail keep the sprite's own size.
        var shape = bubble.Find(BubbleShape.PiecesName);
        Assert.True(shape is not null && shape.gameObject.activeSelf, "the grown bubble is drawn stretched");
        Assert.False(bubble.gameObject.GetComponent<Image>()!.enabled);
        var top = (RectTransform)shape!.GetChild(0).GetChild(0);
        Assert.Equal(bubble.gameObject.GetComponent<Image>()!.sprite!.height, top.rect.height, 1);

        var onScreen = HudRects.OnScreen(bubble);
        Assert.True(onScreen.xMin >= 0 && onScreen.yMin >= 0 && onScreen.xMax <= 540 && onScreen.yMax <= 960 - notch, $"{onScreen} leaves the screen");
        var hud = new[] { "GameUI/MenuBtn", "GameUI/HintBtn", "GameUI/TipBtn", "LevelCanvas/LevelBadge", "BagPanel" }
            .Select(p => (p, HudRects.OnScreen((RectTransform)PlayTargets.FindOne(host.Engine, p, out var w)!.transform)));
        foreach (var (name, r) in hud) Assert.False(onScreen.Overlaps(r), $"{bubbleName} {onScreen} meets {name} {r}");
    }

    public void Dispose()
    {
        try { Directory.Delete(m_data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
