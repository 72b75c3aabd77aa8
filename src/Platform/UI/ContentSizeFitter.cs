using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Sizes its rectangle to what the layout group on the same object needs, so a scroll list's
/// content grows with its items.
/// </summary>
public class ContentSizeFitter : Component
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    protected override void OnEnable() => (engine is { } e ? CanvasRegistry.Of(e) : null)?.Add(this);
    protected override void OnDisable() => (engine is { } e ? CanvasRegistry.Of(e) : null)?.Remove(this);

    public void SetLayout()
    {
        if (transform is not RectTransform rt || GetComponent<LayoutGroup>() is not { } layout) return;
        var size = layout.GetPreferredSize();
        if (horizontalFit == FitMode.PreferredSize && rt.rect.width != size.X) rt.SetSizeWithCurrentAnchors(0, size.X);
        if (verticalFit == FitMode.PreferredSize && rt.rect.height != size.Y) rt.SetSizeWithCurrentAnchors(1, size.Y);
    }
}
