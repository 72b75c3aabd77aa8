using Framework.Data;
using Game.Data;
using Platform.Foundation;
using Platform.Runtime;

namespace Game.Tests.Data;

/// <summary>
/// The language the player picks: kept in the save under a key older saves do not have, taken over
/// the device's language, and given way to by a language set for one run, which is never saved.
/// (The device of these tests speaks English.)
/// </summary>
public sealed class LanguageSaveTests : IDisposable
{
    private readonly UserDataWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    // A save of an earlier version of the game: every key it knew, none for the language.
    private const string OlderSave = """{"IsFirst":false,"IsGuide":true,"SoundVolume":35,"bgm":2,"IsSound":false,"Levels":{"L1":{"ID":"L1","Type":2,"IsTip":true,"IsAnswer":false,"achievementUnLockNum":1},"L2":{"ID":"L2","Type":1,"IsTip":false,"IsAnswer":false,"achievementUnLockNum":0}},"Achievements":[4],"TextSize":1}""";

    private void WriteSave(string json) => m_world.WriteSave(json);

    private string Saved => m_world.Decrypt(m_world.SavePath)!;

    [Fact]
    public void A_save_written_before_the_language_choice_keeps_its_progress_and_follows_the_device()
    {
        WriteSave(OlderSave);
        m_world.Start();

        Assert.Equal(GTLanguages.FollowDevice, m_world.User.Language);
        Assert.Equal("en", GTHelpUtils.SystemLanguage);
        Assert.Equal(35, m_world.User.SoundVolume);
        Assert.Equal(GTTextSize.Large, m_world.User.TextSize);
        Assert.Equal(UserLevelData.Won, m_world.User.GetLevelData("L1")!.Type);
        Assert.True(m_world.User.IsAchievement(4));
    }

    [Fact]
    public void A_picked_language_wins_over_the_device_is_saved_and_comes_back_on_the_next_start()
    {
        WriteSave(OlderSave);
        m_world.Start();
        m_world.User.Language = "ko";
        Assert.Equal("ko", GTHelpUtils.SystemLanguage);
        m_world.Frame();
        Assert.Contains("\"Language\":\"ko\"", Saved);

        m_world.Start();
        Assert.Equal("ko", m_world.User.Language);
        Assert.Equal("ko", GTHelpUtils.SystemLanguage);
        Assert.Equal(35, m_world.User.SoundVolume);

        // Picking the language already picked writes nothing.
        var writes = m_world.Writes;
        m_world.User.Language = "ko";
        m_world.Frame();
        Assert.Equal(writes, m_world.Writes);
    }

    [Fact]
    public void A_language_for_the_run_wins_over_the_saved_one_is_never_saved_and_gives_way_to_a_new_pick()
    {
        WriteSave(OlderSave.Replace("\"TextSize\":1", "\"TextSize\":1,\"Language\":\"zh-hk\""));
        m_world.Start();
        GTLanguageOverride.Of(Engine.Current).code = "jp";
        Assert.Equal("jp", GTHelpUtils.SystemLanguage);

        // Other changes are saved with the saved language, not the run's.
        m_world.User.IsFrist = false;
        m_world.User.ChangeLevelDataTip("L2");
        m_world.Frame();
        Assert.Contains("\"Language\":\"zh-hk\"", Saved);
        Assert.Equal("zh-hk", m_world.User.Language);

        // The player's tap is the newer wish: it holds for the rest of the run, and is saved.
        m_world.User.Language = "en";
        Assert.Null(GTLanguageOverride.Of(Engine.Current).code);
        Assert.Equal("en", GTHelpUtils.SystemLanguage);
        m_world.Frame();
        Assert.Contains("\"Language\":\"en\"", Saved);
    }

    [Theory]
    [InlineData("\"fr\"")]
    [InlineData("\"JP\"")]
    [InlineData("null")]
    public void A_saved_language_the_game_has_no_texts_for_follows_the_device_and_keeps_the_progress(string saved)
    {
        WriteSave(OlderSave.Replace("\"TextSize\":1", $"\"TextSize\":1,\"Language\":{saved}"));
        m_world.Start();
        Assert.Equal(GTLanguages.FollowDevice, m_world.User.Language);
        Assert.Equal(GTLanguages.FollowDevice, m_world.User.Data.Language);
        Assert.Equal("en", GTHelpUtils.SystemLanguage);
        Assert.True(m_world.User.IsAchievement(4));
    }

    [Fact]
    public void A_language_the_game_has_no_texts_for_is_refused_with_a_warning()
    {
        WriteSave(OlderSave);
        m_world.Start();
        m_world.User.Language = "jp";
        m_world.Frame();
        var writes = m_world.Writes;

        using var log = Log.Capture();
        m_world.User.Language = "fr";
        m_world.Frame();
        Assert.Equal("jp", m_world.User.Language);
        Assert.Equal(writes, m_world.Writes);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("\"fr\""));
    }
}
