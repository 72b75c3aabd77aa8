namespace Platform.Tests.StateMachines;

/// <summary>
/// A state machine's timers (its waits, delayed sends and delayed events) count on the engine's
/// one clock: on game time they stand still while a cover holds it, a real-time wait goes on.
/// </summary>
public sealed class FsmClockTests : IDisposable
{
    private readonly FsmScene m_scene = new();
    public void Dispose() => m_scene.Dispose();

    [Theory]
    [InlineData("""{ "type": "Wait", "time": 0.5, "finishEvent": "done" }""", false)]
    [InlineData("""{ "type": "Wait", "time": 0.5, "realTime": true, "finishEvent": "done" }""", true)]
    [InlineData("""{ "type": "SendEvent", "sendEvent": "done", "delay": 0.5 }""", false)]
    [InlineData("delayed", false)]
    public void A_timer_of_a_machine_waits_while_the_clock_is_held_unless_it_counts_real_time(string action, bool realTime)
    {
        var host = m_scene.LoadObject($$"""
            { "type": "StateMachine", "states": [
              { "name": "A", "actions": [ {{(action == "delayed" ? """{ "type": "Probe", "label": "a", "finish": false }""" : action)}} ], "transitions": { "done": "B" } },
              { "name": "B" } ] }
            """);
        var fsm = FsmScene.Fsm("obj");
        host.Engine.Time.Hold("guide");
        host.Step(0.1f);
        if (action == "delayed") fsm.SendEventDelayed("done", 0.5f);

        host.Run(10, 0.1f);
        Assert.Equal(realTime ? "B" : "A", fsm.ActiveStateName);

        host.Engine.Time.Release("guide");
        host.Run(7, 0.1f);
        Assert.Equal("B", fsm.ActiveStateName);
    }
}
