/*
 * Plays the court level along one growing chain of steps, from the broom to the shot at the hoop,
 * and stops at different points to look. Each step constant contains the one before it, so a
 * change to an early one shifts every test built on it. Play runs the steps and gives the callback
 * both engine and host; the host lets a test step on frame by frame. The records test plays
 * nothing and checks the level's tables.
 */
using System.Numerics;
using Game.Bag;
using Game.Data;
using Game.Playthrough;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.StateMachines;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;
using static Game.Tests.Playthrough.LevelRecords;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 18, the basketball court, on the shipped game through real pointer input: every tap
/// answers, the broom knocks the flat ball out of the tree, the pump blows it up in the bag, and
/// the basket counts when the ball drops through the net, with the score held still on the
/// shaking backboard.
/// </summary>
public sealed class Level18Tests : FreshProcess
{
    /// <summary>
    /// Has no wait in front, so the steps before it must already have given the close-up time to
    /// open.
    /// </summary>
    private const string Ok = "tap BagItemPanel/Box/OkBtn\nwait 0.5\n";
    /// <summary>
    /// Goes to the second stage, where the hoop and the cooler are; steps that touch them need this
    /// first.
    /// </summary>
    private const string Next = "next\nwait 1.5\n";
    /// <summary>
    /// The broom is the only item in the bag here, so place 1 is the broom.
    /// </summary>
    private const string KnockDown = "tap Broom\nwait 0.5\n" + Ok + "drag 1 onto Tree\nwait 1.5\n";
    /// <summary>
    /// The broom is used up on the tree, which puts the pump in place 1 for the next drag.
    /// </summary>
    private const string WithPump = KnockDown + "tap KitBag\nwait 0.5\n" + Ok;
    private const string Blown = WithPump + "drag 1 onto FlatBall\nwait 1\n";
    /// <summary>
    /// Blowing the ball up leaves it on the grass; this tap picks it up. The pump is gone by then,
    /// so the ball takes place 1 for the throw.
    /// </summary>
    private const string Pumped = Blown + "tap FlatBall\nwait 0.5\n" + Ok;
    /// <summary>
    /// Ends at the moment of the throw without a wait. Each test adds its own: 0.4 seconds finds
    /// the ball in flight, 1.0 the shaking board, 1.2 the counted score and 3.5 the win.
    /// </summary>
    private const string Shot = Pumped + Next + "drag 1 onto Hoop\n";

    [Theory]
    [InlineData("", "Tree", "SayTree", "The ball is stuck high up in the branches. Far too high to reach!")]
    [InlineData("", "Bench", "SayBench", "WET PAINT. Better not sit down here.")]
    [InlineData("", "Sign", "SaySign", "The court is this way. Bring a ball!")]
    [InlineData("", "KitBag", "SayBag", "Someone's kit bag. There's a hand pump inside!")]
    [InlineData("tap KitBag\nwait 0.5\n" + Ok + "wait 2.6\n", "KitBag", "SayBagEmpty", "Only a pair of old socks left. Phew, what a smell.")]
    [InlineData(KnockDown + "wait 1.2\n", "Tree", "SayTreeBare", "Only leaves up there now, and one very surprised bird.")]
    [InlineData(Next, "Hoop", "SayHoop", "A hoop, a net, a score of zero. No ball, no game.")]
    [InlineData(Next, "Cooler", "SayCooler", "Gulp! Cold water. Now you're ready to play.")]
    [InlineData(KnockDown, "FlatBall", "SayFlat", "Flat as a pancake. It needs air before it will bounce again.")]
    public void A_tap_on_a_thing_of_either_stage_answers_with_its_own_line(string before, string thing, string bubble, string line)
    {
        AssertAnswers("18", before + $"tap {thing}\n", bubble, line);
    }

    /// <summary>
    /// Four runs stop at successive points of the chain, because the fallen ball, the lone pump,
    /// the blown ball with its line and the final bag cannot all be seen at one moment.
    /// </summary>
    [Fact]
    public void The_broom_knocks_the_ball_down_flat_and_the_pump_dropped_on_it_blows_it_up_where_it_lies_into_the_one_item_the_hoop_takes()
    {
        List<int> bag = [], pumpOnly = [];
        var fallen = false;
        string? blown = null, line = null;
        Play(KnockDown, (engine, host) => fallen = PlayTargets.FindOne(engine, "FlatBall", out _)?.activeInHierarchy == true);
        // The pump no longer meets the ball in the bag: the ground is where it is used.
        Play(WithPump + "tap FlatBall\nwait 0.5\n", (_, _) => pumpOnly = BagPanelCtrl.Current!.Items.Where(i => i.gameObject.activeSelf).Select(i => i.ID).ToList());
        Play(Blown, (engine, host) =>
        {
            blown = SpriteOf(engine, "FlatBall");
            // The line stays null unless the bubble is really up, so text in a hidden bubble
            // cannot pass for an answer.
            if (PlayTargets.FindOne(engine, "Bubbles/SayPumped", out _)?.activeInHierarchy == true) line = Bubble(engine, "SayPumped").Shown;
        });
        Play(Pumped, (_, _) => bag = BagPanelCtrl.Current!.Items.Where(i => i.gameObject.activeSelf).Select(i => i.ID).ToList());
        Assert.True(fallen, "no flat ball on the grass after the broom hit the tree");
        // Still only the pump after a tap on the flat ball: it cannot be picked up before it is
        // blown up.
        Assert.Equal([1803], pumpOnly);
        Assert.Equal("Img/Items/basketball.svg", blown);
        Assert.Equal("Pff, pff, pff... boing! Round and bouncy again.", line);
        Assert.Equal([1804], bag);
    }

