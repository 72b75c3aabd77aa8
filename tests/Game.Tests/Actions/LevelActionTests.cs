/*
 * Runs game actions inside a real state machine and checks what reaches the event manager, the ray
 * caster, the level or the audio manager. World builds a scene with a Designer machine resting in
 * Idle and a tappable Apple at the world origin; Enter then switches Designer to Run, whose
 * FINISHED event leads on to Done. Recording begins once the scene has started, so a test sees
 * what was raised from then on.
 */
using Framework.Audio;
using Framework.Core;
using Framework.Director;
using Game.Data;
using Game.Flow;
using Game.Tests.Flow;
using Platform.Core;

namespace Game.Tests.Actions;

/// <summary>The actions that tell the rest of the game something: each enters its state from idle.</summary>
public sealed class LevelActionTests
{
    /// <summary>
    /// The whole list is recorded in each World, not just the tag a case expects, so an extra event
    /// fails the comparison as surely as a missing one.
    /// </summary>
    private static readonly string[] Recorded =
        [GTEvent.DeleteItem, GTEvent.ChangeStage, GTEvent.Achievement, GTEvent.GTUI_GameUI_VisbleStageBtnBox, GTEvent.GameTouchBan, GTEvent.GameBagBan, GTEvent.PickUpItem];

    /// <summary>
    /// Apple raises PickUpItem[1] when tapped, which shows whether a tap got through. The bgm2
    /// track is copied into the small game's content before the start, because the music test
    /// switches to it.
    /// </summary>
    private static ActionWorld World(string action, string rootComponents = "") => new($$"""
        { "name": "Level", "components": [ {{rootComponents}} ] },
        { "name": "Designer", "components": [ { "type": "StateMachine", "startState": "Idle",
            "states": [ { "name": "Idle" }, { "name": "Run", "actions": [ {{action}} ], "transitions": { "FINISHED": "Done" } }, { "name": "Done" } ] } ] },
        {{ActionWorld.Tappable("Apple", """
            { "type": "StateMachine", "states": [ { "name": "Listen", "actions": [ { "type": "GTPickUpItem", "ItemID": 1 } ] } ] }
            """)}}
        """, game => File.Copy(Path.Combine(GameWorld.ShippedContent(), "bgm2.wav"), Path.Combine(game.Content, "bgm2.wav")), Recorded);

    /// <summary>
    /// Rows that leave a parameter out pin its default, such as item 0 and deleteAll false.
    /// GameTouchBan carries the opposite of Ban, so Ban true gives GameTouchBan[False], while
    /// GameBagBan carries BanBag unchanged. A global ban raises none of the recorded tags.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "GTDeleteBagItem", "itemID": 5 }""", "DeleteItem[5,False]")]
    [InlineData("""{ "type": "GTDeleteBagItem", "itemID": 5, "deleteAll": true }""", "DeleteItem[5,True]")]
    [InlineData("""{ "type": "GTDeleteBagItem" }""", "DeleteItem[0,False]")]
    [InlineData("""{ "type": "GTSetStage", "Stage": 2 }""", "ChangeStage[0,2]")]
    [InlineData("""{ "type": "GTSetStage" }""", "ChangeStage[0,0]")]
    [InlineData("""{ "type": "GTAchievement", "AchievementID": 3 }""", "Achievement[3]")]
    [InlineData("""{ "type": "GTCameraVisbleStageBox", "Visble": true }""", "GTUI_GameUI_VisbleStageBtnBox[True,2]")]
    [InlineData("""{ "type": "GTCameraVisbleStageBox" }""", "GTUI_GameUI_VisbleStageBtnBox[False,2]")]
    [InlineData("""{ "type": "GTTouchBan", "Ban": true }""", "GameTouchBan[False];GameBagBan[False]")]
    [InlineData("""{ "type": "GTTouchBan", "Ban": true, "BanBag": true }""", "GameTouchBan[False];GameBagBan[True]")]
    [InlineData("""{ "type": "GTTouchBan", "Ban": false, "BanBag": true }""", "GameTouchBan[True];GameBagBan[True]")]
    [InlineData("""{ "type": "GTTouchBan", "IsGlobal": true, "Ban": true, "BanBag": true }""", "")]
    public void Each_action_sends_its_tag_with_its_parameters_or_their_defaults(string action, string sent)
    {
        using var world = World(action);
        world.Enter("Designer", "Run");
        // Splitting an empty string would give one empty entry rather than none, so the case that
        // sends nothing is compared with an empty list.
        Assert.Equal(sent.Length == 0 ? [] : sent.Split(';'), world.Events);
        Assert.Equal("Done", ActionWorld.Fsm("Designer").ActiveStateName);
    }

