using Framework.Core;
using Framework.Director;
using Game.Ads;
using Game.Data;
using Platform.Core;
using Platform.Foundation;
using Platform.Runtime;
using Platform.UI;

namespace Game.Flow;

/// <summary>
/// The stage list: <see cref="m_Box"/> holds one button template, which is copied before the list
/// is built until child i is the button of the i-th level in Order, however many the table holds;
/// the box grows to its rows and scrolls inside its view (<see cref="m_Scroll"/>) when they
/// outgrow it. A first tap selects an unlocked level, a second tap on it starts it; the home and
/// achievement buttons (bound in the scene file) lead to the welcome and achievement scenes. The
/// legend that explains the not-available badge shows only while some level's scene is missing.
/// </summary>
public sealed class StageScene : Component
{
    public const string WelcomeSceneName = "Welcome";
    public const string AchievementSceneName = "AchievementScene";

    // Built on the first visit of a run and reused: the level table does not change while the game runs.
    private static readonly ProcessSlot<List<LevelVo>> s_Lists = new();

    public RectTransform? m_Box;

    /// <summary>The line that explains the not-available badge ("Rooms still being built").</summary>
    public SceneObject? m_Legend;

    /// <summary>Keeps a chosen button inside the list's view; none when the list never scrolls.</summary>
    public StageListScroll? m_Scroll;
    private StageItem? m_SelectedItem;

    /// <summary>All levels sorted by Order; none before the first visit of the run.</summary>
    public static List<LevelVo>? m_Lists => s_Lists.Value;

    public StageItem? SelectedItem => m_SelectedItem;

    protected override void Start()
    {
        GTADSManager.HideBanner(GTADSManager.BannerAdsID);
        var levels = s_Lists.Value;
        if (levels is null)
        {
            levels = new List<LevelVo>(LevelVoCfgMgr.SP.ItemTable.Values);
            levels.Sort(Comparer);
            s_Lists.Value = levels;
        }
        if (m_Box is null)
        {
            Log.Error($"{gameObject.name}: StageScene has no box of level buttons (m_Box)");
            return;
        }
        if (!StageButtons.Build(m_Box, levels)) Log.Error($"{gameObject.name}: the box of level buttons holds no button template to copy");
        var scenes = (engine?.Whole ?? Engine.Current).Scenes;
        var missing = 0;
        for (var i = 0; i < levels.Count && i < m_Box.childCount; i++)
        {
            var vo = levels[i];
            var item = m_Box.GetChild(i).gameObject.GetComponent<StageItem>();
            if (item is null)
            {
                Log.Error($"{gameObject.name}: child {i} of the box has no level button");
                continue;
            }
            var record = vo.ID is null ? null : GTUserDataManager.SP.GetLevelData(vo.ID);
            item.InitData(vo.ID ?? "", i + 1, record?.Type ?? 0, vo.achievementNum, record?.achievementUnLockNum ?? 0, vo.levelColor ?? "");
            item.OnSelectedHanld = onSelectLevel;
            var available = !string.IsNullOrEmpty(vo.Path) && scenes.Exists(vo.Path);
            if (!available) missing++;
            if (item is NumStageItem numbered) numbered.SetAvailable(available);
        }
        m_Legend?.SetActive(missing > 0);
        if (StageButtons.UpTo(levels) is { } current) Reveal(current);
    }

    /// <summary>Scrolls the list until the button of level <paramref name="levelID"/> is in full view, as a player scrolls to a room before tapping it.</summary>
    public void Reveal(string levelID)
    {
        if (m_Box is null || m_Scroll is null) return;
        for (var i = 0; i < m_Box.childCount; i++)
            if (m_Box.GetChild(i).gameObject.GetComponent<StageItem>() is { } item && item.LevelID == levelID)
            {
                m_Scroll.Reveal(item.gameObject);
                return;
            }
    }

    public void onClickHome() => VLDirector.SP.LoadScene(WelcomeSceneName);

    public void onClickAchievement() => VLDirector.SP.LoadScene(AchievementSceneName);

    public void onSelectLevel(StageItem item)
    {
        if (m_SelectedItem is not null && ReferenceEquals(m_SelectedItem, item))
        {
            if (item.LevelID is { } id) LevelManager.SP.CreateLevel(id);
            return;
        }
        if (m_SelectedItem is not null) m_SelectedItem.SelectType = StageItem.NotSelected;
        m_SelectedItem = item;
        item.SelectType = StageItem.Selected;
        LevelManager.SP.PrepareLevel(item.LevelID);
    }

    public static int Comparer(LevelVo x, LevelVo y) => x.Order.CompareTo(y.Order);
}
