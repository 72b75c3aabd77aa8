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

    /// <summary>The whole file, refused with a <see cref="ContentException"/> naming it when it is larger than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes = MaxDataBytes)
    {
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var length = f.Length;
        if (length > maxBytes)
            throw new ContentException($"{path}: the file is {length:N0} bytes, over the limit of {maxBytes:N0} bytes");
        var bytes = new byte[length];
        f.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Fails with a <see cref="ContentException"/> when the file is larger than <paramref name="maxBytes"/>.</summary>
    public static void CheckSize(string path, long maxBytes)
    {
        var length = new FileInfo(path).Length;
        if (length > maxBytes)
            throw new ContentException($"{path}: the file is {length:N0} bytes, over the limit of {maxBytes:N0} bytes");
    }
}
