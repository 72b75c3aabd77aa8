namespace Framework.Core;

/// <summary>
/// Base of the game's launch class. The director creates the class named in the engine
/// configuration and calls <see cref="StartUp"/> before the first scene loads; from there the
/// game takes over.
/// </summary>
public abstract class VLLaunchApp
{
    public abstract void StartUp();
}
