using Desktop.Tests.Smoke;
using Platform.Core;
using SkiaSharp;

namespace Desktop.Tests.Native;

/// <summary>The real window draws a native dialog over the room: dimmed screen, rounded card, text and buttons.</summary>
public class DialogWindowTests
{
    private static readonly SKColor Wall = new(0xfb, 0xe8, 0xd3);
    private static readonly SKColor Card = new(0xff, 0xf6, 0xe8);
    private static readonly SKColor Primary = new(0xf6, 0xa9, 0x4f);

    private static bool Near(SKColor a, SKColor b, int tolerance = 10) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    private static int Count(SKBitmap image, int top, int bottom, Func<SKColor, bool> match)
    {
        var n = 0;
        for (var y = top; y < bottom; y++)
            for (var x = 0; x < image.Width; x++)
                if (match(image.GetPixel(x, y))) n++;
        return n;
    }

    private static (SKBitmap image, string log) Shoot(string lang, string title, string message, string ok, string close, string name)
    {
        using var folder = new TestFolder();
        DialogPreviewContent.WriteInto(folder, title, message, ok, close);
        var shot = folder.PathOf(name);
        var run = GameProcess.Run("--content", folder.PathOf("content"), "--scene", DialogPreviewContent.Scene,
            "--frames", "30", "--screenshot", shot, "--data", folder.PathOf("data"), "--lang", lang);
        Assert.True(run.ExitCode == 0, run.ToString());
        var keep = Environment.GetEnvironmentVariable("DIALOG_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, Path.Combine(keep, name), true);
        var logPath = folder.PathOf("data/Logs/game.log");
        return (SKBitmap.Decode(shot), File.Exists(logPath) ? File.ReadAllText(logPath) : "");
    }

    [WindowFact]
    public void A_two_button_dialog_dims_the_room_and_draws_its_card_text_and_buttons()
    {
        var (image, log) = Shoot("en", "Restart level", "Start this room again? Items you found stay in the bag.", "Restart", "Cancel", "dialog-en.png");
        using var _ = image;
        Assert.DoesNotContain("[ERROR]", log);

        // The wall is seen through the dim layer: darker, and still warm.
        var corner = image.GetPixel(10, 10);
        Assert.True(corner.Red < Wall.Red - 60 && corner.Red > corner.Blue, $"the screen is not dimmed at the corner: {corner}");
        // The card's face at the middle of its left part, and its dark outline at the left edge (520 units of 640 wide).
        Assert.True(Near(image.GetPixel(60, 480), Card), $"expected the card's face at (60, 480), found {image.GetPixel(60, 480)}");
        var edge = Count(image, 470, 490, c => c.Red < 120 && c.Green < 90 && c.Blue < 70);
        Assert.True(edge > 0, "the card has no dark outline");
        // Text: dark ink in the card's upper part; the primary button's orange right of the middle, low in the card.
        Assert.True(Count(image, 330, 470, c => c.Red < 130 && c.Green < 100) > 400, "no title or message is drawn");
        Assert.True(Count(image, 480, 700, c => Near(c, Primary)) > 3000, "no orange primary button is drawn");
    }

    [WindowFact]
    public void The_rewarded_video_message_in_Chinese_draws_its_characters_and_one_close_button()
    {
        var (image, log) = Shoot("zh-cn", "", "没有权限，无法获得广告!", "", "关闭", "dialog-zh.png");
        using var _ = image;
        Assert.DoesNotContain("[ERROR]", log);
        Assert.True(Count(image, 380, 520, c => c.Red < 140 && c.Green < 110) > 300, "the Chinese message has no ink");
        Assert.True(Count(image, 480, 640, c => Near(c, Primary)) > 2000, "no close button is drawn");
    }
}
