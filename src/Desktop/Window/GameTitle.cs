namespace Desktop.Window;

/// <summary>The game's name in each of its languages, as the welcome screen writes it: the window's title.</summary>
public static class GameTitle
{
    /// <summary>The name for the game's language <paramref name="code"/> ("en", "zh-cn", "zh-hk", "jp", "ko"); English for any other.</summary>
    public static string For(string? code) => code switch
    {
        "zh-cn" => "隐秘小屋",
        "zh-hk" => "隱秘小屋",
        "jp" => "かくれた部屋",
        "ko" => "숨겨진 방",
        _ => "Hidden Room",
    };
}
