using System.Reflection;

namespace Platform.Foundation;

/// <summary>
/// Finds the types that content files name: components, actions and launch classes, by their
/// short name or full name, within the assemblies the host was given.
/// </summary>
public sealed class TypeRegistry
{
    private readonly IReadOnlyList<Assembly> m_assemblies;
    private Dictionary<string, List<Type>>? m_byName;

    public TypeRegistry(IReadOnlyList<Assembly> assemblies) => m_assemblies = assemblies;

    public IReadOnlyList<Assembly> Assemblies => m_assemblies;

    /// <summary>The type named <paramref name="name"/> that derives from <paramref name="baseType"/>, or none.</summary>
    public Type? Find(string name, Type baseType)
    {
        var map = m_byName ??= Build();
        if (!map.TryGetValue(name, out var list)) return null;
        Type? found = null;
        foreach (var t in list)
        {
            if (!baseType.IsAssignableFrom(t)) continue;
            if (found is not null && found != t)
            {
                Log.Error($"type name {name} is ambiguous ({found.FullName}, {t.FullName}); use the full name");
                return null;
            }
            found = t;
        }
        return found;
    }

    /// <summary>
    /// A type by assembly name and class name, as a configuration names it: the class by its full or
    /// short name within that assembly only, or in any assembly when no assembly is named. A class
    /// that is in another assembly than the one named is not taken: the configuration would then
    /// start whichever class happens to carry that name.
    /// </summary>
    public Type? Find(string? assemblyName, string className, Type baseType)
    {
        Assembly? module = null;
        if (!string.IsNullOrEmpty(assemblyName))
        {
            module = m_assemblies.FirstOrDefault(a => a.GetName().Name == assemblyName);
            if (module is null) return null;
        }
        foreach (var a in module is null ? m_assemblies : [module])
        {
            var t = a.GetType(className, false);
            if (t is not null && baseType.IsAssignableFrom(t)) return t;
        }
        if (module is null) return Find(className, baseType);
        var map = m_byName ??= Build();
        if (!map.TryGetValue(className, out var list)) return null;
        Type? found = null;
        foreach (var t in list)
        {
            if (t.Assembly != module || !baseType.IsAssignableFrom(t)) continue;
            if (found is not null && found != t)
            {
                Log.Error($"type name {className} is ambiguous in {assemblyName} ({found.FullName}, {t.FullName}); use the full name");
                return null;
            }
            found = t;
        }
        return found;
    }

    public IEnumerable<Type> AllTypes() => m_assemblies.SelectMany(SafeTypes);

    private Dictionary<string, List<Type>> Build()
    {
        var map = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var t in AllTypes())
        {
            if (t.IsAbstract || t.IsGenericTypeDefinition || t.IsNested && !t.IsNestedPublic && !t.IsNestedAssembly) continue;
            Add(map, t.Name, t);
            if (t.FullName is { } full) Add(map, full, t);
        }
        return map;
    }

    private static void Add(Dictionary<string, List<Type>> map, string key, Type t)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<Type>();
        if (!list.Contains(t)) list.Add(t);
    }

    internal static IEnumerable<Type> SafeTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return ex.Types.Where(t => t is not null)!; }
    }
}
