namespace Platform.Foundation;

/// <summary>
/// One process-wide value, kept by <see cref="ProcessWide"/>: a singleton's instance, a manager's
/// <c>SP</c>, a class-wide handler list. Declare it as a static readonly field in place of the
/// static it replaces; reads and writes are thread-safe.
/// </summary>
public sealed class ProcessSlot<T> where T : class
{
    private readonly int m_index = ProcessWide.NewSlotIndex();

    public T? Value
    {
        get => (T?)ProcessWide.Current.Get(m_index);
        set => ProcessWide.Current.Set(m_index, value);
    }

    /// <summary>The value, made by <paramref name="create"/> (once, even under a race) when the slot is empty.</summary>
    public T GetOrCreate(Func<T> create) => ProcessWide.Current.GetOrCreate(m_index, create);
}
