namespace Game.Levels;

/// <summary>The three lanes <see cref="Level3Move"/> can step into.</summary>
public enum DirecType
{
    Left = 1,
    Mid = 2,
    Right = 3,
}
