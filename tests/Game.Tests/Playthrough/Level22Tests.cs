using Game.Data;
using Game.Hud;
using Game.Levels;
using Game.Playthrough;
using Platform.Core;
using Platform.Hosting;
using Platform.Runtime;
using Platform.StateMachines;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;
using static Game.Tests.Playthrough.LevelRecords;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 22, the broken clock, on the shipped game through real pointer input: every tap answers,
/// each stage change moves the clock on by one time of its fixed round, the clock only strikes at
/// the time on the study's note, and the key it gives opens the front door.
/// </summary>
public sealed class Level22Tests : FreshProcess
{
    private const string Next = "next\nwait 1.5\n", Prev = "prev\nwait 1.5\n";
    private const string TakeNote = Next + "tap Desk\nwait 0.5\ntap Note\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\n";
    private const string AtTheNotesTime = TakeNote + Prev + Next + Prev;
    private const string TakeKey = AtTheNotesTime + "tap Face\nwait 1\ntap Key\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\n";

    [Theory]
    [InlineData("", "Face", "SayStuck")]
    [InlineData("", "Cabinet", "SayCabinet")]
    [InlineData("", "FrontDoor", "SayDoor")]
    [InlineData("", "Window", "SayWindow")]
    [InlineData(Next, "Bookshelf", "SayShelf")]
    [InlineData(Next, "Portrait", "SayPortrait")]
    [InlineData(Next, "Desk", "SayDrawer")]
    [InlineData(TakeNote, "Desk", "SayDesk")]
    [InlineData(AtTheNotesTime, "Face", "SayChime")]
    [InlineData(AtTheNotesTime + "tap Face\nwait 3\n", "Face", "SayRung")]
    [InlineData(TakeKey + "wait 2\n", "Cabinet", "SayCabinetEmpty")]
    // The book and the lamp on the desk answer for themselves, not through the drawer.
    [InlineData("", "Rug", "SayRug")]
    [InlineData("", "Hall/Lamp", "SayHallLamp")]
    [InlineData(Next, "Study/Lamp", "SayStudyLamp")]
    [InlineData(Next, "DeskLamp", "SayDeskLamp")]
    [InlineData(Next, "Book", "SayBook")]
    public void A_tap_on_a_thing_of_either_room_answers_with_its_own_translated_line(string before, string thing, string bubble)
    {
        var (shown, texts, others) = ((string?)null, (Dictionary<string, string>?)null, new List<string>());
        Play(before + $"tap {thing}\n", engine => (shown, texts, others) = Bubble(engine, bubble));
        Assert.False(string.IsNullOrWhiteSpace(shown), $"{bubble} shows nothing");
        Assert.Equal(texts?["en"], shown);
        AssertTranslated(texts);
        Assert.Empty(others);
    }

    [Theory]
    // Each stage change moves the hands on by one time of the round, and after six it starts over.
    [InlineData("", 12, 0)]
    [InlineData(Next, 3, 10)]
    [InlineData(Next + Prev, 8, 40)]
    [InlineData(Next + Prev + Next, 6, 25)]
    [InlineData(Next + Prev + Next + Prev, 4, 45)]
    [InlineData(Next + Prev + Next + Prev + Next, 10, 5)]
    [InlineData(Next + Prev + Next + Prev + Next + Prev, 12, 0)]
    // Waiting and tapping the stuck clock do not move it.
    [InlineData("wait 5\ntap Face\nwait 3\n", 12, 0)]
    [InlineData(Next + Prev + "tap Face\nwait 3\ntap Face\nwait 3\n", 8, 40)]
    public void Every_stage_change_moves_the_clock_to_the_next_time_of_its_round(string steps, int hour, int minute)
    {
        (float, float) hands = default;
        Play(steps, engine => hands = Hands(engine));
        Assert.Equal(HandsAt(hour, minute), hands);
    }

    [Fact]
    public void The_clock_strikes_only_at_the_notes_time_opens_its_door_on_the_key_and_then_keeps_that_time()
    {
        var seen = new List<string>();
        Play(TakeNote + Prev + "tap Face\nwait 1\n", engine =>
        {
            seen.Add(Machine(engine, "Cabinet").ActiveStateName);
            seen.Add(Active(engine, "Key") ? "key" : "no key");
        });
        (float, float) hands = default;
        Play(AtTheNotesTime + "tap Face\nwait 1\n" + Next + Prev + Next, engine =>
        {
            seen.Add(Machine(engine, "Cabinet").ActiveStateName);
            seen.Add(Active(engine, "Key") ? "key" : "no key");
            seen.Add(Machine(engine, "Face").ActiveStateName);
            hands = Hands(engine);
        });
        Assert.Equal(["Locked", "no key", "Opened", "key", "Rung"], seen);
        Assert.Equal(HandsAt(4, 45), hands);
    }

