namespace Platform.Desktop.Imaging;

/// <summary>
/// The scale an image is rasterised at, rounded up to half-octave steps (1, 1.41, 2, 2.83, ...).
/// A sprite drawn at a slightly different size, or tweened in size, reuses a texture of its step
/// instead of rasterising afresh; drawing scales down by at most 1.41, which bilinear filtering hides.
/// </summary>
public static class RasterScale
{
    public const int MinStep = -8;   // 1/16
    public const int MaxStep = 6;    // 8x
    public const int MaxTextureSize = 4096;

    /// <summary>The step for a wanted scale (on-screen pixels per image pixel).</summary>
    public static int StepFor(float wantedScale)
    {
        if (!(wantedScale > 0) || float.IsInfinity(wantedScale)) return 0;
        var step = (int)MathF.Ceiling(MathF.Log2(wantedScale) * 2f - 1e-3f);
        return Math.Clamp(step, MinStep, MaxStep);
    }

    public static float ScaleOf(int step) => MathF.Pow(2f, step / 2f);

    /// <summary>The pixel size of an image of <paramref name="width"/> x <paramref name="height"/> at a step, within the texture size limit.</summary>
    public static (int width, int height) PixelSize(float width, float height, int step)
    {
        var scale = ScaleOf(step);
        var largest = MathF.Max(width, height) * scale;
        if (largest > MaxTextureSize) scale *= MaxTextureSize / largest;
        return (Math.Max(1, (int)MathF.Ceiling(width * scale)), Math.Max(1, (int)MathF.Ceiling(height * scale)));
    }
}
