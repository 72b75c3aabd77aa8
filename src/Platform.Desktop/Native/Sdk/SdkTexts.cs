/*
 * Holds one complete set of texts per supported language as an immutable record, and For picks the
 * set matching the device's language. The constructor takes its strings by position, so a new text
 * needs a parameter and an entry at the same place in each set. Two swapped strings still compile
 * and simply show up in the wrong spot.
 */
using Platform.Runtime;

namespace Platform.Desktop.Native.Sdk;

/// <summary>The desktop SDK's own words: the house adverts, the exit prompt and the page that would not open, in the device's language.</summary>
internal sealed record SdkTexts(
    string Badge, string Banner, string RectTitle, string RectAction, string FullTitle, string FullLine,
    string Video, string Countdown, string Earned, string QuitTitle, string QuitMessage, string QuitOk, string QuitCancel,
    string LinkTitle, string LinkMessage, string LinkRetry, string LinkClose)
{
    /// <summary>
    /// Also the fallback for languages without a set of their own. Countdown and LinkMessage
    /// contain a {0} placeholder, which each translation keeps, though it may stand elsewhere in
    /// the sentence: "Reward in {0} s" here, but at the very start in Korean.
    /// </summary>
    public static readonly SdkTexts English = new(
        "AD", "Hidden Room: a new room is waiting for you!", "Can you find the way out?", "Play now",
        "More rooms, more secrets", "Tap × to go back to your room", "Watch to the end to earn your reward",
        "Reward in {0} s", "Reward earned!", "Quit the game?", "Your progress is saved.", "Quit", "Cancel",
        "The page did not open", "No web browser could be opened. The page is:\n{0}", "Try again", "Close");

    public static readonly SdkTexts SimplifiedChinese = new(
        "广告", "隐秘小屋：新房间正在等你！", "你能找到出口吗？", "立即游玩",
        "更多房间，更多秘密", "点 × 回到你的房间", "看完视频即可获得奖励",
        "{0} 秒后获得奖励", "已获得奖励！", "退出游戏？", "你的进度已保存。", "退出", "取消",
        "页面没有打开", "无法打开网页浏览器。页面地址是：\n{0}", "再试一次", "关闭");

    public static readonly SdkTexts TraditionalChinese = new(
        "廣告", "隱秘小屋：新房間正在等你！", "你能找到出口嗎？", "立即遊玩",
        "更多房間，更多秘密", "點 × 回到你的房間", "看完影片即可獲得獎勵",
        "{0} 秒後獲得獎勵", "已獲得獎勵！", "退出遊戲？", "你的進度已儲存。", "退出", "取消",
        "頁面沒有開啟", "無法開啟網頁瀏覽器。頁面網址是：\n{0}", "再試一次", "關閉");

    public static readonly SdkTexts Japanese = new(
        "広告", "かくれた部屋：新しい部屋が待っています！", "出口を見つけられるかな？", "今すぐプレイ",
        "もっと部屋を、もっと秘密を", "× をタップして部屋にもどる", "最後まで見るとごほうびがもらえます",
        "ごほうびまであと {0} 秒", "ごほうびをゲット！", "ゲームを終了しますか？", "進行状況は保存されています。", "終了", "キャンセル",
        "ページが開けません", "Webブラウザーを開けませんでした。ページのアドレス：\n{0}", "もう一度", "閉じる");

    public static readonly SdkTexts Korean = new(
        "광고", "숨겨진 방: 새 방이 기다리고 있어요!", "출구를 찾을 수 있나요?", "지금 플레이",
        "더 많은 방, 더 많은 비밀", "×를 눌러 방으로 돌아가기", "끝까지 보면 보상을 받아요",
        "{0}초 후 보상", "보상 획득!", "게임을 종료할까요?", "진행 상황은 저장되어 있어요.", "종료", "취소",
        "페이지가 열리지 않았어요", "웹 브라우저를 열 수 없어요. 페이지 주소:\n{0}", "다시 시도", "닫기");

    /// <summary>
    /// Chinese without a stated script gets the simplified set. Unlisted languages, French for
    /// example, fall to the last arm, so the result is never null.
    /// </summary>
    public static SdkTexts For(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => SimplifiedChinese,
        SystemLanguage.ChineseTraditional => TraditionalChinese,
        SystemLanguage.Japanese => Japanese,
        SystemLanguage.Korean => Korean,
        _ => English,
    };
}
