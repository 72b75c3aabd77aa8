using System.Numerics;
using Game.Flow;
using Game.Hud;
using Framework.Input;
using Framework.UI;
using Platform.Core;
using Platform.Foundation;
using Platform.Inputs;
using Platform.Runtime;
using Platform.UI;

namespace Game.Keyboard;

/// <summary>
/// Play without a pointer. Laid over the engine's input source, it reads the keys a frame brings
/// and answers them with the pointer of <see cref="KeyPointer"/>, so whatever a key taps hears an
/// ordinary tap and the level cannot tell the two apart:
/// Tab and Shift+Tab move the focus through <see cref="FocusFinder.Tappable"/>; Enter or Space taps
/// the focused thing; Left and Right tap the HUD's stage buttons; B focuses the bag, where Left and
/// Right choose an item and Enter pulls it out; while it is held Tab chooses a listening object,
/// Enter drops it there and Escape puts it back. Holding H (or <see cref="ShowHotspots"/>) outlines
/// every scene object listening now. A key the keyboard acts on is hidden from the game until it is
/// let go, so it does not also reach the selected button or the back-key check; every other key,
/// the mouse and the fingers pass through untouched. A gamepad plays the same way (see the pad's
/// part of this class).
/// </summary>
public sealed partial class KeyboardPlay : IInputSource
{
    /// <summary>Pixels an item rises out of the bag when picked up, past the bag's pull-out distance (55); a script's drag lifts it as far.</summary>
    public const float PullOut = 120f;
    private const int PullFrames = 8;
    private const int CarryFrames = 8;

    private static readonly KeyCode[] s_keys =
        [KeyCode.Tab, KeyCode.Return, KeyCode.Space, KeyCode.Escape, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.B, KeyCode.H];

    private readonly Engine m_engine;
    private readonly IInputSource m_under;
    private readonly KeyPointer m_pointer = new();
    private readonly bool[] m_held = new bool[(int)KeyCode.Count];
    private readonly bool[] m_hidden = new bool[(int)KeyCode.Count];
    private readonly bool[] m_anyHeld = new bool[(int)KeyCode.Count];
    private SceneObject? m_focus;
    private FocusTarget? m_lastFocus;
    private int m_bagIndex;
    private Vector2 m_dragFrom;
    private bool m_holdingH;

    private KeyboardPlay(Engine engine, IInputSource under)
    {
        m_engine = engine;
        m_under = under;
    }

    /// <summary>Lays the keyboard over <paramref name="engine"/>'s input source, once; later calls return the same one.</summary>
    public static KeyboardPlay Install(Engine engine)
    {
        return engine.Service(e =>
        {
            var play = new KeyboardPlay(e, e.Input.Source);
            e.Input.Source = play;
            return play;
        });
    }

    /// <summary>What the keys do now.</summary>
    public KeyboardMode Mode { get; private set; }

    /// <summary>The object with the keyboard's focus, or none.</summary>
    public SceneObject? Focused => m_focus is not null && SceneObject.IsAlive(m_focus) ? m_focus : null;

    /// <summary>A keyboard gesture is under way (frames still to play); the next key waits for it.</summary>
    public bool Busy => m_pointer.Moving;

    /// <summary>Whether the hotspot outlines are up.</summary>
    public bool HotspotsShown => m_holdingH || m_holdingY || m_engine.Time.unscaledTime < m_engine.Service<HotspotHint>().Until;

    /// <summary>The outlines are shown for <paramref name="seconds"/> of real time from now (the HUD's hint button).</summary>
    public void ShowHotspots(float seconds) => m_engine.Service<HotspotHint>().Show(m_engine.Time.unscaledTime, seconds);

    /// <summary>What Tab moves through now: in <see cref="KeyboardMode.Drag"/> the listening scene objects, in <see cref="KeyboardMode.Bag"/> the bag's items.</summary>
    public List<FocusTarget> Targets() => Mode switch
    {
        KeyboardMode.Drag => FocusFinder.Listening(m_engine),
        KeyboardMode.Bag => FocusFinder.BagItems(m_engine),
        _ => FocusFinder.Tappable(m_engine),
    };

    /// <summary>The objects the outlines go round: every scene object listening for a tap or a drop that the pointer reaches now.</summary>
    public List<FocusTarget> Hotspots() => FocusFinder.Listening(m_engine);

