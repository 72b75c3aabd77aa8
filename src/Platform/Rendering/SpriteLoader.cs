using System.Buffers.Binary;
using System.Globalization;
using System.Xml;
using Platform.Content;
using Platform.Foundation;

namespace Platform.Rendering;

/// <summary>
/// Sprites from SVG or PNG files; the size is read from the file (SVG width/height or viewBox, PNG
/// header). A file over the bounds of <see cref="SvgLimits"/> or <see cref="ContentFile.MaxImageBytes"/>
/// (for a PNG, also once decoded) gives a placeholder sprite, so no rasteriser ever sees it.
/// </summary>
internal sealed class SpriteLoader : IResourceLoader
{
    public Type AssetType => typeof(Sprite);
    public IReadOnlyList<string> Extensions { get; } = [".svg", ".png"];

    public Asset? Load(string fullPath, string resourcePath, Type requested)
    {
        if (fullPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            var (w, h) = PngSize(fullPath);
            return Checked(fullPath, ImageKind.Png, w, h, () =>
            {
                ContentFile.CheckSize(fullPath, ContentFile.MaxImageBytes);
                ContentFile.CheckDecodedImageSize(fullPath, w, h);
            });
        }
        var (sw, sh) = SvgSize(fullPath);
        return Checked(fullPath, ImageKind.Svg, sw, sh, () => SvgLimits.Check(fullPath));
    }

    /// <summary>
    /// The sprite, or a placeholder of the size its file names when the file fails its
    /// <paramref name="check"/>: the scene keeps its layout and the fault shows on screen instead
    /// of as a hole. The reason is logged here, once, since the loaded sprite is cached.
    /// </summary>
    private static Sprite Checked(string path, ImageKind kind, float width, float height, Action check)
    {
        try
        {
            check();
            return new Sprite(path, kind, width, height);
        }
        catch (ContentException ex)
        {
            Log.Error($"{ex.Message}; the sprite is drawn as a placeholder");
            return new Sprite(path, ImageKind.Placeholder, width, height);
        }
    }

    private static (int, int) PngSize(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using var f = OpenContent(path);
        if (f.Read(head) != 24 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G')
            throw new ContentException("not a PNG file");
        var (w, h) = (BinaryPrimitives.ReadInt32BigEndian(head[16..20]), BinaryPrimitives.ReadInt32BigEndian(head[20..24]));
        if (w <= 0 || h <= 0) throw new ContentException($"the PNG header gives a size of {w} x {h}");
        return (w, h);
    }

    /// <summary>The SVG's pixel size: width and height when given in px (or unitless), else the viewBox.</summary>
    public static (float, float) SvgSize(string path)
    {
        try
        {
            using var file = OpenContent(path);
            using var reader = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, MaxCharactersInDocument = ContentFile.MaxImageBytes });
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (reader.LocalName != "svg") throw new ContentException("not an SVG file");
                var w = Length(reader.GetAttribute("width"));
                var h = Length(reader.GetAttribute("height"));
                var vb = reader.GetAttribute("viewBox")?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
                float vw = 0, vh = 0;
                if (vb is { Length: 4 })
                {
                    float.TryParse(vb[2], NumberStyles.Float, CultureInfo.InvariantCulture, out vw);
                    float.TryParse(vb[3], NumberStyles.Float, CultureInfo.InvariantCulture, out vh);
                }
                if (w is null && h is null && vw > 0) return (vw, vh);
                if (w is > 0 && h is > 0) return (w.Value, h.Value);
                if (w is > 0 && vw > 0) return (w.Value, w.Value * vh / vw);
                if (h is > 0 && vh > 0) return (h.Value * vw / vh, h.Value);
                throw new ContentException("the SVG has neither width and height nor a viewBox");
            }
        }
        catch (XmlException ex) { throw new ContentException($"not a readable SVG file ({ex.Message})", ex); }
        throw new ContentException("not an SVG file");
    }

    // A named pipe or a device in the content folder would block or never end the read.
    private static FileStream OpenContent(string path)
    {
        try { return RegularFile.OpenRead(path, followLinks: true); }
        catch (NotAFileException ex) { throw new ContentException(ex.Message, ex); }
    }

    private static float? Length(string? v)
    {
        if (string.IsNullOrWhiteSpace(v)) return null;
        v = v.Trim();
        if (v.EndsWith("px", StringComparison.Ordinal)) v = v[..^2];
        if (v.EndsWith('%')) return null;
        return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null;
    }
}
