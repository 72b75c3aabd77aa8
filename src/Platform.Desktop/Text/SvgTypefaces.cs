using System.Collections.Concurrent;
using SkiaSharp;
using Svg.Skia.TypefaceProviders;

namespace Platform.Desktop.Text;

/// <summary>
/// The typefaces every SVG parse asks for, found once per process. Svg.Skia keeps what it finds
/// with the one parse that found it, so each sprite with text asked the system's font matcher
/// again, which costs many times the rest of its parse. This answers exactly what its own
/// providers answer (the font manager's match, then the plain family lookup, in that order), from
/// a cache shared by every parse and thread; a typeface some parse disposed is looked up afresh.
/// </summary>
public sealed class SvgTypefaces : ITypefaceProvider
{
    /// <summary>The one set of answers the rasteriser's parses share.</summary>
    public static readonly SvgTypefaces Shared = new([new FontManagerTypefaceProvider(), new DefaultTypefaceProvider()]);

    private readonly record struct Key(string Family, SKFontStyleWeight Weight, SKFontStyleWidth Width, SKFontStyleSlant Slant);
    private readonly ConcurrentDictionary<Key, SKTypeface?> m_found = new();
    private readonly ITypefaceProvider[] m_sources;
    private int m_lookups;

    /// <param name="sources">Asked in order; the first answer is kept.</param>
    public SvgTypefaces(ITypefaceProvider[] sources) => m_sources = sources;

    /// <summary>How many times the sources were asked; a family asked again is answered from the cache.</summary>
    public int Lookups => Volatile.Read(ref m_lookups);

    /// <summary>This cache as the list a parse's settings take in place of Svg.Skia's own providers.</summary>
    public IList<ITypefaceProvider> AsProviders() => [this];

    public SKTypeface? FromFamilyName(string fontFamily, SKFontStyleWeight fontWeight, SKFontStyleWidth fontWidth, SKFontStyleSlant fontStyle)
    {
        var key = new Key(fontFamily ?? "", fontWeight, fontWidth, fontStyle);
        if (m_found.TryGetValue(key, out var known) && (known is null || known.Handle != IntPtr.Zero)) return known;
        var found = Find(key);
        m_found[key] = found;
        return found;
    }

    private SKTypeface? Find(Key key)
    {
        Interlocked.Increment(ref m_lookups);
        foreach (var source in m_sources)
            if (source.FromFamilyName(key.Family, key.Weight, key.Width, key.Slant) is { } typeface) return typeface;
        return null;
    }
}
