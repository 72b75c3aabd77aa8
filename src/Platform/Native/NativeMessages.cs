using Platform.Bindings;
using Platform.Core;
using Platform.Foundation;

namespace Platform.Native;

/// <summary>
/// Messages from the native side to a scene object by name, the way a Java library talks back to
/// the game: "call method M of the object named X with the text T". They may be posted from any
/// thread; each frame, after input is sampled, the ones posted so far are delivered on the main
/// thread in the order they came. One posted during delivery waits for the next frame.
/// <para>A message reaches every component of the first active object of that name that has a
/// public method M taking one text (or, failing that, nothing). A message nobody can take is an
/// error in the log naming the object and method.</para>
/// </summary>
public sealed class NativeMessages : IFrameSystem
{
    private readonly Func<string, SceneObject?> m_findObject;
    private readonly object m_lock = new();
    private List<NativeMessage> m_posted = new();
    private List<NativeMessage> m_delivering = new();

    internal NativeMessages(Func<string, SceneObject?> findObject) => m_findObject = findObject;

    public FramePhase Phase => FramePhase.Input;

    public int Pending
    {
        get { lock (m_lock) return m_posted.Count; }
    }

    public void Post(string objectName, string method, string message)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(method);
        lock (m_lock) m_posted.Add(new NativeMessage(objectName, method, message ?? ""));
    }

    public void RunFrame()
    {
        lock (m_lock)
        {
            if (m_posted.Count == 0) return;
            (m_posted, m_delivering) = (m_delivering, m_posted);
        }
        try
        {
            foreach (var m in m_delivering) Deliver(m);
        }
        finally { m_delivering.Clear(); }
    }

    private void Deliver(NativeMessage m)
    {
        var target = m_findObject(m.ObjectName);
        if (target is null)
        {
            Log.Error($"native message {m.Method}(\"{m.Text}\"): no active object is named \"{m.ObjectName}\"");
            return;
        }
        var received = 0;
        foreach (var c in target.components.ToArray())
        {
            if (!Component.IsAlive(c)) continue;
            var withText = BoundMethods.Find(c.GetType(), m.Method, typeof(string));
            var method = withText ?? BoundMethods.Find(c.GetType(), m.Method, null);
            if (method is null) continue;
            received++;
            BoundMethods.Call(c, method, m.Text, withText is not null, $"native message {m.ObjectName}.{c.GetType().Name}.{m.Method}");
        }
        if (received == 0)
            Log.Error($"native message {m.Method}(\"{m.Text}\"): no component of \"{m.ObjectName}\" has a public method {m.Method}(text)");
    }

    private readonly record struct NativeMessage(string ObjectName, string Method, string Text);
}
