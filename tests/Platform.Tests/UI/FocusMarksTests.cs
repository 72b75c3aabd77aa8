using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>
/// The focus marks keep the object their ring is around, which is how a screen follows the
/// keyboard's focus without knowing the keyboard; the object goes with the ring, never without it.
/// </summary>
public sealed class FocusMarksTests
{
    [Fact]
    public void The_ringed_object_is_kept_with_the_ring_and_goes_with_it()
    {
        var marks = new FocusMarks();
        var button = new SceneObject("Button");

        marks.Set(new Rect(0, 0, 10, 10), [], button);
        Assert.Same(button, marks.Ringed);

        // Outlines alone ring nothing, whatever object is passed with them.
        marks.Set(null, [new Rect(0, 0, 4, 4)], button);
        Assert.Null(marks.Ringed);

        marks.Set(new Rect(0, 0, 10, 10), [], button);
        marks.Clear();
        Assert.Null(marks.Ringed);
        Assert.Null(marks.Ring);
    }

    [Fact]
    public void Another_object_under_the_same_ring_does_not_count_as_a_change_to_draw()
    {
        var marks = new FocusMarks();
        marks.Set(new Rect(0, 0, 10, 10), [], new SceneObject("A"));
        var version = marks.version;
        var b = new SceneObject("B");
        marks.Set(new Rect(0, 0, 10, 10), [], b);
        Assert.Equal(version, marks.version);
        Assert.Same(b, marks.Ringed);
    }
}
