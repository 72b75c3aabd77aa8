namespace Game.Data;

/// <summary>
/// A component whose text depends on the language: it is told when the player picks another one,
/// so what is on screen changes at once instead of at the next scene.
/// </summary>
public interface IGTLanguageListener
{
    void OnLanguageChanged();
}
