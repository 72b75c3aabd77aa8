namespace Game.Data;

/// <summary>The player's choice of text size; the number is what the save file holds.</summary>
public enum GTTextSize
{
    Normal = 0,
    Large = 1,
    Larger = 2,
}
