using Platform.Inputs;

namespace Game.Playthrough;

/// <summary>
/// Key names of the script's keyboard steps: "Tab", "Enter", "Space", "Escape", "Left", "Right",
/// "Up", "Down", a letter ("B"), a digit, "F1" to "F12", with "Shift+", "Ctrl+" or "Alt+" before
/// them for a chord ("Shift+Tab"). Case does not matter.
/// </summary>
public static class PlayKeys
{
    private static readonly Dictionary<string, KeyCode> s_named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Tab"] = KeyCode.Tab, ["Enter"] = KeyCode.Return, ["Return"] = KeyCode.Return, ["Space"] = KeyCode.Space,
        ["Escape"] = KeyCode.Escape, ["Esc"] = KeyCode.Escape, ["Backspace"] = KeyCode.Backspace, ["Delete"] = KeyCode.Delete,
        ["Left"] = KeyCode.LeftArrow, ["Right"] = KeyCode.RightArrow, ["Up"] = KeyCode.UpArrow, ["Down"] = KeyCode.DownArrow,
        ["Shift"] = KeyCode.LeftShift, ["Ctrl"] = KeyCode.LeftControl, ["Alt"] = KeyCode.LeftAlt,
    };

    /// <summary>The keys of a chord, modifiers first; false when a name is not a key.</summary>
    public static bool TryParse(string text, out KeyCode[] keys)
    {
        var names = text.Split('+', StringSplitOptions.TrimEntries);
        keys = new KeyCode[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            if (!TryKey(names[i], out keys[i])) return false;
            // Only the last key of a chord may be other than a modifier.
            if (i < names.Length - 1 && keys[i] is not (KeyCode.LeftShift or KeyCode.LeftControl or KeyCode.LeftAlt)) return false;
        }
        return names.Length > 0;
    }

    /// <summary>
    /// The name a script writes <paramref name="key"/> by ("Tab", "Enter", "B"); none for a key a
    /// recording leaves out: the modifiers on their own, and the function keys, which work the
    /// window (the debug overlay, full screen) rather than the game.
    /// </summary>
    public static string? NameOf(KeyCode key) => key switch
    {
        KeyCode.Tab => "Tab", KeyCode.Return => "Enter", KeyCode.Space => "Space", KeyCode.Escape => "Escape",
        KeyCode.Backspace => "Backspace", KeyCode.Delete => "Delete",
        KeyCode.LeftArrow => "Left", KeyCode.RightArrow => "Right", KeyCode.UpArrow => "Up", KeyCode.DownArrow => "Down",
        >= KeyCode.A and <= KeyCode.Z => ((char)('A' + (key - KeyCode.A))).ToString(),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        _ => null,
    };

    private static bool TryKey(string name, out KeyCode key)
    {
        if (s_named.TryGetValue(name, out key)) return true;
        if (name.Length == 1 && char.IsAsciiLetter(name[0])) { key = KeyCode.A + (char.ToUpperInvariant(name[0]) - 'A'); return true; }
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) { key = KeyCode.Alpha0 + (name[0] - '0'); return true; }
        if (name.Length is 2 or 3 && name[0] is 'F' or 'f' && int.TryParse(name[1..], out var f) && f is >= 1 and <= 12) { key = KeyCode.F1 + (f - 1); return true; }
        key = KeyCode.None;
        return false;
    }
}
