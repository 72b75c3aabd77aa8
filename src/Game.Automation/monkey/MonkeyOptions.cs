using Game.Playthrough;

namespace Game.Monkey;

/// <summary>Where the monkey plays and what it counts as a fault.</summary>
public sealed record MonkeyOptions(string ContentRoot)
{
    /// <summary>The data folder; none for a new one, removed afterwards.</summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// Provides the host's native libraries to each new engine before it boots, as the desktop
    /// host does (its dialog library); none leaves the engine without any, as a bare headless host is.
    /// </summary>
    public Action<Platform.Runtime.Engine>? Native { get; init; }

    /// <summary>Further assemblies whose components scenes may name (those of the native libraries).</summary>
    public IReadOnlyList<System.Reflection.Assembly> Assemblies { get; init; } = [];

    public PointerMode Mode { get; init; } = PointerMode.Touch;

    /// <summary>A frame whose own work (measured on the wall clock) takes longer than this is a fault.</summary>
    public TimeSpan FrameLimit { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Game seconds in a row in which nothing on the screen takes a press before the game counts
    /// as stuck. Longer than any wait the game itself makes: a stage transition, a scene load,
    /// the pause before a win or lose panel, a panel's pop-in.
    /// </summary>
    public float StuckSeconds { get; init; } = 20f;

    /// <summary>Game seconds the game may take to come up after a start.</summary>
    public float StartSeconds { get; init; } = 30f;
}
