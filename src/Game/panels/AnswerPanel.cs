using Framework.UI;
using Platform.UI;

namespace Game.Panels;

/// <summary>The answer panel's widgets: one page at a time, a picture and its text, with the page buttons.</summary>
public class AnswerPanel : HudChildView
{
    public RectTransform? Box;
    public Image? TipImg;
    public Text? TipText;
    public VLButtonScale? NextBtn;
    public VLButtonScale? PreBtn;
}
