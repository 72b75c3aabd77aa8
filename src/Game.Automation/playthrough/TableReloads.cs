using Framework.Data;
using Game.Data;
using Game.Hud;
using Platform.Content;

namespace Game.Playthrough;

/// <summary>
/// The game's tables by their files, for a reload: a changed table is read into a new, empty
/// manager first, and only a table that reads there replaces the one the game holds, so a broken
/// file leaves the game with the records it had.
/// </summary>
public static class TableReloads
{
    private sealed record Table(Func<IConfigManager> Fresh, Func<IConfigManager> Live, Action Clear);

    private static readonly Dictionary<string, Table> s_tables = new(StringComparer.Ordinal)
    {
        [LevelVoCfgMgr.ResourcePath] = new(() => new LevelVoCfgMgr(), () => LevelVoCfgMgr.SP, () => LevelVoCfgMgr.SP.ItemTable.Clear()),
        [BagItemVoCfgMgr.ResourcePath] = new(() => new BagItemVoCfgMgr(), () => BagItemVoCfgMgr.SP, () => BagItemVoCfgMgr.SP.ItemTable.Clear()),
        [BagItemCombineVoCfgMgr.ResourcePath] = new(() => new BagItemCombineVoCfgMgr(), () => BagItemCombineVoCfgMgr.SP, () => BagItemCombineVoCfgMgr.SP.ItemTable.Clear()),
        [TipVoCfgMgr.ResourcePath] = new(() => new TipVoCfgMgr(), () => TipVoCfgMgr.SP, () => TipVoCfgMgr.SP.ItemTable.Clear()),
        [AnswerVoCfgMgr.ResourcePath] = new(() => new AnswerVoCfgMgr(), () => AnswerVoCfgMgr.SP, () => AnswerVoCfgMgr.SP.ItemTable.Clear()),
        [LevelWinTextVoCfgMgr.ResourcePath] = new(() => new LevelWinTextVoCfgMgr(), () => LevelWinTextVoCfgMgr.SP, () => LevelWinTextVoCfgMgr.SP.ItemTable.Clear()),
    };

    /// <summary>Whether <paramref name="resourcePath"/> ("Configs/LevelCfg") is one of the tables the game holds.</summary>
    public static bool IsTable(string resourcePath) => s_tables.ContainsKey(resourcePath);

    /// <summary>Whether <paramref name="text"/> reads as the table at <paramref name="resourcePath"/>; the reader logs why not.</summary>
    public static bool Reads(string resourcePath, TextAsset text) =>
        s_tables.TryGetValue(resourcePath, out var table) && table.Fresh().Init(text);

    /// <summary>Replaces the held table with <paramref name="text"/>, which <see cref="Reads"/> has accepted.</summary>
    public static void Replace(string resourcePath, TextAsset text)
    {
        if (!s_tables.TryGetValue(resourcePath, out var table)) return;
        table.Clear();
        table.Live().Init(text);
    }
}
