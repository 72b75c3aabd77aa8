/*
 * Checks that the launch key is read from the content's config asset, and that a blank key or an
 * absent asset gives the default key and a warning naming the resource.
 */
using Game.Flow;
using Platform.Foundation;
using Platform.Tests;

namespace Game.Tests.Flow;

public sealed class LaunchConfigTests
{
    [Theory]
    [InlineData("""{ "m_Key": "k3y-of-this-build" }""", "k3y-of-this-build", false)]
    [InlineData("""{ "m_Key": "  " }""", LaunchConfig.DefaultKey, true)]
    [InlineData(null, LaunchConfig.DefaultKey, true)]
    public void The_launch_key_comes_from_the_content_and_falls_back_to_the_default_with_a_warning(string? asset, string key, bool warned)
    {
        using var content = new TempContent();
        if (asset is not null) content.Write("LaunchConfig.asset.json", asset);
        using var host = content.Host();
        // The capture opens before the key is read, so a warning raised by that read is seen.
        using var log = Log.Capture();

        Assert.Equal(key, Launch.Key);
        Assert.Equal(warned, log.Messages(LogLevel.Warning).Any(w => w.Contains(LaunchConfig.ResourceName)));
    }
}
