/*
 * Reads the size, safe area and density from the current engine's screen at each access; nothing
 * is cached here.
 */
using Platform.Runtime;

namespace Platform;

/// <summary>The game's screen.</summary>
public static class Screen
{
    public static int width => Engine.Current.Screen.width;
    public static int height => Engine.Current.Screen.height;
    public static (float x, float y, float width, float height) safeArea => Engine.Current.Screen.safeArea;
    public static float dpi => Engine.Current.Screen.dpi;
}
