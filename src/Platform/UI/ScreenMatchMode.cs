namespace Platform.UI;

/// <summary>How the reference resolution is matched to a screen of another aspect ratio.</summary>
public enum ScreenMatchMode
{
    /// <summary>A blend between matching the width (0) and the height (1), in log space.</summary>
    MatchWidthOrHeight = 0,
    /// <summary>The whole reference area stays visible (the smaller factor).</summary>
    Expand = 1,
    /// <summary>The reference area fills the screen (the larger factor).</summary>
    Shrink = 2,
}
