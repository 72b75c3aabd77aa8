namespace Platform.Runtime;

/// <summary>
/// Per-frame work of a package that lives beside the scene rather than on an object (the tween
/// runner); registered with <see cref="Engine.AddFrameTick"/>.
/// </summary>
public interface IFrameTick
{
    void Tick();
}
