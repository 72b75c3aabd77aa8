/*
 * Checks that a hundred state machines in a long wait allocate no managed memory per frame, by
 * reading the thread's allocation counter around 100 frames.
 */
using Platform.Core;
using Platform.StateMachines;
using Platform.StateMachines.Actions;

namespace Platform.Tests.StateMachines;

public class IdleMachineCostTests : IDisposable
{
    private readonly FsmScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    [Fact]
    public void A_hundred_waiting_machines_allocate_nothing_in_a_steady_frame()
    {
        var host = m_scene.Load("""{ "objects": [] }""");
        for (var i = 0; i < 100; i++)
        {
            var m = new SceneObject($"m{i}").AddComponent<StateMachine>();
            m.AddState("Wait").AddAction(new Wait { time = 1e6f }).AddTransition("go", "Done");
            m.AddState("Done");
        }
        // These frames let the machines enter "Wait" and get first-time allocations over before
        // counting starts.
        host.Run(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
