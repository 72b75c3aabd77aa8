using Platform.Core;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests;

/// <summary>
/// Removals from the roots and the component lists are gathered and dropped in one pass at the
/// next read; whoever reads in between must still see each removal as done.
/// </summary>
public sealed class DestroyBatchTests : IDisposable
{
    private readonly TempContent m_content = new();
    private readonly Hosting.HeadlessHost m_host;

    public DestroyBatchTests()
    {
        m_host = m_content.Host();
        m_host.Step();
    }

    public void Dispose()
    {
        m_host.Dispose();
        m_content.Dispose();
    }

    private Scene Active => m_host.Engine.Scenes.activeScene;

    /// <summary>Notes, when destroyed, what is left of the roots, of its kind and of the cameras.</summary>
    private sealed class Census : Component
    {
        [NonSerialized] public List<string>? into;
        protected override void OnDestroy() =>
            into!.Add($"{name}: roots {gameObject.scene!.rootCount}, census {engine!.AllComponents<Census>().Count()}, cameras {Camera.allCameras.Length}, main {Camera.main?.name ?? "none"}");
    }

    [Fact]
    public void Objects_destroyed_together_see_the_ones_before_them_gone_from_the_roots_and_the_lists()
    {
        var seen = new List<string>();
        var objects = new List<SceneObject>();
        for (var i = 0; i < 4; i++)
        {
            var go = new SceneObject("O" + i) { tag = i == 1 ? "MainCamera" : "Untagged" };
            if (i % 2 == 1) go.AddComponent<Camera>();
            go.AddComponent<Census>().into = seen;
            objects.Add(go);
        }
        var keep = new SceneObject("Keep");
        m_host.Step();
        foreach (var go in objects) SceneObject.Destroy(go);
        m_host.Step();

        // Each object's own entries leave after its OnDestroy, the roots after all its components.
        Assert.Equal([
            "O0: roots 5, census 4, cameras 2, main O1",
            "O1: roots 4, census 3, cameras 1, main none",
            "O2: roots 3, census 2, cameras 1, main none",
            "O3: roots 2, census 1, cameras 0, main none",
        ], seen);
        Assert.Equal([keep], Active.GetRootGameObjects());
        Assert.Empty(m_host.Engine.AllComponents<Census>());
    }

    [Fact]
    public void A_root_that_leaves_and_comes_back_before_the_roots_are_read_goes_to_the_end_once()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var c = new SceneObject("C");
        b.transform.SetParent(a.transform);
        c.transform.SetParent(a.transform);
        b.transform.SetParent(null);
        c.transform.SetParent(null);
        Assert.Equal([a, b, c], Active.GetRootGameObjects());

        a.transform.SetParent(c.transform); // leaves the roots...
        SceneObject.DestroyImmediate(b);    // ...and so does B...
        a.transform.SetParent(null);        // ...and A comes back, behind C
        Assert.Equal(1, a.transform.GetSiblingIndex());
        Assert.Equal([c, a], Active.GetRootGameObjects());
    }

    [Fact]
    public void A_component_destroyed_at_once_during_the_starts_is_neither_started_nor_updated()
    {
        var calls = Recorder.Calls;
        calls.Clear();
        var go = new SceneObject("Go");
        go.SetActive(false);
        // The killer is queued first, so it starts while the victim waits in the same batch.
        var killer = go.AddComponent<Killer>();
        var victim = go.AddComponent<Recorder>();
        victim.label = "victim";
        killer.victim = victim;
        var other = new SceneObject("Other");
        other.SetActive(false);
        other.AddComponent<Recorder>().label = "other";
        go.SetActive(true);
        other.SetActive(true);
        m_host.Run(2);

        Assert.DoesNotContain("victim.Start", calls);
        Assert.DoesNotContain("victim.Update", calls);
        Assert.Equal(2, calls.Count(c => c == "other.Update"));
    }

    private sealed class Killer : Component
    {
        [NonSerialized] public Component? victim;
        protected override void Start() => SceneObject.DestroyImmediate(victim);
    }
}
