using System.Collections;
using Framework.Core;
using Framework.Director;
using Framework.UI;
using Game.Ads;
using Game.Data;
using Platform;
using Platform.Core;
using Platform.Foundation;

namespace Game.Flow;

/// <summary>
/// The root of every level scene. When created it makes its level the current one if the scene was
/// opened straight (not from the level list), shows the HUD and listens for the end of the
/// game; before its first frame it sets up the stages and the camera, shows the guide on the
/// first level of a save and shows the adverts, and lets the level wait for its opening line to
/// be read (<see cref="LevelIntro"/>). One frame after "GameOver" it destroys every root
/// object of the scene except the camera, so only the UI with the win or lose panel remains.
/// </summary>
public class LevelScene : Component
{
    public int m_TotalStage = 1;
    public int m_CurStage = 1;
    protected GTStageTransitionBase? m_Transition;

    public GTStageTransitionBase? Transition => m_Transition;

    protected override void Awake()
    {
        // Before the HUD shows: its number, the tip and the win read the current level.
        LevelManager.SP.AdoptScene(gameObject.scene?.name ?? "");
        VLEventManager.SP.ExecuteEvent(VLUIEvent.UIShow, [GTUIConfig.GameUI]);
        VLEventManager.SP.AddEvent(GTEvent.GameOver, onGameOver, this);
    }

    protected override void Start()
    {
        if (m_TotalStage > 1) VLEventManager.SP.AddEvent(GTEvent.ChangeStage, onChangeStage, this);
        m_Transition = GetComponent<GTStageTransitionBase>() ?? AddComponent<GTStageTransitionDefault>();
        m_Transition.Init(m_CurStage, m_TotalStage);
        m_CurStage = m_Transition.CurStage;
        if (!GTUserDataManager.SP.IsGuide)
        {
            VLEventManager.SP.ExecuteEvent(VLUIEvent.UIShow, [GTUIConfig.GuidePanel]);
            GTUserDataManager.SP.IsGuide = true;
        }
        GTBannerStrip.Show();
        // Shown before the level starts for the player: its clock is held while the advert is up.
        GTADSManager.ShowInterstitial();
        if (GetComponent<LevelIntro>() is null) AddComponent<LevelIntro>();
    }

    public void onChangeStage(string tag, object?[] args)
    {
        int target;
        if (args.Length == 2 && args[1] is int stage) target = stage;
        else if (args.Length >= 1 && args[0] is int step) target = m_CurStage + step;
        else
        {
            Platform.Foundation.Log.Error($"{GTEvent.ChangeStage}: expected [step] or [0, stage] as 32-bit integers");
            return;
        }
        m_CurStage = m_Transition!.Transform(target);
    }

    public void onGameOver(string tag, object?[] args) => StartCoroutine(delay(), nameof(delay));

    private IEnumerator delay()
    {
        yield return null;
        var roots = SceneManager.GetActiveScene().GetRootGameObjects();
        for (var i = roots.Count - 1; i >= 0; i--)
            if (!roots[i].CompareTag(VLDirector.MainCameraTag)) SceneObject.Destroy(roots[i]);
    }

    protected override void OnDestroy()
    {
        VLEventManager.SP.ExecuteEvent(VLUIEvent.UIDestory, [GTUIConfig.GameUI]);
    }
}
