/*
 * Tests the order of events when a game is won or lost, and what the ending does to taps and to
 * the level. Most tests use World, which places the judge and the apple and records the listed
 * events; entering "End" runs the action, and the recorded list is compared with the expected one.
 * The last test loads a real level scene instead, since it needs stored level data and a scene
 * that gets cleared.
 */
using Framework.Core;
using Framework.UI;
using Game.Data;
using Game.Flow;
using Platform.Core;

namespace Game.Tests.Actions;

/// <summary>The game-end actions on a "Judge" machine, next to an apple that picks up on every tap.</summary>
public sealed class GameEndActionTests
{
    private static readonly string[] Recorded =
        [GTEvent.GameTouchBan, GTEvent.GameBagBan, GTEvent.LevelWin, VLUIEvent.UIUserData, VLUIEvent.UIShow, GTEvent.GameOver, GTEvent.PickUpItem];

    /// <summary>
    /// The SVG is written into the game's content so that the sprite path "Img/Cup" has an image to
    /// load. The apple stands at x = 2, where the tests tap.
    /// </summary>
    private static ActionWorld World(string action) => new($$"""
        { "name": "Judge", "components": [ { "type": "StateMachine", "startState": "Idle",
            "states": [ { "name": "Idle" }, { "name": "End", "actions": [ {{action}} ] } ] } ] },
        {{ActionWorld.Tappable("Apple", """
            { "type": "StateMachine", "states": [ { "name": "Listen", "actions": [ { "type": "GTPickUpItem", "ItemID": 1 } ] } ] }
            """, x: 2)}}
        """, game => game.Write("Img/Cup.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="40"/>"""), Recorded);

    /// <summary>
    /// The second value lists, split by semicolons, the events between the two bans and GameOver.
    /// User data is sent only when there is something to pass: a missing or null sprite and an
    /// intValue of 0 leave it out, while -2 is sent.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "GTGameWin", "sprite": "Img/Cup" }""", "LevelWin[];VLUIUserData[3,Sprite:Cup];VLUIShow[3]")]
    [InlineData("""{ "type": "GTGameWin" }""", "LevelWin[];VLUIShow[3]")]
    [InlineData("""{ "type": "GTGameWin", "sprite": null }""", "LevelWin[];VLUIShow[3]")]
    [InlineData("""{ "type": "GTGameLose", "sprite": "Img/Cup" }""", "VLUIUserData[4,Sprite:Cup];VLUIShow[4]")]
    [InlineData("""{ "type": "GTGameLose" }""", "VLUIShow[4]")]
    [InlineData("""{ "type": "QuenGameWin", "intValue": 4 }""", "LevelWin[];VLUIUserData[3,4];VLUIShow[3]")]
    [InlineData("""{ "type": "QuenGameWin" }""", "LevelWin[];VLUIShow[3]")]
    [InlineData("""{ "type": "QuenGameLose", "intValue": -2 }""", "VLUIUserData[4,-2];VLUIShow[4]")]
    [InlineData("""{ "type": "QuenGameLose", "intValue": 0 }""", "VLUIShow[4]")]
    public void Ending_locks_touches_and_the_bag_records_a_win_before_the_panel_and_sends_game_over_last(string action, string middle)
    {
        using var world = World(action);
        // This first tap shows that the apple does react before the end; its event is then cleared
        // so that the comparison below starts from an empty list.
        world.TapWorld(2, 0);
        Assert.Equal(["PickUpItem[1]"], world.Events);
        world.Game.Events.Clear();

        world.Enter("Judge", "End");

        Assert.Equal(["GameTouchBan[False]", "GameBagBan[False]", .. middle.Split(';'), "GameOver[]"], world.Events);
    }

    [Theory]
    [InlineData("GTGameWin")]
    [InlineData("QuenGameLose")]
    public void After_the_end_scene_objects_take_no_more_taps(string type)
    {
        using var world = World($$"""{ "type": "{{type}}" }""");
        world.Enter("Judge", "End");
        world.Game.Events.Clear();

        world.TapWorld(2, 0);

        Assert.Empty(world.Events);
        Assert.False(SceneRaycaster.Enabled);
    }

    [Fact]
    public void In_a_level_the_win_is_recorded_when_the_win_panel_is_asked_for_and_the_level_is_cleared_a_frame_later()
    {
        using var world = new ActionWorld("", game => game.Write("Scenes/LevelA.json", $$"""
            { "objects": [ {{ActionWorld.Camera}},
              { "name": "LevelA", "components": [ { "type": "LevelScene" } ] },
              { "name": "Judge", "components": [ { "type": "StateMachine", "startState": "Idle",
                  "states": [ { "name": "Idle" }, { "name": "End", "actions": [ { "type": "GTGameWin" } ] } ] } ] } ] }
            """));
        LevelManager.SP.CreateLevel("A");
        Assert.True(world.Game.RunUntilScene("LevelA"));
        world.Step();
        // Captured inside the handler, because reading the level data after SetState could not
        // tell whether the win was stored before or after the panel was requested.
        int? typeAtShow = null;
        VLEventManager.SP.AddEvent(VLUIEvent.UIShow, (_, args) =>
        {
            if (args is [GTUIConfig.GameWinPanel]) typeAtShow = GTUserDataManager.SP.GetLevelData("A")?.Type;
        }, this);

        ActionWorld.Fsm("Judge").SetState("End");
        Assert.Equal(UserLevelData.Won, typeAtShow);
        // The judge is still there right after the state change, so the action can finish its work
        // before the scene is cleared.
        Assert.NotNull(SceneObject.Find("Judge"));

        world.Step(2);
        Assert.Null(SceneObject.Find("Judge"));
    }
}
