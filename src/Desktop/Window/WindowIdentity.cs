using System.Reflection;
using Game;
using Platform.Runtime;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// The window's icon and its title in the player's language. The title follows the language the
/// game's texts are in (the run's --lang, else the player's choice in the settings, else the
/// system's), so it changes with the settings; it is set only when that language changes.
/// Runs at the end of each frame, when the window is open.
/// </summary>
public sealed class WindowIdentity : IFrameSystem
{
    public const string IconResource = "Desktop.icon.png";
    private string? m_title;
    private bool m_iconSet;

    public FramePhase Phase => FramePhase.EndOfFrame;

    public void RunFrame()
    {
        if (!m_iconSet)
        {
            m_iconSet = true;
            SetIcon();
        }
        var title = GameTitle.For(GTHelpUtils.SystemLanguage);
        if (title == m_title) return;
        m_title = title;
        Raylib.SetWindowTitle(title);
    }

    // The taskbar and the window switcher show it on Linux and Windows; macOS takes the bundle's icon instead.
    private static void SetIcon()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(IconResource);
        if (stream is null)
        {
            Log.Warning($"the window icon {IconResource} is not in the program; the window keeps the system's");
            return;
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        var image = Raylib.LoadImageFromMemory(".png", bytes);
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning("the window icon could not be decoded; the window keeps the system's");
            return;
        }
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
