namespace SoundSynth;

/// <summary>One part of a recipe: a kind and its numbers, in the order the kind lists them.</summary>
public sealed record Part(PartKind Kind, double[] Args);

/// <summary>A soft echo laid over a recipe's parts before it is mastered.</summary>
public sealed record EchoSettings(float Delay, float Feedback, float Mix);

/// <summary>
/// One sound effect as data: how long it is, whether it loops, its parts in the order they are
/// mixed, an optional echo, and the peak it is mastered to. <see cref="Render"/> plays them.
/// </summary>
public sealed record Recipe(string Name, float Seconds, bool Loop, IReadOnlyList<Part> Parts, EchoSettings? Echo, float Master)
{
    public Track Render()
    {
        var t = new Track(Seconds, Loop);
        foreach (var part in Parts) part.Kind.Play(t, part.Args);
        if (Echo is { } e) t.Echo(e.Delay, e.Feedback, e.Mix);
        t.Master(Master);
        return t;
    }
}
