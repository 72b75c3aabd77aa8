using System.Collections;
using Framework.Core;
using Framework.Director;
using Framework.UI;
using Game.Data;
using Platform.Core;
using Platform.EventSystems;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Routines;
using Platform.Tweens;
using Platform.UI;

namespace Game.Achievements;

/// <summary>
/// The announcement card on the persistent canvas: each newly granted achievement slides in from
/// the right edge, stays two seconds and slides out; announcements queue behind each other, three
/// seconds apiece. Tapping the card opens the achievement scene and closes every open panel.
/// </summary>
public sealed class AchievementCard : Component, IGTLanguageListener
{
    public const string AchievementSceneName = "AchievementScene";

    /// <summary>The card's local x when shown; at 0 it waits just past the right edge.</summary>
    public const float ShownX = -165f;
    public const float SlideTime = 1f;
    public const float SlideDelay = 0.05f;
    public const float ShowTime = 2f;

    private static readonly ProcessSlot<AchievementCard> s_SP = new();

    public Image? m_Img;

    /// <summary>The achievement's name under the picture, in the player's language.</summary>
    public Text? m_Name;

    [NonSerialized] public bool IsPlay;
    [NonSerialized] public List<AchievementVo> list = new();
    // The achievement being announced, so a change of language can rename it while it is on screen.
    [NonSerialized] private AchievementVo? m_shown;

    /// <summary>The card; set when it is created.</summary>
    public static AchievementCard? SP => s_SP.Value is { IsDestroyed: false } card ? card : null;

    protected override void Awake() => s_SP.Value = this;

    protected override void Start()
    {
        if (m_Img is null)
        {
            Log.Error($"{gameObject.name}: AchievementCard has no picture (m_Img); the card cannot be tapped");
            return;
        }
        m_Img.raycastTarget = true;
        VLEventTriggerListener.Get(m_Img.gameObject).OnClick += onClickImg;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_SP.Value, this)) s_SP.Value = null;
    }

    /// <summary>Takes the record the manager has just granted into the queue and starts the announcements.</summary>
    public void showAchievement()
    {
        var vo = AchievementMgr.SP.GetAchievementVo();
        if (vo is null) return;
        list.Add(vo);
        PlayTween();
    }

    public void PlayTween()
    {
        if (IsPlay || list.Count == 0) return;
        StartCoroutine(enumerator(), nameof(enumerator));
    }

    private IEnumerator enumerator()
    {
        IsPlay = true;
        var vo = list[0];
        ChangeImg(vo.Path);
        m_shown = vo;
        showName();
        list.RemoveAt(0);
        transform.DOLocalMoveX(ShownX, SlideTime).SetDelay(SlideDelay).SetEase(Ease.OutQuart);
        yield return new WaitForSeconds(ShowTime);
        transform.DOLocalMoveX(0, SlideTime).SetDelay(SlideDelay).SetEase(Ease.OutQuart);
        yield return new WaitForSeconds(SlideTime);
        IsPlay = false;
        m_shown = null;
        PlayTween();
    }

    public void OnLanguageChanged()
    {
        if (m_shown is not null) showName();
    }

    private void showName()
    {
        if (m_Name is not null && m_shown is not null)
            m_Name.text = AchievementTextVoCfgMgr.SP.Get(m_shown.ID)?.GetName(GTHelpUtils.SystemLanguage) ?? "";
    }

    public void ChangeImg(string? path)
    {
        if (m_Img is null) return;
        m_Img.overrideSprite = string.IsNullOrEmpty(path) ? null : Platform.Resources.Load<Sprite>(path);
    }

    public void onClickImg(SceneObject go, PointerEventData eventData)
    {
        VLDirector.SP.LoadScene(AchievementSceneName);
        VLDirector.SP.StartRoutine(delayClose());
    }

    private static IEnumerator delayClose()
    {
        yield return WaitForEndOfFrame.Instance;
        VLEventManager.SP.ExecuteEvent(Framework.UI.VLUIEvent.UIDestoryAll, []);
    }
}
