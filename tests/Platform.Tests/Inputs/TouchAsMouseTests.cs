/*
 * Checks how touches given to a headless host appear as mouse button 0 and the mouse position.
 * Frame sets the touches, steps the engine once and sums up the result as text such as "held
 * 110,200", so a test reads as a sequence of frames. The host keeps its state between those calls,
 * so their order is part of the case.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Inputs;

namespace Platform.Tests.Inputs;

/// <summary>The primary touch read as mouse button 0, through the engine's frame input.</summary>
public sealed class TouchAsMouseTests : IDisposable
{
    /// <summary>
    /// Finger and Cursor differ so that the reported position shows whether the touch or the real
    /// mouse was read.
    /// </summary>
    private static readonly Vector2 Finger = new(100, 200);
    private static readonly Vector2 Cursor = new(5, 5);
    private readonly TempContent m_content = new();
    private readonly HeadlessHost m_host;

    public TouchAsMouseTests()
    {
        m_host = m_content.Host();
        m_host.Input.MousePosition = Cursor;
        m_host.Step();
    }

    public void Dispose()
    {
        m_host.Dispose();
        m_content.Dispose();
    }

    private InputState Input => m_host.Engine.Input;

    /// <summary>
    /// The edges are asked for before the held state, so a frame in which button 0 goes down reads
    /// "down" even if GetMouseButton is true as well.
    /// </summary>
    private string Frame(params (int finger, Vector2 at, TouchPhase phase)[] touches)
    {
        foreach (var (finger, at, phase) in touches) m_host.Input.SetTouch(finger, at, phase);
        m_host.Step();
        var state = Input.GetMouseButtonDown(0) ? "down" : Input.GetMouseButtonUp(0) ? "up" : Input.GetMouseButton(0) ? "held" : "free";
        return $"{state} {Input.mousePosition.X},{Input.mousePosition.Y}";
    }

    [Fact]
    public void A_finger_presses_holds_and_releases_button_0_where_it_is()
    {
        Assert.Equal("down 100,200", Frame((0, Finger, TouchPhase.Began)));
        Assert.Equal("held 110,200", Frame((0, Finger + new Vector2(10, 0), TouchPhase.Moved)));
        Assert.Equal("up 120,200", Frame((0, Finger + new Vector2(20, 0), TouchPhase.Ended)));
        // With no touch left, the position falls back to the real cursor.
        Assert.Equal("free 5,5", Frame());
    }

    [Fact]
    public void A_cancelled_touch_releases_the_button_too()
    {
        Frame((0, Finger, TouchPhase.Began));
        Assert.Equal("up 100,200", Frame((0, Finger, TouchPhase.Canceled)));
    }

    [Fact]
    public void The_first_finger_stays_the_pointer_while_a_second_one_comes_and_goes()
    {
        var other = new Vector2(300, 300);
        // The first finger has the higher id, 3, and is listed after finger 1 below, so neither
        // the lowest id nor the order of the calls can decide which one is the pointer.
        Frame((3, Finger, TouchPhase.Began));
        Assert.Equal("held 100,200", Frame((1, other, TouchPhase.Began), (3, Finger, TouchPhase.Stationary)));
        Assert.Equal("held 100,200", Frame((1, other, TouchPhase.Ended), (3, Finger, TouchPhase.Stationary)));
        Assert.Equal("up 100,200", Frame((3, Finger, TouchPhase.Ended)));
    }

    [Fact]
    public void A_real_mouse_button_held_wins_over_the_finger()
    {
        // Button 1 is held before the touch begins, so the touch neither presses button 0 nor
        // moves the pointer from 5,5.
        m_host.Input.SetMouseButton(1, true);
        Assert.Equal("free 5,5", Frame((0, Finger, TouchPhase.Began)));
        Assert.True(Input.GetMouseButton(1));
    }
}
