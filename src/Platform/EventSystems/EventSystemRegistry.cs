using Platform.Core;
using Platform.Foundation;

namespace Platform.EventSystems;

/// <summary>
/// The engine's enabled event systems (the first is current) and ray casters; in the frame's event
/// phase it has the current event system process the frame's input, once it has started.
/// </summary>
public sealed class EventSystemRegistry : IFrameSystem
{
    private readonly List<EventSystem> m_systems = new();
    private readonly List<BaseRaycaster> m_raycasters = new();

    public EventSystem? current => m_systems.Count > 0 ? m_systems[0] : null;
    public IReadOnlyList<BaseRaycaster> raycasters => m_raycasters;

    internal void Add(EventSystem s) { if (!m_systems.Contains(s)) m_systems.Add(s); }
    internal void Remove(EventSystem s) => m_systems.Remove(s);
    internal void Add(BaseRaycaster r) { if (!m_raycasters.Contains(r)) m_raycasters.Add(r); }
    internal void Remove(BaseRaycaster r) => m_raycasters.Remove(r);

    public FramePhase Phase => FramePhase.Events;

    public void RunFrame()
    {
        if (current is { } system && system.isActiveAndEnabled && system.Has(ComponentState.Started)) system.Process();
    }
}
