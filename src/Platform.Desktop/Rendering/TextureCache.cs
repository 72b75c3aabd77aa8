using Platform.Desktop.Imaging;
using Platform.Rendering;

namespace Platform.Desktop.Rendering;

/// <summary>
/// One texture per (image file, raster step). The first request rasterises and uploads; every
/// later one, in any frame, is a dictionary lookup. A failed image is remembered as failed so it
/// is not retried (and logged) every frame.
/// <para>Each entry remembers the frame it was last drawn in. After a scene change the renderer
/// calls <see cref="ReleaseNotDrawnThisFrame"/> once, at the end of the new scene's first frame:
/// what the old scene drew and the new one does not is freed, so a long session holds the textures
/// of the scene on screen, not of every scene it has been through; the rasteriser forgets their
/// parsed pictures too. One that is drawn again later is parsed, rasterised and uploaded again, as
/// on its first use.</para>
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly FrameStampedCache<(string path, int step), CachedTexture> m_textures;
    private readonly SpriteRasterizer m_rasterizer;
    private readonly ITextureUploader m_uploader;

    public TextureCache(SpriteRasterizer rasterizer, ITextureUploader uploader)
    {
        m_rasterizer = rasterizer;
        m_uploader = uploader;
        // A failed image holds nothing on the GPU.
        m_textures = new((_, t) => { if (t.Texture.Id != 0) m_uploader.Unload(t.Texture); });
    }

    /// <summary>Entries held, failed images included.</summary>
    public int Count => m_textures.Count;

    /// <summary>Textures held on the GPU.</summary>
    public int LiveTextures
    {
        get
        {
            var n = 0;
            foreach (var t in m_textures.Values) if (t.Texture.Id != 0) n++;
            return n;
        }
    }

    /// <summary>The texture for drawing <paramref name="sprite"/> at <paramref name="wantedScale"/> on-screen pixels per image pixel; not valid when the image cannot be drawn.</summary>
    public CachedTexture Get(Sprite sprite, float wantedScale)
    {
        // A PNG has one size only; the GPU scales it.
        var step = sprite.Kind == ImageKind.Png ? 0 : RasterScale.StepFor(wantedScale);
        // A throwing rasteriser is not remembered as failed: the fault is the caller's to see, not the image's.
        return m_textures.GetOrAdd((sprite.SourcePath, step), (cache: this, sprite), static (key, s) => s.cache.Make(s.sprite, key.step));
    }

    private CachedTexture Make(Sprite sprite, int step)
    {
        using var image = m_rasterizer.Rasterize(sprite, step);
        return image is null ? default : new CachedTexture(m_uploader.Upload(image.Bitmap), image.SourceWidth, image.SourceHeight);
    }

    /// <summary>Frees the textures made from the image file <paramref name="path"/> (a changed file), failed ones included; the next drawing makes them again.</summary>
    public int Forget(string path) => m_textures.Forget(key => string.Equals(key.path, path, StringComparison.Ordinal)).Count;

    /// <summary>Ends a frame: what is drawn from now on counts for the next one.</summary>
    public void EndFrame() => m_textures.EndFrame();

    /// <summary>
    /// Frees every texture not drawn in the current frame (since the last <see cref="EndFrame"/>).
    /// Failed images stay remembered: they hold nothing on the GPU. Returns how many were freed.
    /// </summary>
    public int ReleaseNotDrawnThisFrame()
    {
        var freed = m_textures.ReleaseNotUsedThisFrame(static t => t.Texture.Id != 0);
        // The old scene's parsed pictures go with its textures, unless another size is still drawn.
        foreach (var (path, _) in freed)
            if (!StillDrawn(path)) m_rasterizer.Forget(path);
        // What the old scene freed goes back to the system, or the process keeps its largest scene's size.
        if (freed.Count > 0) NativeHeap.TrimSoon();
        return freed.Count;
    }

    private bool StillDrawn(string path)
    {
        foreach (var (path2, _) in m_textures.Keys)
            if (path2 == path) return true;
        return false;
    }

    public void Dispose() => m_textures.Clear();
}
