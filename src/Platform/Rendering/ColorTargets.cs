using Platform.Core;

namespace Platform.Rendering;

/// <summary>Reads and writes the tint of whatever draws an object: its sprite renderer or another <see cref="IColorTarget"/>.</summary>
public static class ColorTargets
{
    public static bool TryGet(SceneObject o, out Color color)
    {
        if (o.GetComponent<SpriteRenderer>() is { } sr) { color = sr.color; return true; }
        if (o.GetComponent<IColorTarget>() is { } t) { color = t.color; return true; }
        color = Color.white;
        return false;
    }

    public static bool Set(SceneObject o, Color color)
    {
        if (o.GetComponent<SpriteRenderer>() is { } sr) { sr.color = color; return true; }
        if (o.GetComponent<IColorTarget>() is { } t) { t.color = color; return true; }
        return false;
    }
}
