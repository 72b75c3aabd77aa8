using System.Collections;
using Framework.Core;
using Framework.UI;
using Game.Data;
using Game.Flow;
using Platform.Core;
using Platform.Foundation;

namespace Game.Bag;

/// <summary>
/// The bag. Items obtained are queued and presented one by one in the close-up panel; only the
/// player's confirmation puts one into the bag, where it stacks up to its limit and may complete a
/// combination, whose ingredients are then consumed and the combined item presented in turn. A piece
/// dragged out is taken off its cell at once and given back unless the target that took it keeps it.
/// The view lives in each level scene, so every level starts with an empty bag.
/// </summary>
public sealed class BagPanelCtrl : VLUICtrlTemplate<BagPanel>
{
    private readonly Dictionary<int, BagItem> m_Items = new(16);
    private readonly Queue<BagItemVo> m_queue = new(8);
    private BagItem? m_DragItem;
    private bool m_IsShowing;

    public BagPanelCtrl(VLUIVo vo) : base(vo)
    {
        var events = VLEventManager.SP;
        events.AddEvent(GTEvent.PickUpItem, onPickUpItem, this);
        events.AddEvent(GTEvent.DeleteItem, onDeleteItem, this);
        events.AddEvent(GTEvent.BagAddItem, onBagAddItem, this);
        events.AddEvent(GTEvent.BagDragItem, onBagDragItem, this);
        events.AddEvent(GTEvent.BagItemDrop, onBagItemDrop, this);
    }

    /// <summary>The bag's controller as registered with the UI manager, or none.</summary>
    public static BagPanelCtrl? Current => VLUIMananger.SP.GetUICtrl(GTUIConfig.BagPanel) as BagPanelCtrl;

    /// <summary>The cells in the order they are shown, first to last, hidden ones (last piece in flight) included.</summary>
    public IReadOnlyList<BagItem> Items
    {
        get
        {
            var content = m_view?.ScrollView?.content;
            if (content is null) return [];
            var list = new List<BagItem>(m_Items.Count);
            for (var i = 0; i < content.childCount; i++)
                if (content.GetChild(i).gameObject.GetComponent<BagItem>() is { } cell && m_Items.TryGetValue(cell.ID, out var held) && ReferenceEquals(held, cell))
                    list.Add(cell);
            return list;
        }
    }

    /// <summary>The bag's view in the level on show, or none.</summary>
    public BagPanel? View => m_view;

    /// <summary>The cell of item <paramref name="id"/>, or none.</summary>
    public BagItem? GetItem(int id) => m_Items.GetValueOrDefault(id);

    /// <summary>Items obtained and not yet confirmed, the one presented first.</summary>
    public int QueuedCount => m_queue.Count;

    /// <summary>The close-up panel is presenting queued items.</summary>
    public bool IsShowing => m_IsShowing;

    /// <summary>The cell one of whose pieces is being dragged, or none.</summary>
    public BagItem? DragItem => m_DragItem;

    protected override void destoryed()
    {
        base.destoryed();
        m_DragItem = null;
        m_IsShowing = false;
        m_Items.Clear();
        m_queue.Clear();
    }

    private void onPickUpItem(string tag, object?[] args)
    {
        if (args.Length == 0 || args[0] is not int id)
        {
            Log.Error($"{tag}: argument 0 must be an item id (32-bit integer)");
            return;
        }
        var record = BagItemVoCfgMgr.SP.GetConfig(id);
        if (record is null)
        {
            Log.Warning($"{tag}: undefined id:{id}; nothing is picked up");
            return;
        }
        var count = 1;
        if (args.Length > 1 && args[1] is not null)
        {
            if (args[1] is not int n)
            {
                Log.Error($"{tag}: argument 1 must be a count (32-bit integer), got {args[1]!.GetType().Name}");
                return;
            }
            count = n;
            if (count <= 0) return;
        }
        var vo = record.Clone();
        vo.AddNumPile = count;
        m_queue.Enqueue(vo);
        if (!m_IsShowing) StartCheck();
    }

    private void StartCheck()
    {
        if (m_view is null)
        {
            // No bag in this scene: the items wait for the next bag to be linked.
            return;
        }
        m_view.StartCoroutine(checkItemQueue());
    }

    private IEnumerator checkItemQueue()
    {
        yield return null;
        showItemPanel();
    }

    private void showItemPanel()
    {
        if (m_queue.Count == 0)
        {
            m_IsShowing = false;
            return;
        }
        m_IsShowing = true;
        VLEventManager.SP.ExecuteEvent(VLUIEvent.UIUserData, [GTUIConfig.BagItemPanel, m_queue.Peek()]);
        VLEventManager.SP.ExecuteEvent(VLUIEvent.UIShow, [GTUIConfig.BagItemPanel]);
    }

