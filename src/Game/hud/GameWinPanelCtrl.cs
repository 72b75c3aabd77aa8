using Framework.UI;
using Game.Ads;
using Game.Data;
using Game.Flow;
using Game.Panels;
using Platform.UI;

namespace Game.Hud;

/// <summary>
/// The win panel: the level's own line (from "Configs/LevelWinCfg"; the panel's general line for a
/// level without one), and back to the stage list, on to the next level (or the welcome screen
/// after the last), or the level again.
/// </summary>
public sealed class GameWinPanelCtrl : GameEndPanelCtrl<GameWinPanel>
{
    /// <summary>The panel's line under the picture, in its template.</summary>
    public const string MessageName = "Message";

    public GameWinPanelCtrl(VLUIVo vo) : base(vo) { }

    protected override void showed()
    {
        base.showed();
        ShowLine();
    }

    private void ShowLine()
    {
        if (m_view?.transform.Find(MessageName)?.gameObject is not { } message || message.GetComponent<Text>() is not { } text) return;
        if (LevelWinTextVoCfgMgr.SP.Get(LevelManager.SP.CurLevelVo?.ID, GTHelpUtils.SystemLanguage) is not { } line) return;
        text.text = line;
        message.GetComponent<GTTextFit>()?.Fit();
    }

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
