using System.Reflection;
using Game;
using Platform.Foundation;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// The window's icon (handed to the host, which sets it before the window is shown) and its title
/// in the player's language. The title follows the language the
/// game's texts are in (the run's --lang, else the player's choice in the settings, else the
/// system's), so it changes with the settings; it is set only when that language changes.
/// Runs at the end of each frame, when the window is open.
/// </summary>
public sealed class WindowIdentity : IFrameSystem
{
    public const string IconResource = "Desktop.icon.png";
    private string? m_title;

    public FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>The game's icon, built into the program; none (with a warning) if it is missing.</summary>
    public static byte[]? Icon()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(IconResource);
        if (stream is null)
        {
            Log.Warning($"the window icon {IconResource} is not in the program; the window keeps the system's");
            return null;
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public void RunFrame()
    {
        var title = GameTitle.For(GTHelpUtils.SystemLanguage);
        if (title == m_title) return;
        m_title = title;
        Raylib.SetWindowTitle(title);
    }
}
