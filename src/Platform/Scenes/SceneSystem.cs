using Platform.Content;
using Platform.Core;
using Platform.Foundation;
using Platform.Serialization;

namespace Platform.Scenes;

/// <summary>
/// The loaded scenes: the active one and the persistent one that holds objects kept across loads.
/// Loading is single mode and takes effect at the start of the next frame.
/// </summary>
public sealed class SceneSystem
{
    private readonly EngineBase m_engine;
    /// <summary>
    /// A single slot, not a queue: after requests for "A" and then "B" in one frame only "B" is
    /// loaded, while a refused name leaves an earlier request standing.
    /// </summary>
    private string? m_pending;

    internal SceneSystem(EngineBase engine)
    {
        m_engine = engine;
        activeScene = new Scene("Untitled", null, engine);
        persistentScene = new Scene("DontDestroyOnLoad", null, engine);
    }

    public Scene activeScene { get; private set; }
    public Scene persistentScene { get; }

    /// <summary>The name of a load requested this frame, if any.</summary>
    public string? PendingLoad => m_pending;

    /// <summary>Raised with the old and the new active scene, after the new scene's objects woke.</summary>
    public event Action<Scene, Scene>? activeSceneChanged;
    public event Action<Scene>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;

    public static string ScenePath(string contentRoot, string name) => Path.Combine(contentRoot, "Scenes", name + ".json");

    public bool Exists(string name) =>
        IsSafeName(name) && File.Exists(ScenePath(m_engine.ContentRoot, name));

    /// <summary>
    /// Keeps the name to one file directly under Scenes: "menu/start" is refused for its separator
    /// and "a..b" for its double dot. The name goes into a path unescaped, so loosening this widens
    /// what a load can reach.
    /// </summary>
    private static bool IsSafeName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name.IndexOfAny(['/', '\\', ':']) < 0 && name != "." && name != ".." && !name.Contains("..");

    /// <summary>Gets scenes' art ready ahead (the desktop host's); none headless.</summary>
    public IScenePreparer? Preparer { get; set; }

    /// <summary>
    /// Says that <paramref name="name"/> is likely to be entered soon, with the templates the game
    /// shows as it enters it (its HUD, a first-time guide); nothing for an unknown scene, for the
    /// scene on screen or without a preparer.
    /// </summary>
    public void Prepare(string name, params string[] templates)
    {
        if (Preparer is not null && name != activeScene.name && Exists(name)) Preparer.Prepare(name, templates);
    }

    /// <summary>Requests <paramref name="name"/>; an unknown scene logs an error and keeps the current one.</summary>
    public bool LoadScene(string name)
    {
        if (!Exists(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded: there is no file Scenes/{name}.json in the content folder");
            return false;
        }
        m_pending = name;
        // The load waits for the next frame: its art can be drawn on workers meanwhile. A scene
        // entered again (a restart) still has its art uploaded.
        if (name != activeScene.name) Preparer?.Prepare(name, []);
        return true;
    }

    internal void ApplyPendingLoad()
    {
        // Kept apart from the load itself: its listener closures would otherwise be allocated every frame.
        if (m_pending is null) return;
        var name = m_pending;
        // Cleared before loading, so a LoadScene call made by a waking object or a listener during
        // the load is kept for the next call instead of being wiped.
        m_pending = null;
        Load(name);
    }

    private void Load(string name)
    {
        var path = ScenePath(m_engine.ContentRoot, name);
        List<SceneObject> roots;
        try
        {
            roots = ObjectReader.ReadSceneFile(path, m_engine);
        }
        catch (Exception ex) when (ex is IOException or ContentException or System.Text.Json.JsonException)
        {
            Log.Error($"Scene '{name}' couldn't be loaded: {ex.Message}");
            return;
        }

        var old = activeScene;
        foreach (var o in old.GetRootGameObjects()) m_engine.Lifecycle.DestroyNow(o);
        old.isLoaded = false;
        Raise(sceneUnloaded, h => h(old));

        var scene = new Scene(name, path, m_engine);
        activeScene = scene;
        foreach (var root in roots) SceneTree.AddRoot(scene, root);
        Raise(activeSceneChanged, h => h(old, scene));
        Raise(sceneLoaded, h => h(scene));
    }

    // A failing listener must not stop the others or the frame loop.
    private static void Raise<T>(T? handlers, Action<T> call) where T : Delegate
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { call((T)d); }
            catch (Exception ex) { Log.Exception(ex, "scene change listener"); }
        }
    }

    internal void MakePersistent(SceneObject root)
    {
        if (ReferenceEquals(root.scene, persistentScene)) return;
        SceneTree.AddRoot(persistentScene, root);
    }

    private IEnumerable<Scene> Loaded()
    {
        yield return activeScene;
        yield return persistentScene;
    }

    public SceneObject? FindObject(string name)
    {
        if (name.Contains('/'))
        {
            // "/UI/Panel/Button" becomes "UI", matched against the roots, and "Panel/Button",
            // looked up below that root's transform.
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var s in Loaded())
                foreach (var r in s.m_roots)
                    if (r.name == parts[0] && r.activeInHierarchy)
                    {
                        var t = r.transform.Find(parts[1]);
                        // An inactive match does not end the search; another active root of the
                        // same name may still hold the path.
                        if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
                    }
            return null;
        }
        foreach (var s in Loaded())
            foreach (var r in s.m_roots)
            {
                var f = FindIn(r, o => o.name == name);
                if (f is not null) return f;
            }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var s in Loaded())
            foreach (var r in s.m_roots)
            {
                var f = FindIn(r, o => o.tag == tag);
                if (f is not null) return f;
            }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        // Walk also visits inactive objects, so the active check has to be made here, unlike in
        // the searches built on FindIn.
        foreach (var s in Loaded())
            foreach (var r in s.m_roots) Walk(r, o => { if (o.tag == tag && o.activeInHierarchy) list.Add(o); });
        return list;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var s in Loaded())
            foreach (var r in s.m_roots) list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>
    /// Depth first, an object before its children. An inactive object ends its branch at once,
    /// since nothing below it can be active in the hierarchy.
    /// </summary>
    private static SceneObject? FindIn(SceneObject o, Func<SceneObject, bool> match)
    {
        if (!o.activeInHierarchy) return null;
        if (match(o)) return o;
        foreach (var c in o.transform.m_children)
        {
            var f = FindIn(c.gameObject, match);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>Objects in the loaded scenes, inactive ones included (a diagnostic count: it walks every tree).</summary>
    public int CountObjects()
    {
        var n = 0;
        foreach (var s in Loaded())
            foreach (var r in s.m_roots) Walk(r, o => { if (!o.m_destroyed) n++; });
        return n;
    }

    /// <summary>
    /// Runs over the child lists themselves, not copies, so visit must not attach or detach
    /// objects.
    /// </summary>
    private static void Walk(SceneObject o, Action<SceneObject> visit)
    {
        visit(o);
        foreach (var c in o.transform.m_children) Walk(c.gameObject, visit);
    }
}
