using Platform.Content;
using Platform.Foundation;

namespace Platform.Rendering;

/// <summary>
/// Pixels in memory (RGBA, 8 bits a channel, rows from the bottom up). Encoding to a file format
/// needs a codec, which lives in a backend: <see cref="Encoder"/> is set by the host that has one.
/// </summary>
public sealed class Texture2D : Asset
{
    private readonly Color32[] m_pixels;

    public Texture2D(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        m_pixels = new Color32[width * height];
    }

    /// <summary>The codec used by <see cref="EncodeToJPG"/>; none when the host has no image codec.</summary>
    public static IImageEncoder? Encoder { get; set; }

    public int width { get; }
    public int height { get; }

    public Color32 GetPixel(int x, int y) => m_pixels[y * width + x];
    public void SetPixel(int x, int y, Color32 c) => m_pixels[y * width + x] = c;
    public ReadOnlySpan<Color32> GetPixels32() => m_pixels;

    /// <summary>The texture as a JPEG file's bytes, or none (with a log line) when no codec is available.</summary>
    public byte[]? EncodeToJPG(int quality = 75)
    {
        if (Encoder is not { } codec)
        {
            Log.Error("cannot encode a JPEG image: no image codec is installed");
            return null;
        }
        return codec.EncodeJpg(this, Math.Clamp(quality, 1, 100));
    }
}
