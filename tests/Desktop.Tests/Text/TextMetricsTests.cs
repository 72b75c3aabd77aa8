using System.Text.Json;
using Platform.Desktop.Text;
using Platform.UI;

namespace Desktop.Tests.Text;

/// <summary>
/// The game's own text measurement (used by the bubbles, the fitted panels and the content
/// checker, which have no fonts) against the drawn fonts: over every text of the game in every
/// language at the sizes a window draws them, it is never narrower than the drawing, nor more than
/// a few per cent wider, and its line height is never less.
/// </summary>
public sealed class TextMetricsTests : IDisposable
{
    private readonly TextRasterizer m_fonts = new();

    public static IEnumerable<object[]> PixelSizes => new[] { 14f, 17f, 22f, 28f, 35f, 42f, 64f }.Select(px => new object[] { px });

    [Theory]
    [MemberData(nameof(PixelSizes))]
    public void Every_line_of_the_games_texts_measures_at_least_as_wide_as_drawn_and_at_most_a_few_per_cent_wider(float px)
    {
        var texts = GameTexts();
        Assert.True(texts.Count > 1000, $"only {texts.Count} texts found");
        var narrower = new List<string>();
        var widest = 0f;
        foreach (var text in texts)
            foreach (var line in TextMetrics.Wrap(text, px, 400).Split('\n'))
            {
                if (line.Length == 0) continue;
                var drawn = m_fonts.MeasureLine(line, px);
                var measured = TextMetrics.Width(line, px);
                if (measured < drawn) narrower.Add($"\"{line}\": measured {measured:0.0} px, drawn {drawn:0.0} px");
                widest = MathF.Max(widest, measured / drawn);
            }
        Assert.True(narrower.Count == 0, string.Join("\n", narrower.Take(20)));
        Assert.True(widest < 1.12f, $"a line measures {widest:0.00} times its drawn width");
        Assert.True(TextMetrics.LineHeight(px) >= m_fonts.LineHeight(px), $"line height {TextMetrics.LineHeight(px)} against {m_fonts.LineHeight(px)} drawn");
    }

    /// <summary>Every text the content writes per language: labels, bubbles, tips, pages, achievements, win lines.</summary>
    private static List<string> GameTexts()
    {
        var texts = new List<string>();
        foreach (var file in Directory.GetFiles(RepoContent.Root, "*.json", SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            Collect(doc.RootElement, texts);
        }
        return texts;
    }

    private static void Collect(JsonElement e, List<string> into)
    {
        if (e.ValueKind == JsonValueKind.Array) foreach (var x in e.EnumerateArray()) Collect(x, into);
        if (e.ValueKind != JsonValueKind.Object) return;
        foreach (var p in e.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.Object && p.Value.TryGetProperty("en", out var en) && en.ValueKind == JsonValueKind.String)
                foreach (var lang in p.Value.EnumerateObject())
                    if (lang.Value.ValueKind == JsonValueKind.String) into.Add(lang.Value.GetString()!);
            Collect(p.Value, into);
        }
    }

    public void Dispose() => m_fonts.Dispose();
}
