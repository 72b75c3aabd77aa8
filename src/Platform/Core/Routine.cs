using System.Collections;

namespace Platform.Core;

/// <summary>
/// A running resumable routine: the handle a component's <c>StartCoroutine</c> returns, usable to
/// stop or await it. Its fields are the runner's bookkeeping (Platform.Routines moves it).
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> m_stack = new();
    internal WaitKind m_wait;
    internal float m_until;
    internal Func<bool>? m_condition;
    internal bool m_conditionValue;
    internal Routine? m_awaited;
    internal int m_resumedFrame = -1;

    internal Routine(Component owner, IEnumerator body, string name)
    {
        Owner = owner;
        Name = name;
        m_stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>The routine's method name, used to stop it by name.</summary>
    public string Name { get; }

    public bool IsRunning { get; internal set; } = true;

    internal enum WaitKind { NextFrame, GameTime, RealTime, EndOfFrame, Condition, Routine }
}
