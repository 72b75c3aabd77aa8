namespace Platform.StateMachines.Variables;

/// <summary>
/// A value an action reads or writes. As a machine's variable it has a name and is shared by every
/// parameter that refers to it; as a parameter it is either that very variable or a constant of its
/// own. A parameter left unset is "none" (<see cref="IsNone"/>), which some actions read as "use the default".
/// </summary>
public abstract class FsmVariable
{
    /// <summary>The variable's name; empty for a constant parameter.</summary>
    public string Name { get; set; } = "";

    /// <summary>Unset: the action's own default applies.</summary>
    public bool IsNone { get; set; }

    /// <summary>One of the project's global variables, shared by every machine.</summary>
    public bool IsGlobal { get; internal set; }

    /// <summary>The kind as content files write it: "int", "float", "bool", "string", "object", "vector3", "gameObject", "color".</summary>
    public abstract string Kind { get; }

    public abstract Type ValueType { get; }

    public abstract object? RawValue { get; set; }

    /// <summary>A fresh variable of the same kind, with the default value.</summary>
    public abstract FsmVariable CreateEmpty();

    /// <summary>A variable of a kind named in content, or none for an unknown kind.</summary>
    public static FsmVariable? Create(string kind) => kind.ToLowerInvariant() switch
    {
        "int" or "integer" => new FsmInt(),
        "float" => new FsmFloat(),
        "bool" or "boolean" => new FsmBool(),
        "string" or "text" => new FsmString(),
        "object" => new FsmObject(),
        "vector3" or "vector" => new FsmVector3(),
        "gameobject" => new FsmGameObject(),
        "color" or "colour" => new FsmColor(),
        _ => null,
    };

    public static readonly string[] Kinds = ["int", "float", "bool", "string", "object", "vector3", "gameObject", "color"];

    public override string ToString() => Name.Length > 0 ? $"{Name} = {RawValue}" : $"{RawValue}";
}
