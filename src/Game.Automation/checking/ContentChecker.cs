using Framework.Data;
using Game.Data;
using Game.Hosting;
using Platform.Animation;
using Platform.Audio;
using Platform.Content;
using Platform.Foundation;
using Platform.Json;
using Platform.Core;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Serialization;
using Platform.StateMachines.Variables;

namespace Game.Checking;

/// <summary>
/// Reads a whole content folder through the game's own loaders (scenes, templates, state machines,
/// animator controllers, configuration assets, tables, sprites, sounds), reports everything a loader
/// refuses, then follows the references between files: the level table, help texts, items, state
/// machines and the playthrough scripts. Nothing is started: no component wakes, no scene runs.
/// </summary>
public static class ContentChecker
{
    /// <param name="contentRoot">The content folder.</param>
    /// <param name="playthroughs">The playthrough scripts' folder; none looks for tests/playthroughs beside the content folder.</param>
    /// <param name="draft">Work in progress: the scaffold's placeholders are warnings, not errors.</param>
    public static ContentReport Check(string contentRoot, string? playthroughs = null, bool draft = false)
    {
        var report = new ContentReport();
        contentRoot = Path.GetFullPath(contentRoot);
        if (!Directory.Exists(contentRoot))
        {
            report.Error(contentRoot, "folder", "there is no such folder");
            return report;
        }
        playthroughs ??= Path.Combine(Path.GetDirectoryName(contentRoot.TrimEnd(Path.DirectorySeparatorChar))!, "tests", "playthroughs");
        var data = Path.Combine(Path.GetTempPath(), "contentcheck-" + Guid.NewGuid().ToString("N"));
        Engine engine;
        using (var capture = Log.Capture())
        {
            try
            {
                engine = new Engine(new EngineOptions
                {
                    ContentRoot = contentRoot,
                    DataPath = data,
                    RunStartupHooks = false,
                    Assemblies = GameHost.Assemblies,
                });
            }
            catch (StartupException ex)
            {
                report.Error(ProjectSettings.FileName, "file", ex.Message);
                return report;
            }
            LoaderMessages.Report(report, ProjectSettings.FileName, capture.Entries);
        }
        try
        {
            var content = new LoadedContent(engine, report, Directory.Exists(playthroughs) ? playthroughs : null);
            LoadAll(content, contentRoot);
            LevelChecks.Run(content);
            LevelSceneChecks.Run(content);
            DropLineChecks.Run(content);
            HelpChecks.Run(content);
            ItemChecks.Run(content);
            MachineChecks.Run(content);
            PlaythroughChecks.Run(content);
            TextFitChecks.Run(content);
            TableTextChecks.Run(content);
            SilentObjectChecks.Run(content);
            HudOverlapChecks.Run(content);
            PlaceholderChecks.Run(contentRoot, report, draft);
        }
        finally
        {
            engine.Dispose();
            try { if (Directory.Exists(data)) Directory.Delete(data, true); }
            catch (IOException) { }
        }
        return report;
    }

