using Desktop.CommandLine;
using Desktop.Startup;
using Platform.Core;
using Platform.Desktop.Hosting;
using Platform.Foundation;
using Platform.Runtime;

namespace Desktop;

/// <summary>The desktop game: reads the command line, finds the content and runs the engine in a window.</summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadOption = 2;

    public static int Main(string[] args)
    {
        StartupWork.Start();
        // Asked on a worker while this thread reads the command line: connecting to the display
        // loads the X library and waits for the server, which opening the window needs soon after.
        var display = Task.Run(DisplayCheck.Problem);
        // Loaded from disk on a worker while this thread reads the command line.
        var assemblies = Task.Run(GameAssemblies.Load);
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"PuzzleGame: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLineParser.Usage);
            return ExitBadOption;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return ExitOk;
        }
        if (AutomationCheck.Problem(options) is { } missing)
        {
            Console.Error.WriteLine($"PuzzleGame: {missing}");
            return ExitBadOption;
        }
        var content = ContentLocator.Find(options.ContentRoot, AppContext.BaseDirectory);
        if (content is null)
        {
            Console.Error.WriteLine(options.ContentRoot is null
                ? $"PuzzleGame: no content folder (with {ContentLocator.MarkerFile}) next to the program or above it; give one with --content <folder>"
                : $"PuzzleGame: the content folder '{options.ContentRoot}' does not exist");
            return ExitFailed;
        }
        StartupWork.StartTables(content);
        using var play = PlaySession.Open(options, out var playError);
        if (playError is not null)
        {
            Console.Error.WriteLine($"PuzzleGame: {playError}");
            return ExitFailed;
        }
        using var soak = SoakSession.Open(options, out var soakError);
        if (soakError is not null)
        {
            Console.Error.WriteLine($"PuzzleGame: {soakError}");
            return ExitFailed;
        }
        if (OutputCheck.Problem(options) is { } outputProblem)
        {
            Console.Error.WriteLine($"PuzzleGame: {outputProblem}");
            return ExitFailed;
        }
        if (display.GetAwaiter().GetResult() is { } problem)
        {
            Console.Error.WriteLine($"PuzzleGame: {problem}");
            return ExitFailed;
        }
        return Run(options, content, play, soak, RecordSession.Open(options), assemblies.GetAwaiter().GetResult());
    }

    private static int Run(LaunchOptions options, string content, PlaySession? play, SoakSession? soak, RecordSession? record, IReadOnlyList<System.Reflection.Assembly> assemblies)
    {
        var language = LanguageOption.Parse(options.Language);
        var engineOptions = new EngineOptions
        {
            ContentRoot = content,
            DataPath = play?.DataPath ?? soak?.DataPath ?? (options.DataPath is null ? null : Path.GetFullPath(options.DataPath)),
            Language = language,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            FirstScene = options.Scene,
            Platform = CurrentPlatform(),
            Assemblies = assemblies,
            LogToFile = true,
            AudioBackend = new Platform.Desktop.Audio.RaylibAudioBackend(),
        };
        var window = new DesktopWindowOptions
        {
            Frames = options.Frames,
            // A run of a set number of frames is unattended (a screenshot, a check): its frames are
            // a 60th of a second of game each, however long the machine takes to draw them. So is a
            // soak, which also draws them as fast as the machine can, unpaced.
            FixedStep = options.Frames is null && soak is null ? null : 1f / 60f,
            TargetFps = soak is null ? 60 : 0,
            ScreenshotPath = options.ScreenshotPath,
            DebugOverlay = options.DebugOverlay,
            DebugStatus = Game.Debug.DebugStatus.Lines,
            FirstFramePresented = FirstFrameReport.FromEnvironment(),
            StartupStep = StartupStepReport.FromEnvironment(),
            IconPng = Window.WindowIdentity.Icon(),
            SpriteCacheFolder = () => SpriteCache(content),
        };
        try
        {
            using var host = new DesktopHost(engineOptions, window);
            // Before the game boots, so its first texts are already in the run's language; on the
            // worker that boots it, so the window opens meanwhile.
            host.BeforeBoot(engine => LanguageOption.Apply(engine, options.Language));
            // Each of the next three waits for the engine to be made (not booted), and the window opens
            // only after that, so each runs only when its option is given.
            if (options.Channel is { } channel) Platform.Desktop.Native.DesktopNative.RegisterSdk(host.Engine).Channel = channel;
            play?.Attach(host.Engine);
            record?.Attach(host.Engine);
            using var watcher = options.Watch ? WatchContent(host.Engine, content) : null;
            soak?.Attach(host.Engine, () => host.GpuTextures);
            if (options.SafeArea is not null) ApplySafeArea(options.SafeArea, host.Engine.Screen);
            // Only for the start-up benchmark, which asks for it in the environment.
            if (WelcomeReport.Asked()) host.BeforeBoot(static engine => engine.AddSystem(new WelcomeReport(engine)));
            host.BeforeBoot(static engine => engine.AddSystem(new Window.WindowIdentity()));
            var code = host.Run();
            if (play is not null) code = play.Finish(code);
            if (soak is not null) code = soak.Finish(code);
            if (record is not null) code = record.Finish(code);
            if (options.Frames is not null) Console.WriteLine($"PuzzleGame: {host.Stats}");
            return code;
        }
        catch (StartupException ex)
        {
            // The game never got going; the player gets the file at fault and the reason in one line.
            Console.Error.WriteLine($"PuzzleGame: cannot start: {ex.Message}");
            return ExitFailed;
        }
        catch (Exception ex)
        {
            // One line for the player; the log file keeps the whole report for whoever mends it.
            Log.Detail(ex, "the game stopped");
            Console.Error.WriteLine($"PuzzleGame: the game stopped: {ex.Message}{(Log.FilePath is { } file ? $" (the full report is in {file})" : "")}");
            return ExitFailed;
        }
        finally { Log.CloseFile(); }
    }

    // The open scene reloads as the designer saves its files; the window stays.
    // Never inlined into the start-up code: compiling this loads the automation assembly, which a
    // player's start (without the option) must not, the release having none.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static Platform.Content.ContentWatcher WatchContent(Engine engine, string content)
    {
        var watcher = new Platform.Content.ContentWatcher(content);
        Game.Playthrough.LiveReload.Attach(engine, watcher);
        Log.Info($"watching {content} for changes");
        return watcher;
    }

    // Before the engine boots, so the panels that fit the safe area see it from their first frame.
    private static void ApplySafeArea(SafeAreaInsets? insets, ScreenInfo screen)
    {
        if (insets is not { } i) return;
        if (i.AreaOf(screen.width, screen.height) is { } area) screen.safeArea = area;
        else Log.Error($"--safe-area {i.Left},{i.Top},{i.Right},{i.Bottom} leaves nothing of the {screen.width}x{screen.height} screen; the whole screen is used");
    }

    /// <summary>Names a folder for drawn sprites in place of the player's cache folder (for the start-up benchmark and tests, which must not touch it).</summary>
    public const string SpriteCacheVariable = "PUZZLEGAME_SPRITE_CACHE";

    // The player's cache folder, for the game the content names; the engine refuses content without an identifier.
    private static string? SpriteCache(string content)
    {
        if (Environment.GetEnvironmentVariable(SpriteCacheVariable) is { Length: > 0 } given) return Path.GetFullPath(given);
        return Platform.Desktop.Imaging.SceneSpriteFiles.ProjectSetting(content, nameof(ProjectSettings.identifier)) is { Length: > 0 } identifier
            ? Platform.Desktop.Imaging.RasterCacheFolder.For(identifier, Platform.Desktop.Imaging.RasterCacheFolder.Current)
            : null;
    }

    private static RuntimePlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}
