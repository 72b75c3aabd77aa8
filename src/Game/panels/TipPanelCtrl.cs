using Framework.Core;
using Framework.UI;
using Game.Ads;
using Game.Data;
using Game.Flow;
using Platform;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Runtime;

namespace Game.Panels;

/// <summary>
/// The level's tip, and the way to its answer. Locked: the tip text hidden, the unlock button
/// shown, the answer button grey and inert. A rewarded video watched to its end unlocks the tip
/// (saved with the level's record, which lights the HUD's tip button); only then can a second one
/// unlock the answer, which opens at once. The state is read from the player's record on every show.
/// While it shows, the answer's pictures are read ahead, so the answer opens without waiting for them.
/// </summary>
public class TipPanelCtrl : CoverPanelCtrl<TipPanel>
{
    public TipPanelCtrl(VLUIVo vo) : base(vo) { }

    protected override void created()
    {
        base.created();
        m_view!.getTipBtn?.onClick.AddListener(onClickGetTip);
        m_view.getAnswerBtn?.onClick.AddListener(onClickGetAnswer);
        m_view.showAnswerBtn?.onClick.AddListener(onShowAnswer);
    }

    protected override void showed()
    {
        base.showed();
        var level = LevelManager.SP.CurLevelVo;
        var record = level is null ? null : GTUserDataManager.SP.GetLevelData(level.ID ?? "");
        if (level is null || record is null)
            Log.Warning($"the tip panel opened without {(level is null ? "a current level" : $"a player's record of level {level.ID}")}; it shows everything locked");
        updateTip(record?.IsTip ?? false, level?.AnswerID ?? 0);
        updateAnswer(record?.IsAnswer ?? false);
        PanelPopIn.Play(m_view?.box);
        PrepareAnswerPictures(level);
    }

    // The answer opens from here, and its pictures, lettered, are the dearest sprites to read:
    // they are read ahead while the player looks at the tip.
    private static void PrepareAnswerPictures(LevelVo? level)
    {
        if (level is null || Engine.CurrentOrNull?.SpritePreparer is not { } preparer) return;
        foreach (var page in AnswerVoCfgMgr.SP.GetGroup(level.AnswerID) ?? [])
            if (!string.IsNullOrEmpty(page.TipImg) && Resources.Load<Sprite>(page.TipImg) is { } picture) preparer.Prepare(picture);
    }

    public void onClickGetTip() => AdsUtils.SP.ShowRewardedVideo(onTipHandle);

    public void onClickGetAnswer() => AdsUtils.SP.ShowRewardedVideo(onAnswerHandle);

    public void onShowAnswer()
    {
        VLEventManager.SP.ExecuteEvent(VLUIEvent.UIShow, [GTUIConfig.AnswerPanel]);
        VLEventManager.SP.ExecuteEvent(VLUIEvent.UIHide, [m_uivo.UIID]);
    }

    public void onTipHandle(string tag, object?[] args)
    {
        if (!Watched(args) || LevelManager.SP.CurLevelVo is not { } level) return;
        GTUserDataManager.SP.ChangeLevelDataTip(level.ID ?? "");
        // The reward is kept even when the panel went away while the video played.
        if (m_view is not null) updateTip(true, level.AnswerID);
    }

    public void onAnswerHandle(string tag, object?[] args)
    {
        if (!Watched(args) || LevelManager.SP.CurLevelVo is not { } level) return;
        GTUserDataManager.SP.ChangeLevelDataAnswer(level.ID ?? "");
        if (m_view is null) return;
        updateAnswer(true);
        onShowAnswer();
    }

    public void updateTip(bool isTip, int answerID)
    {
        var view = m_view;
        if (view is null) return;
        if (isTip && view.tipTxt is { } txt)
        {
            var tip = TipVoCfgMgr.SP.GetConfig(answerID);
            if (tip is null) Log.Warning($"no tip record {answerID} in {TipVoCfgMgr.ResourcePath}");
            txt.text = tip?.GetLang(GTHelpUtils.SystemLanguage) ?? "";
            txt.GetComponent<GTTextFit>()?.Fit();
        }
        view.tipBox?.SetActive(isTip);
        view.getTipBtn?.gameObject.SetActive(!isTip);
        banAnswerBtn(isTip);
    }

    public void updateAnswer(bool isAnswer)
    {
        if (m_view is null) return;
        m_view.getAnswerBtn?.gameObject.SetActive(!isAnswer);
        m_view.showAnswerBtn?.gameObject.SetActive(isAnswer);
    }

    public void banAnswerBtn(bool isTip)
    {
        if (m_view?.getAnswerBtn is not { } btn) return;
        btn.interactable = isTip;
        foreach (var gray in btn.gameObject.GetComponentsInChildren<VLImageGray>(true)) gray.IsGray = !isTip;
    }

    private static bool Watched(object?[] args) => args is [true, ..];
}