    private static void LoadAll(LoadedContent content, string root)
    {
        var engine = content.Engine;
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal).ToList();
        // Templates first: a scene reading one later finds it in the cache, so a broken template is
        // reported against its own file.
        foreach (var file in files.Where(f => f.EndsWith(ResourceSystem.TemplateExtension, StringComparison.Ordinal)))
            Read(content, file, () =>
            {
                if (engine.Resources.LoadTemplate(Strip(file, ResourceSystem.TemplateExtension)) is { } t) content.Templates[file] = t;
            });
        foreach (var file in files)
        {
            if (file.EndsWith(ResourceSystem.TemplateExtension, StringComparison.Ordinal)) continue;
            if (file.StartsWith("Scenes/", StringComparison.Ordinal) && file.EndsWith(".json", StringComparison.Ordinal))
                Read(content, file, () => content.Scenes[Strip(file[7..], ".json")] = ObjectReader.ReadSceneFile(Path.Combine(root, file), engine));
            else if (file == FsmGlobals.FilePath) Read(content, file, () => FsmGlobals.For(engine));
            else if (file.EndsWith(ResourceSystem.ConfigAssetExtension, StringComparison.Ordinal)) Read(content, file, () => LoadConfigAsset(engine, file));
            else if (file.StartsWith("Configs/", StringComparison.Ordinal) && file.EndsWith(".json", StringComparison.Ordinal)) Read(content, file, () => LoadTable(content, file));
            else if (file.EndsWith(".controller.json", StringComparison.Ordinal)) Read(content, file, () => Expect<AnimatorController>(engine, file, ".controller.json"));
            else if (file.EndsWith(".material.json", StringComparison.Ordinal)) Read(content, file, () => Expect<Material>(engine, file, ".material.json"));
            else if (file.EndsWith(".spriteatlas.json", StringComparison.Ordinal)) Read(content, file, () => Expect<SpriteAtlas>(engine, file, ".spriteatlas.json"));
            else if (file.EndsWith(".svg", StringComparison.Ordinal) || file.EndsWith(".png", StringComparison.Ordinal)) Read(content, file, () => Expect<Sprite>(engine, file, Path.GetExtension(file)));
            else if (file.EndsWith(".wav", StringComparison.Ordinal) || file.EndsWith(".ogg", StringComparison.Ordinal)) Read(content, file, () => Expect<AudioClip>(engine, file, Path.GetExtension(file)));
        }
    }

    private static string Strip(string file, string ending) => file[..^ending.Length];

    private static void Read(LoadedContent content, string file, Action read)
    {
        content.Report.FilesChecked++;
        using var capture = Log.Capture();
        try { read(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ContentException or System.Text.Json.JsonException)
        {
            var (where, what) = LoaderMessages.Split(file, ex.Message);
            content.Report.Error(file, where, what);
        }
        LoaderMessages.Report(content.Report, file, capture.Entries);
    }

    private static void Expect<T>(Engine engine, string file, string ending) where T : class
    {
        // The loader logs why it refused the file; a file it passed over without a word is still refused.
        if (engine.Resources.Load(typeof(T), Strip(file, ending), quiet: true) is null)
            Log.Error($"{file}: the {typeof(T).Name} loader cannot read this file");
    }

    private static void LoadConfigAsset(Engine engine, string file)
    {
        // A configuration asset names no type; the game loads each one as the class of its name.
        var name = Path.GetFileName(Strip(file, ResourceSystem.ConfigAssetExtension));
        var type = engine.Types.AllTypes().FirstOrDefault(t => !t.IsAbstract && typeof(ConfigAsset).IsAssignableFrom(t) && t.Name == name);
        if (type is null) { Log.Warning($"{file}: no configuration class is named {name}; the file is not used by the game"); return; }
        if (engine.Resources.Load(type, Strip(file, ResourceSystem.ConfigAssetExtension), quiet: true) is null)
            Log.Error($"{file}: the configuration asset cannot be read as {type.Name}");
    }

    private static void LoadTable(LoadedContent content, string file)
    {
        var path = Strip(file, ".json");
        var text = content.Engine.Resources.Load<TextAsset>(path);
        if (text is null) return;
        // A table that cannot be read logs why, with its file.
        _ = path switch
        {
            LevelVoCfgMgr.ResourcePath => content.Levels.Init(text),
            TipVoCfgMgr.ResourcePath => content.Tips.Init(text),
            AnswerVoCfgMgr.ResourcePath => content.Answers.Init(text),
            AchievementVoCfgMgr.ResourcePath => content.Achievements.Init(text),
            BagItemVoCfgMgr.ResourcePath => content.Items.Init(text),
            BagItemCombineVoCfgMgr.ResourcePath => content.Recipes.Init(text),
            _ when path.StartsWith("Configs/Channel", StringComparison.Ordinal) => new ChannelInfoVoCfgMgr().Init(text),
            _ => true,
        };
        // A table keeps the first of two records with one key and drops the other with a line that
        // names neither; the designer needs to know which.
        switch (path)
        {
            case LevelVoCfgMgr.ResourcePath: RepeatedKeys<LevelVo>(content, file, text, r => r.ID, "level"); break;
            case TipVoCfgMgr.ResourcePath: RepeatedKeys<TipVo>(content, file, text, r => r.LevelID, "tip"); break;
            case AchievementVoCfgMgr.ResourcePath: RepeatedKeys<AchievementVo>(content, file, text, r => r.ID, "achievement"); break;
            case BagItemVoCfgMgr.ResourcePath: RepeatedKeys<BagItemVo>(content, file, text, r => r.ID, "item"); break;
            case BagItemCombineVoCfgMgr.ResourcePath: RepeatedKeys<BagItemCombineVo>(content, file, text, r => r.ID, "recipe"); break;
        }
    }

    private static void RepeatedKeys<T>(LoadedContent content, string file, TextAsset text, Func<T, object?> key, string name) where T : class
    {
        List<T?>? records;
        try { records = JsonMapper.ToObject<List<T?>>(text.text); }
        catch (Exception) { return; }   // a table that cannot be read at all is reported by its loader
        if (records is null) return;
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < records.Count; i++)
        {
            if (records[i] is not { } record || key(record) is not { } k) continue;
            var id = Convert.ToString(k, System.Globalization.CultureInfo.InvariantCulture)!;
            if (!first.TryAdd(id, i))
                content.Report.Error(file, $"{name} {id}", $"records {first[id] + 1} and {i + 1} of the table both have this key; the game keeps the first and drops the other");
        }
    }
}
