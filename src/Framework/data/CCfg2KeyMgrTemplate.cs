/*
 * Loads a table from a text asset into nested sorted dictionaries, first key outside and second
 * key inside. `Init` fills them once through `TableText.Begin`. The single-record lookup, `Has`
 * and both indexers end in `GetGroup`, so an override of it reaches them all.
 */
using Framework.Core;
using Platform.Content;
using Platform.Foundation;

namespace Framework.Data;

/// <summary>
/// A table with two keys. A repeated key pair stops loading: the records before it stay, the ones
/// after it are not loaded, and Init reports false.
/// </summary>
public class CCfg2KeyMgrTemplate<TManager, TKey1, TKey2, TItem> : VLSingleton<TManager>, IConfigManager
    where TManager : class, new()
    where TKey1 : notnull
    where TKey2 : notnull
    where TItem : class, ITabItemWith2Key<TKey1, TKey2>
{
    protected SortedDictionary<TKey1, SortedDictionary<TKey2, TItem>> m_ItemTable = new();

    public virtual SortedDictionary<TKey1, SortedDictionary<TKey2, TItem>> ItemTable => m_ItemTable;

    public virtual bool Init(TextAsset? text)
    {
        var items = TableText.Begin<TItem>(text, m_ItemTable.Count > 0, GetType());
        if (items is null) return false;
        foreach (var item in items)
        {
            var key1 = item.GetKey1();
            var key2 = item.GetKey2();
            if (key1 is null || key2 is null) { Log.Warning($"table {GetType().Name} ({TableText.Describe(text!)}): a record without both keys was skipped"); continue; }
            // With pairs (1,1), (1,2), (1,1), (2,1), the third record ends the load: two records
            // stay, (2,1) is never reached, and a later `Init` is refused because the table is no
            // longer empty.
            if (m_ItemTable.TryGetValue(key1, out var inner) && inner.ContainsKey(key2))
            {
                Log.Info(TableText.MultiKey2);
                return false;
            }
            // `inner` is null here just when `key1` is new, since `TryGetValue` sets it otherwise;
            // the check above has already ruled out a duplicate, so `Add` cannot throw for one.
            if (inner is null) m_ItemTable[key1] = inner = new SortedDictionary<TKey2, TItem>();
            inner.Add(key2, item);
        }
        return true;
    }

    public virtual TItem? GetConfig(TKey1 key1, TKey2 key2) =>
        GetGroup(key1) is { } inner && key2 is not null && inner.TryGetValue(key2, out var item) ? item : null;

    /// <summary>The records of <paramref name="key1"/> by their second key, or none.</summary>
    public virtual SortedDictionary<TKey2, TItem>? GetGroup(TKey1 key1) =>
        key1 is not null && m_ItemTable.TryGetValue(key1, out var inner) ? inner : null;

    public virtual bool Has(TKey1 key1, TKey2 key2) => GetConfig(key1, key2) is not null;

    public virtual SortedDictionary<TKey2, TItem>? this[TKey1 key1] => GetGroup(key1);

    public virtual TItem? this[TKey1 key1, TKey2 key2] => GetConfig(key1, key2);
}
