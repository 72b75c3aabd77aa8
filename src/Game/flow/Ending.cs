using Framework.Audio;
using Framework.Core;
using Framework.Director;
using Game.Ads;
using Platform.Audio;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Game.Flow;

/// <summary>
/// The ending, shown when the player goes on from the last room: the way out into the garden, a
/// thank-you, and what was found on the way (rooms escaped, achievements found, and whether any
/// secret is still hidden). Its button (bound in the scene file to <see cref="ClickContinue"/>)
/// goes on to the welcome screen; the stage list's finished mark opens it again.
/// </summary>
public sealed class Ending : Component
{
    public const string SceneName = "Ending";

    /// <summary>"Rooms escaped: {0} of {1}".</summary>
    public GTLangText? m_RoomsTxt;

    /// <summary>"Achievements found: {0} of {1}".</summary>
    public GTLangText? m_AchievementsTxt;

    /// <summary>Shown when every achievement is found.</summary>
    public SceneObject? m_AllSecrets;

    /// <summary>Shown while some achievements are still hidden in the rooms.</summary>
    public SceneObject? m_SomeSecrets;

    /// <summary>The card with the texts, which pops in.</summary>
    public RectTransform? m_Card;

    /// <summary>Played once as the ending opens.</summary>
    public AudioClip? m_Sound;

    protected override void Start()
    {
        GTADSManager.HideBanner(GTADSManager.BannerAdsID);
        var progress = EndingProgress.Now();
        m_RoomsTxt?.SetArgs(progress.RoomsWon, progress.Rooms);
        m_AchievementsTxt?.SetArgs(progress.AchievementsFound, progress.Achievements);
        m_AllSecrets?.SetActive(progress.AllAchievements);
        m_SomeSecrets?.SetActive(!progress.AllAchievements);
        if (m_RoomsTxt is null || m_AchievementsTxt is null)
            Platform.Foundation.Log.Error($"{gameObject.name}: Ending has no {(m_RoomsTxt is null ? "rooms" : "achievements")} text; the count is not shown");
        PanelPopIn.Play(m_Card);
        if (m_Sound is not null) VLAudioManager.SP?.PlaySound(m_Sound, false);
    }

    public void ClickContinue() => VLDirector.SP.LoadScene(Launch.WelcomeSceneName);
}
