/*
 * Tests the play and stop audio actions by counting the sources that really sound. World builds a
 * scene with a fresh clip, Enter switches the radio's state, time is stepped, and Playing then
 * counts matching sources in the audio manager. The world must be created before Playing is
 * called, because the count goes through the manager's singleton.
 */
using Framework.Audio;
using Framework.Tests.Audio;

namespace Game.Tests.Actions;

/// <summary>
/// A radio whose "Play" state plays the clip in its variable "clip" (a 1 s hum made here), with
/// the loop and exit settings of each case; "Stop" stops that clip through the audio manager.
/// </summary>
public sealed class AudioActionTests
{
    /// <summary>
    /// The text is spliced in directly after the audioClip entry, so it has to begin with a comma
    /// to keep the JSON valid.
    /// </summary>
    private static ActionWorld World(string playParameters)
    {
        var world = new ActionWorld($$"""
            { "name": "Radio", "components": [ { "type": "StateMachine", "startState": "Idle",
                "variables": { "clip": { "type": "object", "value": null } },
                "states": [ { "name": "Idle" },
                  { "name": "Play", "actions": [ { "type": "GTAudioPlay", "audioClip": { "var": "clip" } {{playParameters}} } ] },
                  { "name": "Stop", "actions": [ { "type": "GTAudioStop", "audioClip": { "var": "clip" } } ] } ] } ] }
            """);
        // The scene JSON declares the variable as null, so the clip has to be put in before a
        // state that uses it is entered.
        ActionWorld.Fsm("Radio").Variables.GetFsmObject("clip")!.Value = AudioWorld.MakeClip("hum", 1f);
        return world;
    }

    private static int Playing(bool loop) =>
        VLAudioManager.SP!.Sounds.Count(s => s.Source is { isPlaying: true } src && src.loop == loop && src.clip?.name == "hum");

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 1, 1)]
    public void A_loop_entered_twice_plays_once_and_stops_on_exit_only_when_asked(bool stopOnExit, int whileActive, int afterExit)
    {
        using var world = World($$""", "isLoop": true, "stopOnExit": {{(stopOnExit ? "true" : "false")}}""");

        world.Enter("Radio", "Play");
        world.Enter("Radio", "Play");
        // Two seconds is twice the clip's length, so a source still playing afterwards must be
        // looping.
        world.RunSeconds(2f);
        Assert.Equal(whileActive, Playing(loop: true));

        world.Enter("Radio", "Idle");
        world.Step();
        Assert.Equal(afterExit, Playing(loop: true));
    }

    [Fact]
    public void A_delayed_one_shot_starts_after_its_delay_and_is_not_stopped_by_leaving()
    {
        using var world = World(""", "delayTime": 0.5, "stopOnExit": true""");

        world.Enter("Radio", "Play");
        world.RunSeconds(0.3f);
        Assert.Equal(0, Playing(loop: false));
        // The state is left at 0.3 s, before the 0.5 s delay ends. The next 0.3 s brings the total
        // to 0.6 s, when the 1 s clip has started but not yet run out.
        world.Enter("Radio", "Idle");
        world.RunSeconds(0.3f);
        Assert.Equal(1, Playing(loop: false));
    }

    [Fact]
    public void Stop_ends_the_loop_whoever_started_it_and_a_later_play_starts_it_again()
    {
        using var world = World(""", "isLoop": true""");
        world.Enter("Radio", "Play");
        Assert.Equal(1, Playing(loop: true));

        world.Enter("Radio", "Stop");
        world.Step();
        Assert.Equal(0, Playing(loop: true));

        world.Enter("Radio", "Play");
        Assert.Equal(1, Playing(loop: true));
    }
}
