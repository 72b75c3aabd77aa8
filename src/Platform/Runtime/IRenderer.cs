using Platform.Rendering;

namespace Platform.Runtime;

/// <summary>Draws a frame of the running engine; the desktop host supplies one, headless runs have none.</summary>
public interface IRenderer
{
    void Render(Engine engine);
}
