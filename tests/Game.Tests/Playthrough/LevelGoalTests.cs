using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;

namespace Game.Tests.Playthrough;

/// <summary>
/// The rooms whose first taps used to leave the player guessing what they were after open with a
/// line that names the goal (the line the level holds its clock for); it stays up until it has been
/// read, and the first tap's own line replaces it.
/// </summary>
public sealed class LevelGoalTests : FreshProcess
{
    [Theory]
    [InlineData("01", "Locked out! The spare key must be somewhere on the porch.")]
    [InlineData("17", "Locked in at lunchtime! The door's spare key is in the snack machine.")]
    [InlineData("23", "Get up to the roof! The lift should take you to the top floor.")]
    [InlineData("24", "Grandpa lost his pocket watch in the yard. Can you find it?")]
    public void The_room_opens_with_a_line_that_names_what_the_player_is_after(string level, string line)
    {
        string? opening = null;
        PlayThenLook(level, "wait 0.1\n", (engine, host) => opening = Platform.Core.SceneObject.FindObjectOfType<Game.Flow.LevelIntro>()?.Line?.text);
        Assert.Equal(line, opening);
    }

    [Theory]
    [InlineData("01", "tap Door\n", "SayLocked")]
    [InlineData("17", "tap Door\n", "SayDoor")]
    [InlineData("23", "tap Plant\n", "SayPlant")]
    [InlineData("24", "tap Hammer\n", "SayHammer")]
    public void The_goal_line_goes_when_it_has_been_read_or_the_first_tap_answers(string level, string tap, string answer)
    {
        var gone = new List<string>();
        PlayThenLook(level, "wait 3.5\n", (engine, host) => gone.Add(IsUp(engine) ? "up" : "gone"));
        FreshProcess.Begin();
        string? shown = null;
        var others = new List<string>();
        PlayThenLook(level, "wait 0.5\n" + tap, (engine, host) => (shown, _, others) = Bubble(engine, answer));
        Assert.Equal(["gone"], gone);
        Assert.NotNull(shown);
        Assert.Empty(others);
    }

    private static bool IsUp(Platform.Runtime.Engine engine) =>
        Game.Playthrough.PlayTargets.FindOne(engine, "Bubbles/SayStart", out _)?.activeSelf ?? false;
}
