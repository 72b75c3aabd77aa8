using Framework.Core;
using Platform.Runtime;

namespace Game.Flow;

/// <summary>
/// The game's launch class, named in VLEngineConfig: the director creates it at start-up and
/// calls <see cref="StartUp"/> before the first scene loads.
/// </summary>
public sealed class Launch : VLLaunchApp
{
    public const string StartedMessage = "Launch: the game starts";

    public override void StartUp()
    {
        // The UI registry, the panel controllers, the SDK bridge, the level, drag and achievement
        // managers, the tables, the user data and the music are wired in here as each of them lands.
        Log.Info(StartedMessage);
    }
}
