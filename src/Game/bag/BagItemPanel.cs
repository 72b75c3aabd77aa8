using Framework.Core;
using Framework.UI;
using Game.Flow;
using Platform.Audio;
using Platform.UI;

namespace Game.Bag;

/// <summary>The item close-up: a box that pops in with the item's icon and count, and the button that puts the item into the bag.</summary>
public class BagItemPanel : VLUIBaseView
{
    public RectTransform? box;
    public Image? itemImg;
    public VLButtonScale? okBtn;
    public Text? itemNum;
    /// <summary>The round badge the count sits on, shown only with a count.</summary>
    public Platform.Core.SceneObject? itemNumBadge;
    public AudioClip? audioClip;

    /// <summary>A fresh copy (no parent yet) goes under the HUD, so it ends with the level.</summary>
    public override void Show()
    {
        if (transform.parent is not null) gameObject.SetActive(true);
        else VLEventManager.SP.ExecuteEvent(GTEvent.GTUI_GameUI_AddChild, [this]);
    }
}
