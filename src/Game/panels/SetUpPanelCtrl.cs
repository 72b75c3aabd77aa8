using Framework.Audio;
using Framework.Core;
using Framework.Director;
using Framework.UI;
using Game.Data;
using Game.Flow;

namespace Game.Panels;

/// <summary>
/// The settings of a level: the music volume with the sound switch showing whether the game is
/// muted, the text size, the language, and the ways out (play again, home, the guide, the tip
/// panel). The volume is applied at once and written to the save file only when the panel is
/// hidden or destroyed, not on every step of the slider; a text size or a language is drawn and
/// saved as it is tapped.
/// </summary>
public class SetUpPanelCtrl : CoverPanelCtrl<SetUpPanel>
{
    protected bool m_soundDirty;
    protected int m_volume;

    public SetUpPanelCtrl(VLUIVo vo) : base(vo) { }

    public bool SoundDirty => m_soundDirty;

    protected override void created()
    {
        base.created();
        var view = m_view!;
        view.SoundSlider?.onValueChanged.AddListener(onSoundValueChanged);
        view.ReplayBtn?.onClick.AddListener(onClickReplay);
        view.HomeBtn?.onClick.AddListener(onClickHome);
        view.HelpBtn?.onClick.AddListener(onClickHelp);
        view.AnswerBtn?.onClick.AddListener(onClickAnswer);
        var sizes = view.TextSizeBtns;
        for (var i = 0; i < sizes.Length && i < GTTextSizes.All.Length; i++)
        {
            var size = GTTextSizes.All[i];
            sizes[i]?.onClick.AddListener(() => onClickTextSize(size));
        }
        var languages = view.LanguageBtns;
        for (var i = 0; i < languages.Length && i < GTLanguages.All.Length; i++)
        {
            var code = GTLanguages.All[i];
            languages[i]?.onClick.AddListener(() => onClickLanguage(code));
        }
    }

    protected override void showed()
    {
        base.showed();
        m_soundDirty = false;
        var view = m_view!;
        if (view.SoundToggle is { } toggle) toggle.isDisable = GTUserDataManager.SP.IsSound;
        if (view.SoundSlider is { } slider) slider.value = GTUserDataManager.SP.SoundVolume / 100f;
        showTextSize();
        showLanguage();
        PanelPopIn.Play(view.Box);
    }

    protected override void hided()
    {
        base.hided();
        if (m_soundDirty) updateUserData();
    }

    protected override void destoryed()
    {
        base.destoryed();
        if (m_soundDirty) updateUserData();
    }

    public void onSoundValueChanged(float num)
    {
        m_soundDirty = true;
        m_volume = Volume(num);
        if (VLAudioManager.SP is { } audio) audio.MusicVolume = m_volume;
        if (m_view?.SoundToggle is { } toggle) toggle.isDisable = m_volume <= 0;
        GTUserDataManager.SP.SoundVolume = m_volume;
        GTUserDataManager.SP.IsSound = m_volume <= 0;
    }

    /// <summary>
    /// The slider's 0..1 as a volume 0..100, truncated; a value within float error of a whole
    /// volume counts as that volume, so the saved volume shown on the slider reads back unchanged
    /// (29 / 100f times 100 may come out just under 29, and each opening of the panel would then
    /// lower the saved volume by one).
    /// </summary>
    public static int Volume(float num)
    {
        var v = Math.Clamp(num, 0f, 1f) * 100f;
        var whole = MathF.Round(v);
        return (int)(MathF.Abs(v - whole) < 1e-3f ? whole : MathF.Truncate(v));
    }

    protected void updateUserData() => VLExecuteMgr.SP.ExecuteHandler(GTExecuteTag.SaveUserData);

    /// <summary>Takes a text size: every text is drawn at it from the next frame, and it is saved.</summary>
    public void onClickTextSize(GTTextSize size)
    {
        GTUserDataManager.SP.TextSize = size;
        showTextSize();
    }

    private void showTextSize()
    {
        var sizes = m_view?.TextSizeBtns ?? [];
        var chosen = GTUserDataManager.SP.TextSize;
        for (var i = 0; i < sizes.Length && i < GTTextSizes.All.Length; i++)
            if (sizes[i]?.GetComponent<VLButtonToggle>() is { } look) look.isDisable = GTTextSizes.All[i] != chosen;
    }

    /// <summary>Takes a language: every text on screen is rewritten in it at once, and it is saved.</summary>
    public void onClickLanguage(string code)
    {
        GTUserDataManager.SP.Language = code;
        showLanguage();
    }

    // The language in use is marked, whether the player picked it, the run was given it or the device has it.
    private void showLanguage()
    {
        var buttons = m_view?.LanguageBtns ?? [];
        var inUse = GTHelpUtils.SystemLanguage;
        for (var i = 0; i < buttons.Length && i < GTLanguages.All.Length; i++)
            if (buttons[i]?.GetComponent<VLButtonToggle>() is { } look) look.isDisable = GTLanguages.All[i] != inUse;
    }

    public void onClickReplay() => LevelManager.SP.ResetLevel();

    public void onClickHome() => VLDirector.SP.LoadScene(Launch.WelcomeSceneName);

    public void onClickHelp() => VLEventManager.SP.ExecuteEvent(VLUIEvent.UIShow, [GTUIConfig.GuidePanel]);

    public void onClickAnswer()
    {
        VLEventManager.SP.ExecuteEvent(VLUIEvent.UIShow, [GTUIConfig.TipPanel]);
        VLEventManager.SP.ExecuteEvent(VLUIEvent.UIHide, [m_uivo.UIID]);
    }
}
