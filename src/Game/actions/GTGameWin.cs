using Game.Flow;
using Platform.Rendering;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>Wins the level and shows the win panel, handing it <see cref="sprite"/> when set.</summary>
public class GTGameWin : GTGameEnd
{
    [FsmObjectType(typeof(Sprite))] public FsmObject sprite = new() { IsNone = true };

    protected override int PanelId => GTUIConfig.GameWinPanel;
    protected override bool IsWin => true;
    protected override object? PanelData() => sprite.IsNone ? null : sprite.Value;
}
