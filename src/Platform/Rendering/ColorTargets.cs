using Platform.Core;
using Platform.Foundation;

namespace Platform.Rendering;

/// <summary>Reads and writes the tint of whatever draws an object: its sprite renderer, UI image or text.</summary>
public static class ColorTargets
{
    public static bool TryGet(SceneObject o, out Color color)
    {
        if (o.GetComponent<IColorTarget>() is { } t) { color = t.color; return true; }
        color = Color.white;
        return false;
    }

    public static bool Set(SceneObject o, Color color)
    {
        if (o.GetComponent<IColorTarget>() is not { } t) return false;
        t.color = color;
        return true;
    }
}
