using Framework.Core;

namespace Framework.Tests;

/// <summary>The launch class the test content names: it counts its start-ups.</summary>
public sealed class TestLaunch : VLLaunchApp
{
    // Kept per test (tests run side by side), and apart from the process-wide instances, which the
    // director forgets when it starts.
    private static readonly AsyncLocal<Counts?> s_counts = new();

    private static Counts Current => s_counts.Value ??= new Counts();

    public static int StartUps => Current.StartUps;

    public static Action? OnStartUp
    {
        get => Current.OnStartUp;
        set => Current.OnStartUp = value;
    }

    public static void Reset() => s_counts.Value = new Counts();

    public override void StartUp()
    {
        Current.StartUps++;
        Current.OnStartUp?.Invoke();
    }

    private sealed class Counts
    {
        public int StartUps;
        public Action? OnStartUp;
    }
}
