using Framework.Audio;
using Framework.Core;
using Framework.Director;
using Framework.UI;
using Game.Achievements;
using Game.Ads;
using Game.Data;
using Platform.Core;
using Platform.Foundation;

namespace Game.Flow;

/// <summary>
/// The welcome screen: its start button opens the stage list (bound in the scene file to
/// <see cref="ClickStart"/>) and its sound switch turns music and effects off and on, remembered in
/// the save. The first visit of a run puts the achievement layout under the persistent canvas,
/// where it stays for the whole run.
/// </summary>
public sealed class Welcome : Component
{
    public const string StageSceneName = "StageScene";
    public const string AchievementLayoutPath = "Prefab/AchievementLayout";

    /// <summary>Volume of music and effects while the sound is on.</summary>
    public const int SoundOnVolume = 60;

    public VLButtonToggle? m_SoundToggle;

    protected override void Start()
    {
        GTADSManager.HideBanner(GTADSManager.BannerAdsID);
        if (m_SoundToggle is not null)
        {
            m_SoundToggle.isDisable = GTUserDataManager.SP.IsSound;
            m_SoundToggle.onClick.AddListener(onClickSound);
        }
        else Log.Error($"{gameObject.name}: Welcome has no sound toggle (m_SoundToggle)");
        addAchievementLayout();
    }

    public void ClickStart() => VLDirector.SP.LoadScene(StageSceneName);

    /// <summary>The sound switch was tapped; <paramref name="b"/> true means the sound is now off.</summary>
    public void onClickSound(bool b)
    {
        var user = GTUserDataManager.SP;
        user.IsSound = b;
        var volume = b ? 0 : SoundOnVolume;
        if (VLAudioManager.SP is { } audio)
        {
            audio.MusicVolume = volume;
            audio.SoundVolume = volume;
        }
        user.SoundVolume = volume;
        VLExecuteMgr.SP.ExecuteHandler(GTExecuteTag.SaveUserData);
    }

    private static void addAchievementLayout()
    {
        var canvas = SceneObject.FindObjectOfType<VLUICanvas>();
        if (canvas is null)
        {
            Log.Warning("there is no persistent UI canvas; the achievement layout is not added");
            return;
        }
        if (HasAchievementLayout(canvas.gameObject)) return;
        var template = Platform.Resources.LoadTemplate(AchievementLayoutPath);
        if (template is null) return;
        var layout = SceneObject.Instantiate(template);
        layout.transform.SetParent(canvas.transform, false);
    }

    /// <summary>Whether the canvas already holds the layout, that is an achievement card under it.</summary>
    internal static bool HasAchievementLayout(SceneObject canvas) =>
        canvas.GetComponentInChildren<AchievementCard>(true) is not null;
}
