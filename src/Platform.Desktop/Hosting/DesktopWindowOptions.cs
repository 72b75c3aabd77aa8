namespace Platform.Desktop.Hosting;

/// <summary>How the desktop host opens its window and, for unattended runs, when it stops.</summary>
public sealed class DesktopWindowOptions
{
    /// <summary>The window title; none uses the product name from the project settings.</summary>
    public string? Title { get; init; }
    /// <summary>The window's icon as a PNG file's bytes; none keeps the system's.</summary>
    public byte[]? IconPng { get; init; }
    /// <summary>Frames a second the host holds itself to; 0 draws them as fast as it can (an unattended soak).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Stop after this many frames; none runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Game seconds per frame instead of the measured time: for unattended runs, so that the frame
    /// a screenshot is taken of shows the same moment of the game on a slow or busy machine.
    /// </summary>
    public float? FixedStep { get; init; }

    /// <summary>With <see cref="Frames"/>: save the last frame as a PNG here before stopping.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Called once, right after the first frame is presented (for measuring start-up).</summary>
    public Action? FirstFramePresented { get; init; }

    /// <summary>
    /// Called on the window's thread as its start-up reaches each step ("window-opening", "window-open", "engine-made",
    /// "gl-warmed" when the boot was not yet done, "booted", "first-frame-drawn"), with the step's name (for the start-up benchmark's breakdown).
    /// </summary>
    public Action<string>? StartupStep { get; init; }

    /// <summary>Called at the start of every frame, before the engine steps (for benchmarks).</summary>
    public Action? FrameStarted { get; init; }

    /// <summary>Called at the end of every frame, after it was presented or kept, before the wait for the next (for benchmarks).</summary>
    public Action? FrameEnded { get; init; }

    /// <summary>
    /// The folder where drawn SVG sprites are kept between runs (<see cref="Imaging.RasterCache"/>),
    /// the player's cache folder for a real game; none draws every sprite afresh on every run.
    /// Asked once, on a worker thread, while the window opens (finding it may read the settings file).
    /// </summary>
    public Func<string?>? SpriteCacheFolder { get; init; }

    /// <summary>Show the debug overlay from the first frame (F3 toggles it), with the game's own status lines.</summary>
    public bool DebugOverlay { get; init; }
    public Func<IEnumerable<string>>? DebugStatus { get; init; }
}
