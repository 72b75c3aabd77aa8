using System.Globalization;
using Framework.Audio;
using Framework.Core;
using Framework.UI;
using Game.Data;
using Game.Flow;
using Game.Panels;
using Platform.Tweens;
using System.Numerics;

namespace Game.Bag;

/// <summary>
/// The item close-up: shows the item handed over as user data (icon, count from 2 on, its sound,
/// the box popping in); its button hands the item to the bag and hides the panel. While it is up
/// the game clock is held: a close-up covers the room, and a timed level must not run on behind it.
/// </summary>
public sealed class BagItemPanelCtrl : CoverPanelCtrl<BagItemPanel>
{
    public const float PopInSeconds = 0.3f;

    public BagItemPanelCtrl(VLUIVo vo) : base(vo) { }

    /// <summary>The item handed over, or none when the user data is not an item.</summary>
    public BagItemVo? otherData => m_userData as BagItemVo;

    protected override void created()
    {
        base.created();
        m_view!.okBtn?.onClick.AddListener(onClickBtn);
    }

    protected override void showed()
    {
        base.showed();
        var view = m_view!;
        if (view.audioClip is not null) VLAudioManager.SP?.PlaySound(view.audioClip, false);
        var vo = otherData;
        if (view.itemImg is not null) BagItem.ShowIcon(view.itemImg, vo);
        if (view.itemNum is not null) view.itemNum.text = vo is { AddNumPile: > 1 } ? vo.AddNumPile.ToString(CultureInfo.InvariantCulture) : "";
        view.itemNumBadge?.SetActive(vo is { AddNumPile: > 1 });
        if (view.box is not null)
        {
            view.box.DOKill();
            view.box.localScale = Vector3.Zero;
            // The clock is held behind the close-up; its own pop-in runs on the player's time.
            view.box.DOScale(1f, PopInSeconds).SetEase(Ease.OutBack).SetUpdate(true);
            PanelPopIn.Guard(view.box);
        }
        m_userData = null;
    }

    public void onClickBtn()
    {
        VLEventManager.SP.ExecuteEvent(GTEvent.BagAddItem, []);
        VLEventManager.SP.ExecuteEvent(VLUIEvent.UIHide, [GTUIConfig.BagItemPanel]);
    }
}
