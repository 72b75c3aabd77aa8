using Platform.Core;
using Platform.Runtime;

namespace Platform.Scenes;

/// <summary>A loaded scene: a name and its root objects in order, in the engine that runs it.</summary>
public sealed class Scene
{
    /// <summary>The root objects in order; written only by <see cref="SceneTree"/>.</summary>
    internal readonly List<SceneObject> m_roots = new();

    internal Scene(string name, string? path, Engine? engine)
    {
        this.name = name;
        this.path = path;
        this.engine = engine;
        isLoaded = true;
    }

    public string name { get; }

    /// <summary>The file the scene came from; none for the persistent and empty scenes.</summary>
    public string? path { get; }

    /// <summary>The engine whose frames run this scene's objects.</summary>
    public Engine? engine { get; }

    public bool isLoaded { get; internal set; }
    public int rootCount => m_roots.Count;

    public List<SceneObject> GetRootGameObjects() => new(m_roots);

    public override string ToString() => name;
}
