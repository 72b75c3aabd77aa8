using Game.Checking;
using Game.Flow;
using Game.Hosting;
using Game.Monkey;
using Game.Playthrough;
using Game.Soak;

namespace Game.Tests.Automation;

/// <summary>
/// The game a player is given holds none of the machinery that plays, checks or stresses it: that
/// lives in Game.Automation, which the game does not reference, so a player's copy neither ships
/// nor loads it.
/// </summary>
public sealed class ShippedGameTests
{
    private static readonly string[] s_automation = ["Game.Playthrough", "Game.Monkey", "Game.Soak", "Game.Checking", "Game.Hosting"];

    [Fact]
    public void TheGameAssemblyDoesNotReferenceTheAutomation()
    {
        var game = typeof(Launch).Assembly;
        var automation = typeof(PlaythroughRunner).Assembly;

        Assert.NotEqual(game, automation);
        Assert.DoesNotContain(game.GetReferencedAssemblies(), r => r.Name == automation.GetName().Name);
    }

    [Fact]
    public void NoGameTypeLivesInAnAutomationNamespace()
    {
        var misplaced = typeof(Launch).Assembly.GetTypes()
            .Where(t => t.Namespace is { } ns && s_automation.Any(a => ns == a || ns.StartsWith(a + ".", StringComparison.Ordinal)))
            .Select(t => t.FullName)
            .ToList();

        Assert.Empty(misplaced);
    }

    [Theory]
    [InlineData(typeof(PlaythroughRunner))]
    [InlineData(typeof(LiveReload))]
    [InlineData(typeof(PlayRecorder))]
    [InlineData(typeof(MonkeyRun))]
    [InlineData(typeof(MonkeyTargets))]
    [InlineData(typeof(SoakRunner))]
    [InlineData(typeof(ContentChecker))]
    [InlineData(typeof(GameHost))]
    public void TheMachineryLivesInTheAutomationAssembly(Type type) =>
        Assert.Equal("Game.Automation", type.Assembly.GetName().Name);
}
