/*
 * Checks how PlayScriptParser turns the pad lines of a script into PlayStep values, and how
 * PlayPad.TryParse maps button names to GamepadButton values. Scripts are passed in as text, so no
 * engine or content is needed. Accepted lines are compared as whole steps, refused ones by a part
 * of the exception's message.
 */
using Game.Playthrough;
using Platform.Inputs;

namespace Game.Tests.Playthrough;

/// <summary>The playthrough script's gamepad steps: what they read into, and the lines refused.</summary>
public sealed class PadStepParserTests
{
    [Fact]
    public void Pad_steps_read_into_their_buttons_slots_and_seconds()
    {
        var script = PlayScriptParser.Parse("level 01\npad connect\npad connect 2\npad A\npad stick Right\npad hold Y 1.5\npad hold stick left 0.5\npad disconnect 2\nexpect won", "p.play");
        Assert.Equal(
            [
                new PlayStep(PlayStepKind.PadConnect, 2, "pad connect"),
                new PlayStep(PlayStepKind.PadConnect, 3, "pad connect 2", Item: 2),
                new PlayStep(PlayStepKind.Pad, 4, "pad A", Target: "A"),
                new PlayStep(PlayStepKind.Pad, 5, "pad stick Right", Target: "stick Right"),
                new PlayStep(PlayStepKind.PadHold, 6, "pad hold Y 1.5", Target: "Y", Seconds: 1.5f),
                new PlayStep(PlayStepKind.PadHold, 7, "pad hold stick left 0.5", Target: "stick left", Seconds: 0.5f),
                new PlayStep(PlayStepKind.PadDisconnect, 8, "pad disconnect 2", Item: 2),
            ],
            script.Steps.Take(7));
    }

    [Theory]
    [InlineData("A", GamepadButton.A)]
    [InlineData("start", GamepadButton.Start)]
    [InlineData("LB", GamepadButton.LeftShoulder)]
    [InlineData("rb", GamepadButton.RightShoulder)]
    [InlineData("Up", GamepadButton.DpadUp)]
    [InlineData("Select", GamepadButton.Back)]
    public void Button_names_are_read_whatever_their_case(string name, GamepadButton button)
    {
        // The cases mix upper and lower case and include short or other names, such as LB for
        // LeftShoulder and Select for Back.
        Assert.True(PlayPad.TryParse(name, out var got, out _));
        Assert.Equal(button, got);
    }

    [Theory]
    [InlineData("level 01\npad\nexpect won", "line 2 'pad': write 'pad <button>'")]
    [InlineData("level 01\npad Z\nexpect won", "line 2 'pad Z': write 'pad <button>'")]
    [InlineData("level 01\npad stick\nexpect won", "line 2 'pad stick': write 'pad <button>'")]
    [InlineData("level 01\npad stick Sideways\nexpect won", "line 2 'pad stick Sideways': write 'pad <button>'")]
    [InlineData("level 01\npad A B\nexpect won", "line 2 'pad A B': write 'pad <button>'")]
    [InlineData("level 01\npad hold Y\nexpect won", "line 2 'pad hold Y': write 'pad hold <button> <seconds>'")]
    [InlineData("level 01\npad hold Y 0\nexpect won", "line 2 'pad hold Y 0': '0' is not a number of seconds above 0")]
    [InlineData("level 01\npad connect 4\nexpect won", "line 2 'pad connect 4': write 'pad connect' or 'pad connect <slot 0 to 3>'")]
    [InlineData("level 01\npad disconnect one\nexpect won", "line 2 'pad disconnect one': write 'pad disconnect' or")]
    public void A_broken_pad_step_is_refused_with_the_line_and_the_reason(string text, string message)
    {
        var ex = Assert.Throws<PlayScriptException>(() => PlayScriptParser.Parse(text, "bad.play"));
        Assert.Contains(message, ex.Message);
    }
}
