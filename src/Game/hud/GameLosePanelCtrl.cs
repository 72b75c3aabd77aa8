using Framework.Core;
using Framework.UI;
using Game.Ads;
using Game.Flow;
using Platform.Foundation;

namespace Game.Hud;

/// <summary>
/// The lose panel: back to the stage list, the level again, or the tip. The tip panel opens inside
/// the lose panel (it adopts the panels that show for the first time while it exists), and the
/// rectangle advert makes way for it until the tip panel closes itself ("ShowRectADS").
/// </summary>
public sealed class GameLosePanelCtrl : GameEndPanelCtrl<GameLosePanel>
{
    public GameLosePanelCtrl(VLUIVo vo) : base(vo) { }

    protected override void created()
    {
        base.created();
        VLEventManager.SP.AddEvent(GTEvent.GTUI_GameUI_AddChild, onAddChild, this);
        VLEventManager.SP.AddEvent(GTEvent.ShowRectADS, onShowRectADS, this);
        var view = m_view!;
        view.HomeBtn?.onClick.AddListener(onClickHome);
        view.ResetBtn?.onClick.AddListener(onClickReset);
        view.TipBtn?.onClick.AddListener(onClickTip);
    }

    protected override void destoryed()
    {
        GTADSManager.HideBanner(GTADSManager.RectAdsID);
        VLEventManager.SP.RemoveAllEvent(this);
        base.destoryed();
    }

    public void onClickTip()
    {
        // The advert would cover the tip panel.
        GTADSManager.HideBanner(GTADSManager.RectAdsID);
        VLEventManager.SP.ExecuteEvent(VLUIEvent.UIShow, [GTUIConfig.TipPanel]);
    }

    public void onShowRectADS(string tag, object?[] args) => ShowRectAds();

    public void onAddChild(string tag, object?[] args)
    {
        if (args is not [VLUIBaseView child, ..])
        {
            Log.Error($"{GTEvent.GTUI_GameUI_AddChild}: argument 0 must be a UI view");
            return;
        }
        if (m_view is { } view) child.transform.SetParent(view.transform, false);
    }
}
