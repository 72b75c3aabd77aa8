using Platform.Foundation;

namespace Platform.StateMachines;

/// <summary>
/// A machine's action log: the warnings its actions raised, newest last, at most
/// <see cref="Capacity"/> kept. Every line also goes to the engine log, so play goes on and the
/// designer still sees what went wrong.
/// </summary>
public sealed class FsmLog
{
    public const int Capacity = 64;

    private readonly Queue<FsmLogEntry> m_entries = new();

    public IReadOnlyCollection<FsmLogEntry> Entries => m_entries;

    public void Warning(StateMachine machine, FsmAction? action, string message)
    {
        var entry = new FsmLogEntry(machine.engine?.Time.frameCount ?? 0, machine.ActiveStateName, action?.GetType().Name ?? "", message);
        if (m_entries.Count == Capacity) m_entries.Dequeue();
        m_entries.Enqueue(entry);
        var where = action is null ? "" : $", action {entry.Action}";
        Foundation.Log.Warning($"{machine.Describe()}, state \"{entry.State}\"{where}: {message}");
    }

    public void Clear() => m_entries.Clear();
}
