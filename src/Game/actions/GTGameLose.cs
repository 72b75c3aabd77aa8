using Game.Flow;
using Platform.Rendering;
using Platform.StateMachines.Variables;

namespace Game.Actions;

/// <summary>Loses the level and shows the lose panel, handing it <see cref="sprite"/> when set.</summary>
public class GTGameLose : GTGameEnd
{
    [FsmObjectType(typeof(Sprite))] public FsmObject sprite = new() { IsNone = true };

    protected override int PanelId => GTUIConfig.GameLosePanel;
    protected override bool IsWin => false;
    protected override object? PanelData() => sprite.IsNone ? null : sprite.Value;
}
