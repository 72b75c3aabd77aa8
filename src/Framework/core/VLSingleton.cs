using Platform.Foundation;

namespace Framework.Core;

/// <summary>
/// One process-wide instance of <typeparamref name="T"/>, made with its no-argument constructor the
/// first time <see cref="SP"/> is read and kept for the rest of the process (until
/// <see cref="ProcessWide.ForgetAll"/>).
/// </summary>
public class VLSingleton<T> where T : class, new()
{
    protected VLSingleton() { }

    public static T SP => SingleNested._instance.GetOrCreate(static () => new T());

    // Kept with the other process-wide instances, so ProcessWide.ForgetAll forgets this one too.
    private static class SingleNested
    {
        internal static readonly ProcessSlot<T> _instance = new();
    }
}
