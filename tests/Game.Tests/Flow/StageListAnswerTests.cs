/*
 * Checks how the stage list answers a tap on a room that cannot be entered, and when it shows the
 * legend for rooms still being built. Taps go in at screen positions worked out from the cell
 * grid, so the real hit testing is used, and the results are read from the buttons, the selection
 * and the wobble component. Tests that need a level scene to be missing swap the game for one
 * built without that file before opening the list.
 */
using Game.Data;
using Game.Flow;
using Game.Panels;
using Game.Tests.Playthrough;
using Platform.Core;

namespace Game.Tests.Flow;

/// <summary>The stage list explains itself: a locked room answers a tap, and the legend shows only when it has something to explain.</summary>
public sealed class StageListAnswerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests replace it; the old game is disposed first, and Dispose
    /// then ends whichever is current.
    /// </summary>
    private GameWorld m_game = new();

    public void Dispose() => m_game.Dispose();

    // The box's cells are 104 x 116, 10 and 8 apart, five to a row, the first centred at (-228, 280).
    private void TapLevel(int index) => m_game.Tap(-228 + index % 5 * 114, 280 - index / 5 * 124);

    private static StageScene List => SceneObject.FindObjectOfType<StageScene>()!;

    /// <summary>
    /// The box's children are in level order from zero, so index 2 is level 03.
    /// </summary>
    private static NumStageItem Button(int index) => List.m_Box!.GetChild(index).gameObject.GetComponent<NumStageItem>()!;

    private void OpenList()
    {
        Platform.SceneManager.LoadScene("StageScene");
        Assert.True(m_game.RunUntilScene("StageScene"));
        m_game.Step();
    }

    [Fact]
    public void A_tap_on_a_locked_room_wobbles_its_padlock_with_a_rattle_and_leaves_the_selection_alone()
    {
        m_game.Start();
        GTUserDataManager.SP.ChangeLevelDataType("01"); // 01 won, 02 unlocked, 03 locked
        OpenList();
        // Selecting 02 first gives the later tap a selection that it could wrongly change.
        TapLevel(1);
        Assert.Same(Button(1), List.SelectedItem);
        var padlock = Button(2).m_LockImg!;
        Assert.True(padlock.activeSelf);

        TapLevel(2);

        Assert.True(padlock.GetComponent<GTWobble>() is { IsWobbling: true, Count: 1 }, "the padlock does not wobble");
        Assert.Contains(NumStageItem.LockedSoundPath, LevelAsserts.Playing());
        Assert.Same(Button(1), List.SelectedItem);
        Assert.False(Button(2).m_SelectedImg!.activeSelf);
        // The component is on the tapped room's padlock only; the selected button has none.
        Assert.Null(Button(1).GetComponent<GTWobble>());
        m_game.Step(3);
        // The padlock is turned in mid-wobble and must come back to exactly zero, or it would stay
        // crooked.
        Assert.NotEqual(0f, padlock.transform.localRotation);
        m_game.Host.RunSeconds(0.5f);
        Assert.Equal(0f, padlock.transform.localRotation);

        TapLevel(2);
        // A second tap uses the same component again and raises its count to 2.
        Assert.Equal(2, padlock.GetComponent<GTWobble>()!.Count);
        m_game.Step(2);
        // No tap here, on the open room or the locked one, has started a level.
        Assert.Null(LevelManager.SP.CurLevelVo);
        Assert.Equal("StageScene", m_game.ActiveScene);
    }

    [Fact]
    public void A_locked_room_whose_scene_is_missing_wobbles_its_badge_instead()
    {
        m_game.Dispose();
        m_game = GameWorld.ShippedWithout("Scenes/Level03.json").Start();
        OpenList();
        // Level 03 is both locked and without a scene; the badge is then the mark on show, so it
        // is the one to move.
        var badge = Button(2).m_UnavailableMark!;
        Assert.True(badge.activeSelf);

        TapLevel(2);

        Assert.True(badge.GetComponent<GTWobble>() is { IsWobbling: true }, "the badge does not wobble");
        Assert.Null(List.SelectedItem);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("Scenes/Level13.json", true)]
    [InlineData("Scenes/Level26.json", true)]
    public void The_legend_of_rooms_still_being_built_shows_only_while_a_level_s_scene_is_missing(string? left, bool shown)
    {
        // Null keeps the full shipped content, the case in which there is nothing to explain.
        if (left is not null)
        {
            m_game.Dispose();
            m_game = GameWorld.ShippedWithout(left);
        }
        m_game.Start();
        OpenList();

        Assert.Equal(shown, List.m_Legend!.activeSelf);
        // Exactly one button is unavailable when one scene is left out, so the legend is tied to
        // that room and not to locked ones.
        Assert.Equal(shown ? 1 : 0, Enumerable.Range(0, List.m_Box!.childCount).Count(i => !Button(i).IsAvailable));
    }
}
