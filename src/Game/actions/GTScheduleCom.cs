using Platform.Core;

namespace Game.Actions;

/// <summary>
/// The timers of one object's state machines by id, so other states can pause and resume them.
/// When the object goes, its timers go with it, including those that outlive their state.
/// </summary>
public class GTScheduleCom : Component
{
    [NonSerialized] protected readonly Dictionary<int, IGTSchedule> m_Maps = new();

    public int Count => m_Maps.Count;

    public bool Has(int id) => m_Maps.ContainsKey(id);

    /// <summary>Registers <paramref name="schedule"/> under <paramref name="id"/>; an id already taken keeps its timer.</summary>
    public void Schedule(int id, IGTSchedule schedule) => m_Maps.TryAdd(id, schedule);

    public void RemoveSchedule(int id) => m_Maps.Remove(id);

    /// <summary>Removes <paramref name="id"/> only while it still names <paramref name="schedule"/>.</summary>
    internal void RemoveSchedule(int id, IGTSchedule schedule)
    {
        if (m_Maps.TryGetValue(id, out var s) && ReferenceEquals(s, schedule)) m_Maps.Remove(id);
    }

    public void Pause(int id)
    {
        if (m_Maps.TryGetValue(id, out var s)) s.Pause();
    }

    public void Resume(int id)
    {
        if (m_Maps.TryGetValue(id, out var s)) s.Resume();
    }

    protected override void OnDestroy()
    {
        foreach (var s in m_Maps.Values) s.Destroy();
        m_Maps.Clear();
    }
}
