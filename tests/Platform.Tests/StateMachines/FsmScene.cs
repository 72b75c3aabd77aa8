using Platform.Core;
using Platform.Hosting;
using Platform.StateMachines;

namespace Platform.Tests.StateMachines;

/// <summary>A headless host with a content folder, and helpers to load one scene of state machines.</summary>
public sealed class FsmScene : IDisposable
{
    public FsmScene() => Probe.Calls.Clear();

    public TempContent Content { get; } = new();
    public HeadlessHost? Host { get; private set; }

    /// <summary>Writes the scene, boots into it and runs its first frame (machines enter their start states).</summary>
    public HeadlessHost Load(string sceneJson)
    {
        Content.Scene("Test", sceneJson);
        Host = Content.Host("Test").Boot();
        Host.Step();
        return Host;
    }

    /// <summary>A scene of one object "obj" carrying the given components.</summary>
    public HeadlessHost LoadObject(string componentsJson) =>
        Load($$"""{ "objects": [ { "name": "obj", "components": [ {{componentsJson}} ] } ] }""");

    public static SceneObject Obj(string name) => SceneObject.Find(name)!;
    public static StateMachine Fsm(string obj, string fsm = "FSM") => StateMachine.Find(Obj(obj), fsm)!;

    public void Dispose()
    {
        Host?.Dispose();
        Content.Dispose();
    }
}
