using SkiaSharp;

namespace Platform.Desktop.Rendering;

/// <summary>Moves a premultiplied RGBA 8888 bitmap to the GPU and frees it again.</summary>
public interface ITextureUploader
{
    GpuTexture Upload(SKBitmap bitmap);
    void Unload(GpuTexture texture);
}
