using Framework.UI;

namespace Game.Hud;

/// <summary>The win panel's view (template "GameWinPanel"): home, next level, play again.</summary>
public sealed class GameWinPanel : GameEndPanel
{
    public const string NextBtnName = "NextBtn";

    public VLButtonScale? NextBtn;
}
