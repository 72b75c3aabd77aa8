namespace Platform.Animation;

/// <summary>A layer of a controller: its states, the one it starts in, and its transitions. Later layers write over earlier ones.</summary>
public sealed class AnimatorLayer
{
    public string Name { get; init; } = "Base Layer";
    public List<AnimatorState> States { get; } = new();
    public string DefaultState { get; set; } = "";
    public List<AnimatorTransition> Transitions { get; } = new();

    public AnimatorState? Find(string name)
    {
        foreach (var s in States)
            if (s.Name == name) return s;
        return null;
    }
}