    [Theory]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, true)]
    [InlineData(true, true, true, false)]
    public void A_local_ban_stops_taps_on_scene_objects_only_and_a_global_one_stops_all_input(bool global, bool ban, bool sceneTaps, bool input)
    {
        using var world = World($$"""{ "type": "GTTouchBan", "IsGlobal": {{(global ? "true" : "false")}}, "Ban": {{(ban ? "true" : "false")}} }""");
        world.Enter("Designer", "Run");
        world.Game.Events.Clear();

        world.TapWorld(0, 0);

        Assert.Equal(sceneTaps && input, world.Events.Contains("PickUpItem[1]"));
        // A local ban turns the ray caster off and leaves the input module alone; a global ban
        // does the reverse.
        Assert.Equal(global ? true : !ban, SceneRaycaster.Enabled);
        Assert.Equal(!input, VLDirector.SP.VLInputModule.Ban);
    }

    [Fact]
    public void A_local_unban_switches_scene_taps_back_on()
    {
        using var world = new ActionWorld($$"""
            { "name": "Designer", "components": [ { "type": "StateMachine", "startState": "Idle",
                "states": [ { "name": "Idle" },
                  { "name": "Lock", "actions": [ { "type": "GTTouchBan", "Ban": true } ] },
                  { "name": "Unlock", "actions": [ { "type": "GTTouchBan", "Ban": false } ] } ] } ] },
            {{ActionWorld.Tappable("Apple", """
                { "type": "StateMachine", "states": [ { "name": "Listen", "actions": [ { "type": "GTPickUpItem", "ItemID": 1 } ] } ] }
                """)}}
            """, null, GTEvent.PickUpItem);
        world.Enter("Designer", "Lock");
        world.TapWorld(0, 0);
        world.Enter("Designer", "Unlock");
        world.TapWorld(0, 0);

        // Two taps but one pickup: the tap made under the lock is dropped, not held back and
        // delivered after the unlock.
        Assert.Equal(["PickUpItem[1]"], world.Events);
    }

    /// <summary>
    /// The level starts at stage 2 of 3, so a request for 0 is raised to 1 and one for 9 is lowered
    /// to 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(9, 3)]
    public void Set_stage_shows_that_stage_of_the_level_clamped_to_its_stages(int stage, int shown)
    {
        using var world = World($$"""{ "type": "GTSetStage", "Stage": {{stage}} }""", """{ "type": "LevelScene", "m_TotalStage": 3, "m_CurStage": 2 }""");
        world.Enter("Designer", "Run");
        Assert.Equal(shown, SceneObject.FindObjectOfType<LevelScene>()!.m_CurStage);
    }

    [Fact]
    public void Change_bgm_switches_to_the_second_track_and_keeps_it_in_the_user_data()
    {
        using var world = World("""{ "type": "QuenChangeBgm" }""");
        // Starting from track 1 makes sure the 2 found below was set by the action.
        GTUserDataManager.SP.CurBgm = 1;

        world.Enter("Designer", "Run");

        Assert.Equal(2, GTUserDataManager.SP.CurBgm);
        Assert.Equal("bgm2", VLAudioManager.SP!.MusicFile);
        // Going back to Idle must not restore the earlier track.
        world.Enter("Designer", "Idle");
        Assert.Equal(2, GTUserDataManager.SP.CurBgm);
    }
}
