/*
 * Boots the shipped content in a headless host and checks that the game's launch class ran without
 * errors and set up the main camera. The content is found by walking up from the test binaries,
 * while saved data goes to a temporary folder of the test's own.
 */
using Framework.Core;
using Framework.Director;
using Game.Flow;
using Game.Hosting;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Runtime;

namespace Game.Tests.Flow;

public sealed class LaunchTests : IDisposable
{
    private readonly string m_data = Path.Combine(Path.GetTempPath(), "gametest-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder also ends up here, as DirectoryNotFoundException is an IOException; a
        // failed cleanup must not fail the test.
        try { Directory.Delete(m_data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>The repository's content folder, found upwards from the test binaries.</summary>
    private static string ShippedContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(content, "VLEngineConfig.asset.json"))) return content;
        }
        throw new DirectoryNotFoundException("no content folder with VLEngineConfig.asset.json above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_shipped_configuration_starts_the_games_launch_class_and_sets_up_the_first_scenes_camera()
    {
        // Opened before the boot, because the start message and any errors are logged while Boot
        // runs.
        using var log = Log.Capture();
        using var host = new HeadlessHost(new EngineOptions
        {
            ContentRoot = ShippedContent(),
            DataPath = m_data,
            Language = SystemLanguage.English,
            Assemblies = GameHost.Assemblies,
        }).Boot();

        Assert.True(log.Contains(Launch.StartedMessage));
        Assert.Empty(log.Messages(LogLevel.Error));
        var director = VLDirector.SP;
        Assert.Equal("Game", director.EngineConfig.AssemblyName);
        Assert.Equal(ScreenAdaptationEnum.FixHeight, director.EngineConfig.ScreenAdaptationEnum);
        var camera = director.MainCamera!;
        Assert.Equal(1010f, camera.farClipPlane);
        Assert.Equal(-10f, camera.transform.position.Z);
        // The size is half the view's height, so half the width is 5.688889 * 540 / 960 = 3.2.
        Assert.Equal(5.688889f, camera.orthographicSize, 1e-5); // 540 x 960 is narrower than the reference
    }
}
