using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Physics2D;
using Platform.Rendering;
using Platform.Runtime;
using Platform.StateMachines.Introspection;
using Platform.UI;
using Raylib_cs;
using Camera = Platform.Rendering.Camera;
using Color = Raylib_cs.Color;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The designer's view drawn over the game, after the frame's own drawing: outlines of the 2D
/// colliders (green) and of the UI ray-cast targets (blue), the name of the object under the
/// pointer, each state machine's current state beside its object, and the game's own status lines
/// (stage, bag). F3 shows and hides it; it only reads the scene and takes no input from the game.
/// </summary>
public sealed class DebugOverlay(Engine engine, GameSurface surface, bool visible, Func<IEnumerable<string>>? status) : IFrameSystem
{
    private static readonly Color Collider = new(60, 220, 90, 255);
    private static readonly Color Target = new(70, 150, 255, 255);
    private static readonly Color Label = new(255, 255, 255, 255);
    private static readonly Color Shade = new(0, 0, 0, 170);
    private const int FontSize = 14;

    public bool Visible { get; private set; } = visible;

    public FramePhase Phase => FramePhase.Draw;

    public void RunFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) Visible = !Visible;
        if (!Visible) return;
        // Its figures change every frame, and the frames before the one that changes them must show them.
        var gate = engine.Service<RedrawGate>();
        gate.Request("debug overlay");
        if (gate.Drawing) Draw();
    }

    // Apart from RunFrame because its lambda captures a local: the compiler makes the closure on
    // entry to the method, so a hidden overlay would allocate one every frame.
    private void Draw()
    {
        var camera = Camera.main;
        Raylib.BeginTextureMode(surface.Target);
        var pointer = new Vector2(engine.Input.mousePosition.X, engine.Input.mousePosition.Y);
        string? under = null;
        foreach (var c in engine.AllComponents<Collider2D>())
        {
            if (c.IsDestroyed || !c.isActiveAndEnabled || camera is null) continue;
            Outline(Corners(c).Select(p => ToSurface(camera.WorldToScreenPoint(p))).ToArray(), Collider);
            var world = camera.ScreenToWorldPoint(new Vector3(pointer, 0));
            if (c.OverlapPoint(new Vector2(world.X, world.Y))) under = FsmInspector.PathOf(c.gameObject);
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var g in engine.AllComponents<Graphic>())
        {
            if (g.IsDestroyed || !g.isActiveAndEnabled || !g.raycastTarget || g.transform is not RectTransform rt) continue;
            var cam = g.canvas is { renderMode: not RenderMode.ScreenSpaceOverlay } canvas ? canvas.worldCamera : null;
            rt.GetWorldCorners(corners);
            var points = new Vector2[4];
            for (var i = 0; i < 4; i++) points[i] = ToSurface(RectTransformUtility.WorldToScreenPoint(cam, corners[i]));
            Outline(points, Target);
            if (RectTransformUtility.RectangleContainsScreenPoint(rt, pointer, cam)) under = FsmInspector.PathOf(g.gameObject);
        }
        foreach (var report in FsmInspector.CurrentStates(engine))
        {
            var o = report.Machine.gameObject;
            if (!o.activeInHierarchy) continue;
            var at = o.transform is RectTransform r ? ToSurface(RectTransformUtility.WorldToScreenPoint(null, r.position))
                : camera is null ? Vector2.Zero : ToSurface(camera.WorldToScreenPoint(o.transform.position));
            Text($"{report.Machine.FsmName}: {report.Machine.ActiveStateName}", at);
        }
        var y = 4f;
        var lines = new List<string> { $"pointer: {under ?? "nothing"}" };
        if (status is not null) lines.AddRange(status());
        foreach (var line in lines) { Text(line, new Vector2(4, y)); y += FontSize + 4; }
        Raylib.EndTextureMode();
    }

    private static IEnumerable<Vector3> Corners(Collider2D c)
    {
        var t = c.transform;
        if (c is BoxCollider2D box)
        {
            var h = box.size / 2;
            foreach (var d in new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) })
                yield return t.TransformPoint(new Vector3(c.offset + d, 0));
            yield break;
        }
        var radius = c is CircleCollider2D circle ? circle.radius : 0.5f;
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16;
            yield return t.TransformPoint(new Vector3(c.offset + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, 0));
        }
    }

    // Screen pixels count up from the bottom; the surface's rows count down from the top.
    private Vector2 ToSurface(Vector3 screen) => new(screen.X, surface.Height - screen.Y);
    private Vector2 ToSurface(Vector2 screen) => new(screen.X, surface.Height - screen.Y);

    private static void Outline(Vector2[] points, Color color)
    {
        for (var i = 0; i < points.Length; i++) Raylib.DrawLineEx(points[i], points[(i + 1) % points.Length], 2f, color);
    }

    private static void Text(string text, Vector2 at)
    {
        var width = Raylib.MeasureText(text, FontSize);
        Raylib.DrawRectangle((int)at.X - 2, (int)at.Y - 1, width + 4, FontSize + 2, Shade);
        Raylib.DrawText(text, (int)at.X, (int)at.Y, FontSize, Label);
    }
}
