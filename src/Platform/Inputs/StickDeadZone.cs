using System.Numerics;

namespace Platform.Inputs;

/// <summary>
/// The dead zone of a stick: a worn or loose stick rests a little off its middle, and that drift
/// must read as no push at all. Radial (the length of the push counts, not each axis alone), so a
/// diagonal push is not cut off, and rescaled so that the push grows from 0 just past the edge of
/// the zone to 1 at the rim instead of jumping.
/// </summary>
public static class StickDeadZone
{
    /// <summary>How far a resting stick may drift, as a share of its travel.</summary>
    public const float Default = 0.25f;

    public static Vector2 Apply(Vector2 stick, float zone = Default)
    {
        var length = stick.Length();
        if (!float.IsFinite(length) || length <= zone) return Vector2.Zero;
        var scaled = Math.Min(1f, (length - zone) / (1f - zone));
        return stick / length * scaled;
    }

    /// <summary>A trigger's pull (0 to 1) with its resting slack taken out.</summary>
    public static float Trigger(float pull, float zone = 0.1f)
    {
        if (!float.IsFinite(pull) || pull <= zone) return 0;
        return Math.Min(1f, (pull - zone) / (1f - zone));
    }
}
