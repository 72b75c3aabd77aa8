using Framework.UI;
using Platform.Core;
using Platform.Rendering;

namespace Game.Hud;

/// <summary>
/// The HUD's view: the tip, menu and hint buttons and the box with the two stage buttons. Widgets are set
/// in the template "GameUI"; the tip button's object also carries the image that lights up.
/// </summary>
public sealed class GameUI : VLUIBaseView
{
    /// <summary>Names of the HUD's objects in its template, for code that looks them up (tests, playthroughs).</summary>
    public const string TipBtnName = "TipBtn";
    public const string MenuBtnName = "MenuBtn";
    public const string StageBtnBoxName = "StageBtnBox";
    public const string PreStageBtnName = "PreStageBtn";
    public const string NextStageBtnName = "NextStageBtn";
    public const string HintBtnName = "HintBtn";

    public VLButtonScale? TipBtn;
    public VLButtonScale? MenuBtn;
    public SceneObject? StageBtnBox;
    public VLButtonScale? PreStageBtn;
    public VLButtonScale? NextStageBtn;

    /// <summary>Outlines what can be tapped now, for a moment.</summary>
    public VLButtonScale? HintBtn;
    public Sprite? TipLight;
}