    public void Sample(RawInput into)
    {
        m_under.Sample(into);
        var pointerUsed = PointerUsed(into) && !m_pointer.Active;
        if (pointerUsed) { m_focus = null; Mode = KeyboardMode.Free; }
        var keyUsed = AnyKeyDown(into);
        m_holdingH = into.keysHeld[(int)KeyCode.H];
        var shift = into.keysHeld[(int)KeyCode.LeftShift] || into.keysHeld[(int)KeyCode.RightShift];
        var alt = into.keysHeld[(int)KeyCode.LeftAlt] || into.keysHeld[(int)KeyCode.RightAlt];
        foreach (var key in s_keys)
        {
            var k = (int)key;
            var down = into.keysHeld[k] && !m_held[k];
            m_held[k] = into.keysHeld[k];
            if (!m_held[k]) m_hidden[k] = false;
            // Alt+Enter is the window's full-screen switch: neither a tap nor the game's Enter.
            if (down && key == KeyCode.Return && alt) m_hidden[k] = true;
            else if (down && !m_pointer.Moving && Act(key, shift)) m_hidden[k] = true;
            if (m_hidden[k]) into.keysHeld[k] = false;
        }
        if (m_holdingH) into.keysHeld[(int)KeyCode.H] = false;
        SamplePad(into, pointerUsed || keyUsed);
        // The drag went without the keyboard (the level ended and aborted it, or the pull never
        // started one): the pointer it held is let go where it is.
        if (Mode == KeyboardMode.Drag && !m_pointer.Moving && m_pointer.Active && !DragManager.SP.IsDragging)
        {
            m_pointer.Cancel();
            m_focus = null;
        }
        if (Mode == KeyboardMode.Drag && !m_pointer.Active) Mode = KeyboardMode.Free;
        m_pointer.Write(into);
        Mark();
    }

    // A key went down this frame (and the prompts are the keyboard's again).
    private bool AnyKeyDown(RawInput into)
    {
        for (var k = 1; k < m_anyHeld.Length; k++)
        {
            var down = into.keysHeld[k] && !m_anyHeld[k];
            m_anyHeld[k] = into.keysHeld[k];
            if (down) return FinishAnyKey(into, k + 1);
        }
        return false;
    }

    private bool FinishAnyKey(RawInput into, int from)
    {
        for (var k = from; k < m_anyHeld.Length; k++) m_anyHeld[k] = into.keysHeld[k];
        return true;
    }

    // The player took up the mouse or a finger: the keyboard's focus goes.
    private static bool PointerUsed(RawInput into)
    {
        if (into.mouseHeld[0] || into.mouseHeld[1]) return true;
        foreach (var t in into.touches) if (t.phase == TouchPhase.Began) return true;
        return false;
    }

    /// <summary>Answers a key that went down; true when it was the keyboard's.</summary>
    private bool Act(KeyCode key, bool shift)
    {
        switch (Mode)
        {
            case KeyboardMode.Drag: return ActDragging(key, shift);
            case KeyboardMode.Bag when ActInBag(key): return true;
        }
        switch (key)
        {
            case KeyCode.Tab:
                Mode = KeyboardMode.Free;
                MoveFocus(FocusFinder.Tappable(m_engine), shift ? -1 : 1);
                return true;
            case KeyCode.Return or KeyCode.Space:
                // A focused thing that is busy answering takes no tap, and the key goes nowhere else either.
                if (Focused is null) return false;
                if (Find(FocusFinder.Tappable(m_engine), Focused) is { } focused) m_pointer.Tap(focused.Point);
                return true;
            case KeyCode.LeftArrow or KeyCode.RightArrow:
                return TapStageButton(key == KeyCode.RightArrow);
            case KeyCode.B:
                return FocusBag();
            default:
                return false;
        }
    }

    private bool FocusBag()
    {
        var items = FocusFinder.BagItems(m_engine);
        if (items.Count == 0) return false;
        Mode = KeyboardMode.Bag;
        m_bagIndex = Math.Clamp(m_bagIndex, 0, items.Count - 1);
        m_focus = items[m_bagIndex].Object;
        return true;
    }

