/*
 * Loads a table from a text asset and sorts its records into lists by key, keeping them in the
 * manager that `SP` returns. `Init` must run before lookups find anything, and `TableText.Begin`
 * refuses a second load once a group exists. The indexer goes through `GetGroup`, so overriding
 * that method changes both.
 */
using Framework.Core;
using Platform.Content;
using Platform.Foundation;

namespace Framework.Data;

/// <summary>A table that groups records by one key; each group keeps file order.</summary>
public class CCfg1GroupMgrTemplate<TManager, TKey1, TItem> : VLSingleton<TManager>, IConfigManager
    where TManager : class, new()
    where TKey1 : notnull
    where TItem : class, ITabItemWith1Key<TKey1>
{
    protected SortedDictionary<TKey1, List<TItem>> m_ItemTable = new();

    public virtual SortedDictionary<TKey1, List<TItem>> ItemTable => m_ItemTable;

    public virtual bool Init(TextAsset? text)
    {
        var items = TableText.Begin<TItem>(text, m_ItemTable.Count > 0, GetType());
        if (items is null) return false;
        foreach (var item in items)
        {
            var key = item.GetKey1();
            if (key is null) { Log.Warning($"table {GetType().Name} ({TableText.Describe(text!)}): a record without a key was skipped"); continue; }
            // The list is made together with its first record, so a stored key has at least one
            // item after loading.
            if (!m_ItemTable.TryGetValue(key, out var group)) m_ItemTable[key] = group = new List<TItem>();
            group.Add(item);
        }
        return true;
    }

    /// <summary>The group of <paramref name="key1"/>, or none (never an empty list).</summary>
    public virtual List<TItem>? GetGroup(TKey1 key1) => key1 is not null && m_ItemTable.TryGetValue(key1, out var group) ? group : null;

    public virtual List<TItem>? this[TKey1 key1] => GetGroup(key1);
}
