using Framework.Core;
using Framework.UI;
using Platform.Core;
using Platform.UI;

namespace Game.Samples;

/// <summary>
/// The UI sample scene: registers the sample panel under its id (once per run). Its methods are
/// bound in the scene file, not wired here: the open button calls <see cref="OpenPanel"/>, and the
/// scene's state machine calls <see cref="ShowHint"/>. Not part of the game's own flow; the
/// desktop host opens it on request.
/// </summary>
public sealed class UISampleScene : Component
{
    public const int PanelId = 9001;
    public const string PanelUrl = "UI/UISamplePanel";

    public Text? hint;

    protected override void Awake()
    {
        if (VLUIMananger.SP.GetUICtrl(PanelId) is null)
            VLUIMananger.SP.RegisterUICtrl(PanelId, new UISamplePanelCtrl(VLUIVo.Create(PanelId, PanelUrl, 10, false)));
    }

    public void OpenPanel() => VLEventManager.SP.ExecuteEvent(VLUIEvent.UIShow, [PanelId]);

    public void ShowHint(string text)
    {
        if (hint is not null) hint.text = text;
    }
}
