using Framework.Core;
using Framework.Director;
using Game.Bag;
using Game.Flow;
using Game.Hud;
using Game.Playthrough;
using Platform.EventSystems;
using Platform.Rendering;
using Platform.Runtime;
using Platform.StateMachines.Variables;
using Platform.UI;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 23, the elevator, on the shipped game through real pointer input: the lift is the only way
/// between floors; its doors shut, the floor changes behind them and they open again with no tap
/// getting through meanwhile; button 3 stays dead until the fuse from the storeroom's locker, opened
/// with the card from the lobby's coat, is in the lobby's fuse box.
/// </summary>
public sealed class Level23Tests : FreshProcess
{
    private const string Confirm = "tap BagItemPanel/Box/OkBtn\nwait 0.5\n";
    private const string Ride = "wait 2.5\n";
    private const string TakeCard = "tap CoatStand\nwait 1\ntap Keycard\nwait 0.5\n" + Confirm;
    private const string UpTo2 = "tap Lobby/Panel/Btn2\n" + Ride;
    private const string TakeFuse = TakeCard + UpTo2 + "drag 1 onto Locker\nwait 1\ntap Fuse\nwait 0.5\n" + Confirm;
    private const string Powered = TakeFuse + "tap Storeroom/Panel/Btn1\n" + Ride + "drag 1 onto FuseBox\nwait 2.6\n";

    private const int Keycard = 2301, Fuse = 2302;
    private const float Interval = 8.55f;

    [Theory]
    [InlineData("", "Plant", "SayPlant", "A plastic plant. It never needs water.")]
    [InlineData("", "FuseBox", "SayFuseMissing", "The fuse for button 3 is missing.")]
    [InlineData("", "Lobby/Panel/Btn3", "SayDead", "Button 3 is dark. No power up there.")]
    [InlineData("tap CoatStand\nwait 2.6\n", "CoatStand", "SayCoatEmpty", "Just an old coat with empty pockets.")]
    [InlineData(UpTo2, "Locker", "SayLocker", "Beep! The locker wants a staff card.")]
    [InlineData(UpTo2, "Boxes", "SayBoxes", "Boxes of paper towels. Thousands of them.")]
    [InlineData(UpTo2, "Poster", "SayPoster", "\"Spare fuses: in the locker. Staff card only.\"")]
    [InlineData(UpTo2, "Storeroom/Panel/Btn3", "SayDead", "Button 3 is dark. No power up there.")]
    [InlineData(TakeFuse + "wait 2.6\n", "Locker", "SayLockerEmpty", "Nothing else in the locker.")]
    [InlineData(Powered, "FuseBox", "SayHum", "The fuse box hums happily.")]
    [InlineData(Powered + "tap Lobby/Panel/Btn3\n" + Ride, "RoofDoor", "SayStuck", "It won't budge! The wind outside is pressing it shut.")]
    [InlineData(Powered + "tap Lobby/Panel/Btn3\n" + Ride, "TopFloor/Window", "SayDraught", "Whoosh! The window swings open and the air rushes through.")]
    [InlineData(Powered + "tap Lobby/Panel/Btn3\n" + Ride + "tap TopFloor/Window\nwait 2.6\n", "TopFloor/Window", "SayWindow", "So high up! The clouds look close.")]
    [InlineData(Powered + "tap Lobby/Panel/Btn3\n" + Ride, "Extinguisher", "SayExtinguisher", "A fire extinguisher. Hopefully never needed.")]
    [InlineData("", "Sign", "SaySign", "NO RUNNING. The lift is far too slow for that.")]
    [InlineData("", "Notice", "SayNotice", "'Out of order?' No: the lift is just slow.")]
    [InlineData("", "Lobby/FloorDisplay", "SayFloor1", "Floor 1. The lobby, in case you got lost.")]
    [InlineData(UpTo2, "Storeroom/FloorDisplay", "SayFloor2", "Floor 2. Boxes, and more boxes.")]
    public void A_tap_on_a_thing_of_the_building_answers_with_its_own_line(string before, string thing, string bubble, string line)
    {
        AssertAnswers("23", before + $"tap {thing}\n", bubble, line);
    }

    [Fact]
    public void A_ride_shuts_the_doors_moves_the_floor_behind_them_and_opens_them_with_touches_locked_throughout()
    {
        var seen = new List<(int Stage, float CameraX, float LeftDoorX, bool Taps, bool Arrows)>();
        void Look(Engine engine)
        {
            var hud = PlayTargets.FindOne(engine, "GameUI", out _)!.GetComponent<GameUI>()!;
            seen.Add((
                FsmGlobals.Current.Variables.GetFsmInt(GTStageTransitionBase.CurStageGlobal)!.Value,
                MathF.Round(VLDirector.SP.MainCamera!.transform.position.X, 2),
                MathF.Round(((RectTransform)PlayTargets.FindOne(engine, "LiftDoors/LeftDoor", out _)!.transform).anchoredPosition.X),
                Raycaster().enabled && hud.NextStageBtn!.enabled,
                hud.StageBtnBox!.activeSelf));
        }
        foreach (var at in new[] { "wait 0.5\n", "tap Lobby/Panel/Btn2\nwait 0.2\n", "tap Lobby/Panel/Btn2\nwait 0.9\n", "tap Lobby/Panel/Btn2\n" + Ride })
        {
            FreshProcess.Begin();
            Play(at, Look);
        }
        // Before: floor 1, doors apart. Closing: the stage is already 2 but the camera waits, nothing takes
        // taps. Shut: the camera has moved behind the doors. After: doors apart on floor 2, taps back.
        // The HUD's arrows never show: the lift is the only way between floors.
        Assert.Equal([(1, 0f, -480f, true, false), (2, 0f, seen[1].LeftDoorX, false, false), (2, Interval, -160f, false, false), (2, Interval, -480f, true, false)], seen);
        Assert.InRange(seen[1].LeftDoorX, -470f, -170f);
    }

