using Platform.Foundation;
using Platform.Runtime;

namespace Platform;

/// <summary>Frame time of the running engine.</summary>
public static class Time
{
    private static TimeState S => Engine.Current.Time;

    /// <summary>Seconds of the current frame, scaled by <see cref="timeScale"/>; 0 while the clock is held.</summary>
    public static float deltaTime => S.deltaTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    public static float time => S.time;
    public static float unscaledTime => S.unscaledTime;
    public static float realtimeSinceStartup => S.realtimeSinceStartup;
    public static int frameCount => S.frameCount;

    /// <summary>The designer's scale of game time; a hold stops the clock without changing it.</summary>
    public static float timeScale
    {
        get => S.timeScale;
        set => S.timeScale = value;
    }

    /// <summary>The scale game time runs at now: 0 while held, else <see cref="timeScale"/>.</summary>
    public static float effectiveTimeScale => S.effectiveTimeScale;

    /// <summary>True while something covering the room holds the game clock.</summary>
    public static bool isHeld => S.isHeld;

    /// <summary>Stops game time until <see cref="Release"/> with the same name (see <see cref="TimeState"/>).</summary>
    public static void Hold(string name) => S.Hold(name);

    /// <summary>A hold that lapses after <paramref name="lapseAfter"/> unscaled seconds unless made firm by <see cref="Hold(string)"/>.</summary>
    public static void Hold(string name, float lapseAfter) => S.Hold(name, lapseAfter);

    public static bool Release(string name) => S.Release(name);

    /// <summary>True while some hold other than <paramref name="name"/> is on.</summary>
    public static bool IsHeldByOtherThan(string name) => S.IsHeldByOtherThan(name);

    /// <summary>Takes the hold off when an engine is running (a cover closing as the game shuts down has nothing to release).</summary>
    public static void ReleaseIfRunning(string name) => Engine.CurrentOrNull?.Time.Release(name);
}
