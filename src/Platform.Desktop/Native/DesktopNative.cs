using Platform.Desktop.Native.Sdk;
using Platform.Runtime;

namespace Platform.Desktop.Native;

/// <summary>
/// The desktop's native libraries: what the phone's Java libraries are to the game. Each is
/// registered with the engine's bridge under its Java class name; the game reaches it only by that name.
/// </summary>
public static class DesktopNative
{
    /// <summary>Provides the desktop's native libraries to <paramref name="engine"/> (once; later calls
    /// change nothing) and returns its dialog library.</summary>
    public static DesktopDialogLibrary Register(Engine engine)
    {
        var dialogs = engine.Service(static e => new DesktopDialogLibrary(e));
        if (!engine.Native.IsRegistered(DesktopDialogLibrary.JavaClassName)) engine.Native.Register(dialogs.JavaClass);
        return dialogs;
    }

    /// <summary>
    /// Provides the dialog library and the native SDK (with the system's web-address opener when
    /// the host has none) to <paramref name="engine"/>, once, and returns the SDK.
    /// </summary>
    public static DesktopSdk RegisterSdk(Engine engine)
    {
        var dialogs = Register(engine);
        var sdk = engine.Service(e => new DesktopSdk(e, dialogs));
        if (!engine.Native.IsRegistered(DesktopSdk.JavaClassName)) engine.Native.Register(sdk.JavaClass);
        if (!engine.Native.IsRegistered(DesktopSdk.PlayerClassName)) engine.Native.Register(sdk.PlayerClass);
        engine.App.UrlOpener ??= sdk.OpenUrl;
        return sdk;
    }
}
