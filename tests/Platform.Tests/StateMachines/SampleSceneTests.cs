/*
 * Boots a headless host on the project's real content and runs the FsmSample scene through
 * simulated time, reading the machine "Show" on the object "Sun" at chosen moments. The checks
 * build on each other: every RunSeconds continues from where the last one stopped, so changing one
 * duration shifts all the later checks. Content comes from the source tree, while data goes to a
 * temporary folder with a unique name.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Runtime;
using Platform.StateMachines;

namespace Platform.Tests.StateMachines;

public class SampleSceneTests
{
    private static string ContentRoot()
    {
        // Climbs from the folder of the test binaries until a parent holds
        // content/Scenes/FsmSample.json. Parent is null above the root, which ends the loop and
        // leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "Scenes", "FsmSample.json"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("the project's content folder");
    }

    [Fact]
    public void The_sample_scene_waits_pops_its_sun_in_with_a_tween_and_plays_its_animation()
    {
        using var log = Log.Capture();
        var data = Path.Combine(Path.GetTempPath(), "pgtest-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(new EngineOptions { ContentRoot = ContentRoot(), DataPath = data, FirstScene = "FsmSample", RunStartupHooks = false }).Boot())
        {
            var sun = SceneObject.Find("Sun")!;
            var show = StateMachine.Find(sun, "Show")!;
            Assert.Equal("Hidden", show.ActiveStateName);

            host.RunSeconds(1.1f);
            Assert.Equal("PopIn", show.ActiveStateName);
            host.RunSeconds(0.4f);
            Assert.Equal("Dance", show.ActiveStateName);
            Assert.Equal(new Vector3(1, 1, 1), sun.transform.localScale);
            Assert.True(sun.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Bob"));

            host.RunSeconds(3.1f);
            Assert.True(sun.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Spin"));
            host.RunSeconds(1f);
            Assert.Equal("Dance", show.ActiveStateName);
            Assert.Equal(2, show.Variables.GetFsmInt("rounds")!.Value);
        }
        // Read after the host's using block has ended, so messages logged while it shuts down
        // count too.
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Empty(log.Messages(LogLevel.Warning));
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}
