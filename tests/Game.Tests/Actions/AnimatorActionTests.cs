/*
 * Checks the state machine actions that play and stop an animator by watching how far a door has
 * moved. The door travels evenly at 2 units a second, so its x position tells which moment of the
 * clip is showing. A test builds a scene with the states it needs, switches the machine into one
 * through ActionWorld.Enter, lets time run and compares x within the tolerance Frame.
 */
using Platform.Animation;
using Platform.Core;

namespace Game.Tests.Actions;

/// <summary>
/// A door whose animator slides it from x = 0 to x = 4 over 2 s in "Open" ("Idle" holds it at 0);
/// its machine enters each state under test from idle. Frames are 0.1 s.
/// </summary>
public sealed class AnimatorActionTests
{
    private const string Controller = """
        { "layers": [ { "name": "Base", "defaultState": "Idle",
            "states": [
              { "name": "Idle", "clip": { "length": 1, "loop": true, "tracks": [ { "property": "position", "keys": [[0, [0, 0, 0]], [1, [0, 0, 0]]] } ] } },
              { "name": "Open", "clip": { "length": 2, "tracks": [ { "property": "position", "keys": [[0, [0, 0, 0]], [2, [4, 0, 0]]] } ] } } ] } ] }
        """;

    /// <summary>
    /// The machine starts in Idle, which has no actions, so nothing under test runs until a test
    /// enters its state. The controller file is written before the game starts, because the scene
    /// refers to it.
    /// </summary>
    private static ActionWorld World(params string[] states) => new($$"""
        { "name": "Door", "components": [ { "type": "Animator", "controller": "Anim/Door" },
            { "type": "StateMachine", "startState": "Idle",
              "states": [ { "name": "Idle" }, {{string.Join(", ", states)}} ] } ] }
        """, game => game.Write("Anim/Door.controller.json", Controller));

    private static string State(string name, string action) => $$"""{ "name": "{{name}}", "actions": [ {{action}} ] }""";

    // One frame of the door's travel, give or take: entering a state takes a frame of its own.
    private const float Frame = 0.25f;

    private static Animator Animator => ActionWorld.Obj("Door").GetComponent<Animator>()!;
    private static float X => ActionWorld.Obj("Door").transform.position.X;

    [Fact]
    public void Play_with_layer_and_time_unset_wakes_a_disabled_animator_and_keeps_a_playing_state_where_it_is()
    {
        using var world = World(State("Play", """{ "type": "GTAnimatorPlay", "stateName": "Open" }"""));
        Animator.enabled = false;

        world.Enter("Door", "Play");
        Assert.True(Animator.enabled);
        Assert.True(Animator.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        world.RunSeconds(1f);
        Assert.Equal(2f, X, Frame);

        // Enters the same state again halfway through. With no time given the clip must go on from
        // x = 2 to about 3; a restart would show about 1.
        world.Enter("Door", "Play");
        world.RunSeconds(0.5f);
        Assert.Equal(3f, X, Frame);
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 1f)]
    public void Play_at_a_time_jumps_there_and_every_frame_holds_it_there(bool everyFrame, float later)
    {
        // A normalized time of 0.25 in a 2 s clip is 0.5 s, or x = 1. Left to run for one more
        // second the door reaches 3, while everyFrame sets it back each frame and keeps it at 1.
        using var world = World(State("Play", $$"""{ "type": "GTAnimatorPlay", "stateName": "Open", "layer": 0, "normalizedTime": 0.25, "everyFrame": {{(everyFrame ? "true" : "false")}} }"""));
        world.RunSeconds(1f);

        world.Enter("Door", "Play");
        world.RunSeconds(0.1f);
        Assert.Equal(1f, X, Frame);
        world.RunSeconds(1f);
        Assert.Equal(later, X, Frame);
    }

    /// <summary>
    /// The expected x follows from the time: 0.5 of the clip is 1 s, or x = 2, and with no time
    /// given the pose is the start of the clip, x = 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "GTAnimatorStop", "stateName": "Open", "normalizedTime": 0.5 }""", 2f)]
    [InlineData("""{ "type": "GTAnimatorStop", "stateName": "Open" }""", 0f)]
    [InlineData("""{ "type": "GTAnimatorStopStart", "stateName": "Open", "layer": 0 }""", 0f)]
    public void Stop_freezes_the_object_in_that_pose_at_once_and_play_starts_it_again(string stop, float x)
    {
        using var world = World(State("Stop", stop), State("Play", """{ "type": "GTAnimatorPlay", "stateName": "Open" }"""));
        // Moves the door to a place the clip never reaches, so the x read after stopping must have
        // been written by the action itself.
        ActionWorld.Obj("Door").transform.position = new System.Numerics.Vector3(9, 0, 0);

        world.Enter("Door", "Stop");
        Assert.Equal(x, X, Frame);
        Assert.False(Animator.enabled);
        world.RunSeconds(1f);
        Assert.Equal(x, X, Frame);

        world.Enter("Door", "Play");
        world.RunSeconds(0.5f);
        Assert.True(Animator.enabled);
        // Half a second of play adds about 1 unit. For the case stopped at x = 2 the door must
        // pass 2.5, so play has to go on from the frozen pose; a restart would reach just 1.
        Assert.True(X > x + 0.5f);
    }

    [Fact]
    public void Play_on_an_object_without_animator_warns_and_finishes()
    {
        using var world = new ActionWorld("""
            { "name": "Door", "components": [ { "type": "StateMachine", "startState": "Idle",
                "states": [ { "name": "Idle" },
                  { "name": "Play", "actions": [ { "type": "GTAnimatorPlay", "stateName": "Open", "everyFrame": true } ], "transitions": { "FINISHED": "Done" } },
                  { "name": "Done" } ] } ] }
            """);
        // With everyFrame set the action would normally keep running, but without an animator it
        // must finish, so that FINISHED leads the machine to Done, and leave an entry in the
        // machine's log.
        world.Enter("Door", "Play");

        Assert.Equal("Done", ActionWorld.Fsm("Door").ActiveStateName);
        Assert.Contains(ActionWorld.Fsm("Door").ActionLog.Entries, e => e.Action == "GTAnimatorPlay");
    }
}
