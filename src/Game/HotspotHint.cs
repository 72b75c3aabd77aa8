namespace Game;

/// <summary>
/// How long the outlines of everything that can be tapped stay up after a hint was asked for: the
/// HUD's hint button asks, the keyboard play draws them. One per engine
/// (<c>engine.Service&lt;HotspotHint&gt;()</c>), so the HUD asks without knowing the keyboard.
/// </summary>
public sealed class HotspotHint
{
    /// <summary>The unscaled time until which the outlines are shown; none asked for yet.</summary>
    public float Until { get; private set; } = float.NegativeInfinity;

    /// <summary>Shows the outlines for <paramref name="seconds"/> from <paramref name="now"/> (unscaled time).</summary>
    public void Show(float now, float seconds) => Until = now + seconds;
}
