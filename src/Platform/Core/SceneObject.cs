
namespace Platform.Core;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform with ordered children,
/// and components. Objects built outside any scene (loaded templates) stay inert until instantiated.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> m_components = new();

    // The object's place in the tree; written only by SceneTree.
    internal Transform m_transform;
    internal Scene? m_scene;

    private bool m_activeSelf = true;
    internal bool m_activeInHierarchy;
    internal bool m_destroyed;
    internal bool m_destroyPending;

    /// <summary>Creates an object among the roots of the active scene (detached when no engine runs).</summary>
    public SceneObject(string name = "New Object") : this(name, EngineBase.CurrentOrNull?.ActiveScene, false) { }

    /// <summary>Creates an object among the roots of <paramref name="scene"/>.</summary>
    public SceneObject(string name, Scene scene) : this(name, scene, false) { }

    private SceneObject(string name, Scene? scene, bool _)
    {
        this.name = name;
        m_transform = new Transform { m_owner = this };
        m_components.Add(m_transform);
        if (scene is not null) SceneTree.AddRoot(scene, this);
    }

    /// <summary>Creates an object outside every scene, as templates are: no lifecycle calls until it joins one.</summary>
    public static SceneObject CreateDetached(string name) => new(name, null, false);

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }

    /// <summary>Hidden from the debug hierarchy view.</summary>
    public bool hidden { get; set; }

    public Transform transform => m_transform;
    public Scene? scene => m_scene;

    /// <summary>The engine running the object's scene; none while the object is in no scene.</summary>
    public EngineBase? engine => m_scene?.engine;
    public bool activeSelf => m_activeSelf;
    public bool activeInHierarchy => m_activeInHierarchy;
    public bool IsDestroyed => m_destroyed;
    public static bool IsAlive(SceneObject? o) => o is not null && !o.m_destroyed;
    public IReadOnlyList<Component> components => m_components;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (m_activeSelf == value) return;
        m_activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        var parentActive = m_transform.m_parent?.gameObject.m_activeInHierarchy ?? true;
        var now = m_activeSelf && parentActive && m_scene is not null && !m_destroyed;
        if (now == m_activeInHierarchy) return;
        m_activeInHierarchy = now;
        var lifecycle = engine?.Lifecycle;
        if (now)
        {
            lifecycle?.ObjectActivated(this);
            foreach (var c in m_transform.m_children.ToArray()) c.gameObject.RefreshActive();
        }
        else
        {
            foreach (var c in m_transform.m_children.ToArray()) c.gameObject.RefreshActive();
            lifecycle?.ObjectDeactivated(this);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component c)
    {
        if (c is Transform t)
        {
            // A derived transform (a UI rectangle) replaces the plain one and takes over its place.
            ReplaceTransform(t);
            return t;
        }
        c.m_owner = this;
        m_components.Add(c);
        engine?.Lifecycle.Register(c);
        return c;
    }

    private void ReplaceTransform(Transform t)
    {
        var old = m_transform;
        if (old.GetType() == t.GetType() && !ReferenceEquals(old, t)) return;
        t.m_owner = this;
        SceneTree.ReplaceTransform(this, t);
        t.CopyPose(old);
        m_components[m_components.IndexOf(old)] = t;
        old.m_owner = null;
        engine?.Lifecycle.Replaced(old);
        engine?.Lifecycle.Register(t);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in m_components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in m_components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !m_activeInHierarchy && m_scene is not null) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in m_transform.m_children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !m_activeInHierarchy && m_scene is not null) return;
        foreach (var c in m_components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in m_transform.m_children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = m_transform; t is not null; t = t.m_parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Finds an active object by name, or by a path of names from a root ("Root/Child").</summary>
    public static SceneObject? Find(string name) => EngineBase.Current.FindObject(name);

    /// <summary>Finds an active object with the tag.</summary>
    public static SceneObject? FindWithTag(string tag) => EngineBase.Current.FindWithTag(tag);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => EngineBase.Current.FindObjectsOfType<T>(includeInactive);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Keeps the object (its root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => (obj.engine ?? EngineBase.Current).MakePersistent(obj.transform.root.gameObject);

    /// <summary>Destroys the object with its children at the end of the frame, or after a delay in game time.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0) { if (obj is not null) LifecycleOf(obj)?.Destroy(obj, delay); }

    public static void Destroy(Component? component, float delay = 0)
    {
        if (component?.m_owner is { } owner) LifecycleOf(owner)?.Destroy(component, delay);
    }

    public static void DestroyImmediate(SceneObject? obj) { if (obj is not null) LifecycleOf(obj)?.DestroyNow(obj); }

    public static void DestroyImmediate(Component? component)
    {
        if (component?.m_owner is { } owner) LifecycleOf(owner)?.DestroyNow(component);
    }

    // An object in a scene is destroyed by that scene's engine; one in no scene (a loaded template,
    // a copy not placed yet) by the running one, which only has to mark it.
    private static IComponentLifecycle? LifecycleOf(SceneObject obj) => (obj.engine ?? EngineBase.CurrentOrNull)?.Lifecycle;

    /// <summary>Deep copy of an object and its children; references inside the copy point into the copy.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false)
        => ObjectCloner.Clone(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.gameObject, parent);
        var index = original.gameObject.m_components.IndexOf(original);
        return (T)copy.m_components[index];
    }

    public override string ToString() => name;
}
