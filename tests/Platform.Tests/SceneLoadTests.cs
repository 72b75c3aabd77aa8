/*
 * Drives scene loading through a headless host and checks when a load takes effect, in what order
 * objects are woken and destroyed, and what is logged when a scene is missing or broken. Each test
 * writes JSON scenes into its own TempContent, boots a host on one of them, steps frames and then
 * compares the active scene, the captured log or Recorder.Calls. That list is shared by the
 * Recorder components, so it has to be cleared before a test compares it as a whole. The second
 * class covers listeners of the active scene change.
 */
using Platform.Core;
using Platform.Foundation;
using Platform.Scenes;

namespace Platform.Tests;

public class SceneLoadTests : IDisposable
{
    private readonly TempContent m_content = new();

    public SceneLoadTests()
    {
        // Entries left by an earlier test would break the exact list comparisons below.
        Recorder.Calls.Clear();
        m_content.Scene("One", """
            { "objects": [
              { "name": "Cam", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "Holder", "components": [ { "type": "Recorder", "label": "one" } ],
                "children": [ { "name": "Inner", "active": false } ] }
            ] }
            """);
        m_content.Scene("Two", """
            { "objects": [ { "name": "Other", "components": [ { "type": "Recorder", "label": "two" } ] } ] }
            """);
    }

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void The_first_scene_loads_in_the_first_frame_and_wakes_its_objects()
    {
        using var host = m_content.Host("One");
        host.Engine.Boot();
        // Engine.Boot alone wakes nothing; the scene arrives with the first Step. The other tests
        // call host.Boot(), after which the scene's objects can already be looked up.
        Assert.Empty(Recorder.Calls);
        host.Step();
        Assert.Equal("One", host.Engine.Scenes.activeScene.name);
        Assert.Equal(["one.Awake", "one.OnEnable", "one.Start", "one.Update", "one.LateUpdate"], Recorder.Calls);
        Assert.NotNull(SceneObject.FindWithTag("MainCamera"));
        Assert.Null(SceneObject.Find("Inner")); // inactive objects are not found by name
        // Looking up a child through its parent's transform does reach inactive objects, which
        // proves that Inner was loaded and not dropped.
        Assert.NotNull(SceneObject.Find("Holder")!.transform.Find("Inner"));
    }

    [Fact]
    public void A_load_takes_effect_at_the_start_of_the_next_frame_and_keeps_persistent_objects()
    {
        using var host = m_content.Host("One");
        host.Boot();
        var keep = new SceneObject("Keeper");
        keep.AddComponent<Recorder>().label = "keep";
        SceneObject.DontDestroyOnLoad(keep);
        var changes = new List<(string, string)>();
        host.Engine.Scenes.activeSceneChanged += (a, b) => changes.Add((a.name, b.name));
        var holder = SceneObject.Find("Holder")!;
        // Lets the keeper get through its Start in this frame. Its entries are then cleared, so
        // the list compared at the end holds only what the scene change causes.
        host.Step();
        Recorder.Calls.Clear();

        SceneManager.LoadScene("Two");
        Assert.Equal("One", SceneManager.GetActiveScene().name); // nothing happens before the next frame
        Assert.False(holder.IsDestroyed);
        host.Step();

        Assert.Equal("Two", SceneManager.GetActiveScene().name);
        Assert.True(holder.IsDestroyed);
        Assert.False(keep.IsDestroyed);
        Assert.Equal([("One", "Two")], changes);
        // The old scene's objects are disabled and destroyed before the new ones wake, and "one"
        // gets no update in this frame. The keeper is not woken or started again, and it runs
        // ahead of the new scene's object in both update passes.
        Assert.Equal(["one.OnDisable", "one.OnDestroy", "two.Awake", "two.OnEnable", "two.Start", "keep.Update", "two.Update", "keep.LateUpdate", "two.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void An_unknown_scene_logs_an_error_and_keeps_the_current_scene()
    {
        using var host = m_content.Host("One");
        host.Boot();
        using var log = Log.Capture();
        SceneManager.LoadScene("Nowhere");
        // The name of an existing scene with a path in front of it must be refused just like an
        // unknown name.
        SceneManager.LoadScene("../One");
        host.Step();
        Assert.Equal("One", SceneManager.GetActiveScene().name);
        Assert.False(SceneObject.Find("Holder")!.IsDestroyed);
        // Both requests were made before the same step, so a count of 2 shows that the second did
        // not hide the first.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m.Contains("couldn't be loaded")));
    }

    [Fact]
    public void A_broken_scene_file_is_reported_with_its_name_and_the_current_scene_stays()
    {
        // The JSON stops in the middle of an object, so the file is found but cannot be parsed.
        m_content.Scene("Broken", "{ \"objects\": [ { \"name\": ");
        using var host = m_content.Host("One");
        host.Boot();
        using var log = Log.Capture();
        SceneManager.LoadScene("Broken");
        host.Step();
        Assert.Equal("One", SceneManager.GetActiveScene().name);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("Broken"));
    }

    [Fact]
    public void Unknown_components_and_fields_are_reported_with_file_object_and_place_and_the_rest_loads()
    {
        m_content.Scene("Odd", """
            { "objects": [ { "name": "Thing", "components": [
                { "type": "NoSuchThing" },
                { "type": "Recorder", "label": "odd", "nosuch": 1 },
                { "type": "SpriteRenderer", "sortingOrder": "high" } ] } ] }
            """);
        // Capture starts before the host exists because the scene, and so its messages, is loaded
        // during Boot.
        using var log = Log.Capture();
        using var host = m_content.Host("Odd");
        host.Boot();
        var thing = SceneObject.Find("Thing")!;
        // The label is applied although an unknown component comes before it and an unknown field
        // after it.
        Assert.Equal("odd", thing.GetComponent<Recorder>()!.label);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("Scenes/Odd.json") && m.Contains("object \"Thing\"") && m.Contains("NoSuchThing"));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("component SpriteRenderer") && m.Contains("sortingOrder"));
        // An unknown field is only a warning, while an unknown component type or a value of the
        // wrong kind is an error.
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("nosuch"));
    }
}

public class SceneListenerTests : IDisposable
{
    private readonly TempContent m_content = new();
    public void Dispose() => m_content.Dispose();

    [Fact]
    public void A_failing_scene_change_listener_is_logged_and_the_others_still_run()
    {
        m_content.Scene("A", """{ "objects": [] }""");
        using var host = m_content.Host("A");
        var later = 0;
        // The throwing listener is added first, so the counter below it can only rise if the
        // exception is caught for each listener separately.
        host.Engine.Scenes.activeSceneChanged += (_, _) => throw new InvalidOperationException("boom");
        host.Engine.Scenes.activeSceneChanged += (_, _) => later++;
        using var log = Log.Capture();
        host.Boot();
        host.Step();
        // Loading the first scene counts as one change; the extra Step, with no load requested,
        // must not raise another.
        Assert.Equal(1, later);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("boom"));
    }
}
