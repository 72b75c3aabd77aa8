using Platform.Desktop.Imaging;
using Platform.Desktop.Input;
using Platform.Desktop.Native;
using Platform.Desktop.Rendering;
using Platform.Desktop.Text;
using Platform.Desktop.UI;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Runtime;
using Raylib_cs;

namespace Platform.Desktop.Hosting;

/// <summary>
/// Runs the engine in a Raylib window. The game keeps the screen size it started with; the window
/// may be resized freely and shows the game scaled to fit with bars. Escape is the back key, so it
/// does not close the window; closing the window is the application's quit.
/// <para>Start-up: opening the window takes longer than anything else, so it waits for nothing.
/// While this thread opens it (hidden, until it has the engine's screen size and product name),
/// worker threads make the engine and boot the game (start-up hooks, the first scene requested)
/// and draw the sprites the first scene's file names, or read them from the raster cache
/// (<see cref="RasterCache"/>), which spares loading the SVG library at all before the first
/// screen is up; it is warmed up only then. Later scenes are
/// drawn ahead the same way when the game hints at them or asks for them (<see cref="ScenePreparer"/>). The first
/// frame waits for the boot, and for the parse of the sprites it draws. The engine's flow (its
/// <see cref="Engine.Current"/> and everything else kept per flow) is carried from the workers to
/// this thread, so the game runs as if started here.</para>
/// <para>A frame: poll focus, step the engine with the measured time (its renderer draws into the
/// game surface, unless nothing the player could see has changed), present the surface into the
/// window and swap when it was drawn or the window needs it (<see cref="WindowPresenter"/>), else
/// only read input and the window's events; then sleep until the next frame. The game's logic runs
/// every frame either way.</para>
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopWindowOptions m_window;
    private readonly EngineOptions m_options;
    // Made on a worker: their set-up (the cache's folder, the first scene's name from the
    // settings file, the libraries their types load) would otherwise hold up opening the window.
    private readonly Task<Imaging> m_imaging;
    private readonly Task<Started> m_started;
    private Task<Started>? m_booted;
    private readonly List<Action<Engine>> m_beforeBoot = [];
    private readonly CountingTextureUploader m_uploader = new(new RaylibTextureUploader());
    private GameSurface? m_surface;
    private TextureCache? m_textures;
    private UiDrawer? m_ui;
    private Letterbox m_box;
    private bool m_quit;
    private string? m_settingsPath;
    private (int width, int height) m_windowed;
    private Task m_codeWarmUp = Task.CompletedTask;

    /// <summary>An engine and the flow it was made (or booted) in.</summary>
    private sealed record Started(Engine Engine, ExecutionContext Flow);

    /// <summary>The sprite rasteriser and the preparer that draws scenes' sprites ahead with it.</summary>
    private sealed record Imaging(SpriteRasterizer Rasterizer, ScenePreparer Preparer);

    private const int AheadStep = 0;
    // Half a second in: the welcome screen is up by then.
    private const int WarmUpFrame = 30;

    public DesktopHost(EngineOptions options, DesktopWindowOptions window)
    {
        m_window = window;
        m_options = options.ForHost(HostKind.Desktop);
        var hosted = m_options;
        m_imaging = Task.Run(() => MakeImaging(hosted, window.SpriteCacheFolder));
        m_started = Task.Run(() => Start(m_options));
    }

    private static Imaging MakeImaging(EngineOptions options, Func<string?>? cacheFolder)
    {
        RasterCache? cache = null;
        try { if (cacheFolder?.Invoke() is { } folder) cache = new RasterCache(folder); }
        catch (Exception ex) when (ex is ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"no folder for drawn sprites ({ex.Message}); every sprite is drawn afresh");
        }
        var rasterizer = new SpriteRasterizer(options.ContentRoot, cache: cache);
        // Drawn ahead at the step of an image shown at about its own size, as most sprites are on a
        // window near the reference screen's size; at another step the first frame draws it.
        var preparer = new ScenePreparer(rasterizer, options.ContentRoot, AheadStep);
        // Before the engine can ask for any other scene: it waits for this to be made.
        var first = options.FirstScene ?? SceneSpriteFiles.FirstScene(options.ContentRoot);
        if (!string.IsNullOrEmpty(first)) preparer.Prepare(first);
        // The first screen's texts are drawn on the window's thread, which would otherwise set up
        // the font system then; done here it overlaps opening the window.
        FontFallback.WarmUp();
        return new Imaging(rasterizer, preparer);
    }

    private SpriteRasterizer Rasterizer => m_imaging.GetAwaiter().GetResult().Rasterizer;
    private ScenePreparer Preparer => m_imaging.GetAwaiter().GetResult().Preparer;

    /// <summary>The engine; waits for it to be made, and throws what stopped it being made.</summary>
    public Engine Engine => m_started.GetAwaiter().GetResult().Engine;

    public FrameStats Stats { get; } = new();

    /// <summary>
    /// Has <paramref name="setUp"/> run on the engine once it is made and before it boots, on the
    /// worker that boots it: unlike reading <see cref="Engine"/>, asking for it does not hold up
    /// the window, which <see cref="Run"/> opens meanwhile. Given before <see cref="Run"/>; what it
    /// throws stops the run as a failed boot would.
    /// </summary>
    public void BeforeBoot(Action<Engine> setUp)
    {
        if (m_booted is not null) throw new InvalidOperationException("the engine is already booting");
        m_beforeBoot.Add(setUp);
    }

    /// <summary>The textures held on the GPU now; nothing before the window has opened. Read on the window's thread (the game's frames).</summary>
    public GpuTextureCounts GpuTextures => new(m_uploader.Live, m_textures?.LiveTextures ?? 0, m_ui?.Texts.Count ?? 0, m_surface?.RenderTargetCount ?? 0);

    private Started Start(EngineOptions options)
    {
        var engine = new Engine(options);
        engine.Input.Source = new RaylibInputSource(() => m_box);
        engine.SpritePreparer = new SpriteParseAhead(Rasterizer);
        engine.Scenes.Preparer = Preparer;
        DesktopNative.RegisterSdk(engine);
        engine.App.QuitRequested += () => m_quit = true;
        Log.Info($"content {options.ContentRoot}; data {engine.App.persistentDataPath}; screen {engine.Screen.width}x{engine.Screen.height}");
        return new Started(engine, ExecutionContext.Capture()!);
    }

    private Started Boot(Started made)
    {
        Started? booted = null;
        ExecutionContext.Run(made.Flow, _ =>
        {
            foreach (var setUp in m_beforeBoot) setUp(made.Engine);
            made.Engine.Boot();
            booted = new Started(made.Engine, ExecutionContext.Capture()!);
        }, null);
        return booted!;
    }

    /// <summary>Opens the window, runs until it closes, the game quits or the frame budget is spent; the process exit code.</summary>
    public int Run()
    {
        m_booted = m_started.ContinueWith(t => Boot(t.GetAwaiter().GetResult()), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);
        // The window opens hidden at the size the command line gave, else the settings' default
        // size, while the engine (and with it the project settings) is still being made; it is
        // shown once it has the engine's screen size and product name.
        var defaults = new ProjectSettings();
        var (width, height) = (m_options.ScreenWidth ?? defaults.screenWidth, m_options.ScreenHeight ?? defaults.screenHeight);
        m_window.StartupStep?.Invoke("window-opening");
        if (!OpenWindow(width, height, m_window.Title ?? defaults.productName, m_window.IconPng)) return 1;
        m_window.StartupStep?.Invoke("window-open");
        try
        {
            var engine = Engine;
            m_window.StartupStep?.Invoke("engine-made");
            m_settingsPath = WindowSettings.PathIn(engine.App.persistentDataPath);
            // The command line's size wins over the remembered one.
            var saved = m_options.ScreenWidth is null && m_options.ScreenHeight is null ? WindowSettings.Read(m_settingsPath) : null;
            var (wantW, wantH) = saved is not null ? (saved.Width, saved.Height) : (engine.Screen.width, engine.Screen.height);
            if ((wantW, wantH) != (width, height))
            {
                // Resizing a window not yet shown takes effect asynchronously, after the first
                // frame may have been drawn at the old size; a new window has the right one at once.
                Raylib.CloseWindow();
                (width, height) = (wantW, wantH);
                if (!OpenWindow(width, height, m_window.Title ?? engine.App.productName, m_window.IconPng)) return 1;
            }
            m_windowed = (width, height);
            Raylib.SetWindowTitle(m_window.Title ?? engine.App.productName);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(90, 160);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            Log.Info($"window {width}x{height}{(saved is not null ? $" as remembered in {m_settingsPath}" : "")}");
            if (saved is { FullScreen: true }) ToggleFullScreen();
            return Loop(engine.Screen.width, engine.Screen.height);
        }
        finally
        {
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        }
    }

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    // Borderless full screen over the monitor: no video-mode switch, so leaving it is instant and
    // the windowed size comes back as it was.
    private void ToggleFullScreen()
    {
        if (!IsFullScreen) m_windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ToggleBorderlessWindowed();
        Log.Info(IsFullScreen ? "full screen" : $"windowed {m_windowed.width}x{m_windowed.height}");
    }

    private void RememberWindow()
    {
        // A size given on the command line is for that run: the player's own window stays remembered.
        if (m_settingsPath is null || m_options.ScreenWidth is not null || m_options.ScreenHeight is not null) return;
        if (!IsFullScreen) m_windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var (w, h) = m_windowed;
        new WindowSettings(Math.Max(w, WindowSettings.MinWidth), Math.Max(h, WindowSettings.MinHeight), IsFullScreen).Write(m_settingsPath);
    }

    private static bool OpenWindow(int width, int height, string title, byte[]? icon)
    {
        RaylibTraceLevel.SetNormal(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, title);
        if (Raylib.IsWindowReady())
        {
            // Before the window is shown, so the task bar never shows it without the game's icon.
            if (icon is not null) WindowIcon.Set(icon);
            return true;
        }
        Log.Error("cannot open a window: no display, or no OpenGL driver for it");
        return false;
    }

    private int Loop(int width, int height)
    {
        using var surface = new GameSurface(width, height);
        var uploader = m_uploader;
        var rasterizer = Rasterizer;
        using var textures = new TextureCache(rasterizer, uploader);
        using var ui = new UiDrawer(textures, uploader);
        (m_surface, m_textures, m_ui) = (surface, textures, ui);
        // A content file changed under a running game (--watch): its textures and parse are made again.
        void Forget(string file)
        {
            rasterizer.Forget(file);
            textures.Forget(file);
        }
        Engine.Resources.FileChanged += Forget;
        using var shaders = new ShaderLibrary(Engine.Resources);
        // Spent waiting for the boot otherwise; once it is done the first frame does this itself.
        if (!m_booted!.IsCompleted)
        {
            GlWarmUp.Run(surface, uploader);
            m_window.StartupStep?.Invoke("gl-warmed");
        }
        var booted = m_booted.GetAwaiter().GetResult();
        m_window.StartupStep?.Invoke("booted");
        var exitCode = 0;
        try { ExecutionContext.Run(booted.Flow, _ => exitCode = Frames(booted.Engine, surface, textures, ui, shaders), null); }
        finally
        {
            Engine.Resources.FileChanged -= Forget;
            (m_surface, m_textures, m_ui) = (null, null, null);
        }
        return exitCode;
    }

    private int Frames(Engine engine, GameSurface surface, TextureCache textures, UiDrawer ui, ShaderLibrary shaders)
    {
        var renderer = new RaylibRenderer(surface, textures) { Ui = ui, Shaders = shaders };
        var (rasterizer, preparer) = m_imaging.GetAwaiter().GetResult();
        engine.Renderer = renderer;
        var gate = engine.Service<RedrawGate>();
        var presenter = new WindowPresenter();
        string? settled = null;
        engine.AddSystem(new FocusOverlay(engine, surface));
        engine.AddSystem(new DebugOverlay(engine, surface, m_window.DebugOverlay, m_window.DebugStatus));
        var clock = new FrameClock(1f / Math.Max(1, m_window.TargetFps));
        var pacer = new FramePacer(m_window.TargetFps);
        var focus = new FocusTracker(engine);
        engine.Time.RealtimeClock = () => clock.Now;
        m_box = surface.Layout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var exitCode = 0;
        var drawnAny = false;
        m_window.StartupStep?.Invoke("loop-ready");
        while (true)
        {
            if (Raylib.WindowShouldClose()) break;
            var started = clock.NowPrecise;
            m_window.FrameStarted?.Invoke();
            focus.Update(Raylib.IsWindowFocused());
            if (KeyMap.IsFullScreenToggle(k => Raylib.IsKeyPressed(k), k => Raylib.IsKeyDown(k))) ToggleFullScreen();
            m_box = surface.Layout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var measured = clock.Tick();
            engine.Step(m_window.FixedStep ?? measured);
            if (!drawnAny) m_window.StartupStep?.Invoke(renderer.LastDrawn ? "first-frame-drawn" : $"frame-{Stats.Frames + 1}-not-drawn");
            drawnAny |= renderer.LastDrawn;
            // An unattended run ends on a drawn frame: one whose scene only opened the next and was
            // not drawn (the launch scene) does not end it, so its screenshot shows a real screen.
            var last = m_window.Frames is { } budget && Stats.Frames + 1 >= budget && drawnAny;

            // The screenshot reads back the window's image: the frame it is taken from is presented,
            // as it stands, so the file shows what the player sees (the kept image on a still screen).
            var shoot = last && m_window.ScreenshotPath is not null;
            var presentedBefore = presenter.Presented;
            if (presenter.ShouldPresent(renderer.LastDrawn || shoot, m_box, Raylib.IsWindowFocused(), clock.NowPrecise))
            {
                Raylib.BeginDrawing();
                surface.Present(m_box);
                if (last && m_window.ScreenshotPath is { } shot && !surface.SaveScreenshot(shot, m_box)) exitCode = 1;
                Raylib.EndDrawing();
            }
            // A still frame: the window keeps its image; input and the window's events are still read.
            else Raylib.PollInputEvents();
            // Once a scene has been drawn, what was drawn ahead for it and not taken is let go.
            if (renderer.LastDrawn && engine.Scenes.activeScene.name != settled) preparer.Settle(settled = engine.Scenes.activeScene.name);
            if (presentedBefore == 0 && presenter.Presented == 1) m_window.FirstFramePresented?.Invoke();
            // The SVG library, text in sprites and the code a level runs are first needed in a level,
            // seconds away: warmed once the first screens are up, so they do not compete with them on a busy machine.
            if (Stats.Frames == WarmUpFrame && !last)
            {
                rasterizer.WarmUp();
                // The window's own code has run by now; the game's levels, panels and loaders have not.
                m_codeWarmUp = CodeWarmUp.Start(m_options.Assemblies.Where(a => a != typeof(DesktopHost).Assembly));
            }
            m_window.FrameEnded?.Invoke();

            Stats.Add(clock.NowPrecise - started);
            if (last || m_quit) break;
            // A scene asked for takes effect at the start of the next frame: that frame starts at
            // once, so entering a scene does not wait out the rest of the frame that asked for it.
            if (engine.Scenes.PendingLoad is null) pacer.Wait(clock.NowPrecise - started);
        }
        Log.Info($"frames: {gate.DrawnFrames} drawn, {gate.SkippedFrames} still; {presenter.Presented} presented");
        // Only a game that ran remembers its window: one that stopped at start leaves the data folder as it was.
        RememberWindow();
        engine.NotifyQuit();
        engine.Renderer = null;
        return exitCode;
    }

    public void Dispose()
    {
        // Workers may still be making or booting the engine (the window failed, or Run was never called).
        try { m_booted?.Wait(); }
        catch (AggregateException) { }   // Run has thrown it, or returned for want of a window before the game could run
        try { Task.WaitAll(Preparer.Idle, m_codeWarmUp); }
        catch (AggregateException) { }   // each only gives a head start; what it did not do is done when needed
        Rasterizer.Dispose();
        try { m_started.Wait(); }
        catch (AggregateException) { return; }   // no engine was made; Run or Engine has thrown why
        m_started.Result.Engine.Dispose();
    }
}
