using Platform.Foundation;
using Raylib_cs;

namespace Platform.Desktop.Hosting;

/// <summary>Gives the open window an icon from a PNG file's bytes; a PNG that cannot be read is logged and the window keeps the system's icon.</summary>
public static class WindowIcon
{
    // The task bar and the window switcher show it on Linux and Windows; macOS shows the bundle's icon instead.
    public static void Set(byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning("the window icon could not be decoded; the window keeps the system's");
            return;
        }
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
