/*
 * Builds a real DesktopHost from options that never set Host, and checks what the engine reports
 * against what the options object still holds.
 */
using Platform.Desktop.Hosting;
using Platform.Foundation;
using Platform.Runtime;

namespace Desktop.Tests.Hosting;

public class DesktopHostKindTests
{
    [Fact]
    public void The_desktop_host_runs_its_engine_as_a_desktop_host_whatever_the_options_said()
    {
        using var data = new TestFolder();
        var options = new EngineOptions { ContentRoot = RepoContent.Root, DataPath = data.Root, Platform = RuntimePlatform.LinuxPlayer };

        using var host = new DesktopHost(options, new DesktopWindowOptions());

        Assert.Equal(HostKind.Desktop, host.Engine.App.hostKind);
        Assert.Equal(RuntimePlatform.LinuxPlayer, host.Engine.App.platform);
        // The host leaves the caller's options as they came: Headless is their default.
        Assert.Equal(HostKind.Headless, options.Host);
    }
}
