using SkiaSharp;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Passes uploads and unloads on to the real uploader and keeps count of the textures it has on
/// the GPU: everything the host uploads goes through one of these, so a texture left behind by any
/// of its users shows in <see cref="Live"/>. Used from the window's thread only.
/// </summary>
public sealed class CountingTextureUploader(ITextureUploader inner) : ITextureUploader
{
    /// <summary>Textures uploaded and not yet unloaded.</summary>
    public int Live { get; private set; }

    public int Uploads { get; private set; }
    public int Unloads { get; private set; }

    public GpuTexture Upload(SKBitmap bitmap)
    {
        var texture = inner.Upload(bitmap);
        if (texture.Id != 0)
        {
            Uploads++;
            Live++;
        }
        return texture;
    }

    public void Unload(GpuTexture texture)
    {
        if (texture.Id == 0) return;
        inner.Unload(texture);
        Unloads++;
        Live--;
    }
}
