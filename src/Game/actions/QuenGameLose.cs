using Game.Flow;

namespace Game.Actions;

/// <summary>Loses the level and shows the lose panel, handing it <see cref="intValue"/> unless it is 0.</summary>
public class QuenGameLose : GTGameEnd
{
    public int intValue;

    protected override int PanelId => GTUIConfig.GameLosePanel;
    protected override bool IsWin => false;
    protected override object? PanelData() => intValue == 0 ? null : intValue;
}
