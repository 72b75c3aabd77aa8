using System.Numerics;
using Game.Levels;
using Game.Tests.Actions;
using Platform.Core;
using Tests.Shared;

namespace Game.Tests.Levels;

/// <summary>
/// Level 18's two behaviours on a small scene: a backboard whose animator shakes it round (2, 1)
/// and whose machine can also slide it away, a score on it held by <see cref="Level18Text"/> to a
/// marker elsewhere, and a hoop whose <see cref="Level18"/> is called by the ball's animation event.
/// </summary>
public sealed class Level18ComponentTests : FreshProcess
{
    private const string Shake = """
        { "layers": [ { "name": "Base", "defaultState": "Still",
            "states": [
              { "name": "Still", "clip": { "length": 0 } },
              { "name": "Shake", "clip": { "length": 0.4, "loop": true, "tracks": [ { "property": "position",
                  "keys": [[0, [2, 1, 0]], [0.1, [2.3, 1.2, 0]], [0.2, [1.7, 0.8, 0]], [0.3, [2.2, 0.9, 0]], [0.4, [2, 1, 0]]] } ] } } ] } ] }
        """;

    // The ball's flight: at 0.5 s it drops through the ring and tells the hoop.
    private const string Flight = """
        { "layers": [ { "name": "Base", "defaultState": "Held",
            "states": [
              { "name": "Held", "clip": { "length": 0 } },
              { "name": "Throw", "clip": { "length": 1, "events": [ { "time": 0.5, "function": "GetLQB" } ] } } ] } ] }
        """;

    private static ActionWorld World(string score = """, "textPos": { "ref": "anchor" }""") => new($$"""
        { "name": "Anchor", "id": "anchor", "position": [2.5, 1.6, 3] },
        { "name": "Board", "position": [2, 1, 0], "components": [ { "type": "Animator", "controller": "Anim/Shake" },
            { "type": "StateMachine", "startState": "Idle", "states": [ { "name": "Idle" }, { "name": "Scored" },
              { "name": "Slide", "actions": [ { "type": "MoveTowards", "targetPosition": [-3, -2, 0], "speed": 4 } ] } ] } ],
          "children": [ { "name": "Score", "id": "score", "position": [0.4, 0.7, -0.5],
            "components": [ { "type": "Level18Text"{{score}} } ] } ] },
        { "name": "Hoop", "components": [ { "type": "Level18", "m_fsm": { "ref": "Board" }, "m_lqb": "Scored" } ] },
        { "name": "Ball", "components": [ { "type": "Animator", "controller": "Anim/Flight" }, { "type": "Level18", "m_fsm": { "ref": "Board" }, "m_lqb": "Scored" } ] }
        """, game =>
    {
        game.Write("Anim/Shake.controller.json", Shake);
        game.Write("Anim/Flight.controller.json", Flight);
    });

    private static Vector3 At(string name) => ActionWorld.Obj(name).transform.position;

    // Its local position is worked back from the world point, so the last bit may round.
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"at {actual}, not {expected}");

    [Theory]
    [InlineData("shake")]
    [InlineData("slide")]
    [InlineData("both")]
    public void The_score_keeps_its_world_point_while_its_backboard_shakes_or_slides(string how)
    {
        using var world = World();
        // Taken before the first frame: the marker's x and y, the score's own z.
        var held = new Vector3(2.5f, 1.6f, -0.5f);
        Near(held, At("Score"));

        if (how != "slide") ActionWorld.Obj("Board").GetComponent<Platform.Animation.Animator>()!.Play("Shake");
        if (how != "shake") world.Enter("Board", "Slide");
        var boards = new List<Vector3>();
        for (var i = 0; i < 12; i++)
        {
            world.RunSeconds(0.1f);
            boards.Add(At("Board"));
            Near(held, At("Score"));
        }
        // The backboard did move under it, or the test proves nothing.
        Assert.True(boards.Distinct().Count() > 3, string.Join(" ", boards));
        Assert.NotEqual(new Vector3(0.4f, 0.7f, -0.5f), ActionWorld.Obj("Score").transform.localPosition);
    }

    [Fact]
    public void The_point_is_taken_once_so_a_marker_that_moves_later_does_not_drag_the_score_along()
    {
        using var world = World();
        ActionWorld.Obj("Anchor").transform.position = new Vector3(-4, -4, 0);
        world.Step(3);
        Near(new Vector3(2.5f, 1.6f, -0.5f), At("Score"));
    }

    [Fact]
    public void Without_a_marker_the_score_stays_where_it_started()
    {
        using var world = World(score: "");
        world.Enter("Board", "Slide");
        world.Step(5);
        Near(new Vector3(2.4f, 1.7f, -0.5f), At("Score"));
    }

    [Fact]
    public void GetLQB_switches_the_machine_to_its_state_from_code_or_from_the_balls_animation_event()
    {
        using var world = World();
        var board = ActionWorld.Fsm("Board");
        ActionWorld.Obj("Hoop").GetComponent<Level18>()!.GetLQB();
        Assert.Equal("Scored", board.ActiveStateName);

        board.SetState("Idle");
        world.Step();
        ActionWorld.Obj("Ball").GetComponent<Platform.Animation.Animator>()!.Play("Throw");
        world.RunSeconds(0.3f);
        Assert.Equal("Idle", board.ActiveStateName);
        world.RunSeconds(0.4f);
        Assert.Equal("Scored", board.ActiveStateName);
    }

    [Fact]
    public void GetLQB_without_a_machine_or_a_state_name_does_nothing()
    {
        using var world = World();
        var board = ActionWorld.Fsm("Board");
        var hoop = ActionWorld.Obj("Hoop").GetComponent<Level18>()!;
        hoop.m_lqb = "";
        hoop.GetLQB();
        hoop.m_lqb = "Scored";
        hoop.m_fsm = null;
        hoop.GetLQB();
        Assert.Equal("Idle", board.ActiveStateName);
    }
}
