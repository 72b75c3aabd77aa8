using Framework.Core;
using Framework.Director;
using Platform.Core;

namespace Game.Flow;

/// <summary>Sits in the first scene and opens the welcome scene before that scene's first frame.</summary>
public sealed class LevelStart : Component
{
    public const string WelcomeSceneName = "Welcome";

    protected override void Start() => VLDirector.SP.LoadScene(WelcomeSceneName);
}
