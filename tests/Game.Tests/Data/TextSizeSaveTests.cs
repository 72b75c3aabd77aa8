/*
 * Checks how the text size setting is loaded from a save, drawn and written back. Each test
 * encrypts a JSON save into the world's data folder and then calls Start, whose Init reads it, so
 * WriteSave has to come first. The results are compared both on the user data manager and on the
 * scale used for drawing. A changed setting reaches the disk only in a later Frame.
 */
using Framework.Data;
using Game.Data;
using Platform.Runtime;
using Platform.UI;

namespace Game.Tests.Data;

public sealed class TextSizeSaveTests : IDisposable
{
    private readonly UserDataWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    // A save of an earlier version of the game: every key it knew, none for the text size.
    private const string OlderSave = """{"IsFirst":false,"IsGuide":true,"SoundVolume":35,"bgm":2,"IsSound":false,"Levels":{"L1":{"ID":"L1","Type":2,"IsTip":true,"IsAnswer":false,"achievementUnLockNum":1},"L2":{"ID":"L2","Type":1,"IsTip":false,"IsAnswer":false,"achievementUnLockNum":0}},"Achievements":[4]}""";

    private void WriteSave(string json) => m_world.WriteSave(json);

    private static float DrawnScale => TextScale.Of(Engine.Current).scale;

    [Fact]
    public void A_save_written_before_the_text_size_existed_loads_its_progress_at_the_normal_size()
    {
        WriteSave(OlderSave);
        m_world.Start();

        Assert.Equal(GTTextSize.Normal, m_world.User.TextSize);
        Assert.Equal(1f, DrawnScale);
        Assert.Equal(35, m_world.User.SoundVolume);
        Assert.Equal(UserLevelData.Won, m_world.User.GetLevelData("L1")!.Type);
        Assert.True(m_world.User.GetLevelData("L1")!.IsTip);
        Assert.True(m_world.User.IsAchievement(4));
    }

    [Fact]
    public void A_chosen_size_is_saved_drawn_at_once_and_comes_back_on_the_next_start()
    {
        WriteSave(OlderSave);
        m_world.Start();
        m_world.User.TextSize = GTTextSize.Larger;
        Assert.Equal(1.5f, DrawnScale);
        m_world.Frame();
        // The setting is stored as a number, Larger being 2. Reading the file itself proves the
        // write, which the value in memory would not.
        Assert.Contains("\"TextSize\":2", m_world.Decrypt(m_world.SavePath));

        m_world.Start();
        Assert.Equal(GTTextSize.Larger, m_world.User.TextSize);
        Assert.Equal(1.5f, DrawnScale);
        Assert.Equal(35, m_world.User.SoundVolume);

        // Choosing the size already chosen writes nothing.
        var writes = m_world.Writes;
        m_world.User.TextSize = GTTextSize.Larger;
        m_world.Frame();
        // Writes goes up just before a save file is replaced, so an equal count after a full
        // scheduler pass means nothing was saved.
        Assert.Equal(writes, m_world.Writes);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_text_size_of_no_known_choice_reads_as_normal_and_keeps_the_progress(int saved)
    {
        // Puts the new key after the last old one, so 7 ends the JSON with
        // "Achievements":[4],"TextSize":7. The searched text must match OlderSave exactly, or
        // Replace changes nothing.
        WriteSave(OlderSave.Replace("\"Achievements\":[4]", $"\"Achievements\":[4],\"TextSize\":{saved}"));
        m_world.Start();
        Assert.Equal(GTTextSize.Normal, m_world.User.TextSize);
        // The stored number is reset as well, not only the value the property reports.
        Assert.Equal(0, m_world.User.Data.TextSize);
        Assert.Equal(1f, DrawnScale);
        Assert.True(m_world.User.IsAchievement(4));
    }
}
