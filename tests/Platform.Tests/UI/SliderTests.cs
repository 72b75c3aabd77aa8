/*
 * Checks a Slider's value, its fill and its change event, set first from code and then by touch.
 * The constructor builds the slider and records each reported value in m_changes, which the tests
 * compare with what they did.
 */
using System.Numerics;
using Platform.Foundation;
using Platform.Inputs;
using Platform.UI;

namespace Platform.Tests.UI;

public class SliderTests : IDisposable
{
    private readonly UiFixture m_ui = new();
    private readonly Slider m_slider;
    private readonly RectTransform m_fill;
    private readonly List<float> m_changes = new();

    /// <summary>A 400 unit wide slider at the canvas centre: its fill area spans the whole width.</summary>
    public SliderTests()
    {
        var root = m_ui.Image("Slider", Vector2.Zero, new Vector2(400, 40));
        m_slider = root.gameObject.AddComponent<Slider>();
        var area = m_ui.Rect("Fill Area", Vector2.Zero, Vector2.Zero, root.transform);
        // Anchors from corner to corner with a zero size delta make the area exactly as large as
        // the slider.
        area.anchorMin = Vector2.Zero;
        area.anchorMax = Vector2.One;
        m_fill = m_ui.Image("Fill", Vector2.Zero, Vector2.Zero, area).rectTransform;
        m_slider.fillRect = m_fill;
        m_slider.onValueChanged.AddListener(v => m_changes.Add(v));
    }

    public void Dispose() => m_ui.Dispose();

    /// <summary>
    /// Maps a fraction of the track to screen pixels: 0.25 is canvas x -100, pixel 220. Fractions
    /// above 1 lie past the right end.
    /// </summary>
    private static Vector2 At(float fraction) => UiFixture.Screen(new Vector2(-200 + 400 * fraction, 0));

    [Fact]
    public void Listeners_run_once_per_change_and_not_for_the_same_value_or_a_silent_set()
    {
        m_slider.value = 0.25f;
        m_slider.value = 0.25f;
        // Clamped to 1 and reported as 1, so setting 1 next changes nothing and stays silent.
        m_slider.value = 2f;
        m_slider.value = 1f;
        m_slider.SetValueWithoutNotify(0.5f);
        Assert.Equal([0.25f, 1f], m_changes);
        Assert.Equal(0.5f, m_slider.value);
        // No frame runs in this test, so the fill must follow within the setter call, even a
        // silent one.
        Assert.Equal(new Vector2(0.5f, 1), m_fill.anchorMax);
    }

    [Fact]
    public void Pressing_and_dragging_along_the_track_sets_the_value()
    {
        m_ui.Touch(At(0.25f), TouchPhase.Began);
        Assert.Equal(0.25f, m_slider.value, 3);
        m_ui.Touch(At(0.75f), TouchPhase.Moved);
        Assert.Equal(0.75f, m_slider.value, 3);
        m_ui.Touch(At(0.75f), TouchPhase.Stationary);
        m_ui.Touch(At(1.5f), TouchPhase.Moved);
        Assert.Equal(1f, m_slider.value);
        m_ui.Touch(At(1.5f), TouchPhase.Ended);
        // The changes are 0.25, 0.75 and 1; the stationary touch and the release add none.
        Assert.Equal(3, m_changes.Count);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        m_slider.interactable = false;
        m_ui.Touch(At(0.5f), TouchPhase.Began);
        m_ui.Touch(At(0.8f), TouchPhase.Moved);
        Assert.Empty(m_changes);
    }
}
