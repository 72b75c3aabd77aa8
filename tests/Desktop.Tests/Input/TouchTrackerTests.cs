/*
 * Feeds TouchTracker one list of fingers per frame and checks the touches it reports. The tracker
 * compares each list with the one before: a new id begins, a known id moves or stands, and a
 * missing id ends. State therefore carries over from one Frame call to the next within a test,
 * while xUnit gives each test a new tracker.
 */
using System.Numerics;
using Platform.Desktop.Input;
using Platform.Inputs;

namespace Desktop.Tests.Input;

public class TouchTrackerTests
{
    private readonly TouchTracker m_tracker = new();

    /// <summary>
    /// With no arguments this is a frame with no fingers down.
    /// </summary>
    private List<Touch> Frame(bool lost = false, params (int id, float x)[] fingers)
    {
        var into = new List<Touch>();
        m_tracker.Update(fingers.Select(f => (f.id, new Vector2(f.x, 0))).ToList(), lost, into);
        return into;
    }

    private static string Show(List<Touch> touches) => string.Join(" ", touches.Select(t => $"{t.fingerId}:{t.phase}@{t.position.X}"));

    [Fact]
    public void Fingers_begin_move_stand_and_end_once_where_they_were_last()
    {
        Assert.Equal("", Show(Frame()));
        Assert.False(m_tracker.touchSeen);

        Assert.Equal("7:Began@10", Show(Frame(false, (7, 10))));
        Assert.Equal("7:Moved@15 2:Began@40", Show(Frame(false, (7, 15), (2, 40))));
        // Finger 2 is no longer listed, so its end is reported at its last known x, 40.
        Assert.Equal("7:Stationary@15 2:Ended@40", Show(Frame(false, (7, 15))));
        Assert.Equal("7:Ended@15", Show(Frame()));
        Assert.Equal("", Show(Frame()));
        Assert.True(m_tracker.touchSeen);
    }

    [Fact]
    public void A_moved_finger_reports_how_far_it_went()
    {
        Frame(false, (1, 10));
        Assert.Equal(new Vector2(5, 0), Frame(false, (1, 15))[0].deltaPosition);
    }

    [Fact]
    public void Lost_pointers_cancel_every_finger_once_and_a_finger_after_that_begins_anew()
    {
        Frame(false, (1, 10), (2, 20));

        Assert.Equal("1:Canceled@10 2:Canceled@20", Show(Frame(true, (1, 10), (2, 20))));
        // While the pointers stay lost, a listed finger is ignored and not begun.
        Assert.Equal("", Show(Frame(true, (1, 10))));
        Assert.Equal("1:Began@10", Show(Frame(false, (1, 10))));
    }
}