    [Fact]
    public void The_note_in_the_drawer_shows_the_time_and_the_key_from_the_clock_opens_the_front_door()
    {
        var note = Assert.Single(Table<BagItemVo>("BagItemCfg"), i => i.ID == 2201);
        Assert.True(HasIcon(note));
        Assert.Contains("4:45", File.ReadAllText(Path.Combine(Content, "Img", "Items", note.IconUrl + ".svg")));

        var hooked = true;
        Play(TakeKey + "drag 2 onto FrontDoor\nwait 1.5\n", _ => hooked = GameHud().ChangeStageAction is not null, expectWon: true);
        Assert.False(hooked);
    }

    [Fact]
    public void The_front_door_stays_locked_without_the_key()
    {
        var state = "";
        // The note is dropped on the door and goes back to the bag; the door is still locked.
        Play(TakeNote + Prev + "drag 1 onto FrontDoor\nwait 1.5\n", engine => state = Machine(engine, "FrontDoor").ActiveStateName);
        Assert.Equal("Locked", state);
    }

    [Fact]
    public void RefreshTime_and_a_stage_change_switch_the_clock_a_later_hook_replaces_it_and_a_destroyed_one_clears_it()
    {
        var slots = new List<int>();
        var cleared = false;
        Play("", (engine, host) =>
        {
            var clock = Machine(engine, "Face");
            var hook = PlayTargets.FindOne(engine, "Face", out _)!.GetComponent<Level22>()!;
            hook.RefreshTime();
            host.Step();
            slots.Add(Slot(clock));
            GameHud().ChangeStageAction!.Invoke();
            host.Step();
            slots.Add(Slot(clock));

            // Without a machine or a state the refresh does nothing.
            var idle = new SceneObject("IdleHook").AddComponent<Level22>();
            idle.RefreshTime();
            idle.fsm = clock;
            idle.RefreshTime();
            host.Step();
            slots.Add(Slot(clock));

            // A second hook aimed at the cabinet takes over: a stage change no longer moves the clock.
            cleared = SecondHookTakesOver<Level22>(host, h => (h.fsm, h.switchStr) = (Machine(engine, "Cabinet"), "Opening"), () =>
            {
                slots.Add(Slot(clock));
                slots.Add(Machine(engine, "Cabinet").ActiveStateName == "Opened" ? 1 : 0);
            });
        });
        Assert.Equal([1, 2, 2, 2, 1], slots);
        Assert.True(cleared);
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_items_its_tip_and_three_answer_pages_in_every_language()
    {
        var level = Row("22");
        Assert.Equal(("Level22", 21, "23", 0), (level.Path, level.Order, level.NextID, level.achievementNum));
        TipAndPages(level, 3, 3);
        var items = Items(22);
        Assert.Equal([2201, 2202], items.Select(i => i.ID));
        Assert.Equal(["FrontDoor"], items[1].UseTarget!);
        Assert.All(items, i => Assert.True(HasIcon(i)));
    }

    /// <summary>Rotations of the hour and minute hands (degrees about z, clockwise negative) at h:m.</summary>
    private static (float, float) HandsAt(int hour, int minute) => (-(hour % 12 * 30 + minute * 0.5f), -(minute * 6f));

    private static (float, float) Hands(Engine engine) =>
        (PlayTargets.FindOne(engine, "HourHand", out _)!.transform.localRotation,
         PlayTargets.FindOne(engine, "MinuteHand", out _)!.transform.localRotation);

    private static int Slot(StateMachine clock) => clock.Variables.GetFsmInt("slot")!.Value;

    private static bool Active(Engine engine, string name) => PlayTargets.FindOne(engine, name, out _)?.activeInHierarchy == true;

    private static void Play(string steps, Action<Engine> look, bool expectWon = false) => Play(steps, (engine, _) => look(engine), expectWon);

    /// <summary>Plays level 22 through <paramref name="steps"/> and looks at the game right after the last one.</summary>
    private static void Play(string steps, Action<Engine, HeadlessHost> look, bool expectWon = false, string? failsAt = null) =>
        PlayThenLook("22", steps, look, expectWon, failsAt);
}
