using Framework.Core;
using Framework.Director;
using Framework.UI;
using Game.Ads;
using Game.Data;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Game.Achievements;

/// <summary>
/// The achievement scene: every achievement in boxes by its order, two boxes to a page, paged by a
/// page view with dots. Order 30 is the last box and takes all the records that remain. The back
/// button (bound in the scene file to <see cref="ClickBack"/>) returns to the stage list.
/// </summary>
public sealed class AchievementScene : Component
{
    public const string StageSceneName = "StageScene";
    public const int MaxPages = 15;
    public const int BoxesPerPage = 2;

    /// <summary>The order whose box takes every record left.</summary>
    public const int LastOrder = 30;

    /// <summary>The page shown first.</summary>
    public static readonly int m_Page = 0;

    public SceneObject? m_PagePrefab;
    public VLPageView? m_PageView;
    public VLButtonScale? m_PreBtn;
    public VLButtonScale? m_NextBtn;
    public SceneObject? m_boxPrefab;

    protected override void Start()
    {
        GTADSManager.HideBanner(GTADSManager.BannerAdsID);
        if (m_PagePrefab is null || m_boxPrefab is null || m_PageView?.content is null)
        {
            Log.Error($"{gameObject.name}: AchievementScene needs its page and box templates and a page view with content");
            return;
        }
        var records = AchievementVoCfgMgr.SP.AchievementVoLists;
        if (records is null || records.Count == 0) return;
        BuildPages(new List<AchievementVo>(records), m_PagePrefab, m_boxPrefab, m_PageView.content);
        // Always started here, even when the records ran out before the last page: the view's own
        // start comes with the first layout, which runs before this and saw no pages yet.
        m_PageView.Init(m_Page);
    }

    /// <summary>At most <see cref="MaxPages"/> pages of <see cref="BoxesPerPage"/> boxes; records past them are not shown.</summary>
    private static void BuildPages(List<AchievementVo> list, SceneObject pagePrefab, SceneObject boxPrefab, Transform content)
    {
        for (var page = 0; page < MaxPages; page++)
        {
            if (list.Count == 0) return;
            var pageGo = SceneObject.Instantiate(pagePrefab, content, false);
            for (var b = 0; b < BoxesPerPage; b++)
            {
                if (list.Count == 0) return;
                var box = SceneObject.Instantiate(boxPrefab, pageGo.transform, false).GetComponent<AchievementBox>();
                if (box is null) Log.Error("the achievement box template has no AchievementBox");
                var order = list[0].order;
                if (order == LastOrder)
                {
                    box?.Init(LastOrder, new List<AchievementVo>(list));
                    return;
                }
                var count = 1;
                while (count < list.Count && list[count].order == order) count++;
                var group = list.GetRange(0, count);
                list.RemoveRange(0, count);
                box?.Init(order, group);
            }
        }
    }

    public void ClickBack() => VLDirector.SP.LoadScene(StageSceneName);
}
