namespace Game.Playthrough;

/// <summary>
/// A parsed playthrough script: the level it plays, its steps in order and the game time it may
/// take as a whole. Its last step is always an expectation (won or lost).
/// </summary>
public sealed class PlayScript
{
    /// <summary>Game seconds a script may run when it does not say.</summary>
    public const float DefaultTimeLimit = 300f;

    public PlayScript(string name, string levelId, IReadOnlyList<PlayStep> steps, float timeLimit)
    {
        Name = name;
        LevelId = levelId;
        Steps = steps;
        TimeLimit = timeLimit;
    }

    /// <summary>The script's file name, or what the caller called it.</summary>
    public string Name { get; }

    /// <summary>The level's id in the level table ("01").</summary>
    public string LevelId { get; }

    public IReadOnlyList<PlayStep> Steps { get; }

    public float TimeLimit { get; }

    public PlayStep Expectation => Steps[^1];

    public static PlayScript Load(string path) => PlayScriptParser.Parse(File.ReadAllText(path), Path.GetFileName(path));
}
