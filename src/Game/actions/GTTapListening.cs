using Framework.UI;
using Platform.Core;
using Platform.EventSystems;

namespace Game.Actions;

/// <summary>
/// The tap subscription of a listening action: the object's <see cref="VLEventTriggerListener"/>
/// (found or added once and kept), switched on for taps while the action's state listens and off
/// again when it is left, so the object is transparent to the pointer outside that span.
/// </summary>
internal sealed class GTTapListening
{
    private readonly VoidDelegate1 m_onClick;
    private VLEventTriggerListener? m_listener;
    private bool m_listening;

    public GTTapListening(VoidDelegate1 onClick) => m_onClick = onClick;

    public VLEventTriggerListener? Listener => m_listener;

    /// <summary>The object taking taps while the state listens, or none.</summary>
    public SceneObject? ListeningObject => m_listening && Component.IsAlive(m_listener) ? m_listener!.gameObject : null;

    public void Start(SceneObject owner)
    {
        if (!Component.IsAlive(m_listener)) m_listener = VLEventTriggerListener.Get(owner);
        m_listener!.RaycasetValid = true;
        // One subscription however often the state is entered.
        m_listener.OnClick -= m_onClick;
        m_listener.OnClick += m_onClick;
        m_listening = true;
    }

    /// <summary>Undoes <see cref="Start"/>; nothing when this visit did not listen.</summary>
    public void Stop()
    {
        if (!m_listening) return;
        m_listening = false;
        if (!Component.IsAlive(m_listener)) return;
        m_listener!.RaycasetValid = false;
        m_listener.OnClick -= m_onClick;
    }
}
