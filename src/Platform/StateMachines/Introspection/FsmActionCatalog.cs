using Platform.Core;
using Platform.Foundation;

namespace Platform.StateMachines.Introspection;

/// <summary>The actions content may name, with their parameters by name and type, as the loader finds them.</summary>
public static class FsmActionCatalog
{
    public static SortedDictionary<string, IReadOnlyList<(string name, Type type)>> List(TypeRegistry types)
    {
        var map = new SortedDictionary<string, IReadOnlyList<(string, Type)>>(StringComparer.Ordinal);
        foreach (var t in types.AllTypes())
        {
            if (t.IsAbstract || !typeof(FsmAction).IsAssignableFrom(t)) continue;
            map[t.Name] = SerializableMembers.For(t).Select(f => (f.Name, f.FieldType)).ToArray();
        }
        return map;
    }
}
