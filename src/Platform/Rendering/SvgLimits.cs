using System.Xml;
using Platform.Content;
using Platform.Foundation;

namespace Platform.Rendering;

/// <summary>
/// The bounds an SVG file must keep before it goes to a rasteriser. The rasteriser walks the
/// element tree recursively and draws everything on the calling thread, so a file nested
/// thousands deep overflows its stack (a crash nothing can catch) and one with millions of
/// shapes stalls the frame for seconds. One streaming pass with the XML reader, which needs no
/// recursion and stops at the first element over a limit, keeps both out. The limits are far
/// above anything drawn for the game: its art nests a handful of groups and holds a few hundred
/// shapes at most.
/// </summary>
public static class SvgLimits
{
    /// <summary>Elements nested inside each other, the root counted.</summary>
    public const int MaxDepth = 64;

    /// <summary>Elements in the whole file.</summary>
    public const int MaxElements = 20_000;

    /// <summary>Characters that entities declared in the file's DTD may expand to, in all.</summary>
    public const int MaxEntityCharacters = 1024;

    /// <summary>
    /// Elements drawn once every reference is expanded: a <c>&lt;use&gt;</c> (or a <c>url(#id)</c>)
    /// draws its target again, so a chain of groups that each use the one before twice doubles at
    /// every link and a small file can stand for billions of shapes.
    /// </summary>
    public const int MaxExpandedElements = 60_000;

    /// <summary>The same as <see cref="Read"/>, for a check alone.</summary>
    public static void Check(string path) => _ = Read(path);

    /// <summary>
    /// The file's bytes, once they are checked: fails with a <see cref="ContentException"/> naming
    /// the file and the limit when the file is larger than <see cref="ContentFile.MaxImageBytes"/>
    /// or not a regular file, nests deeper than <see cref="MaxDepth"/>, holds more than
    /// <see cref="MaxElements"/> elements, expands its references past <see cref="MaxExpandedElements"/>
    /// or in a loop, expands its DTD's entities past <see cref="MaxEntityCharacters"/> or is not
    /// well-formed XML. The plain DOCTYPE line that drawing programs write is fine: external DTDs
    /// are never fetched.
    /// </summary>
    public static byte[] Read(string path) => Read(path, out _);

    /// <summary>
    /// The same, and whether anything in the file may reach outside it (a DOCTYPE, an image, a
    /// style sheet, a reference that is not to an id in the file): only such a file needs its
    /// references looked at before it is drawn.
    /// </summary>
    public static byte[] Read(string path, out bool reachesOutside)
    {
        var bytes = ContentFile.ReadAllBytes(path, ContentFile.MaxImageBytes);
        var doctype = false;
        var tree = new SvgReferenceTree();
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), ReaderSettings);
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.DocumentType) doctype = true;
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (reader.Depth >= MaxDepth)
                    throw new ContentException($"{path}: elements nest deeper than the limit of {MaxDepth} (line {Line(reader)})");
                if (tree.Count >= MaxElements)
                    throw new ContentException($"{path}: more than the limit of {MaxElements:N0} elements (line {Line(reader)})");
                tree.Add(reader);
            }
        }
        catch (XmlException ex)
        {
            throw new ContentException($"{path}: not a readable SVG file ({ex.Message})", ex);
        }
        tree.CheckExpansion(path, MaxExpandedElements);
        reachesOutside = doctype || tree.ReachesOutside;
        return bytes;
    }

    /// <summary>How every SVG is read before a rasteriser sees it: no external DTD, entities bounded.</summary>
    public static XmlReaderSettings ReaderSettings => new()
    {
        DtdProcessing = DtdProcessing.Parse,
        MaxCharactersFromEntities = MaxEntityCharacters,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreWhitespace = true,
        MaxCharactersInDocument = ContentFile.MaxImageBytes,
    };

    private static int Line(XmlReader reader) => (reader as IXmlLineInfo)?.LineNumber ?? 0;
}
