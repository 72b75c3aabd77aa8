/*
 * Plays level 10 headlessly and follows its chain of key, bird, coin and door. The script
 * constants build on one another: TakeKey fetches the key, KeyIn puts it into the bird, and Sung
 * winds the bird and waits until the song is over, so a test can start at the stage it needs.
 * Callbacks then read state machines, animators and transforms from the live game, in places
 * running it further, and leave most assertions for after the run. The last test checks the
 * level's records against its scene and answer pages.
 */
using Game.Bag;
using Game.Data;
using Game.Playthrough;
using Platform.Animation;
using Platform.Core;
using Platform.Hosting;
using Platform.Json;
using Platform.StateMachines;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;
using static Game.Tests.Playthrough.LevelRecords;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 10, the clockwork bird, on the shipped game through real pointer input: every tap answers,
/// the key from the drawer winds the bird, and only the end of its song (an event of the animation
/// itself) drops the coin that opens the door.
/// </summary>
public sealed class Level10Tests : FreshProcess
{
    /// <summary>
    /// Ends by confirming the close-up panel, after which the key is the bag's first item and "drag
    /// 1" takes hold of it.
    /// </summary>
    private const string TakeKey = "tap Drawer\nwait 0.5\ntap WindKey\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\n";
    private const string KeyIn = TakeKey + "drag 1 onto Bird\nwait 0.5\n";
    // Winding takes 1.2 s and the song 3.6 s; a little more lets the coin land.
    private const string Sung = KeyIn + "tap Bird\nwait 6\n";

    /// <summary>
    /// The first argument brings the room into the needed state and the second is the step under
    /// test. Drawer2 shows why the sound is a separate argument: both taps give the same line, but
    /// the first sounds "drawer" and the second "rummage".
    /// </summary>
    [Theory]
    [InlineData("", "tap Bird", "Bird", "SayBird", "A tin bird with a keyhole in its back. It won't sing without a key.", "tin")]
    [InlineData("", "tap Door", "Door", "SayDoor", "Locked. The box beside it wants a coin.", "rattle")]
    [InlineData("", "tap CoinSlot", "CoinSlot", "SaySlot", "A coin slot. One coin, and the door opens.", "tap")]
    [InlineData("", "tap Cuckoo", "Cuckoo", "SayCuckoo", "Cuckoo! This clock needs no key at all.", "cuckoo")]
    [InlineData("", "tap Drawer2", "Drawer2", "SayScrews", "Screws, springs and a tiny oil can. No keys.", "drawer")]
    [InlineData("", "tap Drawer", "Drawer", "SayDrawer", "The drawer slides open. A little wind-up key!", "drawer")]
    [InlineData("tap Drawer\nwait 2.6\n", "tap Drawer", "Drawer", "SaySawdust", "Only sawdust left in here.", "rummage")]
    [InlineData(TakeKey, "drag 1 onto Bird", "Bird", "SayKeyIn", "The key fits its back. Now give it a turn!", "click")]
    [InlineData(Sung, "tap Bird", "Bird", "SayRest", "The spring has run down. It sang its only song.", "tin")]
    // The right drawer opens before it names what is in it, then rummages.
    [InlineData("", "tap WallGears", "WallGears", "SayGears", "Spare gears. The bird has more than it needs.", "rummage")]
    [InlineData("tap Drawer2\nwait 2.6\n", "tap Drawer2", "Drawer2", "SayScrews", "Screws, springs and a tiny oil can. No keys.", "rummage")]
    public void A_tap_or_drop_answers_with_its_own_line_a_sound_and_a_wobble(string before, string step, string thing, string bubble, string line, string sound)
    {
        // A scale of 1 and an empty list both fail the assertions below, so a callback that is not
        // called cannot pass.
        var (scale, playing) = (1f, new List<string>());
        AssertAnswers("10", before + step + "\n", bubble, line, (engine, host) =>
        {
            scale = PlayTargets.FindOne(engine, thing, out _)!.transform.localScale.X;
            playing.AddRange(Playing());
        });
        Assert.NotEqual(1f, scale);
        // Only asks that the expected sound is among those playing, since music or an earlier
        // step's sound may still be heard.
        Assert.Contains("Sounds/Level10/" + sound, playing);
    }

