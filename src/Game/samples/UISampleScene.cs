using Framework.Core;
using Framework.UI;
using Platform.Core;

namespace Game.Samples;

/// <summary>
/// The UI sample scene: registers the sample panel under its id (once per run) and opens it from
/// the scene's scaling button. Not part of the game's own flow; the desktop host opens it on request.
/// </summary>
public sealed class UISampleScene : Component
{
    public const int PanelId = 9001;
    public const string PanelUrl = "UI/UISamplePanel";

    public VLButtonScale? openButton;

    protected override void Awake()
    {
        if (VLUIMananger.SP.GetUICtrl(PanelId) is null)
            VLUIMananger.SP.RegisterUICtrl(PanelId, new UISamplePanelCtrl(VLUIVo.Create(PanelId, PanelUrl, 10, false)));
    }

    protected override void Start() => openButton?.onClick.AddListener(Open);

    private static void Open() => VLEventManager.SP.ExecuteEvent(VLUIEvent.UIShow, [PanelId]);
}
