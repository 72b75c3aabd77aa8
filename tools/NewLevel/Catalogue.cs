using System.Globalization;
using System.Reflection;
using System.Text;
using Framework.Core;
using Framework.Director;
using Game.Flow;
using Platform.Core;
using Platform.Foundation;
using Platform.Runtime;
using Platform.StateMachines;
using Platform.StateMachines.Introspection;

namespace NewLevel;

/// <summary>
/// The designer's guide's catalogue, written from what the loader itself accepts: every
/// state-machine action content may name (the generic ones and the game's), the conditions among
/// them (the actions that test something and answer with one of several events), and the per-level
/// components, each with its parameters, their types and defaults. It lives between two marks in
/// the guide, so the prose around it is the designer's own and the list can never fall behind the code.
/// </summary>
public static class Catalogue
{
    public const string Begin = "<!-- catalogue: written by `dotnet run --project tools/NewLevel -- --catalogue`; edits here are overwritten -->";
    public const string End = "<!-- end of catalogue -->";

    private static TypeRegistry Registry() => new([typeof(Engine).Assembly, typeof(VLDirector).Assembly, typeof(Launch).Assembly]);

    /// <summary>The catalogue as it stands in the code, marks included.</summary>
    public static string Render()
    {
        var registry = Registry();
        var actions = FsmActionCatalog.List(registry);
        var types = registry.AllTypes().Where(t => !t.IsAbstract && typeof(FsmAction).IsAssignableFrom(t)).ToDictionary(t => t.Name);
        var conditions = actions.Keys.Where(n => IsCondition(types[n])).ToList();
        var text = new StringBuilder();
        text.Append(Begin).Append("\n\n");
        text.Append("### Conditions\n\nActions that test something and answer with one of several events; the state's transitions name what happens on each.\n\n");
        foreach (var name in conditions) Entry(text, types[name]);
        text.Append("\n### Actions\n\nEvery other action a state may hold, the generic ones and the game's (`GT`, `Quen`).\n\n");
        foreach (var name in actions.Keys.Except(conditions)) Entry(text, types[name]);
        text.Append("\n### Per-level components\n\nBehaviours written for one room each, placed on an object of that room's scene with these fields.\n\n");
        foreach (var t in registry.AllTypes().Where(t => !t.IsAbstract && typeof(Component).IsAssignableFrom(t) && t.Namespace == "Game.Levels").OrderBy(t => t.Name, StringComparer.Ordinal))
            Entry(text, t);
        text.Append('\n').Append(End);
        return text.ToString();
    }

    /// <summary>The catalogue section of <paramref name="guide"/>, marks included; none when the marks are missing.</summary>
    public static string? Section(string guide)
    {
        var from = guide.IndexOf(Begin, StringComparison.Ordinal);
        var to = guide.IndexOf(End, StringComparison.Ordinal);
        return from < 0 || to < from ? null : guide[from..(to + End.Length)];
    }

    /// <summary>Writes the catalogue between the marks of the guide file (appended when it has none); false when it already matched.</summary>
    public static bool WriteInto(string guideFile)
    {
        var guide = File.Exists(guideFile) ? File.ReadAllText(guideFile) : "";
        var fresh = Render();
        var old = Section(guide);
        if (old == fresh) return false;
        var updated = old is null ? guide.TrimEnd() + "\n\n" + fresh + "\n" : guide.Replace(old, fresh);
        File.WriteAllText(guideFile, updated);
        return true;
    }

    private static bool IsCondition(Type t) => SerializableMembers.For(t).Count(f => f.FieldType == typeof(FsmEvent)) >= 2 && !t.Name.StartsWith("GTSchedule", StringComparison.Ordinal);

    private static void Entry(StringBuilder text, Type t)
    {
        // The enabled switch every component has is no parameter of the component's own.
        var fields = SerializableMembers.For(t).Where(f => f.DeclaringType != typeof(Component)).ToArray();
        var defaults = Instance(t);
        text.Append("- `").Append(t.Name).Append('`');
        if (fields.Length == 0) { text.Append(": no parameters\n"); return; }
        text.Append(": ");
        text.Append(string.Join(", ", fields.Select(f => $"`{f.Name}` ({TypeName(f.FieldType)}{Default(f, defaults)})")));
        text.Append('\n');
    }

    // The defaults are the field initialisers, read from a fresh instance; a type that cannot be made shows none.
    private static object? Instance(Type t)
    {
        try { return Activator.CreateInstance(t, nonPublic: true); }
        catch (Exception) { return null; }
    }

    private static string Default(FieldInfo f, object? instance)
    {
        if (instance is null) return "";
        object? value;
        try { value = f.GetValue(instance); }
        catch (Exception) { return ""; }
        var shown = value switch
        {
            null => null,
            bool b => b ? "true" : null,
            string s => s.Length == 0 ? null : $"\"{s}\"",
            float x => x == 0 ? null : x.ToString(CultureInfo.InvariantCulture),
            int i => i == 0 ? null : i.ToString(CultureInfo.InvariantCulture),
            Enum e => e.ToString(),
            _ => WrappedValue(value),
        };
        return shown is null ? "" : ", default " + shown;
    }

    // A state-machine variable shows the value it starts with.
    private static string? WrappedValue(object value)
    {
        var p = value.GetType().GetProperty("Value");
        if (p is null || p.GetIndexParameters().Length > 0) return null;
        object? inner;
        try { inner = p.GetValue(value); }
        catch (Exception) { return null; }
        return inner switch
        {
            bool b => b ? "true" : null,
            string s when s.Length > 0 => $"\"{s}\"",
            float x when x != 0 => x.ToString(CultureInfo.InvariantCulture),
            int i when i != 0 => i.ToString(CultureInfo.InvariantCulture),
            _ => null,
        };
    }

    private static string TypeName(Type t)
    {
        var nullable = Nullable.GetUnderlyingType(t);
        if (nullable is not null) return TypeName(nullable);
        if (t.IsArray) return TypeName(t.GetElementType()!) + "[]";
        if (t.IsGenericType)
        {
            var name = t.Name[..t.Name.IndexOf('`')];
            return $"{name}<{string.Join(", ", t.GetGenericArguments().Select(TypeName))}>";
        }
        return t switch
        {
            _ when t == typeof(int) => "int",
            _ when t == typeof(float) => "float",
            _ when t == typeof(bool) => "bool",
            _ when t == typeof(string) => "text",
            _ => t.Name,
        };
    }
}
