namespace Game.Playthrough;

/// <summary>The objects a script's short steps stand for.</summary>
public static class PlayNames
{
    /// <summary>The HUD's next-stage button ("next").</summary>
    public const string NextStageButton = "GameUI/StageBtnBox/NextStageBtn";

    /// <summary>The HUD's previous-stage button ("prev").</summary>
    public const string PreviousStageButton = "GameUI/StageBtnBox/PreStageBtn";

    /// <summary>The guide's own close button ("Got it!"), which a player taps to start playing.</summary>
    public const string GuideCloseButton = "GuidePanel/Safe/Box/OkBtn";

    /// <summary>The guide's view, shown over the first level entered on a new save.</summary>
    public const string GuidePanel = "GuidePanel";

    /// <summary>The win panel's view, shown when a level is won.</summary>
    public const string WinPanel = "GameWinPanel";

    /// <summary>The lose panel's view, shown when a level is lost.</summary>
    public const string LosePanel = "GameLosePanel";

    /// <summary>The win panel's way back to the stage list.</summary>
    public const string WinHomeButton = "GameWinPanel/HomeBtn";

    /// <summary>The win panel's way on: the next level, or the welcome screen after the last.</summary>
    public const string WinNextButton = "GameWinPanel/NextBtn";

    /// <summary>The welcome screen's way to the stage list.</summary>
    public const string WelcomeStartButton = "WelcomeCanvas/StartBtn";

    /// <summary>The stage list's button of the level <paramref name="levelId"/> ("01").</summary>
    public static string StageButton(string levelId) => "StageCanvas/List/Box/Level" + levelId;

    /// <summary>The start of the name of a full-screen advert's view (the desktop SDK's house adverts: "HouseAd " and the unit's name).</summary>
    public const string AdvertPrefix = "HouseAd ";

    /// <summary>A full-screen advert's close button, a child of its view; it shows once the advert may be closed.</summary>
    public const string AdvertCloseButton = "Close";
}
