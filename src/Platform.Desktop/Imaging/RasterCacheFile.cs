using System.Buffers.Binary;
using SkiaSharp;

namespace Platform.Desktop.Imaging;

/// <summary>
/// One drawn sprite as the raster cache keeps it on disk: a header (a mark, the format, the pixel
/// size, the source size in image pixels and a hash of the pixels) and then the pixels themselves,
/// RGBA 8888 premultiplied, row after row, as the texture upload takes them: reading one back is a
/// copy, not a decode. Anything that does not add up (the mark, the format, the length the size
/// gives, the pixels' hash) makes the file unreadable here, never a wrong image.
/// </summary>
public static class RasterCacheFile
{
    public const int HeaderBytes = 32;
    // Bumped whenever the layout, or the way sprites are drawn into it, changes.
    public const int Format = 1;
    private const uint Mark = 0x58505248;   // "HRPX"

    /// <summary>The largest file a sprite within the texture size limit makes; anything longer is not one.</summary>
    public const long MaxBytes = HeaderBytes + 4L * RasterScale.MaxTextureSize * RasterScale.MaxTextureSize;

    /// <summary>The file's bytes for <paramref name="image"/>.</summary>
    public static byte[] Encode(RasterImage image)
    {
        var bitmap = image.Bitmap;
        var pixels = Pixels(bitmap);
        var bytes = new byte[HeaderBytes + pixels.Length];
        var header = bytes.AsSpan(0, HeaderBytes);
        BinaryPrimitives.WriteUInt32LittleEndian(header, Mark);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], Format);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], bitmap.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], bitmap.Height);
        BinaryPrimitives.WriteSingleLittleEndian(header[16..], image.SourceWidth);
        BinaryPrimitives.WriteSingleLittleEndian(header[20..], image.SourceHeight);
        BinaryPrimitives.WriteUInt64LittleEndian(header[24..], StableHash.Of(pixels));
        pixels.CopyTo(bytes.AsSpan(HeaderBytes));
        return bytes;
    }

    /// <summary>
    /// Reads an image back from <paramref name="file"/>, whose length is <paramref name="length"/>;
    /// throws <see cref="InvalidDataException"/> saying what is wrong when it is not a whole, undamaged one.
    /// </summary>
    public static RasterImage Decode(Stream file, long length)
    {
        if (length < HeaderBytes) throw new InvalidDataException($"{length} bytes, shorter than the header");
        Span<byte> header = stackalloc byte[HeaderBytes];
        file.ReadExactly(header);
        if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Mark) throw new InvalidDataException("not a drawn sprite");
        if (BinaryPrimitives.ReadInt32LittleEndian(header[4..]) is var format && format != Format) throw new InvalidDataException($"format {format}, not {Format}");
        var width = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        var height = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
        var sourceWidth = BinaryPrimitives.ReadSingleLittleEndian(header[16..]);
        var sourceHeight = BinaryPrimitives.ReadSingleLittleEndian(header[20..]);
        if (width is < 1 or > RasterScale.MaxTextureSize || height is < 1 or > RasterScale.MaxTextureSize)
            throw new InvalidDataException($"a size of {width} x {height} pixels");
        if (!(sourceWidth > 0 && sourceHeight > 0 && float.IsFinite(sourceWidth) && float.IsFinite(sourceHeight)))
            throw new InvalidDataException("no source size");
        var expected = HeaderBytes + 4L * width * height;
        if (length != expected) throw new InvalidDataException($"{length} bytes where {width} x {height} pixels take {expected}");
        var bitmap = new SKBitmap(SpriteRasterizer.BitmapInfo(width, height));
        try
        {
            var pixels = Pixels(bitmap);
            file.ReadExactly(pixels);
            if (StableHash.Of(pixels) != BinaryPrimitives.ReadUInt64LittleEndian(header[24..])) throw new InvalidDataException("its pixels are damaged");
            return new RasterImage(bitmap, sourceWidth, sourceHeight);
        }
        catch
        {
            bitmap.Dispose();
            throw;
        }
    }

    private static unsafe Span<byte> Pixels(SKBitmap bitmap) => new((void*)bitmap.GetPixels(), bitmap.ByteCount);
}
