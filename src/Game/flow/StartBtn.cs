using Framework.Core;
using Framework.Director;
using Platform.Core;

namespace Game.Flow;

/// <summary>A button that opens the stage list; its <see cref="ClickStart"/> is bound in the scene file.</summary>
public sealed class StartBtn : Component
{
    public void ClickStart() => VLDirector.SP.LoadScene(LevelManager.StageSceneName);
}
