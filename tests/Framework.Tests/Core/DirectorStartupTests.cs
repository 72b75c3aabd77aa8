/*
 * Follows start-up from the engine hook to the launch class and pins down how far it gets when a
 * step fails. The order is director and root object, configuration, managers, scene subscription,
 * launch class, and then the first scene. Failure tests switch the hooks off and call
 * VLDirector.Initialize themselves, then inspect what was already built. TestLaunch and NotALaunch
 * count in static members, which is how a test sees whether the launch class was reached.
 */
using Framework.Core;
using Framework.Director;
using Platform.Core;
using Platform.Foundation;

namespace Framework.Tests.Core;

public sealed class DirectorStartupTests : IDisposable
{
    private readonly FrameworkContent m_content = new();

    /// <summary>
    /// The counter is static and would carry over from an earlier test. xUnit creates a new
    /// instance of the class for each test, so it is reset every time.
    /// </summary>
    public DirectorStartupTests() => NotALaunch.Constructed = 0;

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void The_start_up_hook_builds_the_director_its_hidden_persistent_object_and_the_managers_then_starts_the_game()
    {
        var sceneAtStartUp = "";
        // Set before Boot because StartUp runs inside it. The null case is mapped to "none" so
        // that it differs from the initial empty string, which would mean StartUp never ran.
        TestLaunch.OnStartUp = () => sceneAtStartUp = VLDirector.SP.CurScene?.name ?? "none";
        var host = m_content.Boot();

        var root = VLDirector.SP.RootObject;
        Assert.Equal("VLDirectorGo", root.name);
        Assert.True(root.hidden);
        Assert.NotNull(root.GetComponent<VLDirector.VLDirectorGo>());
        Assert.Same(host.Engine.Scenes.persistentScene, root.scene);
        Assert.NotNull(VLEventManager.SPOrNull);
        Assert.NotNull(VLSchedule.SPOrNull);
        Assert.Equal(1, TestLaunch.StartUps);
        Assert.Equal("none", sceneAtStartUp); // StartUp runs before the first scene loads
        Assert.Equal("Main", VLDirector.SP.CurScene!.name);
    }

