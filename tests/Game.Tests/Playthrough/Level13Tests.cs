using Game.Bag;
using Game.Levels;
using Game.Playthrough;
using Platform.Json;
using Platform.Runtime;
using Platform.StateMachines;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;
using static Game.Tests.Playthrough.LevelRecords;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 13, the magnet, on the shipped game through real pointer input: every tap answers, the
/// magnet's icon wobbles over the glass, and only the magnet carried close to the key catches it.
/// </summary>
public sealed class Level13Tests : FreshProcess
{
    private const string TakeMagnet = "tap Drawer\nwait 0.5\ntap Magnet\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\n";

    [Theory]
    [InlineData("", "Glass", "SayGlass", "A key, shut behind thick glass. No lid, no door, only a chipped corner.")]
    [InlineData("", "Chest", "SayChest", "Locked tight. The keyhole is tiny.")]
    [InlineData("", "Portrait", "SayPortrait", "Great-grandpa Whiskers. He never lost a key in his life.")]
    [InlineData("", "Drawer", "SayMagnet", "A horseshoe magnet. Paper clips love it.")]
    [InlineData(TakeMagnet + "wait 2.6\n", "Drawer", "SayDrawer", "Pencil shavings and nothing else.")]
    // The magnet let go on the glass far from the key only sticks there and comes back.
    [InlineData(TakeMagnet, "", "SayCloser", "It clings to the glass. Hold it right by the key!")]
    // The shelf, drawn below the HUD's buttons.
    [InlineData("", "Books", "SayBooks", "Three books, one vase, zero magnets.")]
    [InlineData("", "Clock", "SayClock", "Tick, tock. The key is still behind the glass.")]
    public void Each_thing_answers_with_its_own_line(string before, string thing, string bubble, string line)
    {
        var steps = before + (thing == "" ? "drag 1 onto Glass\n" : $"tap {thing}\n");
        AssertAnswers("13", steps, bubble, line);
    }

    [Theory]
    // Dropped on the glass's far end the magnet never came near enough: the key stays put.
    [InlineData("drag 1 onto Glass\nwait 1\n", "Stuck", 1)]
    // Carried to the key it catches it; the key slides out and drops to the floor, the magnet goes back to the bag.
    [InlineData("drag 1 onto Key\nwait 3\n", "Lying", 1)]
    public void Only_the_magnet_brought_near_the_key_pulls_it_out(string steps, string state, int cells)
    {
        var (seen, inBag, glass) = ("", -1, "");
        Play(TakeMagnet + steps, engine =>
        {
            seen = PlayTargets.FindOne(engine, "Key", out _)!.GetComponent<StateMachine>()!.ActiveStateName;
            glass = PlayTargets.FindOne(engine, "Glass", out _)!.GetComponent<StateMachine>()!.ActiveStateName;
            inBag = BagPanelCtrl.Current?.Items.Count ?? -1;
        });
        Assert.Equal((state, cells), (seen, inBag));
        Assert.Equal(state == "Lying" ? "Empty" : "Shut", glass);
    }

    [Fact]
    public void The_sensor_follows_only_the_dragged_magnet_and_its_icon_wobbles_over_the_glass_and_rests_off_it()
    {
        var xs = new List<float>();
        var poses = new List<string>();
        Play(TakeMagnet, (engine, host) =>
        {
            var key = PlayTargets.FindOne(engine, "Key", out _)!;
            var sensor = key.GetComponent<Level13Magnet>()!;
            xs.Add(sensor.MagnetPosition.X);
            var drag = BagPanelCtrl.Current!.GetItem(1301)!.StartDrag();
            Framework.Input.DragManager.SP.StartDrag(drag);
            var icon = drag.DragEntry!;
            string Pose() => icon.GetComponent<Platform.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).Name;
            void Put(float x, float y)
            {
                icon.transform.position = new System.Numerics.Vector3(x, y, icon.transform.position.Z);
                host.Step(3);
            }
            Put(2.6f, -2f);                 // beside the table: nothing listed under it
            poses.Add(Pose());
            Put(0.9f, 1.6f);                // on the glass, far from the key at its left end
            poses.Add(Pose());
            xs.Add(sensor.MagnetPosition.X);
            poses.Add(key.GetComponent<StateMachine>()!.ActiveStateName);
            Put(2.6f, -2f);                 // off the glass again
            poses.Add(Pose());
            Framework.Input.DragManager.SP.ForceDestroy();
            host.Step();
            xs.Add(sensor.MagnetPosition.X);
        });
        Assert.Equal(["Idle", "Pull", "Stuck", "Rest"], poses);
        Assert.Equal([Level13Magnet.FarAway.X, 0.9f, Level13Magnet.FarAway.X], xs);
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_two_items_its_tip_and_three_answer_pages_in_every_language()
    {
        var level = Row("13");
        Assert.Equal(("Level13", 12, "14", 0), (level.Path, level.Order, level.NextID, level.achievementNum));
        TipAndPages(level, 3, 3);
        var items = Items(13);
        Assert.Equal([1301, 1302], items.Select(i => i.ID));
        Assert.Equal(["Glass"], items[0].UseTarget!);
        Assert.Equal(["Glass"], items[0].Triggers!);
        Assert.True(File.Exists(Path.Combine(Content, items[0].CustomPrefab + ".template.json")));
        Assert.Equal(["Chest"], items[1].UseTarget!);
    }

    private static void Play(string steps, Action<Engine> look, bool expectWon = false) => Play(steps, (engine, _) => look(engine), expectWon);

    private static void Play(string steps, Action<Engine, Platform.Hosting.HeadlessHost> look, bool expectWon = false) => PlayThenLook("13", steps, look, expectWon);
}
