using Platform.Core;
using Platform.Foundation;

namespace Platform.Content;

/// <summary>
/// Loads resources by path from the content folder: "Configs/LevelCfg" is
/// <c>Configs/LevelCfg.json</c>, "GameUI" a template <c>GameUI.template.json</c>, "Img/door" a sprite
/// <c>Img/door.svg</c> or <c>.png</c>. Loaded assets are cached. A missing resource gives none and a
/// log line; a path that would leave the content folder is refused.
/// </summary>
public sealed class ResourceSystem
{
    public const string TemplateExtension = ".template.json";
    public const string ConfigAssetExtension = ".asset.json";

    private readonly Func<string, SceneObject> m_readTemplate;
    private readonly string m_root;
    private readonly List<IResourceLoader> m_loaders = new();
    private readonly Dictionary<(Type, string), Asset> m_cache = new();
    private readonly Dictionary<string, SceneObject> m_templates = new(StringComparer.Ordinal);

    /// <param name="readTemplate">Reads a template file into its root object; the engine gives it,
    /// since reading objects from content sits above the files they are read from.</param>
    internal ResourceSystem(string root, Func<string, SceneObject> readTemplate)
    {
        m_readTemplate = readTemplate;
        m_root = Path.GetFullPath(root);
        AddLoader(new TextAssetLoader());
        // The loaders of configuration assets, images, sounds and animations are added by the engine,
        // which sits above them.
    }

    public string Root => m_root;

    /// <summary>Adds a loader for another kind of asset (sounds, animator controllers...).</summary>
    public void AddLoader(IResourceLoader loader) => m_loaders.Insert(0, loader);

    /// <summary>Assets of type <typeparamref name="T"/> held in the cache (a diagnostic count).</summary>
    public int CachedCount<T>() where T : Asset
    {
        var n = 0;
        foreach (var a in m_cache.Values) if (a is T) n++;
        return n;
    }

    public T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(SceneObject)) return LoadTemplate(path) as T;
        return Load(typeof(T), path) as T;
    }

    /// <summary>
    /// The full file path for a resource path and ending, or none when the path is not a plain
    /// relative path inside the content folder.
    /// </summary>
    public string? Resolve(string path, string extension)
    {
        if (!IsSafe(path)) return null;
        var full = Path.GetFullPath(Path.Combine(m_root, path + extension));
        var rootWithSep = m_root.EndsWith(Path.DirectorySeparatorChar) ? m_root : m_root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    private static bool IsSafe(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) || path.Contains('\\') || path.Contains(':') || path.Contains('\0')) return false;
        foreach (var part in path.Split('/'))
            if (part is ".." or "." || part.Length == 0) return false;
        return true;
    }

    public object? Load(Type type, string path, bool quiet = false)
    {
        if (!IsSafe(path))
        {
            Log.Error($"refused the resource path \"{path}\": it must be a relative path inside the content folder");
            return null;
        }
        if (type == typeof(SceneObject)) return LoadTemplate(path);
        if (m_cache.TryGetValue((type, path), out var cached)) return cached;
        foreach (var loader in m_loaders)
        {
            if (!type.IsAssignableFrom(loader.AssetType) && !loader.AssetType.IsAssignableFrom(type)) continue;
            foreach (var ext in loader.Extensions)
            {
                var full = Resolve(path, ext);
                if (full is null || !File.Exists(full)) continue;
                Asset? asset;
                try { asset = loader.Load(full, path, type); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ContentException or System.Text.Json.JsonException)
                {
                    Log.Error($"resource \"{path}\" ({Path.GetFileName(full)}) cannot be read: {ex.Message}");
                    return null;
                }
                catch (Exception ex) when (ex is not OutOfMemoryException)
                {
                    // Last resort for a loader that failed in a way it did not foresee: the file is
                    // named and the game goes on without the asset.
                    Log.Error($"resource \"{path}\" ({Path.GetFileName(full)}) cannot be read: {ex.GetType().Name}: {ex.Message}");
                    return null;
                }
                if (asset is null || !type.IsInstanceOfType(asset)) continue;
                asset.resourcePath = path;
                if (string.IsNullOrEmpty(asset.name)) asset.name = Path.GetFileName(path);
                m_cache[(type, path)] = asset;
                return asset;
            }
        }
        if (!quiet) Log.Warning($"no {type.Name} resource at \"{path}\"");
        return null;
    }

    /// <summary>The template object at <paramref name="path"/>: built once, outside every scene; instantiate it to use it.</summary>
    public SceneObject? LoadTemplate(string path)
    {
        if (m_templates.TryGetValue(path, out var t)) return t;
        var full = Resolve(path, TemplateExtension);
        if (full is null) { Log.Error($"refused the resource path \"{path}\": it must be a relative path inside the content folder"); return null; }
        if (!File.Exists(full)) { Log.Warning($"no template resource at \"{path}\""); return null; }
        try
        {
            var root = m_readTemplate(full);
            m_templates[path] = root;
            return root;
        }
        catch (Exception ex) when (ex is IOException or ContentException or System.Text.Json.JsonException)
        {
            Log.Error($"template \"{path}\" cannot be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>Raised with the full path of a file <see cref="Forget"/> was told of, for the backends' own caches (textures, parsed images).</summary>
    public event Action<string>? FileChanged;

    /// <summary>
    /// Forgets what was read from the one file <paramref name="file"/> (a path under the content
    /// folder, "Img/door.svg", "GameUI.template.json"), so the next load reads it again; every other
    /// cached asset stays. Returns its resource path ("Img/door"), or none when the file is outside
    /// the content folder.
    /// </summary>
    public string? Forget(string file)
    {
        var full = Path.GetFullPath(Path.Combine(m_root, file));
        var rootWithSep = m_root.EndsWith(Path.DirectorySeparatorChar) ? m_root : m_root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal)) return null;
        var relative = full[rootWithSep.Length..].Replace('\\', '/');
        var path = ResourcePathOf(relative);
        m_templates.Remove(path);
        foreach (var key in m_cache.Keys.Where(k => k.Item2 == path).ToList()) m_cache.Remove(key);
        FileChanged?.Invoke(full);
        return path;
    }

    /// <summary>"Img/door.svg" is "Img/door"; a template or configuration asset loses its double ending.</summary>
    public static string ResourcePathOf(string relative)
    {
        foreach (var ending in (ReadOnlySpan<string>)[TemplateExtension, ConfigAssetExtension])
            if (relative.EndsWith(ending, StringComparison.OrdinalIgnoreCase)) return relative[..^ending.Length];
        var dot = relative.LastIndexOf('.');
        return dot > relative.LastIndexOf('/') + 0 && dot > 0 ? relative[..dot] : relative;
    }

    /// <summary>Forgets cached assets so the next load reads the files again.</summary>
    public void UnloadUnused()
    {
        m_cache.Clear();
        m_templates.Clear();
    }
}
