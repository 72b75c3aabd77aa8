
namespace Platform.Core;

/// <summary>The objects and components of an original mapped to their copies.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> m_map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => m_map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it lies inside the copied tree, else the original itself.</summary>
    public T Map<T>(T original) where T : class => m_map.TryGetValue(original, out var c) ? (T)c : original;

    public bool Contains(object original) => m_map.ContainsKey(original);

    public SceneObject? CopyOf(SceneObject original) => m_map.TryGetValue(original, out var c) ? (SceneObject)c : null;
}
