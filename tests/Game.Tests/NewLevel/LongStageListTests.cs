/*
 * Drives the stage list through the host's mouse, wheel and keys on a scaffolded copy of the game,
 * and judges it by what can be reached on screen. Most tests begin with OpenList, which starts the
 * game, sets which rooms are won and only then loads the stage scene. Wheel and key turns are
 * followed by stepped frames, because the list moves over frames and not at the call. The game is
 * held in one field that the ending test replaces, and Dispose releases whichever game is there at
 * the end.
 */
using System.Numerics;
using Game.Data;
using Game.Flow;
using Game.Keyboard;
using Game.Playthrough;
using Game.Tests.Flow;
using Platform.Core;
using Platform.EventSystems;
using Platform.Inputs;
using Platform.Runtime;
using Platform.UI;

namespace Game.Tests.NewLevel;

/// <summary>
/// The stage list of a game that has grown past the screen: rooms made by tools/NewLevel get
/// buttons of their own, the rows past the view (it holds six rows of five) are reached by the
/// wheel, a drag and the keyboard, and the ending mark keeps to the last room's button.
/// </summary>
public sealed class LongStageListTests : IDisposable
{
    // Five new rooms make 31 today: a seventh row, past the view of six.
    private static readonly string[] s_added = ScaffoldedGame.NewIds(5);
    /// <summary>
    /// Must stand below s_added, since static fields are set in the order they are written.
    /// </summary>
    private static readonly string Last = s_added[^1];

    /// <summary>
    /// Not readonly, because the ending test swaps in a game with another number of rooms.
    /// </summary>
    private GameWorld m_game = ScaffoldedGame.Make(s_added);

    public void Dispose() => m_game.Dispose();

    private static List<LevelVo> Levels => LevelVoCfgMgr.SP.LevelVoLists!;

    /// <summary>
    /// Looked up at each use, so it is the list of the scene now loaded and not one kept from
    /// before.
    /// </summary>
    private static StageScene List => SceneObject.FindObjectOfType<StageScene>()!;
    private static RectTransform Box => List.m_Box!;

    /// <summary>
    /// Each child of the box must carry a NumStageItem, as its LevelID is read without a null
    /// check. Single throws when no button or more than one has the id.
    /// </summary>
    private static NumStageItem Button(string id) =>
        Enumerable.Range(0, Box.childCount).Select(i => Box.GetChild(i).gameObject.GetComponent<NumStageItem>()!).Single(b => b.LevelID == id);

    /// <summary>
    /// Stricter than being active: a button in a row scrolled out of the view is still active, but
    /// no point of it can be reached.
    /// </summary>
    private static bool Reachable(SceneObject o) => ScreenReach.Reach(Engine.Current, o, FocusKind.Button, new List<RaycastResult>()) is not null;

    /// <param name="open">Whether every room is open (all but the last won), or only the first.</param>
    private void OpenList(bool open = false)
    {
        // Start comes first, as the level table and the save are used next. The wins are recorded
        // before the scene loads, so the list opens on them.
        m_game.Start();
        if (open) foreach (var level in Levels.SkipLast(1)) GTUserDataManager.SP.ChangeLevelDataType(level.ID!);
        Platform.SceneManager.LoadScene(LevelManager.StageSceneName);
        Assert.True(m_game.RunUntilScene(LevelManager.StageSceneName));
        m_game.Step(2);
    }

    private void TapAt(Vector2 screen)
    {
        // The pointer is placed before the press, and the button stays down for one frame so that
        // the press and the release are seen in different frames.
        m_game.Host.Input.MousePosition = screen;
        m_game.Host.Input.SetMouseButton(0, true);
        m_game.Step();
        m_game.Host.Input.SetMouseButton(0, false);
        m_game.Step(2);
    }

    // The wheel turns the list under the pointer: it is put over the middle of the list first.
    private void Wheel(float notches)
    {
        m_game.Host.Input.MousePosition = Centre(Box.parent!.gameObject);
        m_game.Host.Input.Scroll(new Vector2(0, notches));
    }

    /// <summary>
    /// Fails with the reason when the object has no point on screen, so a later tap cannot quietly
    /// go to a wrong place.
    /// </summary>
    private static Vector2 Centre(SceneObject o)
    {
        Assert.True(PlayTargets.TryScreenPoint(o, out var p, out var why), why);
        return p;
    }

