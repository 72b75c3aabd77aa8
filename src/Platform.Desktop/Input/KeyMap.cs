using Platform.Inputs;
using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>The Raylib key behind each of the game's key codes.</summary>
public static class KeyMap
{
    private static readonly KeyboardKey[] s_keys = Build();

    public static KeyboardKey ToRaylib(KeyCode key) =>
        (int)key >= 0 && (int)key < s_keys.Length ? s_keys[(int)key] : KeyboardKey.Null;

    /// <summary>The game's key code of a Raylib key, or <see cref="KeyCode.None"/> for a key the game does not read.</summary>
    public static KeyCode FromRaylib(KeyboardKey key)
    {
        if (key == KeyboardKey.Null) return KeyCode.None;
        var i = Array.IndexOf(s_keys, key);
        return i > 0 ? (KeyCode)i : KeyCode.None;
    }

    /// <summary>
    /// Whether this frame's keys ask to toggle full screen: F11, or Enter pressed while an Alt key
    /// is held. <paramref name="pressed"/> tells a key pressed this frame, <paramref name="down"/> one held.
    /// </summary>
    public static bool IsFullScreenToggle(Func<KeyboardKey, bool> pressed, Func<KeyboardKey, bool> down) =>
        pressed(KeyboardKey.F11)
        || ((pressed(KeyboardKey.Enter) || pressed(KeyboardKey.KpEnter)) && (down(KeyboardKey.LeftAlt) || down(KeyboardKey.RightAlt)));

    private static KeyboardKey[] Build()
    {
        var keys = new KeyboardKey[(int)KeyCode.Count];
        void Set(KeyCode k, KeyboardKey r) => keys[(int)k] = r;
        Set(KeyCode.Backspace, KeyboardKey.Backspace);
        Set(KeyCode.Tab, KeyboardKey.Tab);
        Set(KeyCode.Return, KeyboardKey.Enter);
        Set(KeyCode.Escape, KeyboardKey.Escape);
        Set(KeyCode.Space, KeyboardKey.Space);
        Set(KeyCode.Delete, KeyboardKey.Delete);
        Set(KeyCode.UpArrow, KeyboardKey.Up);
        Set(KeyCode.DownArrow, KeyboardKey.Down);
        Set(KeyCode.LeftArrow, KeyboardKey.Left);
        Set(KeyCode.RightArrow, KeyboardKey.Right);
        for (var i = 0; i <= 9; i++) Set(KeyCode.Alpha0 + i, KeyboardKey.Zero + i);
        for (var i = 0; i < 26; i++) Set(KeyCode.A + i, KeyboardKey.A + i);
        for (var i = 0; i < 12; i++) Set(KeyCode.F1 + i, KeyboardKey.F1 + i);
        Set(KeyCode.LeftShift, KeyboardKey.LeftShift);
        Set(KeyCode.RightShift, KeyboardKey.RightShift);
        Set(KeyCode.LeftControl, KeyboardKey.LeftControl);
        Set(KeyCode.RightControl, KeyboardKey.RightControl);
        Set(KeyCode.LeftAlt, KeyboardKey.LeftAlt);
        Set(KeyCode.RightAlt, KeyboardKey.RightAlt);
        return keys;
    }
}
