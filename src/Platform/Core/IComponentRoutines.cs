using System.Collections;

namespace Platform.Core;

/// <summary>
/// The engine's routine runner as a component sees it: <c>StartCoroutine</c> and the stops hand
/// their work to it, and it resumes each routine on the engine's clock.
/// </summary>
internal interface IComponentRoutines
{
    Routine Start(Component owner, IEnumerator body, string? name);
    void Stop(Routine r);
    void StopByName(Component owner, string name);
    void StopAll(Component owner);
}
