using System.Globalization;
using System.Numerics;
using Framework.Core;
using Framework.Input;
using Game.Data;
using Game.Flow;
using Platform;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Game.Bag;

/// <summary>
/// One cell of the bag: an item's icon and its piece count (shown from 2 on). It is also the drag
/// source of its item: pulling it out of the list makes a dragged icon of one of its pieces.
/// </summary>
public class BagItem : Component, IDrag
{
    /// <summary>The drag icon's template for items without one of their own.</summary>
    public static readonly string DragItemPrefabPath = "DragItem";

    public Image? m_Image;
    public Text? m_NumTxt;

    /// <summary>The round badge the count sits on (the count's parent); without one the count's own object is shown and hidden.</summary>
    public SceneObject? m_NumBadge;

    [NonSerialized] private BagItemVo? m_Vo;
    [NonSerialized] private int m_PileNum;
    [NonSerialized] private int m_State;

    public int ID => m_Vo?.ID ?? 0;

    /// <summary>The record copy this cell was made with.</summary>
    public BagItemVo? Vo => m_Vo;

    /// <summary>Pieces in the cell, never negative; the count is shown only for 2 or more.</summary>
    public int PileNum
    {
        get => m_PileNum;
        set
        {
            m_PileNum = Math.Max(0, value);
            if (m_NumTxt is null) return;
            var shown = m_NumBadge ?? m_NumTxt.gameObject;
            if (value <= 1)
            {
                shown.SetActive(false);
                return;
            }
            shown.SetActive(true);
            m_NumTxt.text = m_PileNum.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>0 at rest, 1 while one of its pieces is dragged.</summary>
    public int State { get => m_State; set => m_State = value; }

    /// <summary>The cell's centre in screen pixels (origin lower-left), where a pointer grabs it.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            if (transform is not RectTransform rect) return Vector2.Zero;
            var centre = rect.TransformPoint(new Vector3(rect.rect.center, 0));
            var canvas = GetComponentInParent<Canvas>();
            return RectTransformUtility.WorldToScreenPoint(canvas?.eventCamera, centre);
        }
    }

    public void Init(BagItemVo vo)
    {
        m_Vo = vo;
        if (m_Image is not null) ShowIcon(m_Image, vo);
        PileNum = vo.AddNumPile;
    }

    /// <summary>
    /// Puts the item's icon from the item atlas on <paramref name="image"/>; an icon the atlas lacks
    /// is logged and leaves the image switched off rather than showing a blank white square.
    /// </summary>
    public static void ShowIcon(Image image, BagItemVo? vo)
    {
        var sprite = vo?.IconUrl is { Length: > 0 } url ? GTAtlasManager.SP.GetSprite(url) : null;
        if (sprite is null && vo is not null) Log.Warning($"bag item {vo.ID}: no icon \"{vo.IconUrl}\" in the item atlas");
        image.sprite = sprite;
        image.enabled = sprite is not null;
    }

    public void Destroy() => SceneObject.Destroy(gameObject);

    public DragDataInfo StartDrag()
    {
        var vo = m_Vo!;
        var path = string.IsNullOrEmpty(vo.CustomPrefab) ? DragItemPrefabPath : vo.CustomPrefab;
        var template = Resources.Load<SceneObject>(path);
        if (template?.GetComponent<GTItemDragEntry>() is null && !ReferenceEquals(path, DragItemPrefabPath))
        {
            // A missing or broken custom icon must not lose the piece: the plain icon stands in.
            Log.Error($"bag item {vo.ID}: \"{path}\" is not a drag icon template (a GTItemDragEntry at its root); \"{DragItemPrefabPath}\" is used instead");
            template = Resources.Load<SceneObject>(DragItemPrefabPath);
        }
        var entry = template is null ? null : SceneObject.Instantiate(template).GetComponent<GTItemDragEntry>();
        var info = new DragDataInfo { DragEntry = entry, Data = new GTItemDragDataObject { Vo = vo, IsDelete = false } };
        if (entry is null)
        {
            // Nothing to drag: the drag manager drops a drag without an entry, and the piece stays in the bag.
            Log.Error($"bag item {vo.ID}: no drag icon template at \"{DragItemPrefabPath}\"; the item cannot be dragged");
            return info;
        }
        entry.BeginDrag(vo);
        // Without the HUD's layer the icon still has to be under a canvas to be seen: the bag's own.
        entry.transform.SetParent(GTHelpUtils.ItemDragLayer ?? GetComponentInParent<Canvas>()?.rootCanvas.transform, false);
        entry.GetComponent<GTItemDragTriggerBase>()?.SetBagItemVo(vo);
        VLEventManager.SP.ExecuteEvent(GTEvent.BagDragItem, [this]);
        return info;
    }
}
