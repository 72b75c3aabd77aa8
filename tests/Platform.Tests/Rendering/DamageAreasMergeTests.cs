using System.Numerics;
using Platform.Foundation;
using Platform.Runtime;

namespace Platform.Tests.Rendering;

/// <summary>
/// How the changed area is kept: covers drawn after a change hide it, covers drawn before do not,
/// covers that hide it only together still hide it, and many scattered changes end in at most
/// <see cref="DamageAreas.MaxAreas"/> rectangles that still hold every one of them.
/// </summary>
public sealed class DamageAreasMergeTests
{
    private static Rect R(float x0, float y0, float x1, float y1) => Rect.MinMax(new Vector2(x0, y0), new Vector2(x1, y1));

    public static TheoryData<string, Rect[], int, float> Covered => new()
    {
        { "one cover drawn after it", [R(0, 0, 100, 100)], 5, 0 },
        { "two covers side by side, neither alone", [R(0, 0, 40, 100), R(40, 0, 100, 100)], 5, 0 },
        { "a cover drawn before it", [R(0, 0, 100, 100)], 1, 30 * 30 + 4 * 30 * 2 + 4 * 4 },
        { "a cover over half of it", [R(0, 0, 45, 100)], 5, (60 - 45 + 2) * 34 },
    };

    [Theory]
    [MemberData(nameof(Covered))]
    public void A_change_keeps_what_no_cover_drawn_after_it_hides(string why, Rect[] covers, int coverOrder, float pixels)
    {
        var damage = new DamageAreas();
        damage.Clear();
        damage.Add(R(30, 30, 60, 60), 3);
        foreach (var c in covers) damage.AddCover(c, coverOrder);
        damage.Resolve(2);
        var area = 0f;
        foreach (var a in damage.Areas) area += a.width * a.height;
        Assert.True(Math.Abs(area - pixels) < 0.01f, $"{why}: {area} pixels drawn again, {pixels} expected");
    }

    [Fact]
    public void Many_scattered_changes_end_in_a_few_rectangles_that_hold_them_all_and_close_ones_are_merged()
    {
        var damage = new DamageAreas();
        damage.Clear();
        var pieces = new List<Rect>();
        for (var i = 0; i < 40; i++) pieces.Add(R(i * 37 % 500, i * 91 % 900, i * 37 % 500 + 10, i * 91 % 900 + 10));
        for (var i = 0; i < pieces.Count; i++) damage.Add(pieces[i], i);
        damage.Resolve(0);
        var areas = damage.Areas.ToArray();
        Assert.InRange(areas.Length, 1, DamageAreas.MaxAreas);
        Assert.All(pieces, p => Assert.Contains(areas, a => a.xMin <= p.xMin && a.yMin <= p.yMin && a.xMax >= p.xMax && a.yMax >= p.yMax));

        damage.Clear();
        damage.Add(R(0, 0, 10, 10), 0);
        damage.Add(R(12, 0, 22, 10), 1);
        damage.Add(R(400, 800, 410, 810), 2);
        damage.Resolve(0);
        Assert.Equal(2, damage.Areas.Length);
    }
}
