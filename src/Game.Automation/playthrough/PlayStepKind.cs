namespace Game.Playthrough;

/// <summary>What one line of a playthrough script asks for.</summary>
public enum PlayStepKind
{
    /// <summary>Tap a named scene object or UI element.</summary>
    Tap,
    /// <summary>Pull bag item N (1 is the first shown) out of the bag and drop it on a named object.</summary>
    Drag,
    /// <summary>Press the HUD's next-stage button.</summary>
    NextStage,
    /// <summary>Press the HUD's previous-stage button.</summary>
    PreviousStage,
    /// <summary>Press a key (or a chord such as Shift+Tab) for one frame and let it go.</summary>
    Key,
    /// <summary>Hold a key down for a number of game seconds.</summary>
    Hold,
    /// <summary>Press a gamepad button (or push its stick) for one frame and let it go.</summary>
    Pad,
    /// <summary>Hold a gamepad button (or its stick) for a number of game seconds.</summary>
    PadHold,
    /// <summary>Plug a gamepad in (slot <see cref="PlayStep.Item"/>).</summary>
    PadConnect,
    /// <summary>Pull a gamepad out (slot <see cref="PlayStep.Item"/>).</summary>
    PadDisconnect,
    /// <summary>Let game time pass.</summary>
    Wait,
    /// <summary>The level must end won.</summary>
    ExpectWon,
    /// <summary>The level must end lost.</summary>
    ExpectLost,
}
