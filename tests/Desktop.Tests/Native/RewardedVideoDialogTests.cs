/*
 * Asks for a rewarded video in a world without adverts, reads the dialog that appears in place of
 * one, then taps its only button and checks that the request's callback was not called.
 */
using Framework.UI;
using Game.Ads;
using Platform.Foundation;
using Platform.Runtime;
using Platform.UI;

namespace Desktop.Tests.Native;

/// <summary>The rewarded-video utility's message on the desktop's own dialog.</summary>
public sealed class RewardedVideoDialogTests
{
    /// <summary>
    /// Italian expects the English words, which covers a language without a text of its own here.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "没有权限，无法获得广告!", "关闭")]
    [InlineData(SystemLanguage.Korean, "권한이 없어 광고를 볼 수 없습니다!", "닫기")]
    [InlineData(SystemLanguage.Italian, "No Permission!", "close")]
    public void Without_adverts_the_player_is_told_in_their_language_and_closing_the_message_answers_nobody(SystemLanguage language, string message, string close)
    {
        using var world = new DialogHost(language);
        var answers = new List<object?>();
        // Capture starts before the request, so warnings and errors from showing the dialog count
        // as well as those from closing it.
        using var log = Log.Capture();

        AdsUtils.SP.ShowRewardedVideo((_, args) => answers.Add(args[0]));
        world.Host.Run(15);

        var id = Assert.Single(world.Dialogs.OpenIds);
        var view = world.Dialogs.View(id)!;
        Assert.Null(view.Title);
        Assert.Equal(message, view.Message.text);
        var button = Assert.Single(view.Buttons);
        Assert.Equal(close, button.GetComponentInChildren<Platform.UI.Text>()!.text);

        world.Tap(DialogHost.Centre((RectTransform)button.transform));
        world.Host.Run(2);
        Assert.Empty(world.Dialogs.OpenIds);
        // Checked only after two more seconds of frames, so an answer sent late by the closing
        // would be caught too.
        Assert.Empty(answers);
        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
