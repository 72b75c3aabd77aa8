using Platform.Desktop.Hosting;

namespace Desktop.Tests.Hosting;

/// <summary>
/// The game's code compiled ahead on a worker: every plain method of an assembly is prepared, and
/// none of them runs, so no behaviour (a static constructor, a side effect) happens early.
/// </summary>
public class CodeWarmUpTests
{
    /// <summary>What the tripwire's code did; apart from it, so reading it runs none of the tripwire.</summary>
    public static class Record
    {
        public static bool Initialised;
        public static bool Touched;
    }

    /// <summary>Would say so in <see cref="Record"/> if preparing ran any of its code.</summary>
    public static class Tripwire
    {
        static Tripwire() => Record.Initialised = true;
        public static void Touch() => Record.Touched = true;
    }

    /// <summary>A generic type: only its closed uses can be compiled, so it is left for its first call.</summary>
    public sealed class Open<T>
    {
        public T? Value { get; set; }
    }

    [Fact]
    public async Task Every_plain_method_of_the_game_is_prepared_on_a_worker_without_running_any_of_it()
    {
        var prepared = CodeWarmUp.Prepare(typeof(CodeWarmUpTests).Assembly);
        await CodeWarmUp.Start([typeof(CodeWarmUpTests).Assembly]);

        Assert.True(prepared > 100, $"{prepared} methods prepared");
        Assert.False(Record.Touched);
        Assert.False(Record.Initialised);
    }
}
