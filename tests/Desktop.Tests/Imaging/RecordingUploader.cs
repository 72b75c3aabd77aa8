using Platform.Desktop.Rendering;
using SkiaSharp;

namespace Desktop.Tests.Imaging;

/// <summary>Stands in for the GPU: hands out ids and remembers what it was given.</summary>
public sealed class RecordingUploader : ITextureUploader
{
    public readonly List<(int width, int height, SKColorType type, SKAlphaType alpha)> Uploads = new();
    public readonly List<uint> Unloaded = new();

    public GpuTexture Upload(SKBitmap bitmap)
    {
        Uploads.Add((bitmap.Width, bitmap.Height, bitmap.ColorType, bitmap.AlphaType));
        return new GpuTexture((uint)Uploads.Count, bitmap.Width, bitmap.Height);
    }

    public void Unload(GpuTexture texture) => Unloaded.Add(texture.Id);
}
