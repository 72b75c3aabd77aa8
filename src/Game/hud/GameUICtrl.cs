using Framework.Core;
using Framework.UI;
using Game.Data;
using Game.Flow;
using Platform.Foundation;
using Platform.Runtime;
using Platform.UI;

namespace Game.Hud;

/// <summary>
/// The HUD of a level: tip and menu buttons, the stage-button box, and the parent of the small
/// panels that open during the level. One view lives exactly as long as one level scene; the
/// controller lives for the whole run. The stage box is shown only while no reason to hide it is
/// set (<see cref="m_VisbleTag"/>, bits of <see cref="GTHelpUtils"/>): a stage change under way,
/// or the level's own machine hiding it.
/// </summary>
public sealed class GameUICtrl : VLUICtrlTemplate<GameUI>
{
    /// <summary>Stage-button states sent with "GTUI_GameUI_UpdateStageBtn"; any other value hides both.</summary>
    public const int StageBtnFirst = 0, StageBtnMiddle = 1, StageBtnLast = 2;

    private int m_VisbleTag;

    /// <summary>Called after every tap on a stage button, once the level scene has taken the change. Per-level scripts set and clear it.</summary>
    public Action? ChangeStageAction;

    public GameUICtrl(VLUIVo vo) : base(vo) { }

    /// <summary>The reasons for which the stage box is hidden, as a bit set; 0 shows it.</summary>
    public int VisbleTag => m_VisbleTag;

    /// <summary>The loaded view, or none.</summary>
    public GameUI? View => m_view;

    protected override void created()
    {
        base.created();
        m_VisbleTag = 0;
        var events = VLEventManager.SP;
        events.AddEvent(GTEvent.GTUI_GameUI_UpdateStageBtn, onUpdateStageBtn, this);
        events.AddEvent(GTEvent.GTUI_GameUI_UpdateTipBtn, onUpdateTipBtn, this);
        events.AddEvent(GTEvent.GTUI_GameUI_VisbleStageBtnBox, onVisbleStageBtnBox, this);
        events.AddEvent(GTEvent.GTUI_GameUI_AddChild, onAddChild, this);
        events.AddEvent(GTEvent.GameTouchBan, onGameTouchBan, this);
        var view = m_view!;
        GTHelpUtils.ItemDragLayer = view.transform as RectTransform;
        view.PreStageBtn?.onClick.AddListener(onClickPreStage);
        view.NextStageBtn?.onClick.AddListener(onClickNextStage);
        view.TipBtn?.onClick.AddListener(onClickTipBtn);
        view.MenuBtn?.onClick.AddListener(onClickMenuBtn);
        view.HintBtn?.onClick.AddListener(onClickHintBtn);
        // A tip opened on an earlier visit lights the button from the start.
        onUpdateTipBtn("", []);
    }

    protected override void destoryed()
    {
        GTHelpUtils.ItemDragLayer = null;
        VLEventManager.SP.RemoveAllEvent(this);
        base.destoryed();
    }

    public void onClickTipBtn() => VLEventManager.SP.ExecuteEvent(VLUIEvent.UIShow, [GTUIConfig.TipPanel]);

    public void onClickMenuBtn() => VLEventManager.SP.ExecuteEvent(VLUIEvent.UIShow, [GTUIConfig.SetUpPanel]);

    /// <summary>Seconds the hint button keeps the outlines of what can be tapped up.</summary>
    public const float HintSeconds = 1f;

    // The keyboard play draws the outlines (HotspotHint): the button only asks for them.
    public void onClickHintBtn()
    {
        var e = Engine.Current;
        e.Service<HotspotHint>().Show(e.Time.unscaledTime, HintSeconds);
    }

    public void onClickNextStage() => ClickStage(1);

    public void onClickPreStage() => ClickStage(-1);

    private void ClickStage(int step)
    {
        // The box stays away until the transition reports the end of the change.
        onVisbleStageBtnBox("", [false, GTHelpUtils.StageVisbleBox_Switch_Mask]);
        VLEventManager.SP.ExecuteEvent(GTEvent.ChangeStage, [step]);
        ChangeStageAction?.Invoke();
    }

    public void onUpdateTipBtn(string tag, object?[] args)
    {
        var id = LevelManager.SP.CurLevelVo?.ID;
        if (id is null) return;
        var level = GTUserDataManager.SP.GetLevelData(id);
        if (level is null || !(level.IsTip || level.IsAnswer)) return;
        if (m_view?.TipBtn?.GetComponent<Image>() is { } image && m_view.TipLight is { } light) image.sprite = light;
    }

    public void onVisbleStageBtnBox(string tag, object?[] args)
    {
        if (args is not [bool visible, int bit, ..])
        {
            Log.Error($"{GTEvent.GTUI_GameUI_VisbleStageBtnBox}: expected [visible (bool), reason bit (32-bit integer)]");
            return;
        }
        m_VisbleTag = visible ? m_VisbleTag & ~bit : m_VisbleTag | bit;
        m_view?.StageBtnBox?.SetActive(m_VisbleTag == 0);
    }

    public void onUpdateStageBtn(string tag, object?[] args)
    {
        if (args is not [int state, ..])
        {
            Log.Error($"{GTEvent.GTUI_GameUI_UpdateStageBtn}: expected [button state (32-bit integer)]");
            return;
        }
        m_view?.PreStageBtn?.gameObject.SetActive(state is StageBtnLast or StageBtnMiddle);
        m_view?.NextStageBtn?.gameObject.SetActive(state is StageBtnFirst or StageBtnMiddle);
    }

    public void onGameTouchBan(string tag, object?[] args)
    {
        if (args is not [bool allowed, ..])
        {
            Log.Error($"{GTEvent.GameTouchBan}: expected [touch allowed (bool)]");
            return;
        }
        if (m_view?.NextStageBtn is { } next) next.enabled = allowed;
        if (m_view?.PreStageBtn is { } pre) pre.enabled = allowed;
    }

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
