
namespace Platform.Core;

/// <summary>
/// The only code that writes the links of the scene tree: a transform's parent and children, an
/// object's scene and a scene's root list. Everything that moves objects (parenting, sibling order,
/// scene loads, keeping objects across loads, destroying, reading files, copying) comes through
/// here, so the tree can only be changed in ways that keep it consistent:
/// <list type="bullet">
/// <item>an object is either a child of exactly one parent or a root of at most one scene;</item>
/// <item>children share their parent's scene;</item>
/// <item>an object that joins a running scene registers its components with that scene's engine,
/// and its active-in-hierarchy state is refreshed after every move.</item>
/// </list>
/// </summary>
internal static class SceneTree
{
    /// <summary>Links a child under a parent while both are still outside every scene (files being read, copies being made).</summary>
    public static void AttachDetached(Transform child, Transform parent)
    {
        child.m_parent = parent;
        parent.m_children.Add(child);
    }

    /// <summary>Moves an object under <paramref name="parent"/>, or to its scene's roots when none.</summary>
    public static void SetParent(SceneObject obj, Transform? parent)
    {
        var t = obj.transform;
        Unlink(obj);
        t.m_parent = parent;
        if (parent is not null)
        {
            parent.m_children.Add(t);
            MoveToScene(obj, parent.gameObject.m_scene);
        }
        else
        {
            obj.m_scene?.m_roots.Add(obj);
        }
        obj.RefreshActive();
    }

    /// <summary>Makes a parentless object a root of <paramref name="scene"/>, leaving the scene it was a root of.</summary>
    public static void AddRoot(Scene scene, SceneObject obj)
    {
        if (ReferenceEquals(obj.m_scene, scene) && obj.transform.m_parent is null && scene.m_roots.Contains(obj)) return;
        Unlink(obj);
        obj.transform.m_parent = null;
        MoveToScene(obj, scene);
        scene.m_roots.Add(obj);
        obj.RefreshActive();
    }

    /// <summary>Takes a destroyed object out of its parent or its scene, and its tree out of the scene.</summary>
    public static void Remove(SceneObject obj)
    {
        Unlink(obj);
        obj.transform.m_parent = null;
        ClearScene(obj);
    }

    public static void SetSiblingIndex(Transform t, int index)
    {
        if (t.m_parent is not null) Move(t.m_parent.m_children, t, index);
        else if (t.m_owner?.m_scene is { } scene) Move(scene.m_roots, t.gameObject, index);
    }

    /// <summary>Puts <paramref name="replacement"/> (a UI rectangle, say) in the place of an object's transform, children and all.</summary>
    public static void ReplaceTransform(SceneObject obj, Transform replacement)
    {
        var old = obj.m_transform;
        replacement.m_parent = old.m_parent;
        replacement.m_children.AddRange(old.m_children);
        foreach (var c in replacement.m_children) c.m_parent = replacement;
        if (old.m_parent is not null)
        {
            var siblings = old.m_parent.m_children;
            siblings[siblings.IndexOf(old)] = replacement;
        }
        old.m_children.Clear();
        old.m_parent = null;
        obj.m_transform = replacement;
    }

    private static void Unlink(SceneObject obj)
    {
        var t = obj.transform;
        if (t.m_parent is not null) t.m_parent.m_children.Remove(t);
        else obj.m_scene?.RemoveRoot(obj);
    }

    private static void Move<T>(List<T> list, T item, int index)
    {
        list.Remove(item);
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    // An object that goes from no scene into one is now live: its components join the engine.
    private static void MoveToScene(SceneObject obj, Scene? scene)
    {
        var wasLive = obj.m_scene is not null;
        obj.m_scene = scene;
        foreach (var c in obj.transform.m_children) MoveToScene(c.gameObject, scene);
        if (!wasLive && scene?.engine is { } engine)
            foreach (var c in obj.m_components) engine.Lifecycle.Register(c);
    }

    private static void ClearScene(SceneObject obj)
    {
        obj.m_scene = null;
        foreach (var c in obj.transform.m_children) ClearScene(c.gameObject);
    }
}
