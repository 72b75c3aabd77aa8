namespace Framework.Input;

/// <summary>
/// Lets a scene object switch its own tappability: the 2D ray caster drops a hit on an object
/// whose filters all refuse, so the pointer reaches whatever lies behind it.
/// </summary>
public interface IVLRaycastFilter
{
    bool IsRaycastValid();
}
