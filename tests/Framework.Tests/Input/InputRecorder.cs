/*
 * Records what the event system delivers to its object so that a test can read it back: presses,
 * releases and clicks as text in order of arrival, moves only as times.
 */
using Platform.Core;
using Platform.EventSystems;

namespace Framework.Tests.Input;

/// <summary>Writes "name.Event" for the pointer and navigation events its object receives.</summary>
public sealed class InputRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IMoveHandler
{
    [NonSerialized] public List<string> log = new();
    /// <summary>
    /// Unscaled time, so the gaps between moves do not change with the game's time scale.
    /// </summary>
    [NonSerialized] public List<float> moveTimes = new();
    [NonSerialized] public int lastClickCount;

    public void OnPointerDown(PointerEventData eventData) => log.Add($"{name}.Down");
    public void OnPointerUp(PointerEventData eventData) => log.Add($"{name}.Up");

    public void OnPointerClick(PointerEventData eventData)
    {
        lastClickCount = eventData.clickCount;
        log.Add($"{name}.Click");
    }

    public void OnMove(AxisEventData eventData) => moveTimes.Add(Platform.Time.unscaledTime);
}
