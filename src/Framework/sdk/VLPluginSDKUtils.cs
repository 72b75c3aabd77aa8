using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Framework.SDK;

/// <summary>Positions for the native SDK, which counts screen pixels from the top-left corner.</summary>
public static class VLPluginSDKUtils
{
    /// <summary>
    /// <paramref name="worldPos"/> seen by <paramref name="camera"/> (or taken as a screen position
    /// without one), truncated to whole pixels, with the y axis turned to point down.
    /// </summary>
    public static (int x, int y) GetCustomBannerPosition(Vector2 worldPos, Camera? camera)
    {
        var p = camera is not null ? camera.WorldToScreenPoint(new Vector3(worldPos, 0)) : new Vector3(worldPos, 0);
        return ((int)p.X, (int)(Screen.height - p.Y));
    }
}
