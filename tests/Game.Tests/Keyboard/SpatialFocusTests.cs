using Game.Keyboard;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Game.Tests.Keyboard;

/// <summary>Where a push of the stick takes the ring, on a small board of rectangles.</summary>
public sealed class SpatialFocusTests
{
    //  [A]  [B]        [C]          a row at the top
    //        [D]                    just under B, a little to its right
    //  [E]                    [F]   further down
    private static readonly Dictionary<string, Rect> Board = new()
    {
        ["A"] = new Rect(0, 900, 80, 80), ["B"] = new Rect(100, 900, 80, 80), ["C"] = new Rect(400, 900, 80, 80),
        ["D"] = new Rect(150, 780, 80, 80),
        ["E"] = new Rect(0, 400, 80, 80), ["F"] = new Rect(460, 420, 80, 80),
    };

    private static readonly List<FocusTarget> Targets =
        Board.Select(kv => new FocusTarget(new SceneObject(kv.Key), kv.Value.center, kv.Value, FocusKind.Button)).ToList();

    private static string? Go(string from, PadDirection way) =>
        SpatialFocus.Nearest(Targets, Board[from], way, Targets.Single(t => t.Name == from).Object)?.Name;

    [Theory]
    [InlineData("A", PadDirection.Right, "B")]
    [InlineData("B", PadDirection.Right, "C")]   // in the row, not the nearer D below and to the side
    [InlineData("C", PadDirection.Left, "B")]
    [InlineData("B", PadDirection.Down, "D")]    // overlapping across: in line
    [InlineData("A", PadDirection.Down, "E")]    // straight down rather than D, nearer but off to the side
    [InlineData("D", PadDirection.Up, "B")]
    [InlineData("E", PadDirection.Right, "F")]
    [InlineData("F", PadDirection.Up, "C")]
    public void A_push_goes_to_the_nearest_target_that_way_those_in_line_first(string from, PadDirection way, string to)
    {
        Assert.Equal(to, Go(from, way));
    }

    [Theory]
    [InlineData("A", PadDirection.Left)]
    [InlineData("C", PadDirection.Up)]
    [InlineData("E", PadDirection.Down)]
    [InlineData("A", PadDirection.None)]
    public void Nothing_lies_that_way_and_the_ring_stays(string from, PadDirection way) => Assert.Null(Go(from, way));

    [Fact]
    public void Every_target_can_be_reached_from_every_other_by_pushes()
    {
        foreach (var start in Board.Keys)
        {
            var seen = new HashSet<string> { start };
            var frontier = new Queue<string>([start]);
            while (frontier.Count > 0)
            {
                var at = frontier.Dequeue();
                foreach (var way in new[] { PadDirection.Up, PadDirection.Down, PadDirection.Left, PadDirection.Right })
                    if (Go(at, way) is { } next && seen.Add(next)) frontier.Enqueue(next);
            }
            Assert.Equal(Board.Count, seen.Count);
        }
    }
}
