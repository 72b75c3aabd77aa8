namespace Game.Keyboard;

/// <summary>What a keyboard target is: where it sits decides the order and which keys reach it.</summary>
public enum FocusKind
{
    /// <summary>A button of the panel open over the room.</summary>
    PanelButton,
    /// <summary>A button of the HUD, or of a screen with no level (welcome, level list).</summary>
    Button,
    /// <summary>A scene object a state machine listens on for taps or drops.</summary>
    SceneObject,
    /// <summary>An item shown in the bag.</summary>
    BagItem,
}
