namespace Game.Data;

/// <summary>The game's deferred-execution tags.</summary>
public static class GTExecuteTag
{
    public static readonly int SaveUserData = 0;
    public static readonly int TagMaxNum = 1;
}
