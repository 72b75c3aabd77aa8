/*
 * Static front for the InputState of whichever engine is current when a member is called; no input
 * is stored here, so values change only when that state is sampled or set.
 */
using System.Numerics;
using Platform.Inputs;
using Platform.Runtime;

namespace Platform;

/// <summary>The input of the current frame.</summary>
public static class Input
{
    private static InputState S => Engine.Current.Input;

    public static Vector3 mousePosition => S.mousePosition;
    public static Vector2 mouseScrollDelta => S.mouseScrollDelta;
    public static bool touchSupported => S.touchSupported;
    public static bool mousePresent => S.mousePresent;
    public static int touchCount => S.touchCount;
    /// <summary>
    /// While false, touchCount is capped at 1: three fingers down count as 1.
    /// </summary>
    public static bool multiTouchEnabled { get => S.multiTouchEnabled; set => S.multiTouchEnabled = value; }
    public static bool anyKeyDown => S.anyKeyDown;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    /// <summary>
    /// Buttons outside 0 to 2 read as false instead of throwing.
    /// </summary>
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    /// <summary>
    /// Opposite keys cancel: RightArrow with A gives 1 - 1 = 0.
    /// </summary>
    public static float GetAxisRaw(string axis) => S.GetAxisRaw(axis);
}
