namespace Framework.Input;

/// <summary>
/// Lets a scene object switch its own tappability: the 2D ray caster drops a hit on an object
/// whose filters all refuse, so the pointer reaches whatever lies behind it.
/// </summary>
public interface IVLRaycastFilter
{
    bool IsRaycastValid();

    /// <summary>
    /// True while a filter that stopped taking taps only a moment ago still holds the pointer, so a
    /// tap that nothing else under it would take still reaches it (the UI's trigger listener).
    /// </summary>
    bool IsHolding => false;
}
