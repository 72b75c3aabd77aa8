using System.Diagnostics;
using Platform.Runtime;

namespace Platform.Desktop.Native.Sdk;

/// <summary>
/// Opens a web address in the system's browser. The engine hands over only http and https
/// addresses; the address is passed as one argument, never through a shell.
/// </summary>
public static class DesktopUrlOpener
{
    public static void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"refused to open a non-web address: {url}");
            return;
        }
        try
        {
            var start = OperatingSystem.IsWindows() ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { uri.AbsoluteUri } };
            using var _ = Process.Start(start);
            Log.Info($"opened {uri.AbsoluteUri}");
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"cannot open {uri.AbsoluteUri}: {ex.Message}");
        }
    }
}
