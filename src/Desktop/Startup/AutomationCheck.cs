using System.Reflection;
using Desktop.CommandLine;

namespace Desktop.Startup;

/// <summary>
/// The play, record, watch and soak options run on the test machinery (the automation assembly),
/// which the release archives leave out: a player's game has no use for it. Asked for where it is
/// not there, the option is refused in one line before anything starts, instead of the runtime
/// failing on the missing assembly halfway through.
/// </summary>
public static class AutomationCheck
{
    public const string AssemblyName = "Game.Automation";

    /// <summary>None when no option needs the automation assembly or it is there; otherwise why the option cannot run.</summary>
    public static string? Problem(LaunchOptions options) => Problem(options, Present);

    public static string? Problem(LaunchOptions options, Func<bool> present)
    {
        var option = options.PlayScript is not null ? "--play"
            : options.RecordScript is not null ? "--record"
            : options.SoakCycles is not null ? "--soak"
            : options.Watch ? "--watch"
            : null;
        if (option is null || present()) return null;
        return $"{option} is not in this build: it needs {AssemblyName}.dll, which the release leaves out";
    }

    private static bool Present()
    {
        try { Assembly.Load(new AssemblyName(AssemblyName)); return true; }
        catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException) { return false; }
    }
}
