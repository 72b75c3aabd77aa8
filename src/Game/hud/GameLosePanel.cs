using Platform.UI;

namespace Game.Hud;

/// <summary>The lose panel's view (template "GameLosePanel"): home, play again, and the tip.</summary>
public sealed class GameLosePanel : GameEndPanel
{
    public const string TipBtnName = "TipBtn";

    public Button? TipBtn;
}
