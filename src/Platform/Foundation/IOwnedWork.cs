
namespace Platform.Foundation;

/// <summary>
/// A timing mechanism whose entries belong to an owner (a component or a scene object): when the
/// owner is destroyed, the <see cref="Scheduler"/> has every such mechanism drop the owner's
/// entries without running them, so no component has to remember to cancel its own.
/// </summary>
public interface IOwnedWork
{
    /// <summary>Entries waiting now, of every owner.</summary>
    int Pending { get; }

    /// <summary>Entries of <paramref name="owner"/> waiting now.</summary>
    int PendingOf(object owner);

    /// <summary>Cancels every entry of <paramref name="owner"/>; none of them runs afterwards.</summary>
    void Drop(object owner);
}
