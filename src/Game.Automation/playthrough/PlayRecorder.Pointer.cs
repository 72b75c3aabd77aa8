using System.Numerics;
using Platform.Foundation;
using Platform.Core;
using Platform.Inputs;

namespace Game.Playthrough;

public sealed partial class PlayRecorder
{
    /// <summary>Pixels the pointer may wander during a tap; further, and a press on a bag item is a drag.</summary>
    public const float TapSlop = 30f;

    private bool m_down;
    private Vector2 m_pressAt;
    private Vector2 m_at;
    private float m_pressTime;
    private float m_wandered;
    private SceneObject? m_pressed;
    private int m_pressedItem;

    private void ObservePointer(RawInput input)
    {
        var down = PointerDown(input, out var at);
        if (down && !m_down) Press(at);
        else if (down) m_wandered = MathF.Max(m_wandered, Vector2.Distance(at, m_pressAt));
        else if (m_down) Release(m_at);
        m_down = down;
        if (down) m_at = at;
    }

    /// <summary>Whether a finger or the left button is down, and where; a finger lifting this frame is up, at the point it left.</summary>
    private static bool PointerDown(RawInput input, out Vector2 at)
    {
        foreach (var touch in input.touches)
        {
            at = touch.position;
            return touch.phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        }
        at = input.mousePosition;
        return input.mouseHeld[0];
    }

    private void Press(Vector2 at)
    {
        m_pressAt = m_at = at;
        m_pressTime = Now;
        m_wandered = 0;
        var top = PlayRecordNames.TopAt(at);
        m_pressed = PlayRecordNames.PressTaker(top);
        m_pressedItem = PlayRecordNames.BagItemOf(top);
    }

    private void Release(Vector2 at)
    {
        m_wandered = MathF.Max(m_wandered, Vector2.Distance(at, m_pressAt));
        if (m_pressedItem > 0 && m_wandered > TapSlop)
        {
            var onto = PlayRecordNames.DropTaker(PlayRecordNames.TopAt(at));
            if (onto is null || !SceneObject.IsAlive(onto)) { Log.Warning($"recording: bag item {m_pressedItem} was dropped on nothing, and is left out"); return; }
            Add($"drag {m_pressedItem} onto {PlayRecordNames.NameOf(m_engine, onto)}", m_pressTime, Now);
            return;
        }
        // A press on nothing that acts, or on what the runner answers itself, is not a step.
        if (m_pressed is null || !SceneObject.IsAlive(m_pressed) || PlayRecordNames.RunnerHandles(m_pressed)) return;
        if (m_wandered > TapSlop)
        {
            // The script format drags only out of the bag; the rest of a swipe cannot be played back.
            Log.Warning($"recording: a drag from '{PlayTargets.PathOf(m_pressed)}' is not a script step, and is left out");
            m_steps.Add($"# here the player dragged '{PlayTargets.PathOf(m_pressed)}', which a script cannot do");
            return;
        }
        Add(TapStep(m_pressed), m_pressTime, Now);
    }

    private string TapStep(SceneObject o)
    {
        if (IsNamed(o, PlayNames.NextStageButton)) return "next";
        if (IsNamed(o, PlayNames.PreviousStageButton)) return "prev";
        return "tap " + PlayRecordNames.NameOf(m_engine, o);
    }

    private bool IsNamed(SceneObject o, string path) => PlayTargets.Find(m_engine, path) is [var only] && only == o;
}
