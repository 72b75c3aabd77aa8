namespace Framework.Core;

/// <summary>
/// One process-wide instance of <typeparamref name="T"/>, made with its no-argument constructor the
/// first time <see cref="SP"/> is read and kept for the rest of the process.
/// </summary>
public class VLSingleton<T> where T : class, new()
{
    protected VLSingleton() { }

    public static T SP
    {
        get
        {
            var instance = Volatile.Read(ref SingleNested._instance);
            if (instance is not null) return instance;
            lock (SingleNested.s_lock) return SingleNested._instance ??= new T();
        }
    }

    /// <summary>Forgets the instance so the next <see cref="SP"/> makes a fresh one; for tests that each need a clean one.</summary>
    internal static void ResetInstanceForTests()
    {
        lock (SingleNested.s_lock) SingleNested._instance = null;
    }

    private static class SingleNested
    {
        internal static readonly object s_lock = new();
        internal static T? _instance;
    }
}
