using Framework.UI;
using Platform.UI;

namespace Game.Samples;

/// <summary>The sample panel's widgets: a sound toggle, a button it greys out, and a close button.</summary>
public sealed class UISamplePanelView : VLUIBaseView
{
    public VLButtonToggle? toggle;
    public VLButtonScale? greyButton;
    public VLButtonScale? closeButton;
    public Text? status;
}
