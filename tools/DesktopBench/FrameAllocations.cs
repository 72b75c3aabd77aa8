/*
 * Measures allocation by reading the runtime's cumulative counters before and after a run of
 * identical frames, after a warm-up. Run wires an engine to a real window, takes one step, has
 * BuildScene fill the scene, and then calls its local Frame function for both warm-up and
 * measurement. The Drift components placed by BuildScene change positions, materials and a fill
 * from inside the engine's step, so each measured frame has new state to draw. The letterbox
 * computed by Frame is shared with the input source through a captured variable.
 */
using System.Numerics;
using Platform.Core;
using Platform.Desktop.Hosting;
using Platform.Desktop.Imaging;
using Platform.Desktop.Input;
using Platform.Desktop.Rendering;
using Platform.Desktop.UI;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Runtime;
using Platform.UI;
using Raylib_cs;
using Color = Platform.Foundation.Color;
using Material = Platform.Rendering.Material;
using Image = Platform.UI.Image;

namespace DesktopBench;

/// <summary>
/// The managed bytes a steady desktop frame allocates, in a real window: the same loop as the
/// desktop host (focus, layout, input, engine step with its world and UI draw lists, the Raylib
/// renderer's submission and the UI drawer, present, swap), over a scene of moving sprites (some
/// with a scrolling material, some through a content shader) and an open panel of images (a
/// masked one, a grey one, a radial fill) and texts (a wrapped one in two scripts).
/// Needs a display: run it under xvfb-run -a -s "-screen 0 1280x1024x24".
/// </summary>
public static class FrameAllocations
{
    /// <summary>
    /// Returns 0 after printing the figures and 1 when no window opens. The content folder must
    /// hold the images BuildScene names, and frames must be above zero because the totals are
    /// divided by it.
    /// </summary>
    public static int Run(string content, int warmUpFrames, int frames)
    {
        var engine = new Engine(new EngineOptions
        {
            ContentRoot = content,
            DataPath = Path.Combine(Path.GetTempPath(), "desktopbench-" + Environment.ProcessId),
            FirstScene = "",
            RunStartupHooks = false,
        }.ForHost(HostKind.Desktop));
        var box = default(Letterbox);
        // The lambda captures the variable, not its value, so input reads the box that the latest
        // Frame stored; until the first Frame that is the default one.
        engine.Input.Source = new RaylibInputSource(() => box);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(engine.Screen.width, engine.Screen.height, "frame allocations");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window: run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return 1;
        }
        // The using declarations sit inside the try so that textures, shaders and the surface are
        // released, in reverse order, before the finally block closes the window and its graphics
        // context with it.
        try
        {
            using var surface = new GameSurface(engine.Screen.width, engine.Screen.height);
            using var rasterizer = new SpriteRasterizer();
            var uploader = new RaylibTextureUploader();
            using var textures = new TextureCache(rasterizer, uploader);
            using var ui = new UiDrawer(textures, uploader);
            using var shaders = new ShaderLibrary(engine.Resources);
            var renderer = new RaylibRenderer(surface, textures) { Ui = ui, Shaders = shaders };
            engine.Renderer = renderer;
            var clock = new FrameClock();
            var focus = new FocusTracker(engine);
            engine.Time.RealtimeClock = () => clock.Now;
            engine.Step(clock.Tick());
            BuildScene(content);

            void Frame()
            {
                // Order matters: the box is computed before the step, so input handled in the step
                // and the picture presented after it use the same layout. The step comes before
                // BeginDrawing because the renderer works on the surface, which Present then puts
                // in the window.
                focus.Update(Raylib.IsWindowFocused());
                box = surface.Layout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                engine.Step(clock.Tick());
                Raylib.BeginDrawing();
                surface.Present(box);
                Raylib.EndDrawing();
            }

            // Warm-up: rasterising, uploads, JIT, lazy caches, tiered compilation.
            for (var i = 0; i < warmUpFrames; i++) Frame();
            // Clears out the warm-up's garbage and pending finalizers so that they don't fall into
            // the measured frames. The counters below only grow, so a collection doesn't lower
            // them.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var all = GC.GetTotalAllocatedBytes(precise: true);
            for (var i = 0; i < frames; i++) Frame();
            // Both differences are taken before the report line is formatted, so its strings are
            // not counted.
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var allThreads = GC.GetTotalAllocatedBytes(precise: true) - all;
            // The cast keeps fractions: 1,500 bytes over 1,000 frames prints 1.5, not 1. The draw
            // counts show that the frames really had content, as an empty scene would also
            // allocate little.
            Console.WriteLine($"desktop frame: {bytes / (double)frames:F1} bytes allocated per frame on the frame's thread ({allThreads / (double)frames:F1} on all threads) over {frames} frames; {renderer.LastDrawCount} sprites and {ui.LastDrawCount} UI items drawn");
            // Detaches the renderer before its surface and caches are disposed on leaving the
            // block, since the engine lives on until the finally block.
            engine.Renderer = null;
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
            engine.Dispose();
        }
    }

    private static void BuildScene(string content)
    {
        Sprite Svg(string name, float w, float h) => new(Path.Combine(content, "Img", name + ".svg"), ImageKind.Svg, w, h);
        var sun = Svg("title_sun", 256, 256);
        var room = Svg("bg_room", 640, 1136);
        var toggle = Svg("UISample/toggle_on", 120, 60);

        var camGo = new SceneObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0, 0, -10);
        camGo.AddComponent<Camera>().orthographicSize = 5.68f;

        var backdrop = new SceneObject("Backdrop").AddComponent<SpriteRenderer>();
        backdrop.sprite = room;
        backdrop.material = new Material("Sprites/Default") { mainTextureScale = Vector2.One };
        // One ring material is shared by ten suns, every fourth from Sun0, so a change to it shows
        // on them all.
        var ring = new Material("Custom/CooldownRing");
        ring.SetFloat("_Width", 0.12f);
        for (var i = 0; i < 40; i++)
        {
            var go = new SceneObject("Sun" + i);
            // Five columns by eight rows: sun 7 lands at x 0, y -3, z 0.07, and the last, 39, at x
            // 2, y 3, z 0.39.
            go.transform.position = new Vector3(i % 5 - 2, i / 5 - 4, i * 0.01f);
            go.transform.localScale = new Vector3(0.4f, 0.4f, 1);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sun;
            // Since 3 and 4 share no factor, each of the three sorting orders holds both plain and
            // ring suns.
            sr.sortingOrder = i % 3;
            if (i % 4 == 0) sr.material = ring;
            // The test for 0 must come first, as 0 is also a multiple of 4. Sun0 thus scrolls the
            // backdrop's material, though it wears the ring itself; suns 4 to 36 drive the ring.
            go.AddComponent<Drift>().material = i == 0 ? backdrop.material : i % 4 == 0 ? ring : null;
        }

        var canvasGo = new SceneObject("Canvas");
        canvasGo.AddComponent<Canvas>().renderMode = RenderMode.ScreenSpaceOverlay;
        canvasGo.AddComponent<CanvasScaler>();
        var panel = Child(canvasGo, "Panel", new Vector2(0, 0), new Vector2(480, 640));
        panel.AddComponent<Image>().color = new Color(1, 1, 1, 0.9f);
        Child(panel, "Picture", new Vector2(0, 160), new Vector2(300, 300)).AddComponent<Image>().sprite = sun;
        // A separate material, so the grey keyword affects this image and not the others.
        var grey = new Material(UIShader.Default);
        grey.EnableKeyword(UIShader.GreyKeyword);
        var greyImage = Child(panel, "Locked", new Vector2(-150, -120), new Vector2(120, 60)).AddComponent<Image>();
        greyImage.sprite = toggle;
        greyImage.material = grey;
        var fill = Child(panel, "Cooldown", new Vector2(150, -120), new Vector2(100, 100)).AddComponent<Image>();
        fill.sprite = sun;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.gameObject.AddComponent<Drift>().fill = fill;
        var window = Child(panel, "Window", new Vector2(0, -220), new Vector2(400, 80));
        window.AddComponent<Image>();
        window.AddComponent<Mask>();
        // Larger than its 400 by 80 parent in both directions, so the mask has something to cut
        // off.
        Child(window, "Strip", new Vector2(0, 0), new Vector2(600, 120)).AddComponent<Image>().sprite = room;
        Text(panel, "Title", new Vector2(0, 280), new Vector2(440, 60), "Level 12", 40, TextAnchor.MiddleCenter);
        Text(panel, "Body", new Vector2(0, 20), new Vector2(440, 100),
            "Tap the lamp, then drag the key onto the drawer. 点击台灯，然后把钥匙拖到抽屉上。", 24, TextAnchor.UpperLeft);
        Text(panel, "Hint", new Vector2(0, -300), new Vector2(440, 30), "3 tips left", 20, TextAnchor.MiddleRight);
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var go = new SceneObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent.transform, false);
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        return go;
    }

    private static void Text(SceneObject parent, string name, Vector2 at, Vector2 size, string text, int px, TextAnchor align)
    {
        var t = Child(parent, name, at, size).AddComponent<Text>();
        t.text = text;
        t.fontSize = px;
        t.alignment = align;
    }
}

