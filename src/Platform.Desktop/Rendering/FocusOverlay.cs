using System.Numerics;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Runtime;
using Platform.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws the game's <see cref="FocusMarks"/> over the frame, after the frame's own drawing: a soft,
/// rounded light outline round every hotspot and a bright ring round the keyboard's focus. It only
/// reads the marks; with none set (nearly always) it draws nothing and costs nothing. Everything is
/// drawn opaque: a translucent stroke would lower the surface's own alpha there, and the frame
/// would show darker through it when presented.
/// </summary>
public sealed class FocusOverlay(Engine engine, GameSurface surface) : IFrameSystem
{
    private static readonly Color Shadow = new(120, 84, 52, 255);
    private static readonly Color Edge = new(255, 248, 222, 255);
    private static readonly Color RingOuter = new(60, 40, 24, 255);
    private static readonly Color RingInner = new(255, 200, 60, 255);
    private const float Pad = 6f;

    public FramePhase Phase => FramePhase.Draw;

    public void RunFrame()
    {
        var marks = engine.Service<FocusMarks>();
        // A frame left as it was keeps the marks drawn over it; a change of marks has the frame drawn.
        if (marks.Ring is null && marks.Outlines.Count == 0 || !engine.Service<RedrawGate>().Drawing) return;
        Raylib.BeginTextureMode(surface.Target);
        foreach (var r in marks.Outlines)
        {
            Raylib.DrawRectangleRoundedLinesEx(ToSurface(r, Pad + 1), 0.35f, 8, 2f, Shadow);
            Raylib.DrawRectangleRoundedLinesEx(ToSurface(r, Pad), 0.35f, 8, 3f, Edge);
        }
        if (marks.Ring is { } ring)
        {
            Raylib.DrawRectangleRoundedLinesEx(ToSurface(ring, Pad + 3), 0.3f, 8, 7f, RingOuter);
            Raylib.DrawRectangleRoundedLinesEx(ToSurface(ring, Pad + 3), 0.3f, 8, 4f, RingInner);
        }
        Raylib.EndTextureMode();
    }

    // Screen pixels count up from the bottom; the surface's rows count down from the top.
    private Rectangle ToSurface(Rect r, float pad) =>
        new(r.x - pad, surface.Height - r.yMax - pad, r.width + pad * 2, r.height + pad * 2);
}
