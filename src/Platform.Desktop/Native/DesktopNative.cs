using Platform.Runtime;

namespace Platform.Desktop.Native;

/// <summary>
/// The desktop's native libraries: what the phone's Java libraries are to the game. Each is
/// registered with the engine's bridge under its Java class name; the game reaches it only by that name.
/// </summary>
public static class DesktopNative
{
    /// <summary>Provides the desktop's native libraries to <paramref name="engine"/>; a second call does nothing.</summary>
    public static void Register(Engine engine)
    {
        if (engine.Native.IsRegistered(DesktopDialogLibrary.JavaClassName)) return;
        var dialogs = new DesktopDialogLibrary(engine);
        engine.Native.Register(dialogs.JavaClass);
        engine.AddSystem(dialogs);
    }
}
