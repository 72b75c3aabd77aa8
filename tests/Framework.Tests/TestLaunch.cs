using Framework.Core;

namespace Framework.Tests;

/// <summary>The launch class the test content names: it counts its start-ups.</summary>
public sealed class TestLaunch : VLLaunchApp
{
    public static int StartUps { get; private set; }
    public static Action? OnStartUp { get; set; }

    public static void Reset()
    {
        StartUps = 0;
        OnStartUp = null;
    }

    public override void StartUp()
    {
        StartUps++;
        OnStartUp?.Invoke();
    }
}
