namespace Game.Data;

/// <summary>The saved record of the player; its public fields, in this order, are the save file's JSON keys.</summary>
public class UserData
{
    public bool IsFirst;
    public bool IsGuide;
    /// <summary>Music and sound volume, 0 to 100.</summary>
    public int SoundVolume;
    /// <summary>Number of the background music track ("bgm" + number).</summary>
    public int bgm = 1;
    /// <summary>True when sound is switched off.</summary>
    public bool IsSound;
    public Dictionary<string, UserLevelData>? Levels;
    /// <summary>Ids of the achievements earned, in the order earned.</summary>
    public List<int>? Achievements;
    /// <summary>The player's text size (<see cref="GTTextSize"/>); saves written before it existed read as normal.</summary>
    public int TextSize;
    /// <summary>
    /// The language the player picked in the settings (a code of <see cref="GTLanguages.All"/>);
    /// empty follows the device's language, and saves written before the choice existed read so.
    /// </summary>
    public string Language = GTLanguages.FollowDevice;
}
