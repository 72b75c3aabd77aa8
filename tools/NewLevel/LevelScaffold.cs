using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Game.Data;

namespace NewLevel;

/// <summary>
/// Makes a playable new room in a content folder: its level record chained after the last level
/// (whose NextID now names it), a scene of one stage with the HUD's badge, the bubbles and the bag,
/// a chest that drops a key and a door that the key opens, its key in the item table, the tip, one
/// answer page and the win line in five languages, placeholder drawings, its sounds (for now copies
/// of level 1's knock and unlock, in the room's own sound folder) and a winning playthrough script.
/// Texts and drawings carry the placeholder mark, so the room plays at once but cannot ship until
/// they are replaced. Everything is checked before the first file is written.
/// </summary>
public static class LevelScaffold
{
    private static readonly JsonSerializerOptions s_json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // Soft warm colours for the new room's button, taken in turn.
    private static readonly string[] s_colours = ["143x181x122", "230x150x110", "205x140x180", "120x170x200", "235x190x90"];

    private const string LevelTable = "Configs/LevelCfg.json";
    private const string TipTable = "Configs/TipCfg.json";
    private const string AnswerTable = "Configs/AnswerCfg.json";
    private const string ItemTable = "Configs/BagItemCfg.json";
    private const string WinTable = "Configs/LevelWinCfg.json";
    private static readonly string[] s_sounds = ["knock", "unlock"];

    /// <summary>Makes room <paramref name="rawId"/>; returns the files written or changed, relative to their folders.</summary>
    public static IReadOnlyList<string> Make(string contentRoot, string playthroughs, string rawId, string title)
    {
        var id = NormaliseId(rawId);
        if (string.IsNullOrWhiteSpace(title)) throw new ScaffoldException("the room needs a title (its working name), e.g. \"The Attic\"");
        var number = int.Parse(id, CultureInfo.InvariantCulture);
        var keyItem = number * 100 + 1;
        var path = "Level" + id;

        var tables = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var t in new[] { LevelTable, TipTable, AnswerTable, ItemTable, WinTable })
        {
            var file = Path.Combine(contentRoot, t);
            if (!File.Exists(file)) throw new ScaffoldException($"{file} is missing: is {contentRoot} the game's content folder?");
            tables[t] = File.ReadAllText(file);
        }
        var levels = TableText.Records(LevelTable, tables[LevelTable]);
        if (levels.Any(l => (string?)l?["ID"] == id)) throw new ScaffoldException($"level {id} is already in {LevelTable}");
        if (TableText.Records(ItemTable, tables[ItemTable]).Any(i => (int?)i?["ID"] == keyItem))
            throw new ScaffoldException($"item {keyItem} is already in {ItemTable}");
        var last = levels.Where(l => l is not null).OrderBy(l => (int?)l!["Order"] ?? 0).LastOrDefault();
        var order = last is null ? 0 : ((int?)last["Order"] ?? 0) + 1;

