using Platform.Foundation;
namespace Framework.Core;

/// <summary>
/// The process-wide event bus: code raises a text tag with positional arguments and every live
/// subscription of that tag is called before the raise returns, newest first. A subscription
/// belongs to a target, so an object can drop all of its own in one call when it goes away.
/// <para>Removal only marks a subscription; marked ones are skipped and leave the lists in the
/// per-frame flush. That is what lets handlers subscribe and unsubscribe (themselves or others)
/// while a delivery walks the very list they change, without copying it.</para>
/// </summary>
public sealed class VLEventManager
{
    private static readonly ProcessSlot<VLEventManager> s_SP = new();

    private readonly Dictionary<object, List<VLEventEntry>> m_targetMaps = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, List<VLEventEntry>> m_tagMaps = new(StringComparer.Ordinal);
    // A revived subscription leaves a hole here rather than shifting the later removals.
    private readonly List<VLEventEntry?> m_removeList = new();
    private bool m_isRemoveDirty;
    private List<VLEventEntry>? _runTagList;
    private List<VLEventEntry>? _runTargetList;
    private VLEventEntry? _runEntry;

    /// <summary>The one event manager, created by the director at start-up.</summary>
    public static VLEventManager SP
    {
        get => s_SP.Value ?? throw new InvalidOperationException("VLEventManager does not exist yet: VLDirector.Initialize has not created it");
        internal set => s_SP.Value = value;
    }

    /// <summary>The event manager, or none before the director created it.</summary>
    internal static VLEventManager? SPOrNull => s_SP.Value;


    /// <summary>Subscribes <paramref name="handler"/> to <paramref name="tag"/> for <paramref name="target"/>;
    /// a target has one subscription per tag and keeps the first handler it gave.</summary>
    public void AddEvent(string tag, VLEventHandler handler, object target)
    {
        if (!m_targetMaps.TryGetValue(target, out var list))
        {
            list = new List<VLEventEntry>();
            m_targetMaps.Add(target, list);
        }
        var entry = _findTagToEntry(list, tag);
        if (entry is null)
        {
            entry = _addListenerMap(tag, handler, target);
            entry.targetIndex = list.Count;
            list.Add(entry);
        }
        else if (entry.isDirty)
        {
            // Removed earlier this frame: the subscription lives on with the handler it had.
            entry.isDirty = false;
            m_removeList[entry.removeIndex] = null;
            entry.removeIndex = -1;
        }
    }

    public void RemoveEvent(string tag, object target)
    {
        if (!m_targetMaps.TryGetValue(target, out var list)) return;
        var entry = _findTagToEntry(list, tag);
        if (entry is null || entry.isDirty) return;
        MarkRemoved(entry);
        m_isRemoveDirty = true;
    }

    public void RemoveAllEvent(object target)
    {
        if (!m_targetMaps.TryGetValue(target, out var list) || list.Count == 0) return;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var entry = list[i];
            if (entry.isDirty) continue;
            MarkRemoved(entry);
        }
        m_isRemoveDirty = true;
    }

    /// <summary>Calls the live subscriptions of <paramref name="tag"/>, newest first. Subscriptions
    /// added meanwhile wait for the next raise; ones removed meanwhile and not yet reached are skipped.</summary>
    public void ExecuteEvent(string tag, object?[] args)
    {
        if (!m_tagMaps.TryGetValue(tag, out var list)) return;
        // The length is read once: additions land beyond it, and only the flush ever shrinks a list.
        var n = list.Count;
        for (var i = n - 1; i >= 0; i--)
        {
            var entry = list[i];
            if (!entry.isDirty) entry.Execute(args);
        }
    }

    /// <summary>The per-frame flush of deferred removals; the director's frame driver calls it once a frame.</summary>
    public void Update()
    {
        if (!m_isRemoveDirty) return;
        for (var i = m_removeList.Count - 1; i >= 0; i--)
        {
            _runEntry = m_removeList[i];
            if (_runEntry is null) continue;
            _runEntry.removeIndex = -1;
            if (!m_tagMaps.TryGetValue(_runEntry.tag, out _runTagList)) continue;
            if (_runEntry.target is null || !m_targetMaps.TryGetValue(_runEntry.target, out _runTargetList)) continue;
            var len = _runTargetList.Count;
            _arrRemoveItem(_runTargetList, _runEntry, len, ofTag: false);
            _arrRemoveItem(_runTagList, _runEntry, _runTagList.Count, ofTag: true);
            if (len == 1) m_targetMaps.Remove(_runEntry.target);
            _runEntry.Destory();
        }
        m_removeList.Clear();
        m_isRemoveDirty = false;
        _runTagList = null;
        _runTargetList = null;
        _runEntry = null;
    }

    /// <summary>Subscriptions held now, those marked for removal until the frame step drops them (a diagnostic count).</summary>
    public int SubscriptionCount
    {
        get
        {
            var n = 0;
            foreach (var list in m_targetMaps.Values) n += list.Count;
            return n;
        }
    }

    /// <summary>Subscriptions not marked for removal.</summary>
    internal int LiveCount
    {
        get
        {
            var n = 0;
            foreach (var list in m_targetMaps.Values)
                foreach (var e in list) if (!e.isDirty) n++;
            return n;
        }
    }

    /// <summary>Subscriptions of <paramref name="target"/> not marked for removal.</summary>
    internal int LiveCountOf(object target)
    {
        if (!m_targetMaps.TryGetValue(target, out var list)) return 0;
        var n = 0;
        foreach (var e in list) if (!e.isDirty) n++;
        return n;
    }

    /// <summary>True while <paramref name="target"/> still has a subscription list (marked entries included).</summary>
    internal bool HasTarget(object target) => m_targetMaps.ContainsKey(target);

    private void MarkRemoved(VLEventEntry entry)
    {
        entry.isDirty = true;
        entry.removeIndex = m_removeList.Count;
        m_removeList.Add(entry);
    }

    private VLEventEntry _addListenerMap(string tag, VLEventHandler handler, object target)
    {
        var entry = new VLEventEntry();
        entry.Init(tag, target, handler);
        if (!m_tagMaps.TryGetValue(tag, out var list))
        {
            list = new List<VLEventEntry>();
            m_tagMaps.Add(tag, list);
        }
        entry.tagIndex = list.Count;
        list.Add(entry);
        return entry;
    }

    private static VLEventEntry? _findTagToEntry(List<VLEventEntry> arr, string tag)
    {
        for (var i = arr.Count - 1; i >= 0; i--)
            if (string.Equals(arr[i].tag, tag, StringComparison.Ordinal)) return arr[i];
        return null;
    }

    /// <summary>Constant-time removal: the last element takes the removed one's slot, and with it
    /// that slot's place in the calling order. The entry knows its slot, so nothing is searched.</summary>
    private static void _arrRemoveItem(List<VLEventEntry> arr, VLEventEntry item, int len, bool ofTag)
    {
        if (len == 1)
        {
            arr.RemoveAt(0);
            return;
        }
        var index = ofTag ? item.tagIndex : item.targetIndex;
        if ((uint)index >= (uint)arr.Count || !ReferenceEquals(arr[index], item)) index = arr.IndexOf(item);
        if (index < 0) return;
        var last = arr.Count - 1;
        if (index != last)
        {
            var moved = arr[index] = arr[last];
            if (ofTag) moved.tagIndex = index;
            else moved.targetIndex = index;
        }
        arr.RemoveAt(last);
    }
}
