using Platform.Core;

namespace Platform.Tests;

public sealed class Recorder : Component
{
    public static readonly List<string> Calls = new();
    public string label = "";
    protected override void Awake() => Calls.Add(label + ".Awake");
    protected override void OnEnable() => Calls.Add(label + ".OnEnable");
    protected override void Start() => Calls.Add(label + ".Start");
    protected override void Update() => Calls.Add(label + ".Update");
    protected override void LateUpdate() => Calls.Add(label + ".LateUpdate");
    protected override void OnDisable() => Calls.Add(label + ".OnDisable");
    protected override void OnDestroy() => Calls.Add(label + ".OnDestroy");
}

public class LifecycleTests : IDisposable
{
    private readonly TempContent m_content = new();

    public LifecycleTests() => Recorder.Calls.Clear();

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void Awake_waits_for_the_first_activation_and_Start_comes_before_the_first_Update()
    {
        using var host = m_content.Host();
        host.Step();
        var o = new SceneObject("a");
        o.SetActive(false);
        o.AddComponent<Recorder>().label = "a";
        Assert.Empty(Recorder.Calls);
        o.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Calls);
        host.Step();
        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate"], Recorder.Calls);
    }
}
