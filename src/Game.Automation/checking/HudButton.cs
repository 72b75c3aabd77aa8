using Platform.Foundation;
using Platform.UI;

namespace Game.Checking;

/// <summary>A button of the level's HUD, where it sits on the reference screen, and the stages it shows on.</summary>
internal sealed record HudButton(string Name, Rect Screen, HudButtonShown Shown)
{
    public bool ShowsOn(int stage, int stages) => Shown switch
    {
        HudButtonShown.AfterFirstStage => stage > 1,
        HudButtonShown.BeforeLastStage => stage < stages,
        _ => true,
    };
}
