/*
 * Cross-checks the loaded item and recipe tables against each other, the resource files and the
 * level scenes, and reports each reference that leads nowhere. Run first has ObtainableByScene
 * work out which item ids each level scene can yield, then goes through the items, passing that
 * map to CheckTargets, and lastly through the recipes. Levels, scenes, items and recipes must all
 * be loaded beforehand, as a scene absent from the content adds nothing to the map.
 */
using Game.Actions;
using Game.Data;
using Game.Flow;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.StateMachines;

namespace Game.Checking;

/// <summary>
/// The bag's items and recipes: icons in the item atlas, drop targets and triggers that are objects
/// of a level where the item can be had, recipes whose ingredients and result exist, templates and
/// sounds the items name.
/// </summary>
internal static class ItemChecks
{
    private const string ItemFile = BagItemVoCfgMgr.ResourcePath + ".json";
    private const string RecipeFile = BagItemCombineVoCfgMgr.ResourcePath + ".json";

    public static void Run(LoadedContent content)
    {
        var report = content.Report;
        var resources = content.Engine.Resources;
        var atlas = resources.Load(typeof(SpriteAtlas), GTAtlasManager.ItemAtlasPath, quiet: true) as SpriteAtlas;
        // Reported once here; the icon lookup below is then skipped, so a missing atlas does not
        // add an error for each item. An empty IconUrl is still reported.
        if (atlas is null) report.Error(GTAtlasManager.ItemAtlasPath + ".spriteatlas.json", "file", "the item atlas is missing; the bag cannot show any icon");
        var obtainable = ObtainableByScene(content);
        foreach (var item in content.Items.ItemTable.Values)
        {
            var where = $"item {item.ID}";
            if (string.IsNullOrEmpty(item.IconUrl)) report.Error(ItemFile, where, "IconUrl is empty; it names the icon in the item atlas");
            else if (atlas is not null && atlas.GetSprite(item.IconUrl) is null)
                report.Error(ItemFile, where, $"IconUrl \"{item.IconUrl}\" is not a sprite of the item atlas ({string.Join(", ", atlas.SpriteNames)})");
            // An unresolved path becomes an empty string, for which File.Exists returns false, so
            // it is reported like a file that is not there.
            if (!string.IsNullOrEmpty(item.CustomPrefab) && !File.Exists(resources.Resolve(item.CustomPrefab, Platform.Content.ResourceSystem.TemplateExtension) ?? ""))
                report.Error(ItemFile, where, $"CustomPrefab \"{item.CustomPrefab}\" is not a template of the content folder");
            if (!string.IsNullOrEmpty(item.Sound) && resources.Load(typeof(AudioClip), item.Sound, quiet: true) is null)
                report.Error(ItemFile, where, $"Sound \"{item.Sound}\" is not a sound of the content folder");
            // ShowUrl is looked up only when IsShow is set, and an empty one is accepted even
            // then.
            if (item.IsShow && !string.IsNullOrEmpty(item.ShowUrl) && resources.Load(typeof(Sprite), item.ShowUrl, quiet: true) is null)
                report.Error(ItemFile, where, $"ShowUrl \"{item.ShowUrl}\" is not a sprite of the content folder");
            // Despite its name, CombineItemID is looked up among the recipes, while
            // DecomposeItemID below is looked up among the items.
            if (item.IsCanCombine && content.Recipes.GetConfig(item.CombineItemID) is null)
                report.Error(ItemFile, where, $"CombineItemID {item.CombineItemID} is not a recipe of {RecipeFile}");
            if (item.IsCanDecompose && content.Items.GetConfig(item.DecomposeItemID) is null)
                report.Error(ItemFile, where, $"DecomposeItemID {item.DecomposeItemID} is not an item");
            CheckTargets(content, item, where, obtainable);
        }
        foreach (var recipe in content.Recipes.ItemTable.Values)
        {
            var where = $"recipe {recipe.ID}";
            if (content.Items.GetConfig(recipe.ItemID) is null) report.Error(RecipeFile, where, $"the result ItemID {recipe.ItemID} is not an item of {ItemFile}");
            foreach (var id in recipe.Items ?? [])
                if (content.Items.GetConfig(id) is null) report.Error(RecipeFile, where, $"the ingredient {id} in Items is not an item of {ItemFile}");
            // A null array counts as length zero. Three ingredients with two counts are an error
            // here; two null arrays agree and are caught by the next check instead.
            if ((recipe.Items?.Length ?? 0) != (recipe.ItemNums?.Length ?? 0))
                report.Error(RecipeFile, where, $"Items has {recipe.Items?.Length ?? 0} ingredients but ItemNums {recipe.ItemNums?.Length ?? 0} counts; they go in pairs");
            if ((recipe.Items?.Length ?? 0) == 0) report.Error(RecipeFile, where, "Items is empty; a recipe needs its ingredients");
        }
    }

