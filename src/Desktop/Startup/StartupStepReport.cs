using System.Diagnostics;

namespace Desktop.Startup;

/// <summary>
/// For the start-up benchmark's breakdown: with PUZZLEGAME_REPORT_STEPS=1 in the environment the
/// game prints "startup-step", the step's name and a <see cref="Stopwatch"/> timestamp as its
/// window's thread reaches each step of the start-up (the window open, the engine made, the boot
/// done, the first frame drawn), so a slow start shows which step it lost its time in.
/// </summary>
public static class StartupStepReport
{
    public const string Variable = "PUZZLEGAME_REPORT_STEPS";
    public const string Prefix = "startup-step ";

    /// <summary>What the window calls at each step; none unless the environment asks for the report.</summary>
    public static Action<string>? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) == "1" ? Print : null;

    /// <summary>The line for <paramref name="step"/> reached at <paramref name="stamp"/>.</summary>
    public static string Line(string step, long stamp) => $"{Prefix}{step} {stamp}";

    private static void Print(string step)
    {
        var stamp = Stopwatch.GetTimestamp();
        Console.Out.WriteLine(Line(step, stamp));
        Console.Out.Flush();
    }
}
