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
    // The text-size choices; the chosen one shows its toggle's "on" look.
    public VLButtonScale? TextNormalBtn;
    public VLButtonScale? TextLargeBtn;
    public VLButtonScale? TextLargerBtn;

    /// <summary>The choice button of each text size, in the order of <see cref="Game.Data.GTTextSizes.All"/>.</summary>
    public VLButtonScale?[] TextSizeBtns => [TextNormalBtn, TextLargeBtn, TextLargerBtn];
    // The language choices, each labelled in its own language; the one in use shows its toggle's "on" look.
    public VLButtonScale? LangEnBtn;
    public VLButtonScale? LangZhCnBtn;
    public VLButtonScale? LangZhHkBtn;
    public VLButtonScale? LangJpBtn;
    public VLButtonScale? LangKoBtn;

    /// <summary>The choice button of each language, in the order of <see cref="Game.Data.GTLanguages.All"/>.</summary>
    public VLButtonScale?[] LanguageBtns => [LangEnBtn, LangZhCnBtn, LangZhHkBtn, LangJpBtn, LangKoBtn];
}
