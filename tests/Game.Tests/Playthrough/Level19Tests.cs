using Framework.UI;
using Game.Bag;
using Game.Data;
using Game.Flow;
using Game.Hud;
using Game.Playthrough;
using Platform.Core;
using Platform.Json;
using Platform.UI;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;
using static Game.Tests.Playthrough.LevelRecords;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 19, the two doors, on the shipped game: every tap answers, each door refuses the other's
/// gift and keeps it in the bag, the key through the kind door is the usual ending, and the cake fed
/// to the rude door is the secret one with its own picture and the Sweet Talk achievement.
/// </summary>
public sealed class Level19Tests : FreshProcess
{
    private const int SweetTalk = 7;
    private const string TakeKey = "tap Rug\nwait 0.5\ntap Key\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\n";
    private const string TakeCake = "tap Cloche\nwait 1\ntap Cake\nwait 0.5\ntap BagItemPanel/Box/OkBtn\nwait 0.5\n";

    [Theory]
    [InlineData("", "KindDoor", "SayKind", "Hello, dear! I'd let you in, but I dropped my key. It slid under something soft.")]
    [InlineData("", "RudeDoor", "SayRude", "Go away! Nobody gets through me. Unless they bring something sweet...")]
    [InlineData("", "Rug", "SayRug", "You roll back the rug. Something shiny lies underneath!")]
    [InlineData("tap Rug\nwait 2.6\n", "Rug", "SayDusty", "Only dust under the rug now.")]
    [InlineData("", "Cloche", "SayCloche", "Ta-da! A strawberry cake was hiding under the lid.")]
    [InlineData("", "Painting", "SayPainting", "An old painting: the grumpy door, smiling for once, next to a slice of cake.")]
    [InlineData("", "Table", "SayTable", "A wobbly little table. The silver lid on top looks important.")]
    // Each door refuses the other one's gift, and the gift goes back into the bag.
    [InlineData(TakeKey, "drag 1 onto RudeDoor", "SayRudeKey", "That's not MY key. Shoo! Shoo!")]
    [InlineData(TakeCake, "drag 1 onto KindDoor", "SayKindCake", "How sweet of you! But I'm a door: I only need my key.")]
    [InlineData("", "HeartSign", "SayHeartSign", "A heart. This door is proud to be nice.")]
    [InlineData("", "CrossSign", "SayCrossSign", "A cross. Rude, but at least it's honest.")]
    public void Every_thing_of_the_hallway_answers_with_its_own_line(string before, string act, string bubble, string line)
    {
        var bagItems = -1;
        var step = act.StartsWith("drag", StringComparison.Ordinal) ? act : "tap " + act;
        AssertAnswers("19", before + step + "\n", bubble, line, (engine, host) =>
            bagItems = BagPanelCtrl.Current?.Items.Count(c => c.gameObject.activeInHierarchy) ?? -1);
        Assert.Equal(before.Length == 0 || before.StartsWith("tap Rug\nwait 2.6", StringComparison.Ordinal) ? 0 : 1, bagItems);
    }

    [Theory]
    [InlineData("Level19.play", "Img/Level19/win_kind.svg", false)]
    [InlineData("Level19.secret.play", "Img/Level19/win_cake.svg", true)]
    public void Each_door_wins_with_its_own_picture_and_only_the_cake_earns_sweet_talk(string name, string picture, bool achieved)
    {
        var (shown, granted) = ("", !achieved);
        PlayFile(name, host =>
        {
            shown = WinPicture();
            granted = GTUserDataManager.SP.IsAchievement(SweetTalk);
        });
        Assert.EndsWith(picture, shown);
        Assert.Equal(achieved, granted);
    }

    [Fact]
    public void The_cake_fed_to_the_rude_door_leaves_the_bag_and_the_door_takes_no_more_taps_while_it_munches()
    {
        var (bagItems, door, shown) = (-1, "", "");
        PlayThenLook("19", TakeCake + "drag 1 onto RudeDoor\ntap KindDoor\n", (engine, host) =>
        {
            bagItems = BagPanelCtrl.Current?.Items.Count(c => c.gameObject.activeInHierarchy) ?? -1;
            door = PlayTargets.FindOne(engine, "RudeDoor", out _)!.GetComponent<Platform.StateMachines.StateMachine>()!.ActiveStateName;
            shown = PlayTargets.FindOne(engine, "SayKind", out _)?.activeSelf == true ? "SayKind" : "";
        });
        Assert.Equal(0, bagItems);
        Assert.Equal("Munch", door);
        // Taps are locked while the door eats: the kind door no longer answers.
        Assert.Equal("", shown);
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_two_items_its_tip_and_answer_pages_in_every_language_and_its_achievement()
    {
        var level = Row("19");
        Assert.Equal(("Level19", 18, "20", 1), (level.Path, level.Order, level.NextID, level.achievementNum));
        var scene = Scene(level);
        var pages = TipAndPages(level);

        // The pages walk the usual path the winning script plays: the rug, then the key onto the kind door.
        Assert.Contains("rug", pages[0].LangTxt!["en"]);
        Assert.Contains("kind blue door", pages[^1].LangTxt!["en"]);
        var play = File.ReadAllText(PlaythroughFiles.PathOf("Level19.play"));
        Assert.Contains("tap Rug", play);
        Assert.Contains("drag 1 onto KindDoor", play);

        var items = Items(19);
        Assert.Equal([1901, 1902], items.Select(i => i.ID).Order());
        foreach (var item in items)
        {
            Assert.True(HasIcon(item), $"no icon {item.IconUrl}");
            Assert.Contains($"\"ItemID\": {item.ID}", scene);
            foreach (var target in item.UseTarget!) Assert.Contains($"\"name\": \"{target}\"", scene);
        }

        var achievement = Achievement("19");
        Assert.Equal(SweetTalk, achievement.ID);
        Assert.True(File.Exists(Path.Combine(Content, achievement.Path + ".svg")));
        Assert.Contains($"\"AchievementID\": {achievement.ID}", scene);
    }
}
