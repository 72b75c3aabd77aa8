using Platform.Foundation;

namespace Platform.Content;

/// <summary>
/// Reads whole files with a size cap, so a damaged or hostile file (a save grown to gigabytes, a
/// scene padded with junk) is refused with a message instead of stalling or exhausting memory.
/// The caps are far above anything the game ships.
/// </summary>
public static class ContentFile
{
    /// <summary>Scenes, templates, state machines, tables, configuration assets, materials.</summary>
    public const long MaxDataBytes = 32L * 1024 * 1024;

    /// <summary>Sprites (SVG and bitmaps).</summary>
    public const long MaxImageBytes = 32L * 1024 * 1024;

    /// <summary>Sounds and music.</summary>
    public const long MaxSoundBytes = 256L * 1024 * 1024;

    /// <summary>
    /// The whole file, refused with a <see cref="ContentException"/> naming it when it is larger than
    /// <paramref name="maxBytes"/> or is not a regular file (a link is followed, to a regular file
    /// only: a named pipe would block the game and a device read without end).
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes = MaxDataBytes)
    {
        try { return RegularFile.ReadAllBytes(path, maxBytes, followLinks: true); }
        catch (NotAFileException ex) { throw new ContentException(ex.Message, ex); }
    }

    /// <summary>Fails with a <see cref="ContentException"/> when the file is larger than <paramref name="maxBytes"/> or is not a regular file.</summary>
    public static void CheckSize(string path, long maxBytes)
    {
        long length;
        try
        {
            using var f = RegularFile.OpenRead(path, followLinks: true);
            length = f.Length;
        }
        catch (NotAFileException ex) { throw new ContentException(ex.Message, ex); }
        if (length > maxBytes)
            throw new ContentException($"{path}: the file is {length:N0} bytes, over the limit of {maxBytes:N0} bytes");
    }

    /// <summary>
    /// Fails with a <see cref="ContentException"/> when an image of <paramref name="width"/> x
    /// <paramref name="height"/> would take more than <see cref="MaxImageBytes"/> once decoded
    /// (4 bytes a pixel): a small compressed file can unpack to gigabytes. Checked on the header,
    /// before anything is decoded.
    /// </summary>
    public static void CheckDecodedImageSize(string path, long width, long height)
    {
        var decoded = width * height * 4;
        if (width <= 0 || height <= 0 || decoded > MaxImageBytes)
            throw new ContentException($"{path}: the image is {width} x {height} pixels, {decoded:N0} bytes decoded, over the limit of {MaxImageBytes:N0} bytes");
    }
}
