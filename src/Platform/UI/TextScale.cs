using Platform.Core;

namespace Platform.UI;

/// <summary>
/// How much larger than written every UI text is drawn: the player's text-size choice. A text's
/// <see cref="Text.fontSize"/> stays as the panel set it; the draw list multiplies it, and the
/// drawing backend keeps the larger text inside its rectangle, shrinking it where the rectangle
/// cannot hold it (never below the written size).
/// </summary>
public sealed class TextScale
{
    public const float Min = 1f;
    public const float Max = 2f;

    private float m_scale = 1f;

    /// <summary>The engine's text scale, 1 until something sets it.</summary>
    public static TextScale Of(EngineBase engine) => engine.Service<TextScale>();

    /// <summary>The factor, kept between <see cref="Min"/> and <see cref="Max"/>; anything not a number counts as 1.</summary>
    public float scale
    {
        get => m_scale;
        set => m_scale = float.IsFinite(value) ? Math.Clamp(value, Min, Max) : 1f;
    }
}
