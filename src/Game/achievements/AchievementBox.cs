/*
 * Clones the item template into the row once per record, then fills each clone from the player's
 * data and the text table. Init only adds items, so a second call appends to the first.
 */
using System.Globalization;
using Game.Data;
using Platform.Core;
using Platform.Runtime;
using Platform.UI;

namespace Game.Achievements;

/// <summary>One box of the achievement scene: the achievements of one order, labelled with that order's number.</summary>
public sealed class AchievementBox : Component
{
    public SceneObject? m_ItemPrefab;
    public Text? m_levelNum;
    public RectTransform? m_box;

    public void Init(int order, List<AchievementVo> list)
    {
        if (m_levelNum is not null) m_levelNum.text = order.ToString(CultureInfo.InvariantCulture);
        if (m_ItemPrefab is null || m_box is null)
        {
            Log.Error($"{gameObject.name}: AchievementBox needs its item template (m_ItemPrefab) and its row (m_box)");
            return;
        }
        var user = GTUserDataManager.SP;
        var lang = GTHelpUtils.SystemLanguage;
        foreach (var vo in list)
        {
            var item = SceneObject.Instantiate(m_ItemPrefab, m_box, false).GetComponent<AchievementItem>();
            if (item is null)
            {
                Log.Error($"{gameObject.name}: the item template has no AchievementItem");
                return;
            }
            var earned = user.IsAchievement(vo.ID);
            // The null path is what selects the grey, masked look; the star count is passed either
            // way.
            item.SetAchievementImage(earned ? vo.Path : null, vo.star);
            var words = AchievementTextVoCfgMgr.SP.Get(vo.ID);
            // An id without a text record gives null words, which SetTexts shows as empty strings
            // once earned.
            item.SetTexts(words?.GetName(lang), words?.GetDesc(lang), earned);
        }
    }
}
