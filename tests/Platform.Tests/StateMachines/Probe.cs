using Platform.StateMachines;

namespace Platform.Tests.StateMachines;

/// <summary>A test action that writes its hooks into <see cref="Calls"/> and can send, switch, consume or finish on cue.</summary>
public sealed class Probe : FsmAction
{
    // One list per test: tests run side by side.
    private static readonly AsyncLocal<List<string>?> s_calls = new();
    public static List<string> Calls => s_calls.Value ??= new();

    public string label = "";
    public bool finish = true;
    public FsmEvent? sendOnEnter;
    public string switchOnEnter = "";
    public string consume = "";

    public override void OnEnter()
    {
        Calls.Add(label + ".enter");
        if (sendOnEnter is not null) SendEvent(sendOnEnter);
        if (switchOnEnter.Length > 0) Fsm.SetState(switchOnEnter);
        if (finish) Finish();
    }

    public override void OnExit() => Calls.Add(label + ".exit");

    public override bool OnEvent(FsmEvent e)
    {
        if (e.Name != consume) return false;
        Calls.Add(label + ".ate " + e.Name);
        return true;
    }
}
