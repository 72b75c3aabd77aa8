using System.Diagnostics;
using Platform.Foundation;
using Platform.Runtime;

namespace Desktop.Startup;

/// <summary>
/// For the start-up benchmark: with PUZZLEGAME_REPORT_WELCOME=1 in the environment the game prints
/// "welcome-screen-drawn" and a <see cref="Stopwatch"/> timestamp at the end of the first frame that
/// drew the welcome screen (the launch scene before it only opens it and is not drawn), then quits: the player's start-up
/// ends there, not at the splash. The next line, "resident-bytes" and a number, is the memory the
/// process holds in RAM at that moment, for the benchmark's memory figure.
/// </summary>
public sealed class WelcomeReport(Engine engine) : IFrameSystem
{
    public const string Variable = "PUZZLEGAME_REPORT_WELCOME";
    public const string Prefix = "welcome-screen-drawn ";
    public const string ResidentPrefix = "resident-bytes ";
    private bool m_done;

    public static bool Asked() => Environment.GetEnvironmentVariable(Variable) == "1";

    // After the draw: the welcome screen's frame is drawn, and presenting it follows.
    public FramePhase Phase => FramePhase.EndOfFrame;

    public void RunFrame()
    {
        if (m_done || engine.Scenes.PendingLoad is not null || engine.Scenes.activeScene.name != Game.Flow.Launch.WelcomeSceneName) return;
        m_done = true;
        Console.Out.WriteLine(Prefix + Stopwatch.GetTimestamp());
        Console.Out.WriteLine(ResidentPrefix + Environment.WorkingSet);
        Console.Out.Flush();
        engine.App.Quit();
    }
}
