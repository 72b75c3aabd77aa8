using System.Globalization;
using Framework.Audio;
using Platform.Core;
using Platform.EventSystems;
using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;

namespace Game.Flow;

/// <summary>
/// The numbered level button: its face is tinted with the level's colour when the level may be
/// played and with the disabled colour when it is locked; a highlight shows the selection; one
/// mark per achievement of the level is lit for each one earned. A button whose level has no scene
/// yet shows the not-available badge. A tap on a locked button neither selects nor starts it: its
/// padlock (or the badge in its place) wobbles with a rattle, so the tap is seen to be heard.
/// </summary>
public class NumStageItem : StageItem, IPointerClickHandler
{
    public const string MarkUnlitSprite = "Img/xzgq_cj_ld1";
    public const string MarkLitSprite = "Img/xzgq_cj_ld2";
    public const string LockedSoundPath = "Sounds/locked";

    public Text? m_NumTxt;
    public Image? m_LevelImg;
    public SceneObject? m_SelectedImg;
    public Color m_color = Color.white;
    public Color m_DisableColor = new(0.62f, 0.6f, 0.58f, 1f);
    public Transform? m_achievementPos;
    public Image? m_achievementImg;
    public int m_achievementNum;
    public int m_achievementUnLockNum;
    public float r;
    public float g;
    public float b;

    /// <summary>Shown while the level's scene is missing from the content.</summary>
    public SceneObject? m_UnavailableMark;

    /// <summary>A padlock shown while the level is locked (the not-available badge takes its place).</summary>
    public SceneObject? m_LockImg;

    private bool m_available = true;

    public override int LockType
    {
        get => m_lockType;
        set
        {
            if (value == m_lockType) return;
            m_lockType = value;
            refreshLock();
        }
    }

    public override int SelectType
    {
        get => m_selectType;
        set
        {
            if (value == m_selectType) return;
            m_selectType = value;
            refreshSelect();
        }
    }

    public override string? LevelID => m_levelID;

    public override void InitData(string levelID, int levelNum, int lockType, int achievementNum, int achievementUnLockNum, string color)
    {
        var parts = (color ?? "").Split('x');
        r = Channel(parts, 0);
        g = Channel(parts, 1);
        b = Channel(parts, 2);
        m_levelID = levelID;
        if (m_NumTxt is not null) m_NumTxt.text = levelNum.ToString(CultureInfo.InvariantCulture);
        m_lockType = lockType;
        m_color = new Color(r, g, b, 1f);
        m_achievementNum = achievementNum;
        m_achievementUnLockNum = achievementUnLockNum;
        refreshSelect();
        refreshLock();
        refreshAchievement();
    }

    /// <summary>Shows or hides the not-available badge; the button still selects and starts as its lock allows.</summary>
    public void SetAvailable(bool available)
    {
        m_available = available;
        m_UnavailableMark?.SetActive(!available);
        m_LockImg?.SetActive(m_available && m_lockType == Locked);
    }

    public bool IsAvailable => m_available;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (m_lockType == Locked)
        {
            answerLocked();
            return;
        }
        OnSelectedHanld?.Invoke(this);
    }

    private void answerLocked()
    {
        var mark = m_LockImg is { activeSelf: true } ? m_LockImg : m_UnavailableMark is { activeSelf: true } ? m_UnavailableMark : gameObject;
        GTWobble.Play(mark, 14f, 0.4f);
        VLAudioManager.SP?.PlaySound(LockedSoundPath, false);
    }

    // A part that is not a number reads as 0: the table is expected to hold three numbers.
    private static float Channel(string[] parts, int index) =>
        index < parts.Length && int.TryParse(parts[index].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v / 255f : 0f;

    private void refreshSelect()
    {
        if (m_SelectedImg is null) return;
        if (m_selectType == Selected) m_SelectedImg.SetActive(true);
        else if (m_selectType == NotSelected) m_SelectedImg.SetActive(false);
    }

    private void refreshLock()
    {
        if (m_LevelImg is not null) m_LevelImg.color = m_lockType != Locked ? m_color : m_DisableColor;
        m_LockImg?.SetActive(m_available && m_lockType == Locked);
        m_SelectedImg?.SetActive(false);
    }

    private void refreshAchievement()
    {
        if (m_achievementImg is null || m_achievementPos is null) return;
        var lit = Platform.Resources.Load<Sprite>(MarkLitSprite);
        var unlit = Platform.Resources.Load<Sprite>(MarkUnlitSprite);
        for (var i = 0; i < m_achievementNum; i++)
        {
            var mark = SceneObject.Instantiate(m_achievementImg.gameObject, m_achievementPos, false);
            mark.SetActive(true);
            mark.GetComponent<Image>()!.sprite = i < m_achievementUnLockNum ? lit : unlit;
        }
    }
}
