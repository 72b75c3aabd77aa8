using Platform.Content;

namespace Platform.Animation;

/// <summary>An animator's states and parameters, loaded from "&lt;path&gt;.controller.json" and shared by every animator using it.</summary>
public sealed class AnimatorController : Asset
{
    public List<AnimatorParameter> Parameters { get; } = new();
    public List<AnimatorLayer> Layers { get; } = new();

    public int ParameterIndex(string name)
    {
        for (var i = 0; i < Parameters.Count; i++)
            if (Parameters[i].Name == name) return i;
        return -1;
    }
}
