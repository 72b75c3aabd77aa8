/*
 * Checks a bitmap's pixel layout, points a Raylib image at its memory, and returns the uploaded
 * texture's id and size, the id being what frees it later.
 */
using Platform.Foundation;
using Raylib_cs;
using SkiaSharp;

namespace Platform.Desktop.Rendering;

/// <summary>Uploads Skia bitmaps as Raylib textures, filtered bilinearly and clamped at the edges.</summary>
public sealed class RaylibTextureUploader : ITextureUploader
{
    public unsafe GpuTexture Upload(SKBitmap bitmap)
    {
        // Raylib's format names only the channel layout, not the alpha type, so straight alpha
        // would upload without an error and blend wrongly.
        if (bitmap.ColorType != SKColorType.Rgba8888 || bitmap.AlphaType != SKAlphaType.Premul)
            throw new ArgumentException("textures are uploaded as RGBA 8888 premultiplied", nameof(bitmap));
        // The image carries no row stride: a 3-pixel-wide bitmap must have 12-byte rows, since
        // with 16 each row after the first would be read shifted.
        if (bitmap.RowBytes != bitmap.Width * 4)
            throw new ArgumentException("the bitmap rows must be tightly packed", nameof(bitmap));
        var image = new Image
        {
            Data = (void*)bitmap.GetPixels(),
            Width = bitmap.Width,
            Height = bitmap.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        // Raylib copies the pixels to the GPU; the bitmap stays the caller's to free.
        var texture = Raylib.LoadTextureFromImage(image);
        if (texture.Id == 0)
        {
            Log.Error($"the GPU refused a {bitmap.Width}x{bitmap.Height} texture");
            // The default has id 0, which TextureCache keeps as a failed image and Unload skips.
            return default;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new GpuTexture(texture.Id, texture.Width, texture.Height);
    }

    public void Unload(GpuTexture texture)
    {
        if (texture.Id != 0) Rlgl.UnloadTexture(texture.Id);
    }
}
