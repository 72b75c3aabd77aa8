using System.Collections;
using System.Numerics;
using Framework.Audio;
using Framework.Core;
using Framework.Director;
using Framework.UI;
using Game.Ads;
using Game.Flow;
using Platform.Animation;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Routines;
using Platform.UI;

namespace Game.Hud;

/// <summary>
/// The behaviour the win and the lose panel share. Each show takes the data the game-end action
/// handed over (a sprite, a number that picks a picture through the animator, or nothing), swaps
/// the banner for the rectangle advert at the advert box, and plays the panel's clip. Every button
/// starts a scene change and closes the panel at the end of that frame, so the panel stays on
/// screen until the next scene replaces the level.
/// </summary>
public abstract class GameEndPanelCtrl<TView> : VLUICtrlTemplate<TView> where TView : GameEndPanel
{
    protected GameEndPanelCtrl(VLUIVo vo) : base(vo) { }

    /// <summary>The loaded view, or none.</summary>
    public TView? View => m_view;

    protected override void showed()
    {
        base.showed();
        var view = m_view!;
        // The level may end on the tap before the player's next one: that one must not press Next unseen.
        PanelPopIn.Guard(view.transform);
        ShowTag(view, m_userData);
        GTADSManager.HideBanner(GTADSManager.BannerAdsID);
        ShowRectAds();
        VLAudioManager.SP?.PlaySound(view.audioClip, false);
        m_userData = null;
    }

    private void ShowTag(TView view, object? data)
    {
        var image = view.TagImg;
        if (image is null) return;
        image.enabled = data is not null;
        if (data is null) return;
        var animator = image.GetComponent<Animator>();
        if (data is int number)
        {
            if (animator is null) Log.Warning($"{m_uivo}: {GameEndPanel.TagImgName} has no animator to pick picture {number}");
            else
            {
                animator.enabled = true;
                animator.SetInteger(GameEndPanel.LevelIntParameter, number);
                // The picture is there on the panel's first drawn frame, not one frame later.
                animator.Update(0);
            }
        }
        else if (animator is not null) animator.enabled = false;
        if (data is not (int or Sprite)) Log.Warning($"{m_uivo}: the panel was handed a {data.GetType().Name}; it shows a sprite or a numbered picture");
        image.sprite = data as Sprite;
    }

    /// <summary>Shows the rectangle advert where the panel's advert box is.</summary>
    protected void ShowRectAds()
    {
        if (m_view?.AdsBox is not { } box) return;
        if (VLDirector.SP.MainCamera is not { } camera)
        {
            Log.Warning($"{m_uivo}: no main camera to place the rectangle advert by");
            return;
        }
        // The banner's strip has just been given back and the camera with it: lay the canvases out
        // now, so the box's place is read from this frame's layout and not the last one's.
        Canvas.ForceUpdateCanvases();
        var p = box.position;
        GTADSManager.ShowBanner(GTADSManager.RectAdsID, new Vector2(p.X, p.Y), camera);
    }

    public void onClickHome()
    {
        LevelManager.SP.BackLevelScene();
        Close();
    }

    public void onClickReset()
    {
        LevelManager.SP.ResetLevel();
        Close();
    }

    /// <summary>Closes the panel at the end of this frame; the routine runs on the director, which outlives the scene.</summary>
    protected void Close() => VLDirector.SP.StartRoutine(delayClose());

    protected IEnumerator delayClose()
    {
        yield return WaitForEndOfFrame.Instance;
        VLEventManager.SP.ExecuteEvent(VLUIEvent.UIDestory, [m_uivo.UIID]);
    }
}
