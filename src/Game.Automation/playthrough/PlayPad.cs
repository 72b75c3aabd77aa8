using System.Numerics;
using Platform.Inputs;

namespace Game.Playthrough;

/// <summary>
/// Names of the script's gamepad steps: a button ("A", "B", "X", "Y", "Start", "Back", "LB",
/// "RB"), a d-pad direction ("Up", "Down", "Left", "Right"), or the left stick pushed all the way
/// ("stick Right"). Case does not matter.
/// </summary>
public static class PlayPad
{
    private static readonly Dictionary<string, GamepadButton> s_buttons = new(StringComparer.OrdinalIgnoreCase)
    {
        ["A"] = GamepadButton.A, ["B"] = GamepadButton.B, ["X"] = GamepadButton.X, ["Y"] = GamepadButton.Y,
        ["Start"] = GamepadButton.Start, ["Back"] = GamepadButton.Back, ["Select"] = GamepadButton.Back,
        ["LB"] = GamepadButton.LeftShoulder, ["RB"] = GamepadButton.RightShoulder,
        ["Up"] = GamepadButton.DpadUp, ["Down"] = GamepadButton.DpadDown, ["Left"] = GamepadButton.DpadLeft, ["Right"] = GamepadButton.DpadRight,
    };

    private static readonly Dictionary<string, Vector2> s_stick = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Up"] = Vector2.UnitY, ["Down"] = -Vector2.UnitY, ["Left"] = -Vector2.UnitX, ["Right"] = Vector2.UnitX,
    };

    /// <summary>A button, or (no button) the left stick pushed to <paramref name="stick"/>; false when the words name neither.</summary>
    public static bool TryParse(string text, out GamepadButton? button, out Vector2 stick)
    {
        button = null;
        stick = Vector2.Zero;
        var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 1 && s_buttons.TryGetValue(words[0], out var b)) { button = b; return true; }
        return words.Length == 2 && words[0].Equals("stick", StringComparison.OrdinalIgnoreCase) && s_stick.TryGetValue(words[1], out stick);
    }

    /// <summary>Holds (or lets go of) what <paramref name="text"/> names on pad <paramref name="slot"/>.</summary>
    public static void Set(ScriptedGamepads pads, int slot, string text, bool held)
    {
        if (!TryParse(text, out var button, out var stick)) return;
        if (button is { } b) { pads.SetButton(slot, b, held); return; }
        pads.SetAxis(slot, GamepadAxis.LeftX, held ? stick.X : 0);
        pads.SetAxis(slot, GamepadAxis.LeftY, held ? stick.Y : 0);
    }
}
