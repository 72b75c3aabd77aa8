using Desktop.Tests.Input;
using Desktop.Tests.Smoke;

namespace Desktop.Tests.Audio;

/// <summary>A test that plays the game into a sound server of its own and records it; skipped, with the reason, where it cannot (never in CI).</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (DisplayEnvironment.InCi) return;
        if ((SoundServer.SkipReason ?? DisplayEnvironment.SkipReason ?? X11FactAttribute.SkipReason) is { } reason) Skip = reason;
    }
}
