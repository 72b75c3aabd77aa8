using Game.Flow;

namespace Game.Actions;

/// <summary>Wins the level and shows the win panel, handing it <see cref="intValue"/> unless it is 0.</summary>
public class QuenGameWin : GTGameEnd
{
    public int intValue;

    protected override int PanelId => GTUIConfig.GameWinPanel;
    protected override bool IsWin => true;
    protected override object? PanelData() => intValue == 0 ? null : intValue;
}
