using Framework.UI;
using Game.Ads;
using Game.Flow;

namespace Game.Hud;

/// <summary>The win panel: back to the stage list, on to the next level (or the welcome screen after the last), or the level again.</summary>
public sealed class GameWinPanelCtrl : GameEndPanelCtrl<GameWinPanel>
{
    public GameWinPanelCtrl(VLUIVo vo) : base(vo) { }

    protected override void created()
    {
        base.created();
        var view = m_view!;
        view.HomeBtn?.onClick.AddListener(onClickHome);
        view.NextBtn?.onClick.AddListener(onClickNext);
        view.ResetBtn?.onClick.AddListener(onClickReset);
    }

    protected override void destoryed()
    {
        base.destoryed();
        GTADSManager.HideBanner(GTADSManager.RectAdsID);
    }

    public void onClickNext()
    {
        LevelManager.SP.NextLevel();
        Close();
    }
}
