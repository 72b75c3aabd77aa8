using Framework.UI;
using Platform;

namespace Game.Panels;

/// <summary>
/// A panel that covers the room and wants the player's attention (the guide, tip, answer,
/// settings, an item close-up) holds the game clock from its show until it is hidden or
/// destroyed: whatever in the level runs on game time waits behind it and goes on where it
/// stopped. Each panel holds under its own name, so one closing does not free the clock while
/// another is still up.
/// </summary>
public static class PanelCover
{
    public static string HoldName(VLUIVo vo) => $"panel {vo.Url}";

    public static void On(VLUIVo vo) => Time.Hold(HoldName(vo));

    public static void Off(VLUIVo vo) => Time.ReleaseIfRunning(HoldName(vo));
}
