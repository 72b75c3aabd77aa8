using System.Diagnostics;

namespace Desktop.Startup;

/// <summary>
/// For the start-up benchmark: with PUZZLEGAME_REPORT_FIRST_FRAME=1 in the environment the game
/// prints "first-frame-presented" and a <see cref="Stopwatch"/> timestamp (the system's monotonic
/// clock, comparable between processes) once its first frame is on screen.
/// </summary>
public static class FirstFrameReport
{
    public const string Variable = "PUZZLEGAME_REPORT_FIRST_FRAME";
    public const string Prefix = "first-frame-presented ";

    /// <summary>What the window calls after presenting its first frame; none unless the environment asks for the report.</summary>
    public static Action? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) == "1" ? Print : null;

    private static void Print()
    {
        var stamp = Stopwatch.GetTimestamp();
        Console.Out.WriteLine(Prefix + stamp);
        Console.Out.Flush();
    }
}
