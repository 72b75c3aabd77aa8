using Platform.Rendering;
using Platform.Runtime;

namespace Platform.Tests.Rendering;

/// <summary>Draws nothing; asks the engine's redraw gate as the desktop renderer does and counts the frames it lets through.</summary>
internal sealed class GateCountingRenderer : IRenderer
{
    public int Drawn;

    public void Render(Engine engine)
    {
        if (engine.Service<RedrawGate>().Decide(engine, Camera.main)) Drawn++;
    }
}
