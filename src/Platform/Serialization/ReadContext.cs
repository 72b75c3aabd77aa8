using System.Text.Json;
using Platform.Content;
using Platform.Core;
using Platform.Foundation;

namespace Platform.Serialization;

/// <summary>
/// The state of reading one content file: where in the file the reader is (for messages), the
/// objects it has built by id and name, and the references still to resolve.
/// </summary>
public sealed class ReadContext
{
    private readonly Dictionary<string, SceneObject> m_ids = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> m_names = new(StringComparer.Ordinal);
    private readonly List<(string reference, Type type, Action<object?> set, string where)> m_fixups = new();
    private readonly Stack<string> m_where = new();
    private readonly List<Action> m_lateFixups = new();

    public ReadContext(string file, EngineBase? engine)
    {
        File = file;
        Engine = engine;
    }

    public string File { get; }
    /// <summary>The engine the file is read for; none for a file read on its own (a material, a test's fixture).</summary>
    public EngineBase? Engine { get; }

    /// <summary>The engine's resources, which templates and sprites named in the file come from.</summary>
    public ResourceSystem? Resources => Engine?.Find<ResourceSystem>();
    public List<SceneObject> Roots { get; } = new();
    public int ErrorCount { get; private set; }

    /// <summary>"file, object X, component Y, field z" for messages.</summary>
    public string Where => m_where.Count == 0 ? File : File + ", " + string.Join(", ", m_where.Reverse());

    public IDisposable Enter(string place)
    {
        m_where.Push(place);
        return new Leave(m_where);
    }

    private sealed class Leave(Stack<string> stack) : IDisposable
    {
        public void Dispose() => stack.Pop();
    }

    public void Error(string message)
    {
        ErrorCount++;
        Log.Error($"{Where}: {message}");
    }

    /// <summary>An error found after reading moved on, reported at the place captured earlier.</summary>
    public void ErrorAt(string where, string message)
    {
        ErrorCount++;
        Log.Error($"{where}: {message}");
    }

    public void Warning(string message) => Log.Warning($"{Where}: {message}");

    /// <summary>
    /// Runs the read of a whole file. The readers report what they find wrong and go on; an
    /// exception none of them expected is still a fault of this file for the game, not a reason to
    /// stop: it becomes a <see cref="ContentException"/> naming the file and the place the reader
    /// had reached (taken in the filter, before the places are left).
    /// </summary>
    public T Guard<T>(Func<T> read)
    {
        var where = File;
        try { return read(); }
        catch (Exception ex) when (ex is not (ContentException or OutOfMemoryException) && Remember(out where))
        {
            throw new ContentException($"{where}: cannot be read ({ex.GetType().Name}: {ex.Message})", ex);
        }
    }

    private bool Remember(out string where)
    {
        where = Where;
        return true;
    }

    internal void Register(SceneObject obj, string? id)
    {
        if (!string.IsNullOrEmpty(id))
        {
            if (!m_ids.TryAdd(id, obj)) Error($"the id \"{id}\" is used twice");
        }
        if (!m_names.TryGetValue(obj.name, out var list)) m_names[obj.name] = list = new List<SceneObject>();
        list.Add(obj);
    }

    internal void RegisterTree(SceneObject obj)
    {
        Register(obj, null);
        foreach (var c in obj.transform.m_children) RegisterTree(c.gameObject);
    }

    /// <summary>Resolves <paramref name="reference"/> to an object of this file once every object is built.</summary>
    public void AddReference(string reference, Type type, Action<object?> set) => m_fixups.Add((reference, type, set, Where));

    /// <summary>
    /// Runs <paramref name="resolve"/> after the file's references are resolved: for links that need
    /// the whole file read, such as one component naming another of its own object by a name.
    /// </summary>
    public void AddFixup(Action resolve) => m_lateFixups.Add(resolve);

    /// <summary>An object of the file by id, by unique name or by a path of names from a root.</summary>
    public SceneObject? FindObject(string reference, out string? problem)
    {
        problem = null;
        if (m_ids.TryGetValue(reference, out var byId)) return byId;
        if (reference.Contains('/'))
        {
            var parts = reference.Split('/', 2);
            foreach (var r in Roots)
                if (r.name == parts[0] && r.transform.Find(parts[1]) is { } t) return t.gameObject;
            problem = $"no object at the path \"{reference}\"";
            return null;
        }
        if (m_names.TryGetValue(reference, out var list))
        {
            if (list.Count == 1) return list[0];
            problem = $"the name \"{reference}\" is used by {list.Count} objects; give the target an id";
            return null;
        }
        problem = $"no object with the id or name \"{reference}\"";
        return null;
    }

    internal void ResolveReferences()
    {
        foreach (var (reference, type, set, where) in m_fixups)
        {
            var obj = FindObject(reference, out var problem);
            if (obj is null) { ErrorCount++; Log.Error($"{where}: {problem}"); continue; }
            if (type == typeof(SceneObject) || type == typeof(object)) { set(obj); continue; }
            var comp = obj.GetComponent(type);
            if (comp is null) { ErrorCount++; Log.Error($"{where}: the object \"{reference}\" has no {type.Name}"); continue; }
            set(comp);
        }
        m_fixups.Clear();
        foreach (var fix in m_lateFixups) fix();
        m_lateFixups.Clear();
    }

    public static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"\"{Shorten(e.GetString()!)}\"",
        JsonValueKind.Object or JsonValueKind.Array => e.ValueKind.ToString().ToLowerInvariant(),
        _ => Shorten(e.GetRawText()),
    };

    // A message quotes a value, not a whole page of it.
    private static string Shorten(string text) => text.Length <= 80 ? text : text[..77] + "...";
}
