namespace Platform.UI;

/// <summary>Whether lines too long for the rectangle wrap onto the next line.</summary>
public enum HorizontalWrapMode
{
    Wrap = 0,
    Overflow = 1,
}
