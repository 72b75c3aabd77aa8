using Framework.UI;
using Game.Flow;
using Game.Hud;
using Game.Panels;
using Platform.Foundation;
using Platform.Inputs;
using Platform.UI;

namespace Game.Keyboard;

/// <summary>
/// The gamepad, played as the keyboard is: the d-pad and the left stick move the focus to the
/// nearest target that way (<see cref="SpatialFocus"/>, repeating while held, see
/// <see cref="PadRepeat"/>); A taps as Enter does, B is back as Escape is, X opens and leaves the
/// bag as B does, Y held outlines what can be tapped as H does, the shoulders are the stage
/// buttons as Left and Right are, and Start opens the settings (the HUD's menu button) or, when
/// they are open, closes them (their close button). Every connected pad plays; one plugged in or
/// pulled out while the game runs is taken up or let go the next frame.
/// </summary>
public sealed partial class KeyboardPlay
{
    private readonly PadRepeat m_repeat = new();
    private readonly bool[] m_padHeld = new bool[(int)GamepadButton.Count];
    private readonly bool[] m_padHidden = new bool[(int)GamepadButton.Count];
    private int m_padsConnected;
    private bool m_holdingY;
    // A B went down that nothing here took: while it is held the game hears its back key.
    private bool m_padBack;

    /// <summary>A pad is plugged in and was the last thing the player played with: prompts show its buttons.</summary>
    public bool PadInUse { get; private set; }

    /// <summary>How many pads are plugged in now.</summary>
    public int PadsConnected => m_padsConnected;

    private static readonly GamepadButton[] s_padButtons =
        [GamepadButton.A, GamepadButton.B, GamepadButton.X, GamepadButton.Start, GamepadButton.LeftShoulder, GamepadButton.RightShoulder];

    private void SamplePad(RawInput into, bool keyOrPointerUsed)
    {
        var connected = 0;
        foreach (var pad in into.pads) if (pad.connected) connected++;
        // A pad just plugged in is about to be played with; with none left the keyboard has the prompts.
        if (connected > m_padsConnected) PadInUse = true;
        if (connected == 0) { PadInUse = false; m_repeat.Reset(); }
        m_padsConnected = connected;
        if (keyOrPointerUsed) PadInUse = false;
        m_holdingY = false;
        foreach (var pad in into.pads) m_holdingY |= pad.connected && pad.buttons[(int)GamepadButton.Y];
        if (m_holdingY) PadInUse = true;
        foreach (var b in s_padButtons)
        {
            var held = Held(into, b);
            var down = held && !m_padHeld[(int)b];
            m_padHeld[(int)b] = held;
            if (!held) m_padHidden[(int)b] = false;
            if (!down) continue;
            PadInUse = true;
            if (!m_pointer.Moving && ActPad(b)) m_padHidden[(int)b] = true;
        }
        var step = m_repeat.Step(into.pads, m_engine.Time.unscaledTime);
        if (step != PadDirection.None)
        {
            PadInUse = true;
            if (!m_pointer.Moving) Steer(step);
        }
        foreach (var pad in into.pads)
            for (var b = 0; b < m_padHidden.Length; b++) if (m_padHidden[b]) pad.buttons[b] = false;
        // A B that nothing here took is the back key, and passes on as Escape while held.
        if (m_padBack && m_padHeld[(int)GamepadButton.B]) into.keysHeld[(int)KeyCode.Escape] = true;
        else m_padBack = false;
    }

    private static bool Held(RawInput into, GamepadButton b)
    {
        foreach (var pad in into.pads) if (pad.connected && pad.buttons[(int)b]) return true;
        return false;
    }