    private void onBagAddItem(string tag, object?[] args)
    {
        if (m_queue.Count == 0) return;
        var vo = m_queue.Dequeue();
        if (!m_Items.TryGetValue(vo.ID, out var cell))
        {
            var made = NewCell();
            if (made is not null)
            {
                if (vo.NumPile >= 1 && vo.NumPile < vo.AddNumPile) vo.AddNumPile = vo.NumPile;
                made.Init(vo);
                m_Items[vo.ID] = made;
            }
        }
        else if (vo.IsPile)
        {
            var sum = vo.AddNumPile + cell.PileNum;
            // A stack without a limit (NumPile 0 or less) is not cut down to nothing.
            cell.PileNum = vo.NumPile >= 1 && sum > vo.NumPile ? vo.NumPile : sum;
        }
        if (vo.IsCanCombine) combineItem(vo);
        StartCheck();
    }

    private BagItem? NewCell()
    {
        var view = m_view;
        var content = view?.ScrollView?.content;
        if (view?.BagItemPrefab is null || content is null)
        {
            Log.Error($"{m_uivo}: the bag's view has no cell template or no scroll view content; the item is not shown");
            return null;
        }
        var copy = SceneObject.Instantiate(view.BagItemPrefab, content, false);
        // The template waits inactive in the view; its copies are the cells on show.
        copy.SetActive(true);
        var cell = copy.GetComponent<BagItem>();
        if (cell is null) Log.Error($"{m_uivo}: the cell template \"{view.BagItemPrefab.name}\" carries no BagItem");
        return cell;
    }

    /// <summary>When every ingredient of <paramref name="bagItemVo"/>'s combination is in the bag in its count, consumes them and queues the result.</summary>
    public void combineItem(BagItemVo bagItemVo)
    {
        var c = BagItemCombineVoCfgMgr.SP.GetConfig(bagItemVo.CombineItemID);
        if (c?.Items is not { } items || c.ItemNums is not { } nums || nums.Length != items.Length)
        {
            Log.Warning($"bag item {bagItemVo.ID}: undefined id:{bagItemVo.CombineItemID} (or a combination whose Items and ItemNums differ in length); nothing is combined");
            return;
        }
        var result = BagItemVoCfgMgr.SP.GetConfig(c.ItemID);
        if (result is null)
        {
            Log.Warning($"combination {c.ID}: undefined id:{c.ItemID}; nothing is combined");
            return;
        }
        for (var i = items.Length - 1; i >= 0; i--)
            if (!m_Items.TryGetValue(items[i], out var cell) || cell.PileNum < nums[i]) return;
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (!m_Items.TryGetValue(items[i], out var cell)) continue;
            cell.PileNum -= nums[i];
            if (cell.PileNum == 0)
            {
                cell.Destroy();
                m_Items.Remove(items[i]);
                if (ReferenceEquals(m_DragItem, cell)) m_DragItem = null;
            }
        }
        var made = result.Clone();
        // The combined item is one piece: a copy alone carries none, and an empty cell would vanish
        // at the next deletion and never count for a further combination.
        made.AddNumPile = 1;
        m_queue.Enqueue(made);
    }

    private void onDeleteItem(string tag, object?[] args)
    {
        if (args.Length == 0 || args[0] is not int id) return;
        if (!m_Items.TryGetValue(id, out var cell)) return;
        var all = args.Length > 1 && args[1] is true;
        if (all)
        {
            cell.PileNum = 0;
            if (ReferenceEquals(cell, m_DragItem)) m_DragItem = null;
        }
        else if (ReferenceEquals(cell, m_DragItem)) m_DragItem = null;
        else cell.PileNum -= 1;
        deleteItem(cell);
    }

    /// <summary>Removes <paramref name="bagItem"/> from the bag once it holds no piece.</summary>
    public void deleteItem(BagItem? bagItem)
    {
        if (bagItem is null || bagItem.PileNum != 0) return;
        bagItem.Destroy();
        if (m_Items.TryGetValue(bagItem.ID, out var held) && ReferenceEquals(held, bagItem)) m_Items.Remove(bagItem.ID);
    }

    private void onBagDragItem(string tag, object?[] args)
    {
        if (args.Length == 0 || args[0] is not BagItem cell) return;
        m_DragItem = cell;
        cell.PileNum -= 1;
        cell.State = 1;
        if (cell.PileNum == 0) cell.gameObject.SetActive(false);
    }

    private void onBagItemDrop(string tag, object?[] args)
    {
        var isDelete = args.Length > 0 && args[0] is true;
        if (isDelete) deleteItem(m_DragItem);
        else if (m_DragItem is not null && SceneObject.IsAlive(m_DragItem.gameObject))
        {
            m_DragItem.PileNum += 1;
            m_DragItem.gameObject.SetActive(true);
            m_DragItem.State = 0;
        }
        m_DragItem = null;
    }
}
