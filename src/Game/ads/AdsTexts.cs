namespace Game.Ads;

/// <summary>What the rewarded-video utility tells the player when no video can be shown, in one language.</summary>
public sealed record AdsTexts(string NoPermission, string NoReady, string CloseBtn)
{
    private static readonly Dictionary<string, AdsTexts> s_byLanguage = new(StringComparer.Ordinal)
    {
        ["en"] = new("No Permission!", "No RewardedVideo!", "close"),
        ["zh-cn"] = new("没有权限，无法获得广告!", "视频广告未填充!", "关闭"),
        ["zh-hk"] = new("沒有權限，無法獲得廣告!", "影片廣告未填充!", "關閉"),
        ["jp"] = new("権限がないため、広告を見られません!", "動画広告がありません!", "閉じる"),
        ["ko"] = new("권한이 없어 광고를 볼 수 없습니다!", "동영상 광고가 없습니다!", "닫기"),
    };

    /// <summary>The texts of a language code, English for a language the game has no texts in.</summary>
    public static AdsTexts For(string? language) =>
        language is not null && s_byLanguage.TryGetValue(language, out var t) ? t : s_byLanguage["en"];
}
