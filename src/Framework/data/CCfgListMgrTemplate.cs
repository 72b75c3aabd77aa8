/*
 * Loads a table from a text asset into one list, which `Init` fills a single time and callers then
 * read by position.
 */
using Framework.Core;
using Platform.Content;

namespace Framework.Data;

/// <summary>A table kept as a plain list of records in file order.</summary>
public class CCfgListMgrTemplate<TManager, TItem> : VLSingleton<TManager>, IConfigManager
    where TManager : class, new()
{
    protected List<TItem> m_ItemTable = new();

    public virtual List<TItem> ItemTable => m_ItemTable;

    public virtual bool Init(TextAsset? text)
    {
        var items = TableText.Begin<TItem>(text, m_ItemTable.Count > 0, GetType());
        if (items is null) return false;
        m_ItemTable.AddRange(items);
        return true;
    }

    /// <summary>
    /// An index outside the list throws, unlike the keyed tables, whose lookups give null.
    /// </summary>
    public virtual TItem this[int index] => m_ItemTable[index];
}
