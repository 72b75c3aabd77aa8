using Framework.Director;

namespace Game.Flow;

/// <summary>
/// Enters a level through a transition scene, which calls <see cref="LevelManager.LoadLevel"/> when
/// it has played; a restart skips the transition and loads the level directly.
/// </summary>
public class LevelTransitionSceneCommand : LevelBaseCommand
{
    protected readonly string m_SceneName;

    public LevelTransitionSceneCommand(string sceneName) => m_SceneName = sceneName;

    public override void CreateLevel() => Framework.Director.VLDirector.SP.LoadScene(m_SceneName);

    public override void LoadLevel() => createLevel();
}
