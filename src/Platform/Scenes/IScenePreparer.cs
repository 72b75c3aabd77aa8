namespace Platform.Scenes;

/// <summary>
/// Gets a scene's art ready before the scene is entered (the desktop host reads and draws its
/// sprites on worker threads), so entering it only has to upload. Told of a scene that is likely
/// next: one the player has picked, or one asked for and loading at the start of the next frame.
/// A hint only: a scene entered without it, or before it is done, is entered as ever.
/// </summary>
public interface IScenePreparer
{
    /// <summary>Gets <paramref name="sceneName"/> ready, with the object templates (resource paths) the game shows as it enters it.</summary>
    void Prepare(string sceneName, IReadOnlyList<string> templates);
}
