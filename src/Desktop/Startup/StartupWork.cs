using Platform.Foundation;

namespace Desktop.Startup;

/// <summary>
/// One-time costs of the first log line and of the game's first table and save reads, paid on
/// worker threads while this thread reads the command line and opens the window. Each starts
/// from a lambda of this assembly, so even loading the game's assemblies for them happens on the
/// worker, not here.
/// </summary>
internal static class StartupWork
{
    public static void Start()
    {
        Task.Run(static () => Log.WarmUp());
        Task.Run(static () => Game.Flow.StartupWarmUp.Run());
    }

    /// <summary>Starts parsing the launch's tables from <paramref name="contentRoot"/>, once it is known.</summary>
    public static void StartTables(string contentRoot) => Task.Run(() => Game.Flow.StartupWarmUp.StartTables(contentRoot));
}