    private static void CheckTargets(LoadedContent content, BagItemVo item, string where, Dictionary<string, HashSet<int>> obtainable)
    {
        // Each name keeps the field it came from, so that one loop serves both lists and the
        // message can still say which to mend.
        var names = (item.UseTarget ?? []).Select(n => ("UseTarget", n)).Concat((item.Triggers ?? []).Select(n => ("Triggers", n))).ToList();
        if (names.Count == 0) return;
        var scenes = obtainable.Where(s => s.Value.Contains(item.ID)).Select(s => s.Key).Order(StringComparer.Ordinal).ToList();
        // With no scene to search, a target can be neither confirmed nor refuted, hence a warning
        // and an early return rather than an error for each name.
        if (scenes.Count == 0)
        {
            content.Report.Warning(ItemFile, where, "no level scene lets the player pick this item up, so its UseTarget and Triggers cannot be checked");
            return;
        }
        foreach (var (field, name) in names)
        {
            // The name must match an object exactly in each scene that yields the item, so one
            // found in level A but not in level B is reported for B. Indexing Scenes is sound
            // because the map's keys were looked up there first.
            var missing = scenes.Where(s => !content.Scenes[s].SelectMany(LoadedContent.Walk).Any(o => o.name == name)).ToList();
            if (missing.Count > 0)
                content.Report.Error(ItemFile, where, $"{field} \"{name}\" is not an object of {string.Join(", ", missing)}, where the item is picked up");
        }
    }

    /// <summary>The item ids each level scene hands out: picked up there, or made there from what is picked up there.</summary>
    public static Dictionary<string, HashSet<int>> ObtainableByScene(LoadedContent content)
    {
        var map = new Dictionary<string, HashSet<int>>(StringComparer.Ordinal);
        foreach (var level in content.Levels.ItemTable.Values)
        {
            // A level without a path or a loaded scene gets no entry, so its items do not count as
            // obtainable there.
            if (level.Path is null || !content.Scenes.TryGetValue(level.Path, out var roots)) continue;
            var ids = new HashSet<int>();
            // Pick-ups are gathered from all states of a machine, without asking whether the state
            // can be reached in play.
            foreach (var machine in roots.SelectMany(LoadedContent.Walk).SelectMany(o => o.components.OfType<StateMachine>()))
                foreach (var state in machine.States)
                    foreach (var pick in state.Actions.OfType<GTPickUpItem>()) ids.Add(pick.ItemID.Value);
            // Repeats until a whole pass adds nothing, since a recipe may need the result of one
            // listed after it. With 1 and 2 picked up and recipes 3 to 4, then 1+2 to 3, the first
            // pass adds 3, the second adds 4 and the third ends the loop. Ids.Add is false for an
            // id already held, so circular recipes end too. ItemNums and decomposing play no part.
            for (var grew = true; grew;)
            {
                grew = false;
                foreach (var r in content.Recipes.ItemTable.Values)
                    if (r.Items is { Length: > 0 } parts && parts.All(ids.Contains) && ids.Add(r.ItemID)) grew = true;
            }
            map[level.Path] = ids;
        }
        return map;
    }
}
