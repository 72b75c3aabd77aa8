namespace Platform.UI;

/// <summary>Whether lines below the rectangle are cut off or drawn.</summary>
public enum VerticalWrapMode
{
    Truncate = 0,
    Overflow = 1,
}
