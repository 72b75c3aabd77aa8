using Framework.Core;
using Framework.Input;
using Game.Data;
using Game.Flow;
using Platform.Core;
using Platform.UI;

namespace Game.Bag;

/// <summary>
/// The dragged item icon. At the end of its drag it tells the bag whether the piece leaves it
/// (the payload's <c>IsDelete</c>, which only an accepting target sets) and goes away; an aborted
/// drag just goes away. The icon is never hit by the pointer itself (its trigger collider would
/// otherwise hide the drop target under it), so the release finds what lies beneath. A drop that
/// nothing took is answered (<see cref="GTWrongDrop"/>) once the piece is back in the bag, so no
/// level can leave a wrong drop silent.
/// </summary>
public class GTItemDragEntry : UIDragEntry, IVLRaycastFilter
{
    public bool IsRaycastValid() => false;

    public override void BeginDrag(object? data)
    {
        if (data is not BagItemVo vo || GetComponent<Image>() is not { } image) return;
        BagItem.ShowIcon(image, vo);
        if (image.sprite is not null) image.SetNativeSize();
    }

    [NonSerialized] private bool m_refused;
    [NonSerialized] private SceneObject? m_refusedOn;

    public override void OnRefused(SceneObject? under, DragDataInfo dragDataInfo)
    {
        m_refused = true;
        m_refusedOn = under;
    }

    public override void OnDrop(bool isDrop, DragDataInfo dragDataInfo)
    {
        var data = dragDataInfo.Data as GTItemDragDataObject;
        var isDelete = data is { IsDelete: true };
        VLEventManager.SP.ExecuteEvent(GTEvent.BagItemDrop, [isDelete]);
        SceneObject.Destroy(gameObject);
        if (m_refused) GTWrongDrop.Answer(SceneObject.IsAlive(m_refusedOn) ? m_refusedOn : null, data?.Vo);
    }

    public override void ForceDestroy() => SceneObject.Destroy(gameObject);
}