    [Fact]
    public void The_list_has_a_button_per_level_in_order_and_the_rows_past_the_view_come_in_by_the_wheel()
    {
        OpenList();

        var buttons = Enumerable.Range(0, Box.childCount).Select(i => Box.GetChild(i)).Where(t => t.gameObject.activeSelf).ToList();
        Assert.Equal(Levels.Count, buttons.Count);
        Assert.Equal(Levels.Select(l => "Level" + l.ID), buttons.Select(b => b.gameObject.name));
        // The number shown is the place in the list, so with 26 shipped rooms and five added the
        // last button reads 31.
        Assert.Equal(Levels.Count.ToString(), Button(Last).m_NumTxt!.text);
        Assert.Equal(ScaffoldedGame.ShippedLevels + s_added.Length, Levels.Count);
        Assert.True(Levels.Count > 30, "the list outgrows its six rows of five");
        Assert.True(Reachable(Button("01").gameObject));
        Assert.False(Reachable(Button(Last).gameObject), "the seventh row starts out of the view");

        Wheel(-1); // one notch down
        m_game.Step(20);
        Assert.True(Reachable(Button(Last).gameObject), "one notch brings the seventh row in");

        // Three notches up against one down: the list has to stop at its top with the first room
        // in view.
        Wheel(3);
        m_game.Step(30);
        Assert.True(Reachable(Button("01").gameObject));
        Assert.False(Reachable(Button(Last).gameObject));
    }

    [Theory]
    [InlineData("01")]
    [InlineData("05")]
    public void The_selected_room_s_highlight_and_play_badge_are_not_cut_by_the_edge_of_the_list(string id)
    {
        // With all but the last room won the list opens at its end, so the wheel takes it back to
        // the top before the tap. Rooms 01 and 05 are the two ends of the first row, where the
        // highlight is nearest the left, right and top edges.
        OpenList(open: true);
        Wheel(5);
        m_game.Step(40);
        TapAt(Centre(Button(id).gameObject));
        var selected = Button(id).m_SelectedImg!;
        Assert.True(selected.activeSelf);

        Assert.True(ScreenReach.TryBounds(Box.parent!.gameObject, out var view));
        foreach (var part in new[] { selected, selected.transform.Find("PlayHint")!.gameObject })
        {
            Assert.True(ScreenReach.TryBounds(part, out var r));
            Assert.True(r.xMin >= view.xMin && r.xMax <= view.xMax && r.yMin >= view.yMin && r.yMax <= view.yMax, $"{part.name} ({r}) reaches past the list's view ({view})");
        }
    }

    [Fact]
    public void A_drag_up_the_list_scrolls_it_without_tapping_what_it_started_on()
    {
        OpenList();
        Assert.False(Reachable(Button(Last).gameObject));
        var from = Centre(Button("12").gameObject);
        m_game.Host.Input.MousePosition = from;
        m_game.Host.Input.SetMouseButton(0, true);
        m_game.Step();
        // The pointer moves 20 pixels a frame for ten frames, 200 in all, so the list sees a drag
        // and not a single jump.
        for (var i = 1; i <= 10; i++)
        {
            m_game.Host.Input.MousePosition = from + new Vector2(0, 20 * i);
            m_game.Step();
        }
        m_game.Host.Input.SetMouseButton(0, false);
        m_game.Step(30);
        // The button under the start of the drag must not take the release as a tap.
        Assert.Null(List.SelectedItem);
        Assert.True(Reachable(Button(Last).gameObject), "the drag brought the seventh row in");
    }

    [Fact]
    public void The_list_opens_at_the_room_the_player_is_up_to_and_a_tap_there_selects_and_starts_it()
    {
        OpenList(open: true);
        Assert.True(Reachable(Button(Last).gameObject), "the open room is in view");

        // The first tap selects the room and the second, on the selected room, starts it. The
        // centre is worked out again for the second tap in case the list has moved.
        TapAt(Centre(Button(Last).gameObject));
        Assert.Same(Button(Last), List.SelectedItem);
        TapAt(Centre(Button(Last).gameObject));
        Assert.True(m_game.RunUntilScene("Level" + Last, 60));
    }

