
namespace Platform.Core;

/// <summary>A loaded scene: a name and its root objects in order, in the engine that runs it.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> m_rootList = new();
    private readonly HashSet<SceneObject> m_leaving = new(ReferenceEqualityComparer.Instance);
    private readonly Predicate<SceneObject> m_isLeaving;

    /// <summary>The root objects in order; written only by <see cref="SceneTree"/>.</summary>
    internal List<SceneObject> m_roots
    {
        get
        {
            if (m_leaving.Count > 0) DropLeavers();
            return m_rootList;
        }
    }

    /// <summary>
    /// Takes a root out of the list. It goes at the next read of <see cref="m_roots"/>, together with
    /// every other root that left meanwhile, so destroying many roots in one frame is one pass over
    /// the list, not a search and a shift per object.
    /// </summary>
    internal void RemoveRoot(SceneObject obj) => m_leaving.Add(obj);

    private void DropLeavers()
    {
        m_rootList.RemoveAll(m_isLeaving);
        m_leaving.Clear();
    }

    internal Scene(string name, string? path, EngineBase? engine)
    {
        this.name = name;
        this.path = path;
        this.engine = engine;
        isLoaded = true;
        m_isLeaving = m_leaving.Contains;
    }

    public string name { get; }

    /// <summary>The file the scene came from; none for the persistent and empty scenes.</summary>
    public string? path { get; }

    /// <summary>The engine whose frames run this scene's objects.</summary>
    public EngineBase? engine { get; }

    public bool isLoaded { get; internal set; }
    public int rootCount => m_roots.Count;

    public List<SceneObject> GetRootGameObjects() => new(m_roots);

    public override string ToString() => name;
}
