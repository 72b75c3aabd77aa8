using System.ComponentModel;
using System.Diagnostics;
using Platform.Foundation;

namespace Platform.Desktop.Native.Sdk;

/// <summary>
/// Opens a web address in the player's browser, and says so when it cannot. Only http and https
/// addresses are opened, normalised, and handed to the system's opener ("xdg-open", "open", or the
/// Windows shell's protocol handler) as one argument, never through a command shell, so an address
/// from a table cannot become a command. An opener that cannot be started, or that ends with a
/// failure code, is reported to <see cref="Failed"/> with the address, on the main thread.
/// </summary>
public sealed class DesktopUrlOpener
{
    private readonly List<(Func<int?> exit, string url)> m_running = new();

    /// <summary>
    /// Starts a command and returns a way to ask for its exit code (none while it runs); throws when
    /// the command cannot be started. Tests put a recorder here instead of the system's processes.
    /// </summary>
    public Func<ProcessStartInfo, Func<int?>> Launcher { get; set; } = StartProcess;

    /// <summary>Told the address whenever a page could not be opened.</summary>
    public event Action<string>? Failed;

    /// <summary>The command that opens <paramref name="url"/>, or none for an address that is not a web page's.</summary>
    public static ProcessStartInfo? Command(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0)
            return null;
        var page = uri.AbsoluteUri;
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(page) { UseShellExecute = true };
        return new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { page } };
    }

    /// <summary>Starts opening <paramref name="url"/>; false when it is refused or the opener cannot start.</summary>
    public bool Open(string url)
    {
        if (Command(url) is not { } command)
        {
            Log.Warning($"refused to open a non-web address: {url}");
            return false;
        }
        var page = command.UseShellExecute ? command.FileName : command.ArgumentList[0];
        try
        {
            m_running.Add((Launcher(command), page));
            Log.Info($"opening {page}");
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or FileNotFoundException)
        {
            Log.Warning($"cannot open {page}: {ex.Message}");
            Failed?.Invoke(page);
            return false;
        }
    }

    /// <summary>Reports the openers that have ended with a failure since the last call; call once a frame.</summary>
    public void Tick()
    {
        for (var i = m_running.Count - 1; i >= 0; i--)
        {
            var (exit, page) = m_running[i];
            if (exit() is not { } code) continue;
            m_running.RemoveAt(i);
            if (code == 0) continue;
            Log.Warning($"cannot open {page}: the system's opener ended with code {code}");
            Failed?.Invoke(page);
        }
    }

    private static Func<int?> StartProcess(ProcessStartInfo command)
    {
        var process = Process.Start(command);
        if (process is null) return () => 0;
        return () =>
        {
            if (!process.HasExited) return null;
            var code = process.ExitCode;
            process.Dispose();
            return code;
        };
    }
}
