/*
 * Keeps one reusable record per mouse button, overwritten by SetButtonState and read back singly
 * or through the two any-button queries.
 */
namespace Platform.EventSystems;

/// <summary>The three mouse buttons' records for one frame.</summary>
public sealed class MouseState
{
    /// <summary>
    /// Order must follow InputButton's values, since lookups cast the button to an index: Middle is
    /// 2, the third entry.
    /// </summary>
    private readonly ButtonState[] m_states = [new() { button = InputButton.Left }, new() { button = InputButton.Right }, new() { button = InputButton.Middle }];

    public bool AnyPressesThisFrame()
    {
        foreach (var s in m_states) if (s.eventData.PressedThisFrame()) return true;
        return false;
    }

    public bool AnyReleasesThisFrame()
    {
        foreach (var s in m_states) if (s.eventData.ReleasedThisFrame()) return true;
        return false;
    }

    public ButtonState GetButtonState(InputButton button) => m_states[(int)button];

    public void SetButtonState(InputButton button, FramePressState stateForMouseButton, PointerEventData data)
    {
        var s = m_states[(int)button];
        // PressedAndReleased satisfies both any-button queries.
        s.eventData.buttonState = stateForMouseButton;
        s.eventData.buttonData = data;
    }
}
