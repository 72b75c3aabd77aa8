using Platform.Desktop.Rendering;
using Platform.Desktop.Text;
using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Desktop.UI;

/// <summary>
/// Texts rasterised once, in white, and kept as textures while they are drawn; the tint comes from
/// the vertex colour. A text not drawn for <see cref="KeepFrames"/> frames is freed, so changing
/// texts (a countdown) do not pile up.
/// </summary>
public sealed class UiTextTextures : IDisposable
{
    public const int KeepFrames = 120;

    private readonly ITextureUploader m_uploader;
    private readonly Dictionary<string, TextRasterizer> m_rasterizers = new(StringComparer.Ordinal);
    private readonly FrameStampedCache<Key, Entry> m_entries;

    // The box counts only for a text drawn larger than written, which is fitted to it.
    private readonly record struct Key(string Text, int PixelSize, int MinPixelSize, string Font, TextAlign Align, int WrapWidth, int BoxWidth, int BoxHeight);

    private readonly record struct Entry(GpuTexture texture, int width, int height);

    public UiTextTextures(ITextureUploader uploader)
    {
        m_uploader = uploader;
        m_entries = new((_, e) => m_uploader.Unload(e.texture));
    }

    public int Count => m_entries.Count;

    /// <summary>The texture of an item's text and its size in pixels; an invalid texture when there is nothing to draw.</summary>
    public (GpuTexture texture, int width, int height) Get(in UiDrawItem item)
    {
        var (px, minPx) = TextFitter.Sizes(item);
        if (px <= 0 || string.IsNullOrEmpty(item.text)) return default;
        var align = ((int)item.alignment % 3) switch { 1 => TextAlign.Center, 2 => TextAlign.Right, _ => TextAlign.Left };
        var box = item.bounds;
        var wrapWidth = item.wrap ? Math.Max(1, (int)MathF.Floor(box.width)) : 0;
        var fitted = px > minPx;
        var key = new Key(item.text, px, Math.Max(1, minPx), item.font ?? "", align, wrapWidth,
            fitted ? (int)MathF.Ceiling(box.width) : 0, fitted ? (int)MathF.Ceiling(box.height) : 0);
        var e = m_entries.GetOrAdd(key, this, static (k, self) => self.Make(k));
        return (e.texture, e.width, e.height);
    }

    // Apart from Get: the measuring lambda's captured locals would otherwise be allocated on every
    // call, hit or miss, since C# creates them where the captured variables come into scope.
    private Entry Make(Key key)
    {
        var raster = Rasterizer(key.Font);
        var layout = TextFitter.Fit(key.Text, key.PixelSize, key.MinPixelSize, key.WrapWidth, key.BoxWidth, key.BoxHeight, raster);
        using var bitmap = raster.Rasterize(layout.Lines, layout.PixelSize, Color.white, key.Align);
        return new Entry(m_uploader.Upload(bitmap), bitmap.Width, bitmap.Height);
    }

    private TextRasterizer Rasterizer(string font)
    {
        if (!m_rasterizers.TryGetValue(font, out var r))
            m_rasterizers[font] = r = new TextRasterizer(font.Length == 0 ? null : font);
        return r;
    }

    /// <summary>Frees every text not drawn in the current frame (since the last <see cref="EndFrame"/>); how many were freed.</summary>
    public int ReleaseNotDrawnThisFrame() => m_entries.ReleaseNotUsedThisFrame().Count;

    /// <summary>Ends a frame: frees the texts not drawn for a while.</summary>
    public void EndFrame()
    {
        m_entries.EndFrame();
        if (m_entries.Frame % KeepFrames == 0) m_entries.ReleaseNotUsedFor(KeepFrames);
    }

    public void Dispose()
    {
        m_entries.Clear();
        foreach (var r in m_rasterizers.Values) r.Dispose();
        m_rasterizers.Clear();
    }
}
