/*
 * Loads a table from a text asset into a dictionary sorted by its single key, held by the manager
 * that `SP` returns. Lookups give null until `Init` has filled it, and `TableText.Begin` refuses
 * another load while it holds records. The indexer relies on `GetConfig`, whereas `Has` asks the
 * dictionary directly.
 */
using Framework.Core;
using Platform.Content;
using Platform.Foundation;

namespace Framework.Data;

/// <summary>A table with one unique key; the first record of the file with a key wins.</summary>
public class CCfg1KeyMgrTemplate<TManager, TKey, TItem> : VLSingleton<TManager>, IConfigManager
    where TManager : class, new()
    where TKey : notnull
    where TItem : class, ITabItemWith1Key<TKey>
{
    protected SortedDictionary<TKey, TItem> m_ItemTable = new();

    public virtual SortedDictionary<TKey, TItem> ItemTable => m_ItemTable;

    public virtual bool Init(TextAsset? text)
    {
        var items = TableText.Begin<TItem>(text, m_ItemTable.Count > 0, GetType());
        if (items is null) return false;
        foreach (var item in items)
        {
            var key = item.GetKey1();
            if (key is null) { Log.Warning($"table {GetType().Name} ({TableText.Describe(text!)}): a record without a key was skipped"); continue; }
            // `TryAdd` leaves the stored record alone, so a duplicate is only logged: loading goes
            // on and `Init` still returns true.
            if (!m_ItemTable.TryAdd(key, item)) Log.Info(TableText.MultiKey);
        }
        return true;
    }

    /// <summary>The record of <paramref name="key"/>, or none.</summary>
    public virtual TItem? GetConfig(TKey key) => key is not null && m_ItemTable.TryGetValue(key, out var item) ? item : null;

    public virtual bool Has(TKey key) => key is not null && m_ItemTable.ContainsKey(key);

    public virtual TItem? this[TKey key] => GetConfig(key);
}
