namespace Game.Keyboard;

/// <summary>What the keys do now.</summary>
public enum KeyboardMode
{
    /// <summary>Tab moves the focus, Enter or Space taps, Left and Right are the stage buttons.</summary>
    Free,
    /// <summary>B was pressed: Left and Right choose a bag item, Enter picks it up, Escape goes back.</summary>
    Bag,
    /// <summary>An item is held: Tab chooses where it goes, Enter drops it, Escape puts it back.</summary>
    Drag,
}
