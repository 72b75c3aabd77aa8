namespace Game.Playthrough;

/// <summary>The objects a script's short steps stand for.</summary>
public static class PlayNames
{
    /// <summary>The HUD's next-stage button ("next").</summary>
    public const string NextStageButton = "GameUI/StageBtnBox/NextStageBtn";

    /// <summary>The HUD's previous-stage button ("prev").</summary>
    public const string PreviousStageButton = "GameUI/StageBtnBox/PreStageBtn";
}
