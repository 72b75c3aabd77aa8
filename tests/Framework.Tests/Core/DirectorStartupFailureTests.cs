/*
 * Writes faulty configuration and canvas files into temporary content and checks the exception,
 * the log and the state left behind. The theory goes through the full Boot, which reports a
 * StartupException. With hooks off, a direct call to VLDirector.Initialize shows the
 * NullReferenceException that wraps the same kind of exception. The last test starts the game with
 * the valid template, which shows that the theory's failures come from the broken file alone.
 */
using Framework.Core;
using Framework.Director;
using Platform.Foundation;

namespace Framework.Tests.Core;

/// <summary>
/// Through the engine's start-up hook, as the game starts: an engine configuration or canvas
/// template that is there but cannot be used stops start-up with a <see cref="StartupException"/>
/// naming the file, before the launch class (and with it the save) is reached.
/// </summary>
public sealed class DirectorStartupFailureTests : IDisposable
{
    /// <summary>
    /// Small but accepted template: its root carries the VLUICanvas component that start-up looks
    /// for. The last row of BrokenFiles leaves out just that component.
    /// </summary>
    private const string Canvas = """{ "name": "VLUICanvas", "components": [ { "type": "Canvas" }, { "type": "VLUICanvas" } ] }""";
    private readonly FrameworkContent m_content = new();

    public void Dispose() => m_content.Dispose();

    /// <summary>
    /// Each row holds the file to break, its text and a fragment expected in the exception's
    /// Problem. The first three rows are cut-off JSON, an array and a literal null: the last two
    /// parse as JSON but give no configuration object, and are reported as unreadable all the same.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "VLEngineConfig.asset.json", """{ "m_LaunchClassName": """, "cannot be read: " },
        { "VLEngineConfig.asset.json", "[1, 2]", "cannot be read: " },
        { "VLEngineConfig.asset.json", "null", "cannot be read: " },
        { "VLEngineConfig.asset.json", """{ "m_AssemblyName": "Framework.Tests", "m_LaunchClassName": "Framework.Tests.NoSuchLaunch" }""",
            "the launch class \"Framework.Tests.NoSuchLaunch\" of module \"Framework.Tests\" is not a VLLaunchApp that can be created" },
        // The class exists, but in another module than the one named: refused, with both named.
        { "VLEngineConfig.asset.json", """{ "m_AssemblyName": "Framework", "m_LaunchClassName": "Framework.Tests.TestLaunch" }""",
            "the launch class \"Framework.Tests.TestLaunch\" is not in module \"Framework\" but in module \"Framework.Tests\"" },
        { "VLEngineConfig.asset.json", """{ "m_AssemblyName": "Framework", "m_LaunchClassName": "TestLaunch" }""",
            "the launch class \"TestLaunch\" is not in module \"Framework\" but in module \"Framework.Tests\"" },
        { "VLUICanvas.template.json", """{ "name": "VLUICanvas", "components": [ """, "cannot be read: " },
        { "VLUICanvas.template.json", """{ "name": "VLUICanvas", "components": [ { "type": "Canvas" } ] }""", "has no VLUICanvas component on its root object" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_shipped_file_that_cannot_be_used_stops_start_up_before_the_game_starts(string file, string text, string problem)
    {
        // Configuration rows get a valid template, so the file under test is the only broken one.
        // Template rows skip this because the next line writes that very file.
        if (file != "VLUICanvas.template.json") m_content.Write("VLUICanvas.template.json", Canvas);
        m_content.Write(file, text);
        using var log = Log.Capture();

        var ex = Assert.Throws<StartupException>(() => m_content.Boot());

        var path = Path.Combine(m_content.Content, file);
        Assert.Equal(path, ex.File);
        Assert.Contains(problem, ex.Problem);
        // The message begins with the full path, so the failing file is named even where only the
        // message is shown.
        Assert.StartsWith(path + ": ", ex.Message);
        Assert.Equal(0, TestLaunch.StartUps);
        // Start-up stopped early enough that no scene was ever handed to the director, though the
        // director itself already exists.
        Assert.Null(VLDirector.SP.CurScene);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("start-up hook VLDirector.Initialize"));
    }

    [Fact]
    public void The_fixed_failure_of_an_unreadable_configuration_carries_the_file_and_the_reason()
    {
        m_content.Write("VLEngineConfig.asset.json", "{ broken");
        // With the hooks off, Engine.Boot does not run Initialize, so the test can call it
        // directly and catch what it throws itself.
        using var host = m_content.Host(hooks: false);
        host.Engine.Boot();

        var ex = Assert.Throws<NullReferenceException>(VLDirector.Initialize);

        Assert.Equal("Resources文件夹下没有引擎配置文件!", ex.Message);
        var inner = Assert.IsType<StartupException>(ex.InnerException);
        Assert.Equal(Path.Combine(m_content.Content, "VLEngineConfig.asset.json"), inner.File);
        // The configuration is read before the managers are made, so a failure here leaves no
        // event manager behind.
        Assert.Null(VLEventManager.SPOrNull);
    }

    [Fact]
    public void A_working_canvas_template_starts_the_game_with_its_canvas()
    {
        m_content.Write("VLUICanvas.template.json", Canvas);
        m_content.Boot();
        Assert.NotNull(VLDirector.SP.UICanvas);
        Assert.Equal(1, TestLaunch.StartUps);
    }
}
