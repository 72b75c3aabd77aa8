using Framework.Core;
using Framework.UI;
using Game.Data;
using Game.Flow;
using Platform.Core;
using Platform.Inputs;
using Platform.StateMachines;

namespace Game.Tests.Flow;

/// <summary>
/// A timed level's first hazard waits for its opening line: the clock is held until the line has
/// been on screen, with nothing over the room, for its reading time, or until a tap closes it; the
/// line goes as the clock starts, so nothing moves while it is still up.
/// The guide shown over the start does not eat that time; a level without an opening line starts
/// at once.
/// </summary>
public sealed class LevelIntroTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameWorld m_game = new();

    public void Dispose() => m_game.Dispose();

    [Theory]
    [InlineData("03", "Shelf", "Drops", "Intro")]   // the vases wobble 2.5 s after the line is read
    [InlineData("21", "Gate", "Waves", "Start")]    // the first pest comes 2 s after it
    [InlineData("11", null, null, null)]            // the candle burns on game time from the line on
    [InlineData("25", null, null, null)]            // and so does the diver's air
    public void The_first_hazard_waits_until_the_opening_line_has_been_read(string level, string? holder, string? machine, string? waiting)
    {
        var intro = Enter(level, guideSeen: true);
        var hazard = holder is null ? null : Machine(holder, machine!);
        var reading = ReadingTime.Of(intro.Line!.text);
        Assert.InRange(reading, 3.5f, ReadingTime.Longest);

        m_game.Host.RunSeconds(reading - 0.3f);
        Assert.True(intro.Reading);
        if (hazard is not null) Assert.Equal(waiting, hazard.ActiveStateName);
        Assert.True(Platform.Time.time < 0.2f, $"game time ran {Platform.Time.time} s while the line was read");

        m_game.Host.RunSeconds(0.5f);
        Assert.False(intro.Reading);
        Assert.False(intro.Line.gameObject.activeInHierarchy, "the line should go as the room starts");
        var started = Platform.Time.time;
        m_game.Host.RunSeconds(3f);
        Assert.InRange(Platform.Time.time - started, 2.95f, 3.05f);
        if (hazard is not null) Assert.NotEqual(waiting, hazard.ActiveStateName);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("key")]
    public void A_tap_or_a_key_closes_the_opening_line_and_the_level_starts_at_once(string how)
    {
        var intro = Enter("03", guideSeen: true);
        m_game.Host.RunSeconds(1f);
        Assert.True(intro.Reading);
        if (how == "tap")
        {
            m_game.Host.Input.MousePosition = new System.Numerics.Vector2(10, 10);
            m_game.Host.Input.SetMouseButton(0, true);
            m_game.Step();
            m_game.Host.Input.SetMouseButton(0, false);
        }
        else
        {
            m_game.Host.Input.SetKey(KeyCode.Space, true);
            m_game.Step();
            m_game.Host.Input.SetKey(KeyCode.Space, false);
        }
        m_game.Step();
        Assert.False(intro.Reading);
        Assert.False(intro.Line!.gameObject.activeInHierarchy, "the tap should close the line");
        var started = Platform.Time.time;
        m_game.Host.RunSeconds(1f);
        Assert.InRange(Platform.Time.time - started, 0.95f, 1.05f);
    }

    [Fact]
    public void The_guide_over_the_start_of_the_level_does_not_eat_the_reading_time_and_its_button_does_not_close_the_line()
    {
        var intro = Enter("03", guideSeen: false);
        Assert.True(HelpShown());
        m_game.Host.RunSeconds(ReadingTime.Longest + 2);
        Assert.True(intro.Reading);
        Assert.Equal("Intro", Machine("Shelf", "Drops").ActiveStateName);

        // The player presses the guide's button: the press is the guide's, not the line's.
        m_game.Host.Input.SetMouseButton(0, true);
        m_game.Step();
        VLEventManager.SP.ExecuteEvent(VLUIEvent.UIHide, [GTUIConfig.GuidePanel]);
        m_game.Step();
        m_game.Host.Input.SetMouseButton(0, false);
        m_game.Step();
        Assert.True(intro.Reading);
        m_game.Host.RunSeconds(ReadingTime.Of(intro.Line!.text) + 0.2f);
        Assert.False(intro.Reading);
    }

    [Fact]
    public void A_level_that_opens_without_a_line_starts_at_once()
    {
        var intro = Enter("12", guideSeen: true);
        Assert.Null(intro.Line);
        Assert.False(intro.Reading);
        var at = Platform.Time.time;
        m_game.Host.RunSeconds(1f);
        Assert.InRange(Platform.Time.time - at, 0.95f, 1.05f);
    }

    [Theory]
    [InlineData("", 0f, 0f)]
    [InlineData("Hi!", ReadingTime.Shortest, ReadingTime.Shortest)]
    [InlineData("Night round! Vases wobble on the shelf above. Tap a lane button to step aside.", 5f, 5.8f)]
    [InlineData("夜の見回り！上の棚で花瓶がぐらぐら。レーンのボタンで横によけよう。", 5.5f, 6.5f)]
    [InlineData("야간 순찰! 위 선반의 꽃병이 흔들려요. 통로 버튼을 눌러 비켜서세요.", 4.5f, 5.5f)]
    public void Reading_time_follows_the_length_of_the_line_in_its_own_script(string line, float least, float most)
    {
        Assert.InRange(ReadingTime.Of(line), least, most);
        Assert.Equal(ReadingTime.Longest, ReadingTime.Of(new string('a', 400)));
    }

    private LevelIntro Enter(string level, bool guideSeen)
    {
        m_game.Start();
        Assert.True(m_game.Host.RunUntil(() => m_game.ActiveScene is "Welcome" or "StageScene", 600));
        GTUserDataManager.SP.IsGuide = guideSeen;
        LevelManager.SP.CreateLevel(level);
        Assert.True(m_game.RunUntilScene("Level" + level, 60));
        m_game.Step(3);
        return SceneObject.FindObjectOfType<LevelIntro>()!;
    }

    private static bool HelpShown() => VLUIMananger.SP.GetUICtrl(GTUIConfig.GuidePanel)?.IsShow == true;

    private static StateMachine Machine(string holder, string name) =>
        SceneObject.FindObjectsOfType<StateMachine>().First(m => m.gameObject.name == holder && m.FsmName == name);
}