    [Fact]
    public void The_basket_counts_only_when_the_ball_drops_through_the_net()
    {
        (string state, string? score) inFlight = default, through = default;
        Play(Shot + "wait 0.4\n", (engine, _) => inFlight = Hoop(engine));
        Play(Shot + "wait 1.2\n", (engine, _) => through = Hoop(engine));
        // In flight the score must still be the old one, which proves that the drop through the
        // net changes it and not the throw.
        Assert.Equal(("Throw", "score_0"), inFlight);
        Assert.Equal(("Score", "score_2"), through);
    }

    [Fact]
    public void While_the_backboard_shakes_the_score_on_it_stays_where_it_was()
    {
        var boards = new List<Vector3>();
        var scores = new List<Vector3>();
        var anchor = Vector3.Zero;
        Play(Shot + "wait 1.0\n", (engine, host) =>
        {
            var hoop = PlayTargets.FindOne(engine, "Hoop", out _)!;
            // The score is a child of the hoop, so it would shake along unless something holds it;
            // the anchor gives the place where it has to stay.
            var score = hoop.transform.Find("Score")!;
            anchor = PlayTargets.FindOne(engine, "ScoreAnchor", out _)!.transform.position;
            for (var i = 0; i < 30; i++)
            {
                // Steps single frames by hand and samples both positions after each, so a slip of
                // the score in any of the 30 frames is caught.
                host.Step();
                boards.Add(hoop.transform.position);
                scores.Add(score.position);
            }
        });
        // Guards the check below: with a board that stood still, a resting score would prove
        // nothing.
        Assert.True(boards.Distinct().Count() > 5, "the backboard did not shake");
        // Compares X and Y only, within a thousandth of a unit; depth may differ between score and
        // anchor.
        Assert.All(scores, s => Assert.True(Vector2.Distance(new(s.X, s.Y), new(anchor.X, anchor.Y)) < 1e-3f, $"the score moved to {s}"));
    }

    [Fact]
    public void The_whole_path_wins_with_the_hoop_picture()
    {
        // Nothing to look at here: expectWon carries the whole check.
        Play(Shot + "wait 3.5\n", (_, _) => { }, expectWon: true);
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_items_its_tip_and_its_answer_pages_in_every_language_and_it_has_no_recipe()
    {
        var level = Row("18");
        Assert.Equal(("Level18", 17, "19", 0), (level.Path, level.Order, level.NextID, level.achievementNum));
        TipAndPages(level);
        var items = Items(18).ToDictionary(i => i.ID);
        Assert.Equal([1801, 1803, 1804], items.Keys.Order());
        Assert.Equal(["Tree"], items[1801].UseTarget!);
        Assert.Equal(["FlatBall"], items[1803].UseTarget!);
        Assert.Equal(["Hoop"], items[1804].UseTarget!);
        foreach (var item in items.Values)
            Assert.True(HasIcon(item), $"no icon {item.IconUrl}");
        // Dividing an item ID by 100 gives its level, as in 1804 / 100 = 18, so this covers
        // recipes that make an item of this level as well as those that use one.
        Assert.DoesNotContain(Table<BagItemCombineVo>("BagItemCombineCfg"), c => c.ItemID / 100 == 18 || c.Items!.Any(i => i / 100 == 18));
    }

    private static (string State, string? Score) Hoop(Platform.Runtime.Engine engine)
    {
        var hoop = PlayTargets.FindOne(engine, "Hoop", out _)!;
        var score = hoop.transform.Find("Score")!.GetComponent<SpriteRenderer>()!.sprite?.name;
        // Keeps the last part of the sprite's path, so a name ending in /score_2 becomes score_2;
        // without a sprite the score is null.
        return (hoop.GetComponent<StateMachine>()!.ActiveStateName, score?.Split('/')[^1]);
    }

    /// <summary>Plays level 18 through <paramref name="steps"/> and looks at the game right after the last one.</summary>
    private static void Play(string steps, Action<Platform.Runtime.Engine, HeadlessHost> look, bool expectWon = false) => PlayThenLook("18", steps, look, expectWon);
}
