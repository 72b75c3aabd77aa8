using Platform.Desktop.Imaging;
using Platform.Rendering;

namespace Platform.Desktop.Rendering;

/// <summary>
/// One texture per (image file, raster step). The first request rasterises and uploads; every
/// later one, in any frame, is a dictionary lookup. A failed image is remembered as failed so it
/// is not retried (and logged) every frame.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<(string path, int step), CachedTexture> m_textures = new();
    private readonly SpriteRasterizer m_rasterizer;
    private readonly ITextureUploader m_uploader;

    public TextureCache(SpriteRasterizer rasterizer, ITextureUploader uploader)
    {
        m_rasterizer = rasterizer;
        m_uploader = uploader;
    }

    public int Count => m_textures.Count;

    /// <summary>The texture for drawing <paramref name="sprite"/> at <paramref name="wantedScale"/> on-screen pixels per image pixel; not valid when the image cannot be drawn.</summary>
    public CachedTexture Get(Sprite sprite, float wantedScale)
    {
        // A PNG has one size only; the GPU scales it.
        var step = sprite.Kind == ImageKind.Png ? 0 : RasterScale.StepFor(wantedScale);
        var key = (sprite.SourcePath, step);
        if (m_textures.TryGetValue(key, out var texture)) return texture;
        using (var image = m_rasterizer.Rasterize(sprite, step))
            texture = image is null ? default : new CachedTexture(m_uploader.Upload(image.Bitmap), image.SourceWidth, image.SourceHeight);
        m_textures[key] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in m_textures.Values) m_uploader.Unload(t.Texture);
        m_textures.Clear();
    }
}
