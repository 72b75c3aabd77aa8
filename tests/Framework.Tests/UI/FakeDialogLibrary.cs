using Framework.UI;
using Platform.Native;

namespace Framework.Tests.UI;

/// <summary>
/// A stand-in for the native dialog library, registered in the test under its Java name: it hands
/// out the ids it is told to and records every call, and answers only when the test says so,
/// through the bridge's message path as the real library does.
/// </summary>
public sealed class FakeDialogLibrary
{
    private readonly NativeBridge m_bridge;

    public FakeDialogLibrary(NativeBridge bridge)
    {
        m_bridge = bridge;
        bridge.Register(new NativeClass(VLDialogManager.JavaClassName)
            .Static("VLShowDialog", 2, c => Record(c))
            .Static("VLShowDialogClose", 3, c => Record(c))
            .Static("VLShowDialogOK", 4, c => Record(c))
            .Static("VLDissmissDialog", 1, c => { Record(c); }));
    }

    public Queue<int> Ids { get; } = new();
    public List<string> Calls { get; } = new();

    private int Record(NativeCall c)
    {
        Calls.Add($"{c.Method}({string.Join(", ", c.Args.Select(a => a is string s ? $"\"{s}\"" : a?.ToString() ?? "null"))})");
        return Ids.Count > 0 ? Ids.Dequeue() : -1;
    }

    public void Submit(string id) => m_bridge.SendMessage(VLDialogManager.ObjectName, "OnSubmit", id);
    public void Cancel(string id) => m_bridge.SendMessage(VLDialogManager.ObjectName, "OnCancel", id);
}