    [Fact]
    public void Wound_the_bird_sings_its_whole_song_and_only_the_songs_end_event_drops_the_coin_and_freezes_the_bird()
    {
        // Holds one snapshot per call of Look, in time order: winding, early song, late song,
        // after the song.
        var seen = new List<(string bird, string clip, string coin, float coinScale)>();
        // Each starting value is the opposite of what is expected, or NaN, which equals no number,
        // so a missed read fails.
        var (frozen, notesShown, bodyTilt, coinY) = (false, true, float.NaN, float.NaN);
        PlayThenLook("10", KeyIn + "tap Bird\n", (engine, host) =>
        {
            var bird = PlayTargets.FindOne(engine, "Bird", out _)!;
            var coin = PlayTargets.FindOne(engine, "Coin", out _)!;
            // Reads the bird's state, its clip and the coin together, so that a snapshot describes
            // one moment and shows whether logic and animation agree.
            void Look() => seen.Add((bird.GetComponent<StateMachine>()!.ActiveStateName, bird.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name,
                coin.GetComponent<StateMachine>()!.ActiveStateName, coin.transform.localScale.X));
            Look();                 // 0.1 s after the tap: turning the key
            host.RunSeconds(1.4f);  // 1.5 s: singing
            Look();
            // This look and the next lie 0.4 s on either side of the song's end at 4.8 s, so a
            // coin dropped clearly too early or too late is caught.
            host.RunSeconds(2.9f);  // 4.4 s: still singing, the song ends at 4.8 s
            Look();
            host.RunSeconds(0.8f);  // 5.2 s: the song is over
            Look();
            var animator = bird.GetComponent<Animator>()!;
            // Read only after the song: a disabled animator means that no clip can move the bird
            // any more.
            frozen = !animator.enabled;
            notesShown = Enumerable.Range(1, 3).Any(n => PlayTargets.FindOne(engine, $"Bird/Note{n}", out _)?.activeSelf == true);
            bodyTilt = PlayTargets.FindOne(engine, "Bird/Body", out _)!.transform.localRotation;
            // Brings the time to about 6.7 s after the tap, enough for the coin to come to rest
            // before its height is read.
            host.RunSeconds(1.5f);
            coinY = coin.transform.position.Y;
        });
        Assert.Equal(("Winding", "Wind", "Hidden", 0f), seen[0]);
        Assert.Equal(("Singing", "Sing", "Hidden", 0f), seen[1]);
        Assert.Equal(("Singing", "Sing", "Hidden", 0f), seen[2]);
        Assert.Equal("Rest", seen[3].bird);
        Assert.Equal("Idle", seen[3].clip);
        // At 5.2 s the coin has had only about 0.4 s to fall, so both falling and lying are
        // accepted. What matters is that it is no longer hidden.
        Assert.Contains(seen[3].coin, new[] { "Falling", "Lying" });
        Assert.True(seen[3].coinScale > 0.5f);
        Assert.True(frozen, "the bird's animator still runs after its song");
        Assert.False(notesShown);
        // Exactly zero: the body must stand upright when the animator stops, not stay tilted in
        // the middle of a sway.
        Assert.Equal(0f, bodyTilt);
        Assert.Equal(-0.98f, coinY, 2);
    }

    [Fact]
    public void The_coin_tapped_while_it_falls_is_picked_up_there_and_then()
    {
        var (taken, shown) = (false, false);
        PlayThenLook("10", KeyIn + "tap Bird\n", (engine, host) =>
        {
            var coin = PlayTargets.FindOne(engine, "Coin", out _)!.GetComponent<StateMachine>()!;
            // Waits for the state itself instead of a fixed time, so the tap lands during the fall
            // even if the song's length changes. The assertion stops the test if the coin does not
            // fall within the limit.
            Assert.True(host.RunUntil(() => coin.ActiveStateName == "Falling", 600), "the coin never fell");
            Tap(host, "Coin");
            // Runs the game just a little further, so the pick-up has to follow the tap promptly
            // and not wait for the landing.
            host.Run(3);
            // Asks the reference held from before the tap whether its component still exists,
            // which shows that the coin has left the room.
            taken = !Component.IsAlive(coin);
            shown = BagPanelCtrl.Current?.IsShowing == true;
        });
        Assert.True(taken, "the coin is still in the room");
        Assert.True(shown, "the coin's close-up did not open");
    }

