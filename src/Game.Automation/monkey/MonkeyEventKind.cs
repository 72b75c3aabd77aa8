namespace Game.Monkey;

/// <summary>What one monkey event does to the game.</summary>
public enum MonkeyEventKind
{
    /// <summary>A press and a release at one point.</summary>
    Tap,
    /// <summary>Two taps at one point, a few frames apart.</summary>
    DoubleTap,
    /// <summary>A press held still for a number of frames.</summary>
    LongPress,
    /// <summary>A press carried from one point to another over a number of frames.</summary>
    Drag,
    /// <summary>A press on a bag cell, pulled up out of the bag and carried to another point.</summary>
    BagDrag,
    /// <summary>A tap on the shown object of a name, wherever it is then; nothing when none is shown.</summary>
    TapNamed,
    /// <summary>The back key (Escape), pressed for one frame.</summary>
    Back,
    /// <summary>The window loses focus (and the game pauses) for a number of frames, then gets it back.</summary>
    Focus,
    /// <summary>Frames with no input at all.</summary>
    Wait,
    /// <summary>A scene loaded straight by name, as a start on that scene does.</summary>
    Load,
    /// <summary>A level started straight through the level manager.</summary>
    Level,
    /// <summary>A level entered the player's way: from the welcome screen, through the stage list.</summary>
    Flow,
}
