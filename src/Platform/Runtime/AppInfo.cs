using Platform.Foundation;

namespace Platform.Runtime;

/// <summary>The application as the game sees it: identifier, data folder, language, platform and focus.</summary>
public sealed class AppInfo
{
    internal AppInfo(EngineOptions options, ProjectSettings settings)
    {
        identifier = settings.identifier;
        productName = settings.productName;
        platform = options.Platform;
        hostKind = options.Host;
        systemLanguage = options.Language ?? LanguageParser.FromEnvironment();
        persistentDataPath = options.DataPath ?? DefaultDataPath(settings.identifier);
        try { Directory.CreateDirectory(persistentDataPath); }
        catch (Exception ex) { Log.Error($"cannot create the data folder {persistentDataPath}: {ex.Message}"); }
        if (options.LogToFile) Log.OpenFile(Path.Combine(persistentDataPath, "Logs", "game.log"));
    }

    public string identifier { get; }
    public string productName { get; }
    public string persistentDataPath { get; }
    public SystemLanguage systemLanguage { get; }
    public RuntimePlatform platform { get; }

    /// <summary>Whether a desktop window or a headless host runs the game (unlike <see cref="platform"/>, which names the system).</summary>
    public HostKind hostKind { get; }
    public bool isFocused { get; internal set; } = true;
    public bool quitRequested { get; private set; }

    /// <summary>Raised once when the game asks to quit; the host ends its loop.</summary>
    public event Action? QuitRequested;

    /// <summary>Opens a web address with the OS; set by a desktop host.</summary>
    public Action<string>? UrlOpener { get; set; }

    public void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        QuitRequested?.Invoke();
    }

    /// <summary>The user's data folder: XDG data home on Linux, %APPDATA% on Windows, Application Support on macOS (see <see cref="UserDataFolder"/>).</summary>
    public static string DefaultDataPath(string identifier) => UserDataFolder.For(identifier, UserDataFolder.Current);
}
