using Framework.UI;
using Game.Data;
using Game.Flow;
using Game.Panels;
using Platform;
using Platform.Core;
using Platform.UI;

namespace Desktop.Tests.Native;

/// <summary>
/// The whole road of a tip in level 1 with the desktop SDK: the tip panel asks for a rewarded
/// video, the SDK's house video plays, and the tip opens only when it was watched to the end.
/// </summary>
public sealed class TipRoadTests
{
    private static (SdkHost game, TipPanel view) TipPanelInLevel1()
    {
        var game = new SdkHost();
        game.Run(2);
        GTUserDataManager.SP.IsGuide = true;   // the first-visit guide is another test's subject
        LevelManager.SP.CreateLevel("01");
        for (var i = 0; i < 60 && SceneManager.GetActiveScene().name != "Level01"; i++) game.Run(HeadlessStep);
        Assert.Equal("Level01", SceneManager.GetActiveScene().name);
        game.Run(0.5f);
        Framework.Core.VLEventManager.SP.ExecuteEvent(VLUIEvent.UIShow, [GTUIConfig.TipPanel]);
        game.Run(0.5f);
        return (game, SceneObject.FindObjectOfType<TipPanel>()!);
    }

    private const float HeadlessStep = 1f / 60f;

    /// <summary>A left-button tap on the middle of a widget, through the input module.</summary>
    private static void Tap(SdkHost game, Component widget)
    {
        var canvas = widget.GetComponentInParent<Canvas>()!;
        var camera = canvas.renderMode == RenderMode.ScreenSpaceOverlay ? null : canvas.worldCamera ?? Platform.Rendering.Camera.main;
        game.Host.Input.MousePosition = RectTransformUtility.WorldToScreenPoint(camera, widget.transform.position);
        game.Host.Input.SetMouseButton(0, true);
        game.Run(HeadlessStep);
        game.Host.Input.SetMouseButton(0, false);
        game.Run(HeadlessStep);
    }

    private static UserLevelData Level1 => GTUserDataManager.SP.GetLevelData("01")!;

    [Fact]
    public void A_video_watched_to_the_end_opens_the_tip_and_one_closed_early_leaves_it_locked()
    {
        var (watched, view) = TipPanelInLevel1();
        using (watched)
        {
            Assert.False(Level1.IsTip);
            Tap(watched, view.getTipBtn!);
            watched.Run(16);   // the house video runs 15 s, then pays
            Assert.True(Level1.IsTip);
            Assert.True(view.tipBox!.activeSelf);
        }

        var (closed, early) = TipPanelInLevel1();
        using (closed)
        {
            Tap(closed, early.getTipBtn!);
            closed.Run(5);
            var video = closed.Sdk.Ads!.FullScreen!;
            Assert.True(video.CloseButton.gameObject.activeInHierarchy, "the video's close button is not showing");
            Tap(closed, video.CloseButton);
            closed.Run(1);
            Assert.Null(closed.Sdk.Ads.FullScreen);
            Assert.False(Level1.IsTip);
            Assert.False(early.tipBox!.activeSelf);
        }
    }
}
