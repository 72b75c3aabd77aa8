using Game.Data;
using Platform.Core;

namespace Game.Bag;

/// <summary>On a dragged item icon: the record of the item it shows, for reactions to what the icon passes over.</summary>
public class GTItemDragTriggerBase : Component
{
    [NonSerialized] protected BagItemVo? m_BagItemVo;

    public BagItemVo? BagItemVo => m_BagItemVo;

    public void SetBagItemVo(BagItemVo? bagItemVo) => m_BagItemVo = bagItemVo;

    protected override void OnDestroy() => m_BagItemVo = null;
}
