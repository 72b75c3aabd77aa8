using Game.Playthrough;
using Platform.Core;

namespace Game.Tests.Flow;

/// <summary>
/// A new player on a new save, with the mouse: the first click on a screen that has just appeared
/// works, and on the stage list the second click on the chosen room starts it the first time,
/// however long the player looked in between.
/// </summary>
public sealed class FirstTapTests : IDisposable
{
    private readonly GameWorld m_game = new();

    public void Dispose() => m_game.Dispose();

    private void Click(string path)
    {
        var target = PlayTargets.FindOne(m_game.Host.Engine, path, out var why);
        Assert.True(target is not null, why);
        Assert.True(PlayTargets.TryScreenPoint(target!, out var point, out why), why);
        m_game.Host.Input.TouchSupported = false;
        m_game.Host.Input.MousePosition = point;
        m_game.Host.Input.SetMouseButton(0, true);
        m_game.Step(4);
        m_game.Host.Input.SetMouseButton(0, false);
        m_game.Step();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void Start_on_the_first_frame_of_the_welcome_screen_then_room_1_twice_opens_room_1(float look)
    {
        m_game.Start();
        Assert.True(m_game.RunUntilScene("Welcome", 60));
        Click("StartBtn");
        Assert.True(m_game.RunUntilScene("StageScene"), $"the first click on Start was lost: {m_game.ActiveScene}");

        Click("Box/Level01");
        // The first click selects, and the selected room shows the play badge that says a second one starts it.
        Assert.True(PlayTargets.FindOne(m_game.Host.Engine, "Box/Level01/Selected/PlayHint", out var why) is not null, why);
        m_game.Host.RunSeconds(look);
        Click("Box/Level01");
        Assert.True(m_game.RunUntilScene("Level01", 60), $"the second click on room 1 did not start it: {m_game.ActiveScene}");
    }
}
