namespace Framework.Core;

/// <summary>
/// One subscription of the event manager: a target's handler for one tag. The manager owns it;
/// <see cref="isDirty"/> is set while it waits for the end-of-frame flush that removes it.
/// </summary>
public sealed class VLEventEntry
{
    public string tag { get; private set; } = "";
    public object? target { get; private set; }
    public VLEventHandler? func { get; private set; }
    public bool isDirty { get; internal set; }

    // Where the manager keeps the entry: its places in its tag's and its target's lists, and in the
    // removal list while it waits there; so leaving costs the same however many subscriptions exist.
    internal int tagIndex = -1;
    internal int targetIndex = -1;
    internal int removeIndex = -1;

    public void Init(string Tag, object Target, VLEventHandler Handler)
    {
        tag = Tag;
        target = Target;
        func = Handler;
    }

    public void Execute(object?[] args) => func?.Invoke(tag, args);

    /// <summary>Drops the handler once the flush has taken the entry out of every list.</summary>
    public void Destory()
    {
        func = null;
        isDirty = false;
        tagIndex = targetIndex = removeIndex = -1;
    }
}
