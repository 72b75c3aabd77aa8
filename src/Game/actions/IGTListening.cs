using Platform.Core;

namespace Game.Actions;

/// <summary>
/// An action that makes an object take taps or dropped items while its state is active. The
/// keyboard's focus and the hotspot outlines ask the active states for these, so they offer
/// exactly what the pointer could reach now and nothing the level is not listening for.
/// </summary>
public interface IGTListening
{
    /// <summary>The object taking taps or drops now, or none when this action does not listen.</summary>
    SceneObject? ListeningObject { get; }

    /// <summary>True when it takes dropped items, false when it takes taps.</summary>
    bool TakesDrops { get; }
}
