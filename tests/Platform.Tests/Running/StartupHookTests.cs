using System.Runtime.CompilerServices;
using Platform.Runtime;

namespace Platform.Tests.Running;

/// <summary>
/// The hooks are found once per assembly and process, ahead on a worker as soon as an engine is
/// made; every engine that boots still runs each of them, once, and one made without hooks none.
/// </summary>
public sealed class StartupHookTests : IDisposable
{
    // Counts the boots of this test's own flow only; other tests' engines run the hook too and find no box.
    private static readonly AsyncLocal<StrongBox<int>?> s_runs = new();

    [BeforeSceneLoad]
    private static void CountBoot()
    {
        if (s_runs.Value is { } box) box.Value++;
    }

    private readonly TempContent m_content = new();

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void Every_engine_that_boots_runs_the_hooks_once_whether_or_not_its_assemblies_were_looked_through_already()
    {
        var runs = s_runs.Value = new StrongBox<int>();
        for (var i = 1; i <= 3; i++)
        {
            using var host = m_content.Host(hooks: true);
            host.Boot();
            Assert.Equal(i, runs.Value);
        }
        using (var quiet = m_content.Host(hooks: false)) quiet.Boot();
        Assert.Equal(3, runs.Value);
    }
}
