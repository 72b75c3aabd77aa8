namespace Game.Playthrough;

/// <summary>How a script gets into its level, and where it leaves the game once the level is won.</summary>
public enum PlayEntry
{
    /// <summary>Straight into the level, as the stage list starts it (the game itself is not tapped through).</summary>
    Direct,

    /// <summary>Tapped through the game to the stage list (from the welcome screen, or the last level's win panel home button) and into the level by its button there.</summary>
    StageList,
}

/// <summary>What the script does once its level is won.</summary>
public enum PlayExit
{
    /// <summary>Nothing: the win panel stays up.</summary>
    Stay,

    /// <summary>Taps the win panel's next button and waits for the level's scene to go.</summary>
    Next,
}
