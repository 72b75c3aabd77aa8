using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Game.Ads;
using Platform.Foundation;
using Platform.UI;

namespace Desktop.Tests.Native;

/// <summary>
/// The full-screen advert's title sits on the poster's empty band: clear of the sparkles drawn in
/// the poster's art (read from the art itself) and of the close button.
/// </summary>
public sealed class FullScreenAdLayoutTests
{
    // The sparkles' outline on the poster (640 x 1136, y down): every point of the paths after the art's "sparkles" note.
    private static Rect SparklesOnArt()
    {
        var svg = File.ReadAllText(RepoContent.File("Img/Ads/house_poster.svg"));
        var part = svg[svg.IndexOf("<!-- sparkles -->", StringComparison.Ordinal)..];
        var points = Regex.Matches(part, @"[ML] ?(\d+) (\d+)").Select(m => new Vector2(
            float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))).ToList();
        Assert.NotEmpty(points);
        return Rect.MinMax(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }

    private static Rect Box(RectTransform t) => new(t.anchoredPosition.X - t.sizeDelta.X / 2, t.anchoredPosition.Y - t.sizeDelta.Y / 2, t.sizeDelta.X, t.sizeDelta.Y);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_title_touches_neither_the_sparkles_nor_the_close_button(bool video)
    {
        using var game = new SdkHost();
        game.Run(2);
        game.Sdk.Ads!.Show(video ? GTADSManager.RewardedvideoAdsID : GTADSManager.InterstitialAdsID);
        game.Run(0.2f);
        var view = game.Sdk.Ads!.FullScreen!;
        Assert.Equal(video, view.IsVideo);

        var poster = view.Poster;
        var scale = poster.sizeDelta.X / 640f;
        var art = SparklesOnArt();
        // The poster's art with y down, centred on the poster.
        var sparkles = Rect.MinMax(
            poster.anchoredPosition + new Vector2((art.x - 320) * scale, (568 - art.yMax) * scale),
            poster.anchoredPosition + new Vector2((art.xMax - 320) * scale, (568 - art.y) * scale));
        var title = Box((RectTransform)view.Title.transform);
        Assert.False(title.Overlaps(sparkles), $"the title {title} touches the sparkles {sparkles}");
        Assert.False(title.Overlaps(Box(view.CloseRect)), "the title touches the close button");
    }
}
