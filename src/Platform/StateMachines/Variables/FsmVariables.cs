namespace Platform.StateMachines.Variables;

/// <summary>A machine's (or the project's) variables by name, in declaration order.</summary>
public sealed class FsmVariables
{
    private readonly Dictionary<string, FsmVariable> m_byName = new(StringComparer.Ordinal);
    private readonly List<FsmVariable> m_all = new();

    public IReadOnlyList<FsmVariable> All => m_all;

    /// <summary>Adds <paramref name="variable"/>; false when its name is empty or taken.</summary>
    public bool Add(FsmVariable variable)
    {
        if (string.IsNullOrEmpty(variable.Name) || !m_byName.TryAdd(variable.Name, variable)) return false;
        m_all.Add(variable);
        return true;
    }

    public FsmVariable? Find(string name) => m_byName.GetValueOrDefault(name);

    /// <summary>The variable of that name and kind, or none.</summary>
    public T? Find<T>(string name) where T : FsmVariable => Find(name) as T;

    public FsmInt? GetFsmInt(string name) => Find<FsmInt>(name);
    public FsmFloat? GetFsmFloat(string name) => Find<FsmFloat>(name);
    public FsmBool? GetFsmBool(string name) => Find<FsmBool>(name);
    public FsmString? GetFsmString(string name) => Find<FsmString>(name);
    public FsmObject? GetFsmObject(string name) => Find<FsmObject>(name);
    public FsmVector3? GetFsmVector3(string name) => Find<FsmVector3>(name);
    public FsmGameObject? GetFsmGameObject(string name) => Find<FsmGameObject>(name);
    public FsmColor? GetFsmColor(string name) => Find<FsmColor>(name);
}
