using Framework.Core;
using Framework.Director;
using Platform.Core;
using Platform.Foundation;
using Platform.Runtime;
using Platform.Tweens;
using Tests.Shared;

namespace Framework.Tests.Core;

/// <summary>
/// Holds the table of the clock's clients in docs/frame.md true: a started game, once it has
/// made a tween and used <c>Loom</c>, runs exactly the timing systems the page lists, each in the
/// phase it names.
/// </summary>
public sealed class ClockClientsDocTests : IDisposable
{
    private readonly FrameworkContent m_content = new();
    public void Dispose() => m_content.Dispose();

    [Fact]
    public void The_frame_page_lists_the_systems_of_the_engines_clock_with_their_phases()
    {
        var host = m_content.Boot();
        new SceneObject("moving").transform.DOLocalMoveX(1, 1);
        Loom.Initialize();
        host.Step();

        var running = host.Engine.Scheduler.Clients.Select(c => $"{NameOf(c.GetType())} {c.Phase}").Order().ToArray();
        var listed = RepoDocs.Section("frame.md", "clock").Split('\n')
            .Where(line => line.StartsWith("| `", StringComparison.Ordinal))
            .Select(line => line.Split('|', StringSplitOptions.TrimEntries))
            .Select(cells => $"{cells[1].Trim('`')} {cells[2]}")
            .Order().ToArray();

        Assert.True(listed.SequenceEqual(running),
            "docs/frame.md's clock table should list these systems and phases:\n" + string.Join("\n", running));
    }

    // Nested types as the page writes them: VLDirector.FrameDriver.
    private static string NameOf(Type t) => t.DeclaringType is { } outer ? NameOf(outer) + "." + t.Name : t.Name;
}