    [Fact]
    public void A_missing_configuration_stops_start_up_before_any_manager_or_scene_subscription_exists()
    {
        m_content.NoConfig();
        using var host = m_content.Host(hooks: false);
        host.Engine.Boot();

        var ex = Assert.Throws<NullReferenceException>(VLDirector.Initialize);
        Assert.Equal("Resources文件夹下没有引擎配置文件!", ex.Message);

        Assert.NotNull(VLDirector.SPOrNull);
        // The director and its root object come before the configuration is read, so they exist
        // even after this failure, while both managers are still missing.
        Assert.True(SceneObject.IsAlive(VLDirector.SP.RootObject));
        Assert.Null(VLEventManager.SPOrNull);
        Assert.Null(VLSchedule.SPOrNull);
        Assert.Equal(0, TestLaunch.StartUps);
        using var log = Log.Capture();
        host.Run(2); // the first scene loads; nothing must be set up for it, and the driver idles quietly
        Assert.Null(VLDirector.SP.CurScene);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_engine_logs_a_failed_start_up_hook_and_stops_start_up_on_the_file_it_names()
    {
        m_content.NoConfig();
        using var log = Log.Capture();
        var ex = Assert.Throws<StartupException>(() => m_content.Boot());
        Assert.True(log.Contains("Resources文件夹下没有引擎配置文件!"));
        // The engine raises its own exception with the file and the reason, while the fixed text
        // thrown by Initialize is found only in the log.
        Assert.Equal(Path.Combine(m_content.Content, "VLEngineConfig.asset.json"), ex.File);
        Assert.Contains("there is no such file", ex.Problem);
    }

    /// <summary>
    /// Empty, unknown and unsuitable class names and an unknown module all end in the same
    /// exception. Unlike a missing configuration, this failure comes late, when the managers and
    /// the scene subscription are already in place.
    /// </summary>
    [Theory]
    [InlineData("Framework.Tests", "")]
    [InlineData("Framework.Tests", "Framework.Tests.NoSuchLaunch")]
    [InlineData("Framework.Tests", "Framework.Tests.NotALaunch")]
    [InlineData("Framework.Tests", "Framework.Tests.AbstractLaunch")]
    [InlineData("Framework.Tests", "Framework.Tests.ThrowingConstructorLaunch")]
    [InlineData("NoSuchAssembly", "Framework.Tests.TestLaunch")]
    public void A_launch_class_that_cannot_be_created_stops_start_up_after_the_managers_and_the_scene_subscription(string assembly, string className)
    {
        m_content.Config($"\"m_AssemblyName\": \"{assembly}\", \"m_LaunchClassName\": \"{className}\", \"m_ScreenAdaptationEnum\": \"FixHeight\"");
        using var host = m_content.Host(1536, 2048, hooks: false);
        host.Engine.Boot();

        var ex = Assert.Throws<NullReferenceException>(VLDirector.Initialize);
        Assert.Equal("你没有设置游戏启动类!", ex.Message);

        // NotALaunch must be turned down by its type alone, before an instance is made, so its
        // constructor count stays at zero.
        Assert.Equal(0, NotALaunch.Constructed);
        Assert.Equal(0, TestLaunch.StartUps);
        Assert.NotNull(VLEventManager.SPOrNull);
        Assert.NotNull(VLSchedule.SPOrNull);
        Assert.Equal(1f, VLDirector.SP.MatchWidthOrHeight);
        // The first scene loads in this frame. That the director picks it up and sizes its camera
        // proves the scene subscription was made before the launch class failed.
        host.Step();
        Assert.Equal("Main", VLDirector.SP.CurScene!.name);
        Assert.Equal(5.68f, VLDirector.SP.MainCamera!.orthographicSize, 1e-5);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Framework.Tests")]
    public void A_launch_class_named_by_its_short_name_is_found_in_the_named_module_or_any_when_none_is_named(string assembly)
    {
        // With an empty module name the short class name is looked up across modules. With a name
        // given, the class has to be in that module.
        m_content.Config($"\"m_AssemblyName\": \"{assembly}\", \"m_LaunchClassName\": \"TestLaunch\"");
        m_content.Boot();
        Assert.Equal(1, TestLaunch.StartUps);
    }

    [Fact]
    public void A_second_engine_starts_a_fresh_director_and_nothing_of_the_first_run_reaches_it()
    {
        var first = m_content.Boot();
        var oldDirector = VLDirector.SP;
        var oldEvents = VLEventManager.SP;
        var oldSchedule = VLSchedule.SP;
        var calls = new List<string>();
        VLEventManager.SP.AddEvent("tag", (_, _) => calls.Add("old event"), this);
        VLDirector.SceneIsReadyMethod += () => calls.Add("old ready");
        VLDirector.EscapeButtonMethod += () => calls.Add("old escape");
        // The first engine is shut down before the second starts, while its three handlers are
        // still subscribed: one on the event manager and two on static events of VLDirector.
        first.Dispose();

        var second = m_content.Boot();

        Assert.NotSame(oldDirector, VLDirector.SP);
        Assert.NotSame(oldEvents, VLEventManager.SP);
        Assert.NotSame(oldSchedule, VLSchedule.SP);
        // The static count covers both engines, one launch each.
        Assert.Equal(2, TestLaunch.StartUps);
        VLEventManager.SP.ExecuteEvent("tag", []);
        second.Input.SetKey(Platform.Inputs.KeyCode.Escape, true);
        second.Step();
        // Each old handler had its chance to run: Main was loaded in the second boot, the tag was
        // raised and Escape was pressed. None of them may have survived the restart.
        Assert.Empty(calls);
        Assert.Equal("Main", VLDirector.SP.CurScene!.name);
        Assert.Same(second.Engine.Scenes.persistentScene, VLDirector.SP.RootObject.scene);
    }
}
