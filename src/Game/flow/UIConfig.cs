using Framework.UI;
using Platform.Foundation;

namespace Game.Flow;

/// <summary>
/// The game's UI registry: for every panel id, the template its view comes from (or, for a view
/// that lives in a level scene and links itself, the view's name), its order under the canvas and
/// whether it is linked. Order 10 puts the win, lose and guide panels above the others.
/// </summary>
public static class UIConfig
{
    // Kept per process like every other class-wide table, so a new start begins empty.
    private static readonly ProcessSlot<SortedList<int, VLUIVo>> s_UIMaps = new();

    /// <summary>The records by UI id; empty until <see cref="Init"/>.</summary>
    public static SortedList<int, VLUIVo> m_UIMaps => s_UIMaps.GetOrCreate(static () => new SortedList<int, VLUIVo>(16));

    public static void Init()
    {
        s_UIMaps.Value = new SortedList<int, VLUIVo>(16);
        Add(GTUIConfig.GameUI, "GameUI", 0, false);
        Add(GTUIConfig.GameWinPanel, "GameWinPanel", 10, false);
        Add(GTUIConfig.GameLosePanel, "GameLosePanel", 10, false);
        Add(GTUIConfig.BagItemPanel, "BagItemPanel", 0, false);
        Add(GTUIConfig.SetUpPanel, "SetUpPanel", 0, false);
        Add(GTUIConfig.AnswerPanel, "AnswerPanel", 0, false);
        Add(GTUIConfig.TipPanel, "TipPanel", 0, false);
        Add(GTUIConfig.BagPanel, "BagPanel", 0, true);
        Add(GTUIConfig.GuidePanel, "GuidePanel", 10, true);
    }

    /// <summary>The record of <paramref name="uiid"/>; none for an id the registry does not hold.</summary>
    public static VLUIVo? GetVLUIVo(int uiid) => m_UIMaps.TryGetValue(uiid, out var vo) ? vo : null;

    private static void Add(int uiid, string url, int order, bool isLink) => m_UIMaps[uiid] = VLUIVo.Create(uiid, url, order, isLink);
}
