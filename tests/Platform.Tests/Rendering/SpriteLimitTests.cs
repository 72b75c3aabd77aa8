using System.Text;
using Platform.Content;
using Platform.Foundation;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

/// <summary>SVG files over the bounds a rasteriser can take load as placeholders of the size they name, with one error naming the file and the limit.</summary>
public sealed class SpriteLimitTests : IDisposable
{
    private const string Root = """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="30">""";
    private readonly TempContent m_content = new();

    public void Dispose() => m_content.Dispose();

    /// <summary>A file whose root is <see cref="Root"/> around <paramref name="body"/>.</summary>
    private static string Svg(string body) => Root + body + "</svg>";

    /// <summary><paramref name="depth"/> groups nested around a single shape.</summary>
    private static string Nested(int depth) => Repeat("<g>", depth) + Rects(1) + Repeat("</g>", depth);

    private static string Rects(int count) => Repeat("<rect width='1' height='1'/>", count);

    private static string Repeat(string s, int n) => string.Concat(Enumerable.Repeat(s, n));

    public static TheoryData<string, string> Refused => new()
    {
        // Deep enough to overflow the rasteriser's stack, and the first nesting past the limit.
        { "deep", Svg(Nested(8_000)) },
        { "deep", Svg(Nested(SvgLimits.MaxDepth)) },
        { "shapes", Svg(Rects(SvgLimits.MaxElements)) },
        // Entities declared in a DTD can expand a small file without bound: four levels of ten are 10,000 characters.
        { "entities", """<?xml version="1.0"?><!DOCTYPE svg [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;"><!ENTITY c "&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;"><!ENTITY d "&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;">]>""" + Svg("<text>&d;</text>") },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_svg_over_a_limit_loads_as_a_placeholder_of_its_size_with_one_error_naming_the_file(string limit, string svg)
    {
        m_content.Write("Img/bad.svg", svg);
        using var host = m_content.Host();
        using var log = Log.Capture();

        var sprite = Resources.Load<Sprite>("Img/bad");
        Assert.Same(sprite, Resources.Load<Sprite>("Img/bad"));

        Assert.NotNull(sprite);
        Assert.Equal(ImageKind.Placeholder, sprite.Kind);
        Assert.Equal((40f, 30f), (sprite.width, sprite.height));
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(Path.Combine("Img", "bad.svg"), error);
        Assert.Contains(limit == "entities" ? "not a readable SVG" : limit == "deep" ? $"limit of {SvgLimits.MaxDepth}" : $"limit of {SvgLimits.MaxElements:N0}", error);
    }

    [Fact]
    public void An_svg_file_over_the_image_size_cap_is_refused_by_its_size_alone()
    {
        var path = Path.Combine(m_content.Content, "Img", "huge.svg");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var f = File.Create(path))
        {
            f.Write(Encoding.UTF8.GetBytes(Root + Rects(1)));
            f.SetLength(ContentFile.MaxImageBytes + 1);   // the rest is never read
        }
        using var host = m_content.Host();
        using var log = Log.Capture();

        var sprite = Resources.Load<Sprite>("Img/huge");

        Assert.Equal(ImageKind.Placeholder, sprite?.Kind);
        Assert.Contains($"over the limit of {ContentFile.MaxImageBytes:N0} bytes", Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void An_svg_just_within_every_limit_loads_as_itself_without_a_word()
    {
        // The root, 62 groups and their shape nest exactly as deep as allowed; with the other shapes
        // the file holds exactly as many elements as allowed.
        m_content.Write("Img/ok.svg", Svg(Nested(SvgLimits.MaxDepth - 2) + Rects(SvgLimits.MaxElements - SvgLimits.MaxDepth)));
        using var host = m_content.Host();
        using var log = Log.Capture();

        var sprite = Resources.Load<Sprite>("Img/ok");

        Assert.Equal(ImageKind.Svg, sprite?.Kind);
        Assert.Empty(log.Messages(LogLevel.Warning).Concat(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void The_doctype_line_drawing_programs_write_is_no_reason_to_refuse_a_file()
    {
        m_content.Write("Img/exported.svg", """<?xml version="1.0"?><!DOCTYPE svg PUBLIC "-//W3C//DTD SVG 1.1//EN" "http://www.w3.org/Graphics/SVG/1.1/DTD/svg11.dtd">""" + Svg(Rects(3)));
        using var host = m_content.Host();
        using var log = Log.Capture();

        Assert.Equal(ImageKind.Svg, Resources.Load<Sprite>("Img/exported")?.Kind);
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
