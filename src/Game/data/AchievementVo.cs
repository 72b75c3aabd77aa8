using Framework.Data;

namespace Game.Data;

/// <summary>One achievement.</summary>
public class AchievementVo : ITabItemWith1Key<int>
{
    public int ID;
    /// <summary>Resource path of the picture shown once earned.</summary>
    public string? Path;
    /// <summary>The level whose record counts this achievement.</summary>
    public string? LevelId;
    /// <summary>The box it is shown in on the achievement scene.</summary>
    public int order;
    public int star;

    public int GetKey1() => ID;
}
