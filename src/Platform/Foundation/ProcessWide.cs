namespace Platform.Foundation;

/// <summary>
/// The home of every process-wide instance (the framework's singletons and managers), so that one
/// call, <see cref="ForgetAll"/>, forgets them together instead of each keeping a static of its own.
/// <para>Instances live in a scope. By default there is one scope, the process. <see cref="ForgetAll"/>
/// gives the calling flow of execution a fresh, empty scope, which everything it goes on to do
/// sees, threads and tasks it starts included. A game calls it once at start-up; tests call it
/// per test, so tests running side by side each have a process of their own.</para>
/// </summary>
public static class ProcessWide
{
    private static readonly AsyncLocal<Scope?> s_flow = new();
    private static readonly Scope s_process = new();
    private static int s_slots;

    internal static Scope Current => s_flow.Value ?? s_process;

    /// <summary>Forgets every process-wide instance: from here on each slot starts empty.</summary>
    public static void ForgetAll() => s_flow.Value = new Scope();

    internal static int NewSlotIndex() => Interlocked.Increment(ref s_slots) - 1;

    internal sealed class Scope
    {
        private readonly object m_lock = new();
        private object?[] m_values = new object?[16];

        public object? Get(int index)
        {
            var values = Volatile.Read(ref m_values);
            return index < values.Length ? Volatile.Read(ref values[index]) : null;
        }

        public void Set(int index, object? value)
        {
            lock (m_lock)
            {
                if (index >= m_values.Length)
                {
                    var grown = new object?[Math.Max(index + 1, m_values.Length * 2)];
                    Array.Copy(m_values, grown, m_values.Length);
                    Volatile.Write(ref m_values, grown);
                }
                Volatile.Write(ref m_values[index], value);
            }
        }

        public T GetOrCreate<T>(int index, Func<T> create) where T : class
        {
            if (Get(index) is T existing) return existing;
            lock (m_lock)
            {
                if (Get(index) is T again) return again;
                var made = create();
                Set(index, made);
                return made;
            }
        }
    }
}