        var files = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [$"Scenes/{path}.json"] = ScaffoldScene.For(id, keyItem),
        };
        foreach (var (name, svg) in ScaffoldArt.For(id, title)) files[$"Img/{path}/{name}.svg"] = svg;
        var script = Path.Combine(playthroughs, path + ".play");
        foreach (var f in files.Keys.Select(f => Path.Combine(contentRoot, f)).Append(script))
            if (File.Exists(f)) throw new ScaffoldException($"{f} is already there; a room is never made over another");
        var soundFrom = Path.Combine(contentRoot, "Sounds", "Level01");
        foreach (var s in s_sounds)
            if (!File.Exists(Path.Combine(soundFrom, s + ".wav"))) throw new ScaffoldException($"{Path.Combine(soundFrom, s + ".wav")} is missing; the new room's first sounds are copied from it");
        // The room's own recipe file, so its sounds are the designer's to change and the synthesiser writes them again.
        files[$"Sounds/{path}/recipes.json"] = Recipes(Path.Combine(soundFrom, "recipes.json"));

        var levelText = tables[LevelTable];
        if (last?["ID"] is { } lastId) levelText = TableText.SetField(LevelTable, levelText, "ID", (string)lastId!, "NextID", id);
        var colour = s_colours[number % s_colours.Length];
        tables[LevelTable] = TableText.Append(LevelTable, levelText,
            $"{{\"ID\": \"{id}\", \"Path\": \"{path}\", \"Order\": {order}, \"AnswerID\": {number}, \"NextID\": \"\", \"LockType\": 0, \"levelColor\": \"{colour}\", \"achievementNum\": 0}}");
        tables[TipTable] = TableText.Append(TipTable, tables[TipTable], $"{{ \"LevelID\": {number}, \"LangTxt\": {Json(ScaffoldTexts.Marked(ScaffoldTexts.Tip))} }}");
        tables[AnswerTable] = TableText.Append(AnswerTable, tables[AnswerTable],
            $"{{\"LevelID\": {number}, \"TipImg\": \"Img/{path}/answer_1\", \"LangTxt\": {Json(ScaffoldTexts.Marked(ScaffoldTexts.Answer))}}}");
        tables[ItemTable] = TableText.Append(ItemTable, tables[ItemTable],
            $"{{\"ID\": {keyItem}, \"IconUrl\": \"key\", \"IsUse\": true, \"UseTarget\": [\"Door\"], \"IsShow\": false, \"IsCanCombine\": false, \"IsPile\": false, \"NumPile\": 1, \"Sound\": \"Sounds/pick\"}}");
        tables[WinTable] = TableText.Append(WinTable, tables[WinTable], $"{{\"ID\": \"{id}\", \"WinTxt\": {Json(ScaffoldTexts.Marked(ScaffoldTexts.Win))}}}");

        var written = new List<string>();
        foreach (var (file, text) in files) written.Add(Write(contentRoot, file, text));
        foreach (var s in s_sounds)
        {
            var to = Path.Combine("Sounds", path, s + ".wav");
            Directory.CreateDirectory(Path.Combine(contentRoot, "Sounds", path));
            File.Copy(Path.Combine(soundFrom, s + ".wav"), Path.Combine(contentRoot, to));
            written.Add(to.Replace('\\', '/'));
        }
        Directory.CreateDirectory(playthroughs);
        File.WriteAllText(script, Script(id, title, keyItem));
        written.Add(script);
        foreach (var (file, text) in tables) written.Add(Write(contentRoot, file, text));
        return written;
    }

    /// <summary>Level 1's recipes of the sounds the room starts with, as a recipe file of its own.</summary>
    private static string Recipes(string from)
    {
        System.Text.Json.Nodes.JsonObject? all;
        try
        {
            all = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(from), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) as System.Text.Json.Nodes.JsonObject;
        }
        catch (Exception ex) when (ex is IOException or JsonException) { throw new ScaffoldException($"{from} cannot be read ({ex.Message}); the new room's first sound recipes are copied from it"); }
        var mine = new System.Text.Json.Nodes.JsonObject();
        foreach (var s in s_sounds)
        {
            if (all?[s] is not { } recipe) throw new ScaffoldException($"{from} has no recipe \"{s}\"; the new room's first sound recipes are copied from it");
            mine[s] = recipe.DeepClone();
        }
        return mine.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) + "\n";
    }

    /// <summary>"7" and "07" are room 07: ids are written with at least two digits, as the table's are.</summary>
    public static string NormaliseId(string raw)
    {
        if (raw.Length is 0 or > 3 || !raw.All(char.IsAsciiDigit) || int.Parse(raw, CultureInfo.InvariantCulture) == 0)
            throw new ScaffoldException($"\"{raw}\" is not a level id: write the room's number, e.g. 27");
        return int.Parse(raw, CultureInfo.InvariantCulture).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The winning path of the scaffold's puzzle, in the playthrough script format.</summary>
    public static string Script(string id, string title, int keyItem) => $"""
        # Level {int.Parse(id, CultureInfo.InvariantCulture)}, {title}: the winning path (from the level scaffold; keep it in step with the room).
        level {id}

        tap Door                     # locked: something here must open it
        tap Chest                    # it opens and a key drops out
        wait 1                       # the key falls to the floor
        tap Key                      # picked up: the close-up shows it (item {keyItem})
        wait 0.5
        tap BagItemPanel/Box/OkBtn   # into the bag
        wait 0.5
        drag 1 onto Door             # the key opens the door
        expect won

        """;

    private static string Json(Dictionary<string, string> map) => JsonSerializer.Serialize(map, s_json).Replace("\":\"", "\": \"").Replace("\",\"", "\", \"");

    private static string Write(string root, string file, string text)
    {
        var full = Path.Combine(root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Written beside and moved over, so a failed write never leaves half a table.
        var temp = full + ".new";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
        {
            var bytes = new System.Text.UTF8Encoding(false).GetBytes(text);
            stream.Write(bytes);
            stream.Flush(true);
        }
        File.Move(temp, full, overwrite: true);
        return file;
    }
}
