using Framework.UI;
using Game.Data;
using Game.Flow;
using Platform;
using Platform.Foundation;
using Platform.Rendering;

namespace Game.Panels;

/// <summary>
/// The level's answer, a page at a time: a picture and its text, with next and previous buttons
/// where there are pages to go to. Reopened during the same level it shows the page last seen;
/// the view ends with the level, so each level starts on its first page.
/// </summary>
public class AnswerPanelCtrl : CoverPanelCtrl<AnswerPanel>
{
    protected int m_page;
    protected List<AnswerVo>? m_Lists;

    public AnswerPanelCtrl(VLUIVo vo) : base(vo) { }

    /// <summary>The page shown, from 0.</summary>
    public int Page => m_page;

    public int PageCount => m_Lists?.Count ?? 0;

    protected override void created()
    {
        base.created();
        m_page = 0;
        m_view!.NextBtn?.onClick.AddListener(onClickNextBtn);
        m_view.PreBtn?.onClick.AddListener(onClickPreBtn);
    }

    protected override void showed()
    {
        base.showed();
        var level = LevelManager.SP.CurLevelVo;
        m_Lists = level is null ? null : AnswerVoCfgMgr.SP.GetGroup(level.AnswerID);
        if (m_Lists is not { Count: > 0 })
            Log.Warning(level is null ? "the answer panel opened without a current level" : $"no answer pages {level.AnswerID} in {AnswerVoCfgMgr.ResourcePath}");
        updatePageBtn();
        updateTip();
        PanelPopIn.Play(m_view?.Box);
    }

    protected override void destoryed()
    {
        base.destoryed();
        m_Lists = null;
    }

    public void onClickNextBtn()
    {
        m_page++;
        updatePageBtn();
        updateTip();
    }

    public void onClickPreBtn()
    {
        m_page--;
        updatePageBtn();
        updateTip();
    }

    public void updatePageBtn()
    {
        if (m_view is null) return;
        var n = PageCount;
        bool next, pre;
        if (n < 2) { next = pre = false; m_page = 0; }
        else if (m_page <= 0) { m_page = 0; next = true; pre = false; }
        else if (m_page < n - 1) { next = pre = true; }
        else { m_page = n - 1; next = false; pre = true; }
        m_view.NextBtn?.gameObject.SetActive(next);
        m_view.PreBtn?.gameObject.SetActive(pre);
    }

    public void updateTip()
    {
        if (m_view is null || m_Lists is not { Count: > 0 } pages) return;
        var page = pages[Math.Clamp(m_page, 0, pages.Count - 1)];
        if (m_view.TipImg is { } img)
        {
            var sprite = string.IsNullOrEmpty(page.TipImg) ? null : Resources.Load<Sprite>(page.TipImg);
            if (sprite is null) Log.Warning($"answer page of {page.LevelID}: no picture \"{page.TipImg}\"");
            img.sprite = sprite;
        }
        if (m_view.TipText is { } txt)
        {
            txt.text = page.GetLang(GTHelpUtils.SystemLanguage) ?? "";
            txt.GetComponent<GTTextFit>()?.Fit();
        }
    }
}