    private bool ActInBag(KeyCode key)
    {
        var items = FocusFinder.BagItems(m_engine);
        if (items.Count == 0) { Mode = KeyboardMode.Free; m_focus = null; return false; }
        m_bagIndex = Math.Clamp(m_bagIndex, 0, items.Count - 1);
        switch (key)
        {
            case KeyCode.LeftArrow or KeyCode.RightArrow:
                m_bagIndex = (m_bagIndex + (key == KeyCode.RightArrow ? 1 : items.Count - 1)) % items.Count;
                m_focus = items[m_bagIndex].Object;
                return true;
            case KeyCode.Return or KeyCode.Space:
                var item = items[m_bagIndex];
                m_dragFrom = item.Point;
                m_pointer.Press(item.Point);
                m_pointer.MoveHeld(item.Point, 1);
                m_pointer.MoveHeld(item.Point + new Vector2(0, PullOut), PullFrames);
                Mode = KeyboardMode.Drag;
                m_focus = null;
                return true;
            case KeyCode.Escape or KeyCode.B:
                Mode = KeyboardMode.Free;
                m_focus = null;
                return true;
            default:
                // Tab leaves the bag and moves on through the room.
                Mode = KeyboardMode.Free;
                m_focus = null;
                return false;
        }
    }

    private bool ActDragging(KeyCode key, bool shift)
    {
        switch (key)
        {
            case KeyCode.Tab:
                var targets = FocusFinder.Listening(m_engine);
                if (!MoveFocus(targets, shift ? -1 : 1)) return true;
                m_pointer.MoveHeld(Find(targets, m_focus)!.Point, CarryFrames);
                return true;
            case KeyCode.Return or KeyCode.Space:
                if (m_focus is null) return true;
                m_pointer.MoveHeld(m_pointer.At, 1);
                m_pointer.Release(m_pointer.At);
                m_focus = null;
                return true;
            case KeyCode.Escape:
                // Let go over the bag, where nothing takes it: the item goes back.
                m_pointer.MoveHeld(m_dragFrom, CarryFrames);
                m_pointer.Release(m_dragFrom);
                m_focus = null;
                return true;
            default:
                return true;
        }
    }

    private bool TapStageButton(bool next) => TapHudButton(view => next ? view.NextStageBtn : view.PreStageBtn);

    /// <summary>Taps a button of the HUD where the pointer reaches it; false when there is no HUD or the button cannot be tapped now.</summary>
    private bool TapHudButton(Func<GameUI, VLButtonScale?> pick)
    {
        var view = (VLUIMananger.SP.GetUICtrl(GTUIConfig.GameUI) as GameUICtrl)?.View;
        var button = view is null ? null : pick(view);
        if (button is null || !button.isActiveAndEnabled || !button.interactable) return false;
        if (Find(FocusFinder.Tappable(m_engine), button.gameObject) is not { } target) return false;
        m_pointer.Tap(target.Point);
        return true;
    }

    /// <summary>
    /// Moves the focus one step through <paramref name="targets"/>; false when there are none. A
    /// focused object that stopped listening for a moment (it is answering the last tap) is not in
    /// the list, so the step is taken from the place it held in the reading order.
    /// </summary>
    private bool MoveFocus(List<FocusTarget> targets, int step)
    {
        if (targets.Count == 0) { m_focus = null; return false; }
        var at = targets.FindIndex(t => t.Object == Focused);
        if (at >= 0) at = (at + step + targets.Count) % targets.Count;
        else if (Focused is not null && m_lastFocus?.Object == Focused)
        {
            var withOld = FocusFinder.ReadingOrder([.. targets, m_lastFocus]);
            var old = withOld.IndexOf(m_lastFocus);
            var next = withOld[(old + (step > 0 ? 1 : withOld.Count - 1)) % withOld.Count];
            at = targets.IndexOf(next);
        }
        else at = step > 0 ? 0 : targets.Count - 1;
        m_focus = targets[at].Object;
        m_lastFocus = targets[at];
        return true;
    }

    private static FocusTarget? Find(List<FocusTarget> targets, SceneObject? o) =>
        o is null ? null : targets.Find(t => t.Object == o);

    // The marks for the frame's drawing, worked out only while there is something to show.
    private void Mark()
    {
        var marks = m_engine.Service<FocusMarks>();
        var focus = Focused;
        var hotspots = HotspotsShown;
        if (focus is null && !hotspots) { if (marks.Ring is not null || marks.Outlines.Count > 0) marks.Clear(); return; }
        Rect? ring = null;
        if (focus is not null && ScreenReach.TryBounds(focus, out var bounds) && focus.activeInHierarchy) ring = bounds;
        else m_focus = null;
        marks.Set(ring, hotspots ? Hotspots().Select(h => h.Bounds) : [], m_focus);
    }
}
