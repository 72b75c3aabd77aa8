using Framework.Core;
using Framework.Director;
using Platform.Foundation;

namespace Game.Flow;

/// <summary>How a level is entered, restarted and loaded: by default its scene is loaded straight away.</summary>
public class LevelBaseCommand
{
    /// <summary>Enters the current level.</summary>
    public virtual void CreateLevel() => createLevel();

    /// <summary>Loads the current level once a transition has played; the default has no transition.</summary>
    public virtual void LoadLevel() { }

    /// <summary>Restarts the current level from the beginning of its scene.</summary>
    public virtual void ResetLevel() => createLevel();

    /// <summary>Loads the scene named by the current level's Path; an unknown scene is logged and the current scene stays.</summary>
    protected void createLevel()
    {
        var path = LevelManager.SP.CurLevelVo?.Path;
        if (string.IsNullOrEmpty(path))
        {
            Platform.Foundation.Log.Error($"level \"{LevelManager.SP.CurLevelVo?.ID}\" names no scene (Path); it cannot be started");
            return;
        }
        VLDirector.SP.LoadScene(path);
    }
}
