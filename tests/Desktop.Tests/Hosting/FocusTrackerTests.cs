/*
 * Checks how FocusTracker turns a repeated "the window has focus" flag into focus and pause
 * callbacks and into App.isFocused. Boot starts a headless engine with a Recorder in its scene;
 * each test then calls Update by hand and compares the recorded calls, order included.
 */
using Platform.Core;
using Platform.Desktop.Hosting;
using Platform.Hosting;
using Platform.Runtime;

namespace Desktop.Tests.Hosting;

public class FocusTrackerTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected override void OnApplicationFocus(bool focus) => Calls.Add($"focus {focus}");
        protected override void OnApplicationPause(bool pause) => Calls.Add($"pause {pause}");
    }

    /// <summary>
    /// The caller owns the host and the folder. The tests nest their using statements so that the
    /// host is disposed first, while its data folder still exists.
    /// </summary>
    private static (HeadlessHost host, TestFolder folder, Recorder recorder) Boot()
    {
        var folder = new TestFolder();
        folder.Write("content/ProjectSettings.json", """{ "identifier": "com.test.desk" }""");
        var host = new HeadlessHost(new EngineOptions
        {
            ContentRoot = folder.PathOf("content"),
            DataPath = folder.PathOf("data"),
            RunStartupHooks = false,
            Language = SystemLanguage.English,
            Assemblies = [typeof(Engine).Assembly, typeof(FocusTrackerTests).Assembly],
        });
        var recorder = new SceneObject("listener").AddComponent<Recorder>();
        host.Step();
        return (host, folder, recorder);
    }

    [Fact]
    public void Losing_focus_reports_focus_then_pause_and_regaining_it_the_reverse()
    {
        var (host, folder, recorder) = Boot();
        using (folder)
        using (host)
        {
            var tracker = new FocusTracker(host.Engine);
            // The app already counts as focused, so this first call reports nothing.
            tracker.Update(true);
            tracker.Update(false);
            // A repeated value is no change: the four expected calls come from the one loss and
            // the one return of focus.
            tracker.Update(false);
            Assert.False(host.Engine.App.isFocused);
            tracker.Update(true);
            Assert.Equal(["focus False", "pause True", "pause False", "focus True"], recorder.Calls);
            Assert.True(host.Engine.App.isFocused);
        }
    }

    [Fact]
    public void A_window_that_never_had_focus_does_not_pause_the_game()
    {
        var (host, folder, recorder) = Boot();
        using (folder)
        using (host)
        {
            var tracker = new FocusTracker(host.Engine);
            // Focus can only be lost after it was once held, so these calls leave the app focused
            // and the recorder empty.
            for (var i = 0; i < 3; i++) tracker.Update(false);
            Assert.Empty(recorder.Calls);
            Assert.True(host.Engine.App.isFocused);
        }
    }
}
