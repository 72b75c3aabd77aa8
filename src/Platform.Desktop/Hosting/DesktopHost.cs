using Platform.Desktop.Imaging;
using Platform.Desktop.Input;
using Platform.Desktop.Rendering;
using Platform.Desktop.UI;
using Platform.Runtime;
using Raylib_cs;

namespace Platform.Desktop.Hosting;

/// <summary>
/// Runs the engine in a Raylib window. The game keeps the screen size it started with; the window
/// may be resized freely and shows the game scaled to fit with bars. Escape is the back key, so it
/// does not close the window; closing the window is the application's quit.
/// <para>A frame: poll focus, step the engine with the measured time (its renderer draws into the
/// game surface), present the surface into the window, swap, wait for the next frame.</para>
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopWindowOptions m_window;
    private Letterbox m_box;
    private bool m_quit;

    public DesktopHost(EngineOptions options, DesktopWindowOptions window)
    {
        m_window = window;
        Engine = new Engine(options.ForHost(HostKind.Desktop));
        Engine.Input.Source = new RaylibInputSource(() => m_box);
        Engine.App.QuitRequested += () => m_quit = true;
    }

    public Engine Engine { get; }
    public FrameStats Stats { get; } = new();

    /// <summary>Opens the window, runs until it closes, the game quits or the frame budget is spent; the process exit code.</summary>
    public int Run()
    {
        var width = Engine.Screen.width;
        var height = Engine.Screen.height;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, m_window.Title ?? Engine.App.productName);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("cannot open a window: no display, or no OpenGL driver for it");
            return 1;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(90, 160);
            return Loop(width, height);
        }
        finally { Raylib.CloseWindow(); }
    }

    private int Loop(int width, int height)
    {
        using var surface = new GameSurface(width, height);
        using var rasterizer = new SpriteRasterizer();
        var uploader = new RaylibTextureUploader();
        using var textures = new TextureCache(rasterizer, uploader);
        using var ui = new UiDrawer(textures, uploader);
        using var shaders = new ShaderLibrary(Engine.Resources);
        Engine.Renderer = new RaylibRenderer(surface, textures) { Ui = ui, Shaders = shaders };
        var clock = new FrameClock(1f / Math.Max(1, m_window.TargetFps));
        var pacer = new FramePacer(m_window.TargetFps);
        var focus = new FocusTracker(Engine);
        Engine.Time.RealtimeClock = () => clock.Now;
        m_box = surface.Layout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Engine.Boot();
        var exitCode = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose()) break;
            var started = clock.NowPrecise;
            focus.Update(Raylib.IsWindowFocused());
            m_box = surface.Layout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Engine.Step(clock.Tick());

            Raylib.BeginDrawing();
            surface.Present(m_box);
            var last = m_window.Frames is { } budget && Stats.Frames + 1 >= budget;
            if (last && m_window.ScreenshotPath is { } shot && !surface.SaveScreenshot(shot, m_box)) exitCode = 1;
            Raylib.EndDrawing();
            if (Stats.Frames == 0) m_window.FirstFramePresented?.Invoke();

            Stats.Add(clock.NowPrecise - started);
            if (last || m_quit) break;
            pacer.Wait(clock.NowPrecise - started);
        }
        Engine.NotifyQuit();
        Engine.Renderer = null;
        return exitCode;
    }

    public void Dispose() => Engine.Dispose();
}