/// <summary>Keeps the scene moving, as a steady game frame does: sprites sway, a material scrolls, a fill turns.</summary>
public sealed class Drift : Component
{
    public Material? material;
    public Image? fill;
    private float m_t;

    /// <summary>
    /// The sway is added to the current position, not to a stored start, so its reach depends on
    /// the frame rate. At a steady 60 frames a second x drifts up to about 0.08 to the right of its
    /// start and back.
    /// </summary>
    protected override void Update()
    {
        m_t += Platform.Time.deltaTime;
        var p = transform.position;
        transform.position = new Vector3(p.X + MathF.Sin(m_t * 3) * 0.002f, p.Y, p.Z);
        if (material is not null)
        {
            // The offset grows without wrapping, by 0.1 a second: 2 after 20 seconds.
            material.mainTextureOffset = new Vector2(m_t * 0.1f, 0);
            // Only the ring shader is given an angle, which runs from 0 up to 1 each second and
            // starts over.
            if (material.shaderName == "Custom/CooldownRing") material.SetFloat("_Angle", m_t % 1f);
        }
        // Evaluated left to right, so the fill completes every four seconds: at 5 seconds 1.25
        // wraps to 0.25.
        if (fill is not null) fill.fillAmount = m_t * 0.25f % 1f;
    }
}
