namespace Platform.Rendering;

/// <summary>Encodes raw pixels to an image file format; supplied by a backend that has a codec.</summary>
public interface IImageEncoder
{
    /// <summary>JPEG bytes of <paramref name="texture"/>; <paramref name="quality"/> from 1 to 100.</summary>
    byte[] EncodeJpg(Texture2D texture, int quality);
}
