using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using Platform.Content;
using Platform.Foundation;
using Platform.Rendering;
using SkiaSharp;

namespace Platform.Desktop.Imaging;

/// <summary>
/// An SVG file made ready for the rasteriser, which must never reach past the content folder:
/// left to itself it follows a reference anywhere (<c>file:///</c>, an absolute path, the web)
/// and reads it to the end, a pipe or a device included. The file is bounded first
/// (<see cref="SvgLimits"/>); then every image it names is read here, only from inside the content
/// folder (a relative path, as a regular file within the size cap) or from a <c>data:</c> URI
/// within the cap, checked to be a raster image whose decoded size is within the image cap, and
/// handed to the rasteriser inline. Any other reference to outside the file (an image elsewhere,
/// a <c>&lt;use&gt;</c> of another file, a <c>url()</c> that is not <c>#id</c>, a style sheet
/// import, the DOCTYPE's entities) is taken out, with a warning naming the file.
/// </summary>
public static partial class SvgSource
{
    private static readonly XNamespace s_xlink = "http://www.w3.org/1999/xlink";

    [GeneratedRegex(@"url\(\s*(?!['""]?#)[^)]*\)")]
    private static partial Regex OutsideUrl();

    [GeneratedRegex(@"@import[^;]*;?")]
    private static partial Regex Import();

    /// <summary>
    /// The document to rasterise for the SVG at <paramref name="path"/>, as UTF-8 bytes: the file
    /// as it is when nothing in it reaches outside (as in all of the game's own art), else the
    /// file with its images inlined and its outside references taken out. Images are looked for
    /// under <paramref name="contentRoot"/> (the file's own folder when none is given).
    /// </summary>
    /// <exception cref="ContentException">The file is over a bound or not readable as SVG.</exception>
    public static byte[] Prepare(string path, string? contentRoot)
    {
        var bytes = SvgLimits.Read(path, out var reachesOutside);
        if (!reachesOutside) return bytes;
        XDocument doc;
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), SvgLimits.ReaderSettings);
            doc = XDocument.Load(reader);
        }
        catch (XmlException ex) { throw new ContentException($"{path}: not a readable SVG file ({ex.Message})", ex); }
        // Its entities are expanded already; left in, the rasteriser's own reader would resolve them again, from anywhere.
        doc.DocumentType?.Remove();
        var root = Path.GetFullPath(contentRoot ?? Path.GetDirectoryName(Path.GetFullPath(path))!);
        foreach (var element in doc.Descendants().ToArray()) Clean(element, path, root);
        return System.Text.Encoding.UTF8.GetBytes(doc.ToString(SaveOptions.DisableFormatting));
    }

    private static void Clean(XElement element, string path, string root)
    {
        foreach (var attribute in element.Attributes().ToArray())
        {
            var value = attribute.Value;
            if (attribute.Name.LocalName == "href" && (attribute.Name.Namespace == XNamespace.None || attribute.Name.Namespace == s_xlink))
            {
                if (value.TrimStart().StartsWith('#')) continue;
                if (element.Name.LocalName is "image" or "feImage" && Inline(value, path, root) is { } inline)
                {
                    attribute.Value = inline;
                    continue;
                }
                if (element.Name.LocalName is not ("image" or "feImage"))
                    Log.Warning($"{path}: the reference \"{Short(value)}\" on <{element.Name.LocalName}> is outside this file and is not followed");
                attribute.Remove();
            }
            else if (value.Contains("url(", StringComparison.Ordinal) && OutsideUrl().IsMatch(value))
            {
                Log.Warning($"{path}: the reference {Short(OutsideUrl().Match(value).Value)} in \"{attribute.Name.LocalName}\" is outside this file and is not followed");
                attribute.Value = OutsideUrl().Replace(value, "none");
            }
        }
        if (element.Name.LocalName == "style" && element.Value is { } css && (OutsideUrl().IsMatch(css) || css.Contains("@import", StringComparison.Ordinal)))
        {
            Log.Warning($"{path}: a style sheet reaches outside this file; those references are not followed");
            element.Value = Import().Replace(OutsideUrl().Replace(css, "none"), "");
        }
    }

    // The image as a data: URI of a raster image within the caps; none, with a warning, when it is refused.
    private static string? Inline(string href, string path, string root)
    {
        var reference = href.Trim();
        byte[]? bytes;
        try { bytes = reference.StartsWith("data:", StringComparison.OrdinalIgnoreCase) ? FromDataUri(reference) : FromContent(reference, path, root); }
        catch (ContentException ex)
        {
            Log.Warning($"{path}: the image \"{Short(reference)}\" is not drawn: {ex.Message}");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning($"{path}: the image \"{Short(reference)}\" cannot be read and is not drawn: {ex.Message}");
            return null;
        }
        if (bytes is null)
        {
            Log.Warning($"{path}: the image \"{Short(reference)}\" is outside the content folder and is not drawn; only images inside it (a relative path) or data: URIs are");
            return null;
        }
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null)
        {
            Log.Warning($"{path}: the image \"{Short(reference)}\" is not a raster image (PNG, JPEG, GIF, WebP) and is not drawn");
            return null;
        }
        try { ContentFile.CheckDecodedImageSize(path, codec.Info.Width, codec.Info.Height); }
        catch (ContentException ex)
        {
            Log.Warning($"the image \"{Short(reference)}\" in {ex.Message}; it is not drawn");
            return null;
        }
        return $"data:{MimeType(codec.EncodedFormat)};base64,{Convert.ToBase64String(bytes)}";
    }

    // A relative path only, resolved against the SVG's folder, and inside the content folder; no link followed.
    private static byte[]? FromContent(string reference, string path, string root)
    {
        if (reference.Length == 0 || reference.StartsWith('/') || reference.StartsWith('\\') || Uri.TryCreate(reference, UriKind.Absolute, out _)) return null;
        var relative = Uri.UnescapeDataString(reference.Split('#', '?')[0]);
        var full = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, relative));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        try { return RegularFile.ReadAllBytes(full, ContentFile.MaxImageBytes); }
        catch (NotAFileException ex) { throw new ContentException(ex.Message, ex); }
    }

    private static byte[] FromDataUri(string uri)
    {
        var comma = uri.IndexOf(',');
        if (comma < 0) throw new FormatException("a data: URI without a comma");
        var header = uri[5..comma];
        var payload = uri[(comma + 1)..];
        if ((long)payload.Length * 3 / 4 > ContentFile.MaxImageBytes)
            throw new ContentException($"the data: URI holds about {(long)payload.Length * 3 / 4:N0} bytes, over the limit of {ContentFile.MaxImageBytes:N0} bytes");
        return header.EndsWith(";base64", StringComparison.OrdinalIgnoreCase)
            ? Convert.FromBase64String(payload)
            : System.Text.Encoding.UTF8.GetBytes(Uri.UnescapeDataString(payload));
    }

    private static string MimeType(SKEncodedImageFormat format) => format switch
    {
        SKEncodedImageFormat.Jpeg => "image/jpeg",
        SKEncodedImageFormat.Gif => "image/gif",
        SKEncodedImageFormat.Webp => "image/webp",
        SKEncodedImageFormat.Bmp => "image/bmp",
        _ => "image/png",
    };

    private static string Short(string text) => text.Length > 80 ? text[..80] + "..." : text;
}
