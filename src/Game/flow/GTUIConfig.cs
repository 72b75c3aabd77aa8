namespace Game.Flow;

/// <summary>The UI ids of the game's panels (the first argument of every UI event).</summary>
public static class GTUIConfig
{
    public const int GameUI = 1;
    public const int BagPanel = 2;
    public const int GameWinPanel = 3;
    public const int GameLosePanel = 4;
    public const int BagItemPanel = 5;
    public const int AnswerPanel = 6;
    public const int SetUpPanel = 7;
    public const int TipPanel = 8;
    public const int GuidePanel = 9;
}
