namespace Platform.UI;

/// <summary>How an image fills its rectangle. Sliced and tiled images are drawn stretched.</summary>
public enum ImageType
{
    Simple = 0,
    Sliced = 1,
    Tiled = 2,
    Filled = 3,
}
