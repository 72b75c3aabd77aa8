/*
 * Checks the order and timing of component callbacks by stepping a headless host frame by frame.
 * Recorder components append "label.Callback" to a shared list, and the tests compare that list
 * with the expected sequence, often clearing it first to drop the calls made during setup. Tests
 * step the host once before creating objects and once more for each frame they want to observe.
 * The constructor empties the list, so a test begins without earlier entries.
 */
using Platform.Core;

namespace Platform.Tests;

public sealed class Recorder : Component
{
    // One list per test: tests run side by side.
    private static readonly AsyncLocal<List<string>?> s_calls = new();
    /// <summary>
    /// The list is made on first use in the current execution context and later reads there return
    /// the same instance. A reference taken from it therefore keeps growing as callbacks run, and
    /// Clear empties it for its holders too.
    /// </summary>
    public static List<string> Calls => s_calls.Value ??= new();
    public string label = "";
    /// <summary>
    /// Runs inside Update after the call is recorded, so whatever it triggers appears in the list
    /// behind "label.Update".
    /// </summary>
    public Action<Recorder>? onUpdate;
    protected override void Awake() => Calls.Add(label + ".Awake");
    protected override void OnEnable() => Calls.Add(label + ".OnEnable");
    protected override void Start() => Calls.Add(label + ".Start");
    protected override void Update() { Calls.Add(label + ".Update"); onUpdate?.Invoke(this); }
    protected override void LateUpdate() => Calls.Add(label + ".LateUpdate");
    protected override void OnDisable() => Calls.Add(label + ".OnDisable");
    protected override void OnDestroy() => Calls.Add(label + ".OnDestroy");
}

/// <summary>
/// Writes to Recorder's list rather than one of its own, so the order between the two kinds of
/// component can be read from a single sequence.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Last)]
public sealed class LastRecorder : Component
{
    protected override void Update() => Recorder.Calls.Add("last.Update");
    protected override void LateUpdate() => Recorder.Calls.Add("last.LateUpdate");
}

public class LifecycleTests : IDisposable
{
    private readonly TempContent m_content = new();

    public LifecycleTests() => Recorder.Calls.Clear();

    public void Dispose() => m_content.Dispose();

    /// <summary>
    /// AddComponent on an active object wakes the component at once, before a label could be set,
    /// and "p.Awake" would be logged as ".Awake". Putting back the earlier activity makes Awake and
    /// OnEnable run within this call, unless the object or an ancestor is inactive, in which case
    /// they wait.
    /// </summary>
    private static Recorder Add(SceneObject o, string label)
    {
        // Components are configured before they wake by building the object inactive.
        var wasActive = o.activeSelf;
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        r.label = label;
        o.SetActive(wasActive);
        return r;
    }

    [Fact]
    public void A_component_s_state_follows_its_life_from_template_to_destroyed()
    {
        using var host = m_content.Host();
        host.Step();
        // A component on a detached object is neither registered nor woken, so no state flag is
        // set.
        var template = SceneObject.CreateDetached("template").AddComponent<Recorder>();
        Assert.Equal(ComponentState.None, template.state);

        var o = new SceneObject("a");
        var r = o.AddComponent<Recorder>();
        Assert.Equal(ComponentState.Registered | ComponentState.Awake | ComponentState.Enabled, r.state);
        host.Step();
        // Started joins the flags only after a step, while Awake and Enabled were already there
        // when AddComponent returned.
        Assert.Equal(ComponentState.Registered | ComponentState.Awake | ComponentState.Enabled | ComponentState.Started, r.state);
        // Disabling removes the Enabled flag alone; Started stays, which is why enabling again
        // does not run Start a second time.
        r.enabled = false;
        Assert.Equal(ComponentState.Registered | ComponentState.Awake | ComponentState.Started, r.state);
        SceneObject.Destroy(r);
        // Destroy only marks the component; the next step carries it out and makes IsDestroyed
        // true.
        Assert.True(r.state.HasFlag(ComponentState.DestroyPending));
        Assert.False(r.IsDestroyed);
        host.Step();
        Assert.True(r.IsDestroyed);
    }

    [Fact]
    public void Awake_waits_for_the_first_activation_and_Start_comes_before_the_first_Update()
    {
        using var host = m_content.Host();
        host.Step();
        var o = new SceneObject("a");
        // Must come before AddComponent, or Awake would run at once and the list would not be
        // empty.
        o.SetActive(false);
        o.AddComponent<Recorder>().label = "a";
        Assert.Empty(Recorder.Calls);
        o.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Calls);
        host.Step();
        host.Step();
        // Two steps give one Start and two pairs of Update and LateUpdate.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void Deactivating_an_ancestor_disables_the_subtree_and_reactivating_enables_it_without_a_second_Awake_or_Start()
    {
        using var host = m_content.Host();
        host.Step();
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.transform.SetParent(parent.transform);
        Add(parent, "p");
        Add(child, "c");
        host.Step();
        Recorder.Calls.Clear();

        parent.SetActive(false);
        // activeInHierarchy takes the ancestors into account, while activeSelf is the child's own
        // switch and is untouched by the parent's change.
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        // Disabling goes from child to parent, and enabling below goes from parent to child.
        Assert.Equal(["c.OnDisable", "p.OnDisable"], Recorder.Calls);
        host.Step();
        // The two entries are the OnDisable calls from before the step.
        Assert.Equal(2, Recorder.Calls.Count); // nothing updates while inactive

        Recorder.Calls.Clear();
        parent.SetActive(true);
        Assert.Equal(["p.OnEnable", "c.OnEnable"], Recorder.Calls);
        host.Step();
        Assert.DoesNotContain(Recorder.Calls, c => c.EndsWith(".Awake") || c.EndsWith(".Start"));
    }

