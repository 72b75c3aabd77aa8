using Platform.Core;

namespace Platform.Native;

/// <summary>
/// The engine's side of the Java interface: the native classes registered under their Java names
/// (a desktop host registers its native libraries here, a test its fakes), and the queue of
/// messages the native side sends to scene objects. Registration and lookups may come from any
/// thread.
/// </summary>
public sealed class NativeBridge
{
    private readonly Dictionary<string, NativeClass> m_classes = new(StringComparer.Ordinal);
    private readonly object m_lock = new();

    /// <param name="findObject">Finds the active object a native message is addressed to, by name or path.</param>
    internal NativeBridge(Func<string, SceneObject?> findObject) => Messages = new NativeMessages(findObject);

    /// <summary>The bridge of the running engine.</summary>
    public static NativeBridge Current => EngineBase.Current.Find<NativeBridge>() ?? throw new InvalidOperationException("the running engine has no native bridge");

    /// <summary>Messages to scene objects by name, delivered on the main thread once a frame.</summary>
    public NativeMessages Messages { get; }

    /// <summary>Makes <paramref name="native"/> answer for its Java class; a name is provided once.</summary>
    public void Register(NativeClass native)
    {
        lock (m_lock)
        {
            if (!m_classes.TryAdd(native.JavaName, native))
                throw new InvalidOperationException($"the Java class {native.JavaName} is already provided by a native library");
        }
    }

    public bool Unregister(string javaName)
    {
        lock (m_lock) return m_classes.Remove(javaName);
    }

    public bool IsRegistered(string javaName)
    {
        lock (m_lock) return m_classes.ContainsKey(javaName);
    }

    internal NativeClass Find(string javaName)
    {
        lock (m_lock)
            return m_classes.TryGetValue(javaName, out var c)
                ? c
                : throw new NativeBridgeException($"no native library provides the Java class {javaName}");
    }

    /// <summary>The native side's message to the scene object <paramref name="objectName"/>: its components'
    /// method <paramref name="method"/> is called with <paramref name="message"/> on the main thread.</summary>
    public void SendMessage(string objectName, string method, string message) => Messages.Post(objectName, method, message);
}
