/*
 * Carries the parsed options from CommandLineParser to Program and the play, record and soak
 * sessions. Null means the option was not given, which leaves the default to whoever reads it; the
 * switches are false until given.
 */
using Platform.Core;

namespace Desktop.CommandLine;

/// <summary>What the command line asked for; every value is optional.</summary>
public sealed class LaunchOptions
{
    public int? Width { get; set; }
    public int? Height { get; set; }
    public string? DataPath { get; set; }
    public string? Language { get; set; }
    public string? ContentRoot { get; set; }
    /// <summary>
    /// Also set by --sample, to the scene its name stands for.
    /// </summary>
    public string? Scene { get; set; }
    public string? Channel { get; set; }
    public int? Frames { get; set; }
    public string? ScreenshotPath { get; set; }
    public string? PlayScript { get; set; }
    public string? RecordScript { get; set; }
    public bool Watch { get; set; }
    public int? SoakCycles { get; set; }
    public string? Playthroughs { get; set; }
    public bool ShowHelp { get; set; }
    public bool DebugOverlay { get; set; }
    public SafeAreaInsets? SafeArea { get; set; }
}
