using Platform.Hosting;
using Platform.Rendering;
using Platform.Runtime;

namespace Platform.Tests.Rendering;

/// <summary>Draws nothing; asks the engine's redraw gate as the desktop renderer does and counts the frames it lets through.</summary>
internal sealed class GateCountingRenderer : IRenderer
{
    public int Drawn;

    /// <summary>A plain square sprite, the one drawable the gate tests' scenes are built of.</summary>
    public const string SquareSvg = """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100"/></svg>""";

    /// <summary>Boots <paramref name="scene"/> of <paramref name="content"/> drawn through this renderer, past its first frames.</summary>
    public HeadlessHost Boot(TempContent content, string scene)
    {
        var host = content.Host(scene).Boot();
        host.Engine.Renderer = this;
        host.Run(3);
        return host;
    }

    public void Render(Engine engine)
    {
        if (engine.Service<RedrawGate>().Decide(engine, Camera.main)) Drawn++;
    }
}
