
namespace Platform.Foundation;

/// <summary>Which of the engine's clocks a timer counts on.</summary>
public enum ClockKind
{
    /// <summary>Game time: the designer's scale, standing still while the clock is held.</summary>
    Game,

    /// <summary>The host's own step, whatever the scale or the holds: for what the player deals with behind a cover.</summary>
    Unscaled,
}
