using Platform.Core;

namespace Platform.Scenes;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> m_roots = new();

    internal Scene(string name, string? path)
    {
        this.name = name;
        this.path = path;
        isLoaded = true;
    }

    public string name { get; }

    /// <summary>The file the scene came from; none for the persistent and empty scenes.</summary>
    public string? path { get; }

    public bool isLoaded { get; internal set; }
    public int rootCount => m_roots.Count;

    public List<SceneObject> GetRootGameObjects() => new(m_roots);

    internal void AddRoot(SceneObject obj)
    {
        obj.MoveToScene(this);
        m_roots.Add(obj);
        obj.RefreshActive();
    }

    public override string ToString() => name;
}