    [Fact]
    public void Tab_goes_on_into_the_rows_past_the_view_and_back()
    {
        OpenList();
        var keyboard = KeyboardPlay.Install(Engine.Current);
        // The keys go down together for one frame, which makes Shift and Tab a chord and not two
        // presses.
        void Press(params KeyCode[] keys)
        {
            foreach (var k in keys) m_game.Host.Input.SetKey(k, true);
            m_game.Step();
            foreach (var k in keys) m_game.Host.Input.SetKey(k, false);
            m_game.Step(2);
        }

        var seen = new List<string>();
        // Focus may also stop on controls that are not rooms, so only names starting with Level
        // are kept. The limit of 40 presses ends the loop if focus never gets to the last room.
        // Comparing the whole sequence afterwards catches a room skipped, repeated or out of
        // order.
        for (var i = 0; i < 40 && keyboard.Focused?.name != "Level" + Last; i++)
        {
            Press(KeyCode.Tab);
            if (keyboard.Focused is { } f && f.name.StartsWith("Level", StringComparison.Ordinal)) seen.Add(f.name);
        }
        Assert.Equal("Level" + Last, keyboard.Focused?.name);
        Assert.True(Reachable(Button(Last).gameObject), "the focused room is in view");
        Assert.Equal(Levels.Select(l => "Level" + l.ID), seen);

        for (var i = 0; i < 40 && keyboard.Focused?.name != "Level01"; i++) Press(KeyCode.LeftShift, KeyCode.Tab);
        Assert.Equal("Level01", keyboard.Focused?.name);
        Assert.True(Reachable(Button("01").gameObject));
    }

    [Fact]
    public void The_player_playing_the_new_room_from_the_list_scrolls_to_it_first()
    {
        // The folder is noted while the first game is alive, since the second run is given the
        // same save.
        var data = m_game.DataFolder;
        OpenList(open: true);
        m_game.Step(5); // the save is written
        m_game.Host.Dispose(); // the game ends; its content and save stay for the next one
        global::Tests.Shared.FreshProcess.Begin();

        // The campaign has this one script, so it must find the last room's button in the long
        // list by itself, with the earlier rooms already won in the save.
        var script = PlayScript.Load(Path.Combine(ScaffoldedGame.Playthroughs(m_game), "Level" + Last + ".play"));
        var result = HeadlessPlaythrough.RunCampaign(m_game.Content, [script], dataFolder: data);
        Assert.True(result.Passed, result.Message);
    }

    public static TheoryData<int> Rooms => new()
    {
        // rooms added to the shipped ones: with the shipped 26 the last button starts a row, then not, then does again
        0, 1, 5,
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_ending_mark_sits_beside_the_last_room_or_on_a_row_of_its_own_and_plays_the_ending(int added)
    {
        // The constructor has already made a game with five new rooms; it is released before its
        // replacement is made.
        m_game.Dispose();
        m_game = ScaffoldedGame.WithNewRooms(added);
        m_game.Start();
        // Every room is won here, the last one too, unlike in OpenList, and the mark is then
        // expected to show.
        foreach (var level in Levels) GTUserDataManager.SP.ChangeLevelDataType(level.ID!);
        Platform.SceneManager.LoadScene(LevelManager.StageSceneName);
        Assert.True(m_game.RunUntilScene(LevelManager.StageSceneName));
        m_game.Step(2);
        Wheel(-5);
        m_game.Step(40);

        var mark = SceneObject.FindObjectOfType<EndingMark>()!;
        Assert.True(mark.m_Mark!.activeSelf);
        // The mark is four cells wide: it fits beside a last button that starts its row of five.
        var beside = (Levels.Count - 1) % 5 == 0;
        Assert.True(ScreenReach.TryBounds(Button(Levels[^1].ID!).gameObject, out var last));
        Assert.True(ScreenReach.TryBounds(mark.m_Mark, out var plate));
        // With 26 rooms, 25 % 5 is 0 and the mark goes beside the last button; with 27, 26 % 5 is
        // 1 and it takes a row below; with 31, 30 % 5 is 0 again. Screen y grows upwards, so below
        // means a smaller y.
        if (beside)
        {
            Assert.True(plate.xMin > last.xMax, $"the mark ({plate}) is right of the last button ({last})");
            Assert.InRange(plate.center.Y, last.yMin, last.yMax);
        }
        else Assert.True(plate.yMax < last.yMin, $"the mark ({plate}) is below the last button ({last})");
        Assert.True(Reachable(mark.m_Mark), "the list scrolls far enough to show the mark");

        TapAt(Centre(mark.m_Mark));
        Assert.Equal(Ending.SceneName, m_game.ActiveScene);
    }
}