    [Fact]
    public void Without_the_key_the_bird_never_winds_and_no_coin_comes_however_often_it_is_tapped()
    {
        var (bird, clip, coin) = ("", "", "");
        // The final wait is as long as the one in Sung. It would cover the 4.8 s of winding and
        // song, so a coin set off by one of these taps would have appeared.
        PlayThenLook("10", "tap Bird\nwait 0.5\ntap Bird\nwait 0.5\ntap Bird\nwait 6\n", (engine, host) =>
        {
            var b = PlayTargets.FindOne(engine, "Bird", out _)!;
            bird = b.GetComponent<StateMachine>()!.ActiveStateName;
            clip = b.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name;
            coin = PlayTargets.FindOne(engine, "Coin", out _)!.GetComponent<StateMachine>()!.ActiveStateName;
        });
        Assert.Equal(("Waiting", "Idle", "Hidden"), (bird, clip, coin));
    }

    [Fact]
    public void The_coin_opens_the_door_only_through_its_box_and_the_win_shows_the_bird()
    {
        // Two playthroughs that differ only in where the coin is dropped, on the door or on its
        // box, so a different outcome comes from the target alone.
        var (doorBefore, doorAfter) = ("", "");
        PlayThenLook("10", Sung + "tap Coin\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\ndrag 1 onto Door\nwait 0.5\n",
            (engine, host) => doorBefore = PlayTargets.FindOne(engine, "Door", out _)!.GetComponent<StateMachine>()!.ActiveStateName);
        Assert.NotEqual("Open", doorBefore);
        PlayThenLook("10", Sung + "tap Coin\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\ndrag 1 onto CoinSlot\nwait 0.5\n",
            (engine, host) => doorAfter = PlayTargets.FindOne(engine, "Door", out _)!.GetComponent<StateMachine>()!.ActiveStateName);
        Assert.Equal("Open", doorAfter);
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_two_items_its_tip_and_answer_pages_in_every_language()
    {
        var level = Row("10");
        Assert.Equal(("Level10", 9, "11", 0), (level.Path, level.Order, level.NextID, level.achievementNum));
        var scene = Scene(level);
        // Goes with the achievement count of 0 above: the scene must not mention an achievement
        // component either.
        Assert.DoesNotContain("GTAchievement", scene);
        var pages = TipAndPages(level);

        // The pages walk the winning path in its order: drawer, key onto the bird, the coin into its box.
        var text = string.Join(" ", pages.Select(p => p.LangTxt!["en"]));
        // Finds where each phrase first appears in the joined English text. The list follows the
        // winning path, so the positions must rise.
        var at = new[] { "left drawer", "onto the tin bird", "tap the bird", "coin box" }.Select(w => text.IndexOf(w, StringComparison.Ordinal)).ToArray();
        // Has to be checked apart from the order: a missing first phrase gives -1, and -1, 40, 90,
        // 120 would still count as sorted.
        Assert.DoesNotContain(-1, at);
        Assert.Equal(at.Order(), at);

        var items = Items(10).OrderBy(i => i.ID).ToList();
        // Assert.Single inside the projection also fails an item with no target or with several,
        // so each item is tied to one place.
        Assert.Equal([(1001, "Bird"), (1002, "CoinSlot")], items.Select(i => (i.ID, Assert.Single(i.UseTarget!))));
        foreach (var item in items)
        {
            Assert.True(HasIcon(item), $"no icon {item.IconUrl}");
            // The record alone is not enough: the scene text must refer to the same item number,
            // or the two have drifted apart.
            Assert.Contains($"\"ItemID\": {item.ID}", scene);
        }
    }
}
