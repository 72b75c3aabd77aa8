/*
 * Boots one world for each pair of host kind and platform, takes the focus away, taps a collider
 * at the screen centre and checks both whether the click arrived and what the module says about
 * ignoring events.
 */
using Framework.Core;
using Framework.Director;
using Framework.Input;
using Framework.Tests.UI;
using Platform.Core;
using Platform.Foundation;
using Platform.Inputs;
using Platform.Physics2D;
using Platform.Runtime;

namespace Framework.Tests.Input;

/// <summary>Whether the input module ignores an unfocused application: the host decides, not the system.</summary>
public sealed class FocusRuleTests
{
    /// <summary>
    /// LinuxPlayer appears under both host kinds with opposite results, so the platform alone
    /// cannot be what decides.
    /// </summary>
    [Theory]
    [InlineData(HostKind.Headless, RuntimePlatform.LinuxPlayer, true)]
    [InlineData(HostKind.Headless, RuntimePlatform.WindowsPlayer, true)]
    [InlineData(HostKind.Headless, RuntimePlatform.OSXPlayer, true)]
    [InlineData(HostKind.Desktop, RuntimePlatform.LinuxPlayer, false)]
    [InlineData(HostKind.Desktop, RuntimePlatform.Android, false)]
    public void Taps_while_unfocused_are_taken_unless_a_desktop_window_runs_the_game(HostKind kind, RuntimePlatform platform, bool taken)
    {
        using var world = new UIWorld(kind: kind, platform: platform);
        var log = new List<string>();
        var target = new SceneObject("Target");
        target.AddComponent<BoxCollider2D>();
        target.AddComponent<InputRecorder>().log = log;
        // The target gets a frame in the running scene before the focus is lost.
        world.Host.Step();

        world.Host.Engine.NotifyFocus(false);
        world.Tap(UIWorld.Centre);

        Assert.Equal(taken, log.Contains("Target.Click"));
        Assert.Equal(kind == HostKind.Desktop, VLDirector.SP.VLInputModule.ShouldIgnoreEventsOnNoFocus());
    }
}
