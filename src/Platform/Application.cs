/*
 * Forwards static calls to the current engine's app info, and lets only absolute http and https
 * addresses through to its URL opener.
 */
using Platform.Foundation;
using Platform.Runtime;

namespace Platform;

/// <summary>The running application.</summary>
public static class Application
{
    /// <summary>
    /// Looked up again on each access, so a change of current engine takes effect at once.
    /// </summary>
    private static AppInfo S => Engine.Current.App;

    public static string identifier => S.identifier;
    public static string productName => S.productName;
    public static string persistentDataPath => S.persistentDataPath;
    public static SystemLanguage systemLanguage => S.systemLanguage;
    public static RuntimePlatform platform => S.platform;
    public static bool isFocused => S.isFocused;
    public static void Quit() => S.Quit();

    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"refused to open a non-web address: {url}");
            return;
        }
        // Without an opener the address is only logged.
        if (S.UrlOpener is { } open) open(uri.AbsoluteUri);
        else Log.Info($"open URL: {uri.AbsoluteUri}");
    }
}
