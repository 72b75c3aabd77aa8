/*
 * Drives the can stall of level 6 headlessly, partly by script and partly by touches sent straight
 * to the host. The script sets the scene, and the end callback then either reads the outcome or
 * keeps playing step by step, which lets the throwing tests measure balls in flight. Those tests
 * start from the same opened stall, take a thrower through a helper that fixes its random seed,
 * and count the balls as the thrower's active children. Times are given in steps, 60 to the
 * second.
 */
using System.Numerics;
using Game.Levels;
using Game.Playthrough;
using Game.Tests.Flow;
using Platform.Core;
using Platform.Hosting;
using Platform.Inputs;
using Platform.Physics2D;
using Platform.StateMachines;
using Platform.UI;
using Tests.Shared;

namespace Game.Tests.Playthrough;

/// <summary>Level 6, the can alley, on the shipped game: every tap answers, thrown balls stop and stay, and only the top can falling wins.</summary>
public sealed class Level06Tests : FreshProcess
{
    private static string Content => GameWorld.ShippedContent();

    /// <summary>The stall opened and the balls taken: what every throwing test starts from.</summary>
    private const string Ready = "level 06\ntap Bell\nwait 1\ntap Bucket\nwait 0.5\nexpect won within 0.05\n";

    /// <summary>
    /// The first column brings the stall into the state the row needs, and an empty one means the
    /// shutter is still down. The same object may answer differently by state: Bucket has three
    /// lines here, for a closed stall, a first take and an empty bucket.
    /// </summary>
    [Theory]
    [InlineData("", "Shutter", "SayShutter", "Closed. A little sign says: ring for service.")]
    [InlineData("", "Bucket", "SayBucketShut", "Hands off! The stall is not open yet.")]
    [InlineData("", "FarLine", "SayNoBalls", "You have nothing to throw yet.")]
    [InlineData("", "Bell", "SayOpen", "Ding! The shutter rolls up. Knock the top can off!")]
    [InlineData("", "Stool", "SayStool", "The stool scrapes right up to the counter. Tap it to throw from up here!")]
    [InlineData("tap Bell\nwait 1\n", "Cans", "SayCans", "Heavy! These cans are full of sand.")]
    [InlineData("tap Bell\nwait 1\n", "TopCan", "SayTopCan", "The light one on top. Out of reach: hit it with a ball!")]
    [InlineData("tap Bell\nwait 1\n", "Bell", "SayBell", "Ding! The stall is already open.")]
    [InlineData("tap Bell\nwait 1\n", "Bucket", "SayBalls", "A pocketful of sticky felt balls! Tap a spot to throw from there.")]
    // What the player holds is in sight once the bucket is empty, and it answers too.
    [InlineData("tap Bell\nwait 1\ntap Bucket\nwait 3\n", "Held", "SayHeld", "Felt balls in your pocket. They stick to whatever they hit.")]
    [InlineData("tap Bell\nwait 1\ntap Bucket\nwait 3\n", "Bucket", "SayBucketEmpty", "Empty. Your pockets are full of balls.")]
    [InlineData("tap Bell\nwait 1\ntap Bucket\nwait 3\n", "FarLine", "SayFar", "Too far! The balls stick short of the cans.")]
    public void A_tap_on_a_thing_of_the_stall_answers_with_a_line(string before, string thing, string bubble, string line)
    {
        string? shown = null;
        // Collects every other bubble still showing, so that an answer which leaves an earlier one
        // on screen fails.
        var others = new List<string>();
        var script = PlayScriptParser.Parse($"level 06\n{before}tap {thing}\nexpect won within 0.2\n", "answer.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            // The script is meant to stop at its last step. Seeing that step as the failed one
            // proves that the taps before it all went through.
            Assert.Equal("expect won within 0.2", result.FailedStep?.Text);
            shown = PlayTargets.FindOne(host.Engine, "Bubbles/" + bubble + "/Line", out _)?.GetComponent<Text>()?.text;
            others.AddRange(PlayTargets.Find(host.Engine, "Bubbles").SelectMany(b => b.transform.children)
                .Where(c => c.gameObject.activeSelf && c.gameObject.name != bubble).Select(c => c.gameObject.name));
        });
        Assert.Equal(line, shown);
        Assert.Empty(others);
    }

    /// <summary>
    /// The two taps follow each other without a wait, so the bell rings while the shutter is still
    /// busy with its own answer. The second after it gives the shutter time to roll up.
    /// </summary>
    [Fact]
    public void The_bell_rung_while_the_shutter_still_answers_a_tap_rolls_it_up_all_the_same()
    {
        bool? down = null, rolled = null;
        var script = PlayScriptParser.Parse("level 06\ntap Shutter\ntap Bell\nwait 1\nexpect won within 0.05\n", "shutter.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            // A shutter that cannot be found counts as not down, whereas a missing ShutterRolled
            // stays null and fails the comparison.
            down = PlayTargets.FindOne(host.Engine, "Shutter", out _)?.activeInHierarchy ?? false;
            rolled = PlayTargets.FindOne(host.Engine, "ShutterRolled", out _)?.activeInHierarchy;
        });
        Assert.Equal((false, true), (down, rolled));
    }

    [Fact]
    public void A_thrown_ball_loses_its_body_half_a_second_after_the_throw_and_stays_where_it_was_even_when_thrown_in_quick_succession()
    {
        // The checks live inside the callback, so the entry added at its end is the proof that
        // they were all reached.
        var log = new List<string>();
        HeadlessPlaythrough.Run(Content, PlayScriptParser.Parse(Ready, "throw.play"), atEnd: (host, result) =>
        {
            var line = Thrower(host, "FarLine", seed: 6);
            Tap(host, line.gameObject);
            host.Run(12);                                       // 0.2 s into the first flight
            var first = Assert.Single(Balls(line));
            var body = first.GetComponent<Rigidbody2D>();
            Assert.NotNull(body);
            Assert.True(first.transform.position.Y > line.transform.position.Y + 0.5f, "the ball flies up towards the cans");
            Tap(host, line.gameObject);                         // a second ball while the first still flies
            // Counting the two steps of the second tap, about 34 steps or 0.57 s have passed since
            // the first throw, but only some 20 steps or 0.33 s since the second. The first ball
            // must therefore have lost its body while the second still has one.
            host.Run(20);                                       // 0.5 s and a little after the first throw
            Assert.Null(first.GetComponent<Rigidbody2D>());
            var second = Assert.Single(Balls(line), b => b != first);
            Assert.NotNull(second.GetComponent<Rigidbody2D>());
            var firstAt = first.transform.position;
            // Brings the second ball to about 40 steps or 0.67 s, past its own half second.
            host.Run(20);
            Assert.Null(second.GetComponent<Rigidbody2D>());
            var secondAt = second.transform.position;
            host.Run(120);                                      // two seconds later both are where they stopped
            // Exact equality is intended: without a body nothing may move the ball, not even
            // slightly.
            Assert.Equal(firstAt, first.transform.position);
            Assert.Equal(secondAt, second.transform.position);
            Assert.NotEqual(firstAt, secondAt);
            Assert.Equal(2, Balls(line).Count);
            log.Add("checked");
        });
        Assert.Equal(["checked"], log);
    }

    /// <summary>
    /// Several seeds are tried because the throws are random, and each seed makes its own run
    /// repeatable. Fifteen balls from the line must all stay below the can, then one from the stool
    /// must win.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(2026)]
    public void Balls_from_the_chalk_line_never_reach_the_top_can_but_the_first_one_from_the_stool_knocks_it_off_and_wins(int seed)
    {
        var (standing, won, highest, canBottom, spread) = ("", false, float.MinValue, 0f, 0f);
        HeadlessPlaythrough.Run(Content, PlayScriptParser.Parse(Ready, "cans.play"), atEnd: (host, result) =>
        {
            var line = Thrower(host, "FarLine", seed);
            var can = PlayTargets.FindOne(host.Engine, "TopCan", out _)!;
            // Measured before the first throw, while the can is at its starting place.
            canBottom = can.transform.position.Y - 0.39f;
            for (var i = 0; i < 15; i++)
            {
                Tap(host, line.gameObject);
                // 40 steps are about 0.67 s, longer than the half second a ball keeps its body, so
                // each one has stopped before the next is thrown.
                host.Run(40);
            }
            var balls = Balls(line);
            Assert.Equal(15, balls.Count);
            // Read after the last ball has stopped, so this compares resting places with the
            // bottom of the can.
            highest = balls.Max(b => b.transform.position.Y);
            spread = balls.Max(b => b.transform.position.X) - balls.Min(b => b.transform.position.X);
            // Taken before the stool is used, since the throw from there is supposed to change it.
            standing = can.GetComponent<StateMachine>()!.ActiveStateName;

            // The stool is a thrower of its own with its own random source, so the fifteen earlier
            // throws do not affect its draw.
            var stool = Thrower(host, "Stool", seed);
            Tap(host, stool.gameObject);                        // slides up to the counter
            host.Run(60);
            Tap(host, stool.gameObject);                        // one throw from up close
            // Stops as soon as a win panel exists and gives false if none turns up within the
            // limit.
            won = host.RunUntil(() => PlayTargets.Find(host.Engine, "GameWinPanel").Count > 0, 300);
        });
        Assert.Equal("Standing", standing);
        Assert.True(highest < canBottom, $"a ball from the line reached {highest}, the top can starts at {canBottom}");
        Assert.True(spread > 0.5f, "the forces are drawn at random, so the balls land apart");
        Assert.True(won, "no win panel after the throw from the stool");
    }

    /// <summary>
    /// Finds the named thrower and replaces its random source with a seeded one. Call it before the
    /// first throw, or the forces already drawn will differ from run to run.
    /// </summary>
    private static Level6TPG Thrower(HeadlessHost host, string name, int seed)
    {
        var thrower = PlayTargets.FindOne(host.Engine, name, out var why)?.GetComponent<Level6TPG>();
        Assert.True(thrower is not null, why);
        thrower!.Random = new Random(seed);
        return thrower;
    }

    /// <summary>
    /// Balls hang under the thrower that threw them, so those of the line and the stool are counted
    /// apart. Each call builds a new list, so call it again after a throw.
    /// </summary>
    private static List<SceneObject> Balls(Level6TPG thrower) =>
        thrower.transform.children.Select(c => c.gameObject).Where(o => o.activeSelf).ToList();

    /// <summary>
    /// Presses and releases at one point, computed beforehand, with a step after each so that the
    /// game sees both phases. A tap thus costs two steps, which the timings in the throwing tests
    /// have to include.
    /// </summary>
    private static void Tap(HeadlessHost host, SceneObject target)
    {
        Assert.True(PlayTargets.TryScreenPoint(target, out var point, out var why), why);
        host.Input.SetTouch(0, point, TouchPhase.Began);
        host.Step();
        host.Input.SetTouch(0, point, TouchPhase.Ended);
        host.Step();
    }
}