    /// <summary>Answers a pad button that went down; true when it was taken here and is hidden from the game.</summary>
    private bool ActPad(GamepadButton button)
    {
        switch (button)
        {
            case GamepadButton.A:
                if (Mode == KeyboardMode.Free && Unplaced(FocusFinder.Tappable(m_engine)) is { } first)
                {
                    // Nothing focused, or a panel came up over it: the press shows the ring where Tab would start.
                    m_focus = first.Object;
                    m_lastFocus = first;
                    return true;
                }
                return Act(KeyCode.Return, false);
            case GamepadButton.B:
                if (Act(KeyCode.Escape, false)) return true;
                m_padBack = true;
                return true;
            case GamepadButton.X:
                return Act(KeyCode.B, false);
            case GamepadButton.LeftShoulder or GamepadButton.RightShoulder:
                if (Mode != KeyboardMode.Free) return true;
                return TapStageButton(button == GamepadButton.RightShoulder);
            case GamepadButton.Start:
                return OpenSettings();
            default:
                return false;
        }
    }

    /// <summary>
    /// The settings: the HUD's menu button tapped as a player taps it; when they are up already,
    /// their close button is, so Start goes in and out of them (the game's back key would ask to quit).
    /// </summary>
    private bool OpenSettings()
    {
        if (Mode != KeyboardMode.Free) return true;
        if (VLUIMananger.SP.GetUICtrl(GTUIConfig.SetUpPanel) is { IsShow: true })
        {
            var close = FocusFinder.Tappable(m_engine).Find(t => t.Name == SettingsCloseButton && t.Object.GetComponentInParent<SetUpPanel>() is not null);
            if (close is not null) m_pointer.Tap(close.Point);
            return true;
        }
        TapHudButton(view => view.MenuBtn);
        return true;
    }

    private const string SettingsCloseButton = "CloseBtn";

    /// <summary>Moves the focus (or, holding an item, the item) to the nearest target <paramref name="way"/>.</summary>
    private void Steer(PadDirection way)
    {
        switch (Mode)
        {
            case KeyboardMode.Bag when way is PadDirection.Left or PadDirection.Right:
                ActInBag(way == PadDirection.Right ? KeyCode.RightArrow : KeyCode.LeftArrow);
                return;
            case KeyboardMode.Bag:
                // Up out of the bag goes on into the room from the item the ring was on.
                var from = Focused is { } item && ScreenReach.TryBounds(item, out var b) ? b : (Rect?)null;
                Mode = KeyboardMode.Free;
                m_focus = null;
                StepTo(FocusFinder.Tappable(m_engine), way, from);
                return;
            case KeyboardMode.Drag:
                var targets = FocusFinder.Listening(m_engine);
                var at = Find(targets, m_focus)?.Bounds ?? new Rect(m_pointer.At.X, m_pointer.At.Y, 0, 0);
                if (SpatialFocus.Nearest(targets, at, way, m_focus) is not { } to) return;
                m_focus = to.Object;
                m_lastFocus = to;
                m_pointer.MoveHeld(to.Point, CarryFrames);
                return;
            default:
                StepTo(FocusFinder.Tappable(m_engine), way, null);
                return;
        }
    }

    /// <summary>
    /// The target the ring starts on when it has no place among <paramref name="targets"/>: nothing
    /// is focused, or a panel came up over the focused thing (a thing busy answering a tap keeps its
    /// place, so the next push goes on from there). None when the ring has its place.
    /// </summary>
    private FocusTarget? Unplaced(List<FocusTarget> targets)
    {
        if (targets.Count == 0) return null;
        if (Focused is null) return targets[0];
        var panelOver = targets[0].Kind == FocusKind.PanelButton && m_lastFocus?.Kind != FocusKind.PanelButton;
        return panelOver && Find(targets, Focused) is null ? targets[0] : null;
    }

    private void StepTo(List<FocusTarget> targets, PadDirection way, Rect? from)
    {
        if (targets.Count == 0) { m_focus = null; return; }
        // From the focused thing, or where it was while it is busy answering; with nothing focused, the first in reading order.
        if (from is null && Unplaced(targets) is { } first) { (m_focus, m_lastFocus) = (first.Object, first); return; }
        var origin = from ?? Find(targets, Focused)?.Bounds ?? (Focused is not null && m_lastFocus?.Object == Focused ? m_lastFocus.Bounds : null);
        if (origin is null) { MoveFocus(targets, 1); return; }
        if (SpatialFocus.Nearest(targets, origin.Value, way, Focused) is not { } to) return;
        m_focus = to.Object;
        m_lastFocus = to;
    }
}