    [Fact]
    public void A_child_of_an_inactive_parent_wakes_only_when_the_parent_activates()
    {
        using var host = m_content.Host();
        host.Step();
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c");
        child.transform.SetParent(parent.transform);
        // The child itself is switched back on at the end of Add, but its parent is inactive, so
        // nothing wakes yet. Parenting has to come first for this to hold.
        Add(child, "c");
        Assert.Empty(Recorder.Calls);
        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], Recorder.Calls);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_calls_OnDisable_once()
    {
        using var host = m_content.Host();
        host.Step();
        var r = Add(new SceneObject("a"), "a");
        host.Step();
        Recorder.Calls.Clear();
        r.enabled = false;
        // Setting the value it already has must not call OnDisable again.
        r.enabled = false;
        host.Step();
        Assert.Equal(["a.OnDisable"], Recorder.Calls);
        r.enabled = true;
        host.Step();
        // No Start appears after OnEnable, because the component had started before it was
        // disabled.
        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void Destroy_during_a_frame_takes_effect_at_the_end_of_the_frame_and_destroys_children()
    {
        using var host = m_content.Host();
        host.Step();
        var a = new SceneObject("a");
        var child = new SceneObject("child");
        child.transform.SetParent(a.transform);
        var ra = Add(a, "a");
        Add(child, "child");
        var b = Add(new SceneObject("b"), "b");
        host.Step();
        Recorder.Calls.Clear();

        // a destroys itself in its Update; b still updates and late-updates in that frame, and so does a.
        ra.onUpdate = self => SceneObject.Destroy(self.gameObject);
        host.Step();
        Assert.True(a.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(SceneObject.Find("a"));
        // This is the live list, which is complete here because the step has finished.
        var calls = Recorder.Calls;
        Assert.Contains("a.LateUpdate", calls);
        Assert.Contains("b.LateUpdate", calls);
        // IndexOf gives -1 for a missing entry. Since b.LateUpdate was just shown to be present,
        // its index is at least 0, and a missing a.OnDisable would fail here as well.
        Assert.True(calls.IndexOf("a.OnDisable") > calls.IndexOf("b.LateUpdate"));
        Assert.True(calls.IndexOf("a.OnDestroy") > calls.IndexOf("a.OnDisable"));
        Assert.Contains("child.OnDestroy", calls);
        Assert.False(b.IsDestroyed);
    }

    [Fact]
    public void DestroyImmediate_runs_OnDisable_and_OnDestroy_at_once_and_OnDestroy_needs_a_prior_Awake()
    {
        using var host = m_content.Host();
        host.Step();
        var awake = Add(new SceneObject("awake"), "awake");
        var sleeping = new SceneObject("sleeping");
        sleeping.SetActive(false);
        // Its object is inactive, so this component never gets Awake, and destroying it must log
        // neither OnDisable nor OnDestroy.
        sleeping.AddComponent<Recorder>().label = "sleeping";
        Recorder.Calls.Clear();
        SceneObject.DestroyImmediate(awake.gameObject);
        SceneObject.DestroyImmediate(sleeping);
        Assert.Equal(["awake.OnDisable", "awake.OnDestroy"], Recorder.Calls);
        Assert.True(awake.IsDestroyed);
    }

    [Fact]
    public void Components_marked_to_run_last_update_and_late_update_after_all_others()
    {
        using var host = m_content.Host();
        host.Step();
        var o = new SceneObject("o");
        // Added before the ordinary recorder, so running in order of creation would put it first
        // and fail the test.
        o.AddComponent<LastRecorder>();
        Add(new SceneObject("late-created"), "x");
        // This step uses up the first frame with its Start call; the list is cleared after it so
        // that the next one shows updates alone.
        host.Step();
        Recorder.Calls.Clear();
        host.Step();
        Assert.Equal(["x.Update", "last.Update", "x.LateUpdate", "last.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void A_component_added_during_Update_starts_and_updates_from_the_next_frame()
    {
        using var host = m_content.Host();
        host.Step();
        // Despite its name, host1 is the recorder whose Update adds the new object, not a second
        // host.
        var host1 = Add(new SceneObject("a"), "a");
        host.Step();
        Recorder.Calls.Clear();
        host1.onUpdate = self =>
        {
            // Clears itself first so that b is created once and not again in the second frame.
            self.onUpdate = null;
            var o = new SceneObject("b");
            o.SetActive(false);
            o.AddComponent<Recorder>().label = "b";
            o.SetActive(true);
        };
        host.Step();
        // b wakes in the middle of a's Update but gets no Start, Update or LateUpdate in this
        // frame.
        Assert.Equal(["a.Update", "b.Awake", "b.OnEnable", "a.LateUpdate"], Recorder.Calls);
        Recorder.Calls.Clear();
        host.Step();
        // b.Start comes ahead of a.Update although a is older: pending Start calls run before the
        // frame's updates.
        Assert.Equal(["b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], Recorder.Calls);
    }
}
