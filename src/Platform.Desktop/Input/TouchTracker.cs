using System.Numerics;
using Platform.Inputs;

namespace Platform.Desktop.Input;

/// <summary>
/// Turns the finger points a window reports each frame (id and position, no phases) into touches
/// with phases: a new id began, a known one moved or stood still, a vanished one ended (reported
/// once, where it was last). While the pointers are lost (the window lost focus) every finger is
/// cancelled once and nothing is followed until they are back. Remembers whether any finger was
/// ever seen, which is the only sign a window gives of a touch screen.
/// </summary>
public sealed class TouchTracker
{
    private readonly List<(int id, Vector2 position)> m_last = new(10);
    private readonly List<(int id, Vector2 position)> m_next = new(10);

    /// <summary>A finger has touched the window at least once.</summary>
    public bool touchSeen { get; private set; }

    public void Update(IReadOnlyList<(int id, Vector2 position)> points, bool lost, List<Touch> into)
    {
        if (lost)
        {
            foreach (var (id, position) in m_last) into.Add(Make(id, position, Vector2.Zero, TouchPhase.Canceled));
            m_last.Clear();
            return;
        }
        m_next.Clear();
        foreach (var (id, position) in points)
        {
            touchSeen = true;
            var before = IndexOf(m_last, id);
            if (before < 0)
            {
                into.Add(Make(id, position, Vector2.Zero, TouchPhase.Began));
            }
            else
            {
                var delta = position - m_last[before].position;
                into.Add(Make(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            m_next.Add((id, position));
        }
        foreach (var (id, position) in m_last)
            if (IndexOf(m_next, id) < 0) into.Add(Make(id, position, Vector2.Zero, TouchPhase.Ended));
        m_last.Clear();
        m_last.AddRange(m_next);
    }

    private static int IndexOf(List<(int id, Vector2 position)> list, int id)
    {
        for (var i = 0; i < list.Count; i++) if (list[i].id == id) return i;
        return -1;
    }

    private static Touch Make(int id, Vector2 position, Vector2 delta, TouchPhase phase) =>
        new() { fingerId = id, position = position, deltaPosition = delta, phase = phase, tapCount = 1 };
}
