using System.Globalization;
using Game.Data;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Game.Achievements;

/// <summary>
/// One box of the achievement scene: the achievements of one order, under a heading that names
/// that order's room in the player's language ("Room 3", "第3个房间", "3番目の部屋").
/// </summary>
public sealed class AchievementBox : Component
{
    public SceneObject? m_ItemPrefab;

    /// <summary>The box's heading, which carries the order's number.</summary>
    public Text? m_levelNum;
    public RectTransform? m_box;

    /// <summary>The heading by language code, "{0}" standing for the order's number where the language puts it.</summary>
    public Dictionary<string, string>? m_Heading;

    public void Init(int order, List<AchievementVo> list)
    {
        if (m_levelNum is not null) m_levelNum.text = Heading(m_Heading, GTHelpUtils.SystemLanguage, order, gameObject.name);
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
            item.SetAchievementImage(earned ? vo.Path : null, vo.star);
            var words = AchievementTextVoCfgMgr.SP.Get(vo.ID);
            item.SetTexts(words?.GetName(lang), words?.GetDesc(lang), earned);
        }
    }

    /// <summary>The heading for <paramref name="order"/> in <paramref name="lang"/>; the bare number when the heading is missing or has no "{0}" to fill.</summary>
    public static string Heading(Dictionary<string, string>? headings, string lang, int order, string owner = "")
    {
        var number = order.ToString(CultureInfo.InvariantCulture);
        var format = LangText.Pick(headings, lang);
        if (format is null) return number;
        if (!format.Contains("{0}", StringComparison.Ordinal))
        {
            Log.Warning($"{owner}: the heading \"{format}\" has no {{0}} for the room's number");
            return number;
        }
        // Only the placeholder is filled: braces elsewhere in a translation are kept as written.
        return format.Replace("{0}", number, StringComparison.Ordinal);
    }
}
