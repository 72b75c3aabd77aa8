using Framework.Audio;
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

    /// <summary>Background tracks are "bgm" followed by their number.</summary>
    public const string MusicPrefix = "bgm";

    /// <summary>The track of a new save; the saved choice takes its place once the user data loads here.</summary>
    public const int FirstTrack = 1;

    public override void StartUp()
    {
        // The UI registry, the panel controllers, the SDK bridge, the level, drag and achievement
        // managers, the tables and the user data are wired in here as each of them lands.
        Log.Info(StartedMessage);
        VLAudioManager.SP?.PlayMusic(MusicPrefix + FirstTrack);
    }
}
