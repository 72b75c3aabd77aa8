namespace Platform.Core;

/// <summary>
/// Where a component is in its life, as one value. The lifecycle moves it forward in this order;
/// only <see cref="Enabled"/> goes off and on again as the component or its object is disabled
/// and enabled.
/// <list type="table">
/// <item><term>None</term><description>created, on an object in no scene (a template): no calls at all.</description></item>
/// <item><term><see cref="Registered"/></term><description>its object is in a running scene: the engine lists it in its frame phases and will wake it when the object is active.</description></item>
/// <item><term><see cref="Awake"/></term><description><c>Awake</c> has run (once).</description></item>
/// <item><term><see cref="Enabled"/></term><description><c>OnEnable</c> has run and <c>OnDisable</c> not since; while set, the component is queued for or past its <c>Start</c>.</description></item>
/// <item><term><see cref="Started"/></term><description><c>Start</c> has run (once); from now on it gets <c>Update</c> and <c>LateUpdate</c> while enabled.</description></item>
/// <item><term><see cref="DestroyPending"/></term><description>destroyed during this frame; goes at the end of it.</description></item>
/// <item><term><see cref="Destroyed"/></term><description>gone: <c>OnDestroy</c> has run if <c>Awake</c> had, and nothing is called again.</description></item>
/// </list>
/// </summary>
[Flags]
public enum ComponentState : byte
{
    None = 0,
    Registered = 1 << 0,
    Awake = 1 << 1,
    Enabled = 1 << 2,
    Started = 1 << 3,
    DestroyPending = 1 << 4,
    Destroyed = 1 << 5,
}
