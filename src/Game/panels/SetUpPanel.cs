using Framework.UI;
using Platform.UI;

namespace Game.Panels;

/// <summary>The settings panel's widgets.</summary>
public class SetUpPanel : HudChildView
{
    public RectTransform? Box;
    public VLButtonToggle? SoundToggle;
    public Slider? SoundSlider;
    public VLButtonScale? ReplayBtn;
    public VLButtonScale? HomeBtn;
    public VLButtonScale? HelpBtn;
    public VLButtonScale? AnswerBtn;
}
