namespace Platform.UI;

public enum UiDrawKind
{
    /// <summary>A sprite (or a plain colour) over four corners.</summary>
    Image = 0,
    /// <summary>Text laid out in an upright rectangle.</summary>
    Text = 1,
}
