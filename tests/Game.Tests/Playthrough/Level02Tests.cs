/*
 * Plays level 2 by script to check its answering lines, the dialling order and the lights, then
 * checks how `Level2Phone` lays out its children, both on the real dial and on small scenes
 * written on the spot. The scripted tests mostly stop at an `expect won` that cannot be met in
 * time and read the dial's state machine and objects in the `atEnd` callback. `Dial` turns a row
 * of digits into script steps, and `AssertOnCircle` works out where the children belong
 * independently of the component.
 */
using System.Numerics;
using Game.Levels;
using Game.Playthrough;
using Game.Tests.Flow;
using Platform.Core;
using Platform.StateMachines;
using Platform.UI;
using Tests.Shared;

namespace Game.Tests.Playthrough;

/// <summary>Level 2, the rotary phone, on the shipped game, and the circle its dial's holes sit on.</summary>
public sealed class Level02Tests : FreshProcess
{
    private static string Content => GameWorld.ShippedContent();

    /// <summary>
    /// `before` holds the steps needed to reach the thing: empty for the first room, `next` and a
    /// short wait for the second. Hole 8 answers as a wrong number because the order starts with 5.
    /// </summary>
    [Theory]
    [InlineData("", "Door", "SayDoor", "Locked, and no keyhole. A label says: ring to open.")]
    [InlineData("", "Note", "SayNote", "Rows of dots, top to bottom. A dialling order?")]
    [InlineData("", "Lamp", "SayLamp", "Click, click. The bulb is dead.")]
    [InlineData("", "Clock", "SayClock", "Tick, tock. The clock is in no hurry.")]
    [InlineData("next\nwait 0.3\n", "Plaque", "SayPlaque", "Four little lights, all dark for now.")]
    [InlineData("next\nwait 0.3\n", "Handset", "SayHandset", "A dial tone. It is waiting for a number.")]
    [InlineData("next\nwait 0.3\n", "PhoneBody", "SayPhoneBody", "A rotary phone. The note's dots say which holes to dial.")]
    [InlineData("next\nwait 0.3\n", "Dial/Hole8", "SayWrong", "Bzzt! Wrong number. Start again.")]
    public void A_tap_on_a_thing_of_either_room_answers_with_a_line(string before, string thing, string bubble, string line)
    {
        string? shown = null;
        var others = new List<string>();
        var script = PlayScriptParser.Parse($"level 02\n{before}tap {thing}\nexpect won within 0.2\n", "answer.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            Assert.EndsWith("'expect won within 0.2'", result.FailedStep?.Where);
            shown = PlayTargets.FindOne(host.Engine, "Bubbles/" + bubble + "/Line", out _)?.GetComponent<Text>()?.text;
            others.AddRange(PlayTargets.Find(host.Engine, "Bubbles").SelectMany(b => b.transform.children)
                .Where(c => c.gameObject.activeSelf && c.gameObject.name != bubble).Select(c => c.gameObject.name));
        });
        Assert.Equal(line, shown);
        Assert.Empty(others);
    }

    /// <summary>
    /// With nothing dialled yet, 5 is the one right hole and moves the machine on to `Want2`. The
    /// other seven put it in `Wrong`, which is still active because the look comes 0.05 s after the
    /// tap.
    /// </summary>
    [Theory]
    [InlineData(1, "Wrong")]
    [InlineData(2, "Wrong")]
    [InlineData(3, "Wrong")]
    [InlineData(4, "Wrong")]
    [InlineData(5, "Want2")]
    [InlineData(6, "Wrong")]
    [InlineData(7, "Wrong")]
    [InlineData(8, "Wrong")]
    public void Every_hole_of_the_dial_wobbles_when_tapped_and_the_dialling_order_hears_it(int hole, string state)
    {
        // The start values are ones that fail: a scale of exactly 1 counts as no wobble, and the
        // empty string is no state.
        var (scale, code) = (1f, "");
        var still = new List<float>();
        var script = PlayScriptParser.Parse($"level 02\nnext\nwait 0.3\ntap Dial/Hole{hole}\nexpect won within 0.05\n", "hole.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            Assert.EndsWith("'expect won within 0.05'", result.FailedStep?.Where);
            scale = PlayTargets.FindOne(host.Engine, $"Dial/Hole{hole}", out _)!.transform.localScale.X;
            // Takes the scale of the seven holes that were not tapped, so a tap that also reached
            // a neighbour would show up here.
            still.AddRange(Enumerable.Range(1, 8).Where(n => n != hole)
                .Select(n => PlayTargets.FindOne(host.Engine, $"Dial/Hole{n}", out _)!.transform.localScale.X));
            code = PlayTargets.FindOne(host.Engine, "Dial", out _)!.GetComponent<StateMachine>()!.ActiveStateName;
        });
        // Its wobble is still under way (the springy ease swings past 1 on its way back); the others never moved.
        Assert.True(Math.Abs(scale - 1f) > 0.001f, $"scale {scale}");
        Assert.All(still, s => Assert.Equal(1f, s));
        Assert.Equal(state, code);
    }

    /// <summary>
    /// The right order is 5 2 7 3. In "5 2 7 7" the fourth digit is wrong, so the three lights go
    /// out and the machine wants the first digit again. In "5 2 7 4 5" the 4 clears everything and
    /// the last 5 counts as a new start: one light, `Want2`.
    /// </summary>
    [Theory]
    [InlineData("5", 1, "Want2")]
    [InlineData("5 2 7", 3, "Want4")]
    [InlineData("2", 0, "Want1")]
    [InlineData("5 2 8", 0, "Want1")]
    [InlineData("5 2 7 7", 0, "Want1")]
    [InlineData("5 2 7 4 5", 1, "Want2")]
    public void Each_right_hole_lights_one_more_lamp_and_a_wrong_one_puts_them_all_out_and_starts_over(string holes, int lit, string state)
    {
        var (lights, code) = (-1, "");
        // The extra second after the last digit lets the passing `Wrong` state run out, so a wrong
        // digit is seen here as `Want1`, not as `Wrong`.
        var script = PlayScriptParser.Parse($"level 02\nnext\nwait 0.3\n{Dial(holes)}wait 1\nexpect won within 0.1\n", "order.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            Assert.EndsWith("'expect won within 0.1'", result.FailedStep?.Where);
            // A light that is not found gives null, which is not equal to true, so it counts as
            // dark.
            lights = Enumerable.Range(1, 4).Count(i => PlayTargets.FindOne(host.Engine, $"Plaque/Light{i}", out _)?.activeSelf == true);
            code = PlayTargets.FindOne(host.Engine, "Dial", out _)!.GetComponent<StateMachine>()!.ActiveStateName;
        });
        Assert.Equal((lit, state), (lights, code));
    }

    [Fact]
    public void After_a_wrong_number_the_whole_order_from_the_start_still_rings_the_door_open()
    {
        // The failed try breaks off at its third digit. The full order that follows must work from
        // its first digit, with nothing left over from the try before.
        var script = PlayScriptParser.Parse($"level 02\nnext\nwait 0.3\n{Dial("5 2 6")}wait 1\n{Dial("5 2 7 3")}wait 4\nexpect won\n", "again.play");
        var result = HeadlessPlaythrough.Run(Content, script);
        Assert.True(result.Passed, result.Message);
    }

    [Fact]
    public void The_dials_eight_holes_sit_45_degrees_apart_on_its_circle_from_the_top_clockwise()
    {
        var placed = new List<Vector3>();
        var (step, count, radius, centre) = (0, 0, 0f, Vector3.Zero);
        // The script gives no `next`, so the holes must already be in place before the player goes
        // to the phone.
        var script = PlayScriptParser.Parse("level 02\nexpect won within 0.1\n", "dial.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            var dial = PlayTargets.FindOne(host.Engine, "Dial", out _)!;
            var phone = dial.GetComponent<Level2Phone>()!;
            (step, count, radius, centre) = (phone.Step, phone.count, phone.r, dial.transform.position);
            placed.AddRange(dial.transform.children.Select(c => c.position));
        });
        Assert.Equal((45, 8), (step, count));
        AssertOnCircle(placed, centre, radius, 45);
    }

    /// <summary>
    /// The step is 360 divided by the number of children, in whole degrees. Seven children give
    /// 51.43, so 51: the last one sits at 306 degrees and the gap back to the top is 54.
    /// </summary>
    [Theory]
    [InlineData(7, 51)]
    [InlineData(8, 45)]
    [InlineData(5, 72)]
    [InlineData(1, 360)]
    public void Children_are_laid_out_round_the_objects_own_centre_one_rounded_step_apart(int children, int step)
    {
        using var game = GameWorld.Small(SmallGame.Levels);
        // The children all start on the same spot, away from the circle, so they can match their
        // places only if the component has moved them. The ring itself stands off the origin to
        // show that its own centre is used.
        var kids = string.Join(", ", Enumerable.Range(0, children).Select(i => $$"""{ "name": "c{{i}}", "position": [5, 5, 0] }"""));
        game.Write("Scenes/Ring.json", $$"""
            { "objects": [ { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "Ring", "position": [8.5, -2, 0], "components": [ { "type": "Level2Phone", "r": 1.5 } ], "children": [ {{kids}} ] } ] }
            """);
        game.Start("Ring");
        game.Step();
        var ring = SceneManagerFind("Ring");
        var phone = ring.GetComponent<Level2Phone>()!;
        Assert.Equal((children, step), (phone.count, phone.Step));
        AssertOnCircle(ring.transform.children.Select(c => c.position).ToList(), ring.transform.position, 1.5f, step);
    }

    /// <summary>
    /// With no children there is nothing to divide the circle by, so both the count and the step
    /// must stay 0.
    /// </summary>
    [Fact]
    public void An_object_without_children_lays_out_nothing_and_does_not_fail()
    {
        using var game = GameWorld.Small(SmallGame.Levels);
        game.Write("Scenes/Empty.json", """
            { "objects": [ { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "Ring", "components": [ { "type": "Level2Phone", "r": 2 } ] } ] }
            """);
        game.Start("Empty");
        game.Step(2);
        var phone = SceneManagerFind("Ring").GetComponent<Level2Phone>()!;
        Assert.Equal((0, 0), (phone.count, phone.Step));
    }

    /// <summary>
    /// Each digit becomes a tap and a half-second wait, both closed with a line break, so the next
    /// step can be appended directly. "5 2" gives four lines.
    /// </summary>
    private static string Dial(string holes) =>
        string.Concat(holes.Split(' ').Select(n => $"tap Dial/Hole{n}\nwait 0.5\n"));

    /// <summary>
    /// Looks among the root objects only and throws unless exactly one has the name.
    /// </summary>
    private static SceneObject SceneManagerFind(string name) =>
        Platform.SceneManager.GetActiveScene().GetRootGameObjects().Single(o => o.name == name);

    /// <summary>
    /// Child 0 belongs straight above the centre and the angle grows clockwise, because sine gives
    /// x and cosine gives y. With a radius of 1.5 and a step of 45, child 2 is at 90 degrees, 1.5
    /// to the right at the centre's height. An empty list passes unchecked, so callers compare the
    /// component's count first.
    /// </summary>
    private static void AssertOnCircle(List<Vector3> placed, Vector3 centre, float radius, int step)
    {
        for (var i = 0; i < placed.Count; i++)
        {
            var a = step * i * Math.PI / 180.0;
            var want = new Vector3(centre.X + (float)(Math.Sin(a) * radius), centre.Y + (float)(Math.Cos(a) * radius), centre.Z);
            Assert.True(Vector3.Distance(want, placed[i]) < 1e-4f, $"child {i} at {placed[i]}, wanted {want}");
        }
    }
}