    [Fact]
    public void A_tap_during_a_ride_reaches_nothing_and_the_arrows_cannot_be_used()
    {
        var bubbles = new List<string>();
        // After the opening line has gone.
        Play("wait 3.5\ntap Lobby/Panel/Btn2\nwait 0.2\ntap Lobby/Panel/Btn3\nwait 0.2\n", engine =>
            bubbles.AddRange(PlayTargets.Find(engine, "Bubbles").SelectMany(b => b.transform.children)
                .Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name)));
        Assert.Empty(bubbles);

        FreshProcess.Begin();
        Play("wait 0.5\nnext\n", _ => { }, failsAt: "next");
    }

    [Fact]
    public void Button_3_stays_dead_until_the_fuse_is_in_the_fuse_box_and_then_rides_to_the_roof_from_any_floor()
    {
        // No power: the lift stays in the lobby.
        var (stage, cameraX) = (0, -1f);
        Play("tap Lobby/Panel/Btn3\n" + Ride, engine => (stage, cameraX) = (CurStage(), VLDirector.SP.MainCamera!.transform.position.X));
        Assert.Equal((1, 0f), (stage, cameraX));

        // The fuse cannot be had before the card opens the locker.
        FreshProcess.Begin();
        Play(UpTo2 + "tap Fuse\n", _ => { }, failsAt: "tap Fuse");

        // The card is used up on the locker; the fuse, fitted in the lobby, lights button 3 on every floor.
        FreshProcess.Begin();
        var cells = new List<int>();
        var lit = new List<string>();
        Play(TakeCard + UpTo2 + "drag 1 onto Locker\nwait 1\n", engine => cells.AddRange(BagPanelCtrl.Current!.Items.Select(i => i.ID)));
        Assert.Empty(cells);
        FreshProcess.Begin();
        Play(TakeFuse, engine => cells.AddRange(BagPanelCtrl.Current!.Items.Select(i => i.ID)));
        Assert.Equal([Fuse], cells);
        FreshProcess.Begin();
        cells.Clear();
        Play(Powered + "tap Lobby/Panel/Btn2\n" + Ride + "tap Storeroom/Panel/Btn3\n" + Ride, engine =>
        {
            cells.AddRange(BagPanelCtrl.Current!.Items.Select(i => i.ID));
            lit.AddRange(new[] { "Lobby", "Storeroom", "TopFloor" }.Select(f => SpriteOf(engine, f + "/Panel/Btn3")));
            stage = CurStage();
        });
        Assert.Empty(cells);
        Assert.Equal(3, stage);
        Assert.All(lit, s => Assert.Equal("Img/Level23/btn_3_on.svg", s));
    }

    private const string OnTop = Powered + "tap Lobby/Panel/Btn3\n" + Ride;

    [Fact]
    public void The_wind_holds_the_roof_door_shut_until_the_window_is_open_and_lets_the_air_through()
    {
        // Pushed again and again, the door stays shut while the window is closed.
        var (door, open) = ("", true);
        Play(OnTop + "tap RoofDoor\nwait 1\ntap RoofDoor\nwait 1\n", engine =>
            (door, open) = (SpriteOf(engine, "RoofDoor"), PlayTargets.FindOne(engine, "TopFloor/Window/WindowOpen", out _)?.activeInHierarchy == true));
        Assert.Equal(("Img/Level23/roofdoor_shut.svg", false), (door, open));

        // Tried before the window, it is the window's draught that frees it; tried after, it opens at once.
        foreach (var order in new[] { "tap RoofDoor\nwait 1\ntap TopFloor/Window\nwait 1\n", "tap TopFloor/Window\nwait 1\n" })
        {
            FreshProcess.Begin();
            PlayThenLook("23", OnTop + order + "tap RoofDoor\n", (engine, host) =>
                (door, open) = (SpriteOf(engine, "RoofDoor"), PlayTargets.FindOne(engine, "TopFloor/Window/WindowOpen", out _)?.activeInHierarchy == true));
            Assert.Equal(("Img/Level23/roofdoor_open.svg", true), (door, open));
        }
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_two_items_its_tip_and_two_to_four_answer_pages_in_every_language()
    {
        var items = LevelRecords.Check("23", 22, "24", 0);
        Assert.Equal([Keycard, Fuse], items.Keys.Order());
        Assert.Equal(["Locker"], items[Keycard].UseTarget!);
        Assert.Equal(["FuseBox"], items[Fuse].UseTarget!);
    }

    private static int CurStage() => FsmGlobals.Current.Variables.GetFsmInt(GTStageTransitionBase.CurStageGlobal)!.Value;

    private static Physics2DRaycaster Raycaster() => VLDirector.SP.MainCamera!.GetComponent<Physics2DRaycaster>()!;

    private static string SpriteOf(Engine engine, string path) =>
        Path.GetRelativePath(Content, PlayTargets.FindOne(engine, path, out _)!.GetComponent<SpriteRenderer>()!.sprite!.SourcePath).Replace('\\', '/');

    /// <summary>
    /// Plays level 23 through <paramref name="steps"/> and looks at the game right after the last one; with
    /// <paramref name="failsAt"/>, the step of that text is the one that must fail instead.
    /// </summary>
    private static void Play(string steps, Action<Engine> look, string? failsAt = null) => PlayThenLook("23", steps, (engine, _) => look(engine), failsAt: failsAt);
}
