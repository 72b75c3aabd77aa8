/*
 * Runs the shipped game up to its welcome screen before each test and taps it at fixed canvas
 * positions. The tests cover the drawn things that answer a tap, the sound button with its effect
 * on the audio manager, user data and save file, and the achievement layout that outlives the
 * screen. Taps act on live state, so results are read from scene objects and singletons, and from
 * disk for the save.
 */
using Framework.Audio;
using Framework.UI;
using Game.Data;
using Game.Flow;
using Platform.Core;

namespace Game.Tests.Flow;

/// <summary>The shipped welcome screen in the real game.</summary>
public sealed class WelcomeTests : IDisposable
{
    private readonly GameWorld m_game = new();

    public WelcomeTests()
    {
        m_game.Start();
        Assert.True(m_game.RunUntilScene("Welcome"));
        m_game.Step();
    }

    public void Dispose() => m_game.Dispose();

    /// <summary>
    /// The save file inside this world's own data folder.
    /// </summary>
    private string SavePath => Path.Combine(m_game.DataFolder, GTUserDataManager.DefaultDataName);

    [Theory]
    [InlineData(0, 150, "Sun", "The sun is out. Time to find some doors.")]
    [InlineData(-223, -130, "Plant", "A happy plant. It has never been locked in.")]
    [InlineData(215, -118, "Door", "Not this door. Press Start for the tricky ones.")]
    public void A_tap_on_a_thing_drawn_on_the_welcome_screen_answers_with_its_line_and_a_wobble(float x, float y, string thing, string line)
    {
        m_game.Tap(x, y);
        m_game.Step();

        // Read one frame after the tap, while the wobble still has the scale away from its resting
        // value of 1.
        Assert.NotEqual(1f, SceneObject.Find(thing)!.transform.localScale.X);
        var bubble = SceneObject.Find("Say" + thing)!;
        Assert.True(bubble.activeSelf);
        Assert.Equal(line, bubble.transform.GetChild(0).gameObject.GetComponent<Platform.UI.Text>()!.text);
        // The tap answered in place: the welcome screen is still up.
        Assert.Equal("Welcome", Platform.SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Sound_off_silences_music_and_effects_and_saves_and_sound_on_restores_60_whatever_the_volume_was()
    {
        var audio = VLAudioManager.SP!;
        var user = GTUserDataManager.SP;
        // Starts at 30 so that the 60 expected after switching back on cannot be the earlier
        // volume put back.
        audio.MusicVolume = 30;
        audio.SoundVolume = 30;
        user.SoundVolume = 30;
        var before = File.ReadAllBytes(SavePath);

        m_game.Tap(262, 510);
        Assert.True(SceneObject.Find("SoundToggle")!.GetComponent<VLButtonToggle>()!.isDisable);
        Assert.Equal((0, 0), (audio.MusicVolume, audio.SoundVolume));
        // IsSound is true while the sound is off, the reverse of what its name suggests.
        Assert.Equal((true, 0), (user.IsSound, user.SoundVolume));
        // The file is compared only after a further frame has run, not straight after the tap.
        m_game.Step();
        Assert.NotEqual(before, File.ReadAllBytes(SavePath));

        m_game.Tap(262, 510);
        Assert.Equal((60, 60), (audio.MusicVolume, audio.SoundVolume));
        Assert.Equal((false, 60), (user.IsSound, user.SoundVolume));
    }

    [Fact]
    public void The_achievement_layout_is_added_under_the_canvas_once_however_often_the_welcome_screen_opens()
    {
        var canvas = SceneObject.FindObjectOfType<VLUICanvas>()!;
        // The true argument includes inactive objects, so a hidden second layout would be counted
        // too.
        int Layouts() => canvas.gameObject.GetComponentsInChildren<Platform.UI.RectTransform>(true).Count(t => t.gameObject.name == "AchievementLayout");
        Assert.Equal(1, Layouts());

        m_game.Tap(0, -170); // start
        Assert.True(m_game.RunUntilScene("StageScene"));
        m_game.Tap(-262, 438); // home
        Assert.True(m_game.RunUntilScene("Welcome"));
        m_game.Step();

        Assert.Equal(1, Layouts());
        Assert.True(Welcome.HasAchievementLayout(canvas.gameObject));
    }
}
