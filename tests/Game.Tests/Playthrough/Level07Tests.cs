using Game.Bag;
using Game.Flow;
using Game.Hud;
using Game.Playthrough;
using Platform.Rendering;
using Platform.Runtime;
using Platform.StateMachines.Variables;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 7, the three rooms, on the shipped game through real pointer input: every tap answers, the
/// vent's close-up hides the stage arrows while it shows, and the fuse is only to be had (and the
/// lamp only lit) once the screwdriver from the workshop has opened the vent in the kitchen.
/// </summary>
public sealed class Level07Tests : FreshProcess
{
    private const string Confirm = "tap BagItemPanel/Box/OkBtn\nwait 0.5\n";
    private const string ToWorkshop = "next\nwait 1\nnext\nwait 1\n";
    private const string ToKitchen = "prev\nwait 1\nprev\nwait 1\n";
    private const string TakeScrewdriver = ToWorkshop + "tap Screwdriver\nwait 0.5\n" + Confirm + ToKitchen;
    private const string LookAtVent = "tap Vent\nwait 0.5\n";
    private const string OpenVent = TakeScrewdriver + LookAtVent + "drag 1 onto Grille\nwait 2\n";
    // Past the "something shiny" line, so a later line is the only one shown.
    private const string TakeFuse = OpenVent + "wait 1\ntap Fuse\nwait 0.5\n" + Confirm + "wait 2.6\n";
    private const string ToStudy = "next\nwait 1\n";

    private const int Screwdriver = 701, Fuse = 702;

    [Theory]
    [InlineData("", "Cupboard", "SayCupboard", "Plates and cups. Nothing useful in here.")]
    [InlineData("", "Kettle", "SayKettle", "Wheee! The kettle whistles. Tea can wait.")]
    [InlineData(LookAtVent, "Grille", "SayGrilleShut", "Four screws hold the grille tight. I need a tool.")]
    [InlineData(ToStudy, "Shelf", "SayShelf", "So many books, and far too dark to read them.")]
    [InlineData(ToStudy, "Chair", "SayChair", "Creak! A comfy chair in a very dark room.")]
    [InlineData(ToStudy, "Lamp", "SayLampDead", "Click, click. Nothing. The lamp's fuse is missing.")]
    [InlineData(ToWorkshop, "Radio", "SayRadio", "Crackle... a snatch of a tune, then only static.")]
    [InlineData(ToWorkshop, "Tins", "SayTins", "Paint tins. Their lids are stuck fast.")]
    [InlineData(TakeFuse, "Grille", "SayGrilleEmpty", "Only dust bunnies left in the vent.")]
    // The grille keeps its state across a close-up shut while it still wobbles, and opened again.
    [InlineData(LookAtVent + "tap Grille\ntap Back\nwait 2.6\n" + LookAtVent, "Grille", "SayGrilleShut", "Four screws hold the grille tight. I need a tool.")]
    // Drawn in the rooms' backdrops, answered by tap areas over them.
    [InlineData(ToStudy, "Picture", "SayPicture", "Night hills. The painter ran out of stars.")]
    [InlineData(ToStudy, "Rug", "SayRug", "A plum rug. The chair has worn a dent in it.")]
    [InlineData(ToWorkshop, "Pegboard", "SayPegboard", "The screwdriver's hook is empty. Hmm.")]
    public void A_tap_on_a_thing_of_the_three_rooms_answers_with_its_own_line(string before, string thing, string bubble, string line)
    {
        AssertAnswers("07", before + $"tap {thing}\n", bubble, line);
    }

    [Theory]
    [InlineData("Back")]
    [InlineData("Backdrop")]
    public void The_stage_arrows_hide_while_the_vent_is_seen_close_up_and_come_back_when_it_is_left(string leave)
    {
        var seen = new List<(bool CloseUp, bool Arrows, int Stage)>();
        void Look(Engine engine) => seen.Add((
            PlayTargets.FindOne(engine, "CloseUp", out _)?.activeInHierarchy ?? false,
            PlayTargets.FindOne(engine, "GameUI", out _)?.GetComponent<GameUI>()?.StageBtnBox?.activeSelf ?? false,
            FsmGlobals.Current.Variables.GetFsmInt(GTStageTransitionBase.CurStageGlobal)?.Value ?? -1));
        Play("wait 0.5\n", Look);
        FreshProcess.Begin();
        Play(LookAtVent, Look);
        FreshProcess.Begin();
        Play(LookAtVent + $"tap {leave}\nwait 0.5\n", Look);
        FreshProcess.Begin();
        // Back in the kitchen the arrows lead on again.
        Play(LookAtVent + $"tap {leave}\nwait 0.5\n" + ToStudy, Look);
        FreshProcess.Begin();
        // The fuse's own close-up panel comes and goes over the vent's: the arrows stay hidden.
        Play(TakeFuse, Look);

        Assert.Equal([(false, true, 1), (true, false, 1), (false, true, 1), (false, true, 2), (true, false, 1)], seen);
        // While the close-up shows there is no arrow to take.
        FreshProcess.Begin();
        Play(LookAtVent + ToStudy, _ => { }, failsAt: "next");
    }

    [Fact]
    public void The_fuse_cannot_be_had_before_the_vent_is_opened_and_the_screwdriver_does_not_light_the_lamp()
    {
        // Without the screwdriver the grille stays shut and hides the fuse.
        Play(LookAtVent + "tap Fuse\n", _ => { }, failsAt: "tap Fuse");

        FreshProcess.Begin();
        var (lamp, cells, vent) = ("", new List<int>(), "");
        Play(TakeScrewdriver + ToStudy + "drag 1 onto Lamp\nwait 2.5\n", engine =>
        {
            lamp = State(engine, "Lamp");
            cells.AddRange(BagPanelCtrl.Current!.Items.Select(i => i.ID));
            vent = SpriteOf(engine, "Vent");
        });
        Assert.Equal(("Dark", "Img/Level07/vent.svg"), (lamp, vent));
        Assert.Equal([Screwdriver], cells);

        // Opened: the screwdriver is used up, the vent shows its hole, and the fuse lights the lamp.
        FreshProcess.Begin();
        cells.Clear();
        Play(OpenVent, engine =>
        {
            cells.AddRange(BagPanelCtrl.Current!.Items.Select(i => i.ID));
            vent = SpriteOf(engine, "Vent");
        });
        Assert.Empty(cells);
        Assert.Equal("Img/Level07/vent_open.svg", vent);

        FreshProcess.Begin();
        cells.Clear();
        Play(TakeFuse + "tap Back\nwait 0.5\n" + ToStudy + "drag 1 onto Lamp\nwait 0.5\n", engine =>
        {
            lamp = State(engine, "Lamp");
            cells.AddRange(BagPanelCtrl.Current!.Items.Select(i => i.ID));
        });
        Assert.Equal("Light", lamp);
        Assert.Empty(cells);
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_two_items_its_tip_and_two_to_four_answer_pages_in_every_language()
    {
        var items = LevelRecords.Check("07", 6, "08", 0);
        Assert.Equal([Screwdriver, Fuse], items.Keys.Order());
        Assert.Equal(["Grille"], items[Screwdriver].UseTarget!);
        Assert.Equal(["Lamp"], items[Fuse].UseTarget!);
    }

    /// <summary>
    /// Plays level 7 through <paramref name="steps"/> and looks at the game right after the last one; with
    /// <paramref name="failsAt"/>, the step of that text is the one that must fail instead.
    /// </summary>
    private static void Play(string steps, Action<Engine> look, string? failsAt = null) => PlayThenLook("07", steps, (engine, _) => look(engine), failsAt: failsAt);
}
