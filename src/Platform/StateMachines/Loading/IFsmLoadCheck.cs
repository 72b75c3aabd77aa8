using Platform.Foundation;

namespace Platform.StateMachines.Loading;

/// <summary>
/// An action whose parameters name things of its file (an object's component, a method) that can be
/// checked once the file is read: each problem it names becomes a load error at the action's place.
/// </summary>
public interface IFsmLoadCheck
{
    /// <summary>Called after the file's references are resolved, with the machine the action belongs to.</summary>
    IEnumerable<string> LoadProblems(StateMachine machine, TypeRegistry types);
}
