/*
 * Each test gets its own copy of the shipped game with one room already added by the scaffold, and
 * looks at that room from a different side: the tables and files written, the content checker's
 * verdict, a headless run of its script, and its button in the stage list. The last tests call
 * LevelScaffold.Make again with bad arguments and expect a ScaffoldException. What is expected is
 * worked out from the shipped level table, so the tests follow it as it grows.
 */
using Game.Checking;
using Game.Data;
using Game.Flow;
using Platform.Core;
using Game.Playthrough;
using Game.Tests.Flow;
using NewLevel;
using Platform.Json;

namespace Game.Tests.NewLevel;

/// <summary>tools/NewLevel on a copy of the content: the room it makes is chained, checked, and won by its own script.</summary>
public sealed class NewLevelTests : IDisposable
{
    // The room after the shipped table's last: 27 today.
    private static readonly string s_id = ScaffoldedGame.NewIds(1)[0];
    /// <summary>
    /// The same id as a number, 27 for "27": the level table keys rooms by the text, while the tip
    /// and answer tables use the number. It must stand below s_id, which has to be set first.
    /// </summary>
    private static readonly int s_number = int.Parse(s_id);
    private readonly GameWorld m_world = ScaffoldedGame.Make(s_id);

    public void Dispose() => m_world.Dispose();

    private string Read(string file) => File.ReadAllText(Path.Combine(m_world.Content, file));

    [Fact]
    public void The_new_room_is_chained_after_the_last_level_with_its_records_in_every_table()
    {
        // The shipped table is the state before the scaffold ran, so comparing the two shows
        // exactly what was added or changed.
        var shipped = JsonMapper.ToObject<List<LevelVo>>(File.ReadAllText(Path.Combine(GameWorld.ShippedContent(), "Configs/LevelCfg.json")))!;
        var levels = JsonMapper.ToObject<List<LevelVo>>(Read("Configs/LevelCfg.json"))!;
        // The end of the chain is the record with the highest Order, wherever it stands in the
        // file.
        var lastBefore = shipped.MaxBy(l => l.Order)!;

        Assert.Equal(shipped.Count + 1, levels.Count);
        var made = Assert.Single(levels, l => l.ID == s_id);
        // The new room ends the chain, so its NextID is empty, and the room that was last now
        // points to it.
        Assert.Equal(("Level" + s_id, lastBefore.Order + 1, s_number, ""), (made.Path, made.Order, made.AnswerID, made.NextID));
        Assert.Equal(s_id, levels.Single(l => l.ID == lastBefore.ID).NextID);
        // Every other record is as it was.
        Assert.Equal(shipped.Where(l => l.ID != lastBefore.ID).Select(l => JsonMapper.ToJson(l)), levels.Where(l => l.ID != s_id && l.ID != lastBefore.ID).Select(l => JsonMapper.ToJson(l)));
        Assert.Single(JsonMapper.ToObject<List<TipVo>>(Read("Configs/TipCfg.json"))!, t => t.LevelID == s_number);
        Assert.Single(JsonMapper.ToObject<List<AnswerVo>>(Read("Configs/AnswerCfg.json"))!, a => a.LevelID == s_number);
        // A bag item's ID is the level number times 100 plus a counter from 1, so room 27 has item
        // 2701.
        Assert.Single(JsonMapper.ToObject<List<BagItemVo>>(Read("Configs/BagItemCfg.json"))!, i => i.ID == s_number * 100 + 1);
        Assert.True(File.Exists(Path.Combine(m_world.Content, $"Scenes/Level{s_id}.json")));
        Assert.True(File.Exists(Path.Combine(ScaffoldedGame.Playthroughs(m_world), $"Level{s_id}.play")));
        // Its sounds come with their recipes, level 1's to begin with, so the synthesiser can write them again.
        var recipes = System.Text.Json.Nodes.JsonNode.Parse(Read($"Sounds/Level{s_id}/recipes.json"))!.AsObject();
        var level1 = System.Text.Json.Nodes.JsonNode.Parse(Read("Sounds/Level01/recipes.json"))!.AsObject();
        // The keys are sorted first, so their order in the file does not matter.
        Assert.Equal(["knock", "unlock"], recipes.Select(r => r.Key).Order());
        foreach (var (name, recipe) in recipes)
        {
            // DeepEquals compares the JSON by content; the two nodes come from different files and
            // are never the same object.
            Assert.True(System.Text.Json.Nodes.JsonNode.DeepEquals(level1[name], recipe), name);
            Assert.True(File.Exists(Path.Combine(m_world.Content, $"Sounds/Level{s_id}/{name}.wav")));
        }
    }

    [Fact]
    public void The_draft_check_passes_and_the_shipping_check_names_every_placeholder_as_an_error()
    {
        // The same content is checked twice. A draft lets placeholders through as warnings, while
        // the shipping check counts each as an error.
        var plays = ScaffoldedGame.Playthroughs(m_world);
        var draft = ContentChecker.Check(m_world.Content, plays, draft: true);
        Assert.True(draft.ErrorCount == 0, string.Join("\n", draft.Errors));

        var shipping = ContentChecker.Check(m_world.Content, plays);
        var errors = shipping.Errors.ToList();
        // Without this the check below would pass on an empty list.
        Assert.NotEmpty(errors);
        Assert.All(errors, e => Assert.Contains("placeholder", e.What));
        // The tip, the answer page and the win line in each of the five languages, and every drawing.
        foreach (var (file, where) in new[] { ("Configs/TipCfg.json", $"LevelID {s_number}.LangTxt"), ("Configs/AnswerCfg.json", $"LevelID {s_number}.LangTxt"), ("Configs/LevelWinCfg.json", $"ID {s_id}.WinTxt") })
            foreach (var lang in ScaffoldTexts.Languages)
                Assert.Contains(errors, e => e.File == file && e.Where == $"{where}.{lang}");
        // The drawings expected are taken from ScaffoldArt itself, so one added there is looked
        // for here too. Only the names are used, so the title passed is arbitrary.
        foreach (var (name, _) in ScaffoldArt.For(s_id, "x"))
            Assert.Contains(errors, e => e.File == $"Img/Level{s_id}/{name}.svg");
        Assert.Contains(errors, e => e.File == $"Scenes/Level{s_id}.json" && e.Where == "LevelCanvas/Bubbles/SayLocked/Line/GTLangText.LangTxt.ko");
        // Ties the two checks together: the warnings that the draft has beyond the shipping check
        // are as many as the shipping errors, so none is dropped or counted twice.
        Assert.Equal(draft.WarningCount - shipping.WarningCount, errors.Count);
    }

    [Fact]
    public void Its_own_script_wins_it_in_the_headless_game()
    {
        var script = PlayScript.Load(Path.Combine(ScaffoldedGame.Playthroughs(m_world), $"Level{s_id}.play"));
        var result = HeadlessPlaythrough.Run(m_world.Content, script);
        Assert.True(result.Passed, result.Message);
    }

    [Fact]
    public void The_stage_list_shows_a_button_for_the_new_room()
    {
        m_world.Start();
        Platform.SceneManager.LoadScene(LevelManager.StageSceneName);
        Assert.True(m_world.RunUntilScene(LevelManager.StageSceneName));
        m_world.Step(2);

        var box = SceneObject.FindObjectOfType<StageScene>()!.m_Box!;
        // Inactive children of the box are left out, as they are not shown. The order of the rest
        // is the order of the list, which puts the new room last.
        var shown = Enumerable.Range(0, box.childCount).Select(i => box.GetChild(i).gameObject).Where(o => o.activeSelf).ToList();
        Assert.Equal(ScaffoldedGame.ShippedLevels + 1, shown.Count);
        Assert.Equal(("Level" + s_id, s_id), (shown[^1].name, shown[^1].GetComponent<NumStageItem>()!.LevelID));
    }

    /// <summary>
    /// Attribute arguments must be constants, so null stands for the id worked out at run time.
    /// </summary>
    [Theory]
    [InlineData(null, "is already in")] // the room just made
    [InlineData("01", "level 01 is already in")]
    [InlineData("abc", "is not a level id")]
    [InlineData("0", "is not a level id")]
    [InlineData("1234", "is not a level id")]
    public void A_room_that_cannot_be_made_says_why_and_writes_nothing(string? id, string why)
    {
        id ??= s_id;
        // Path and text of each file in the content, taken before the call, so that a file added,
        // removed or rewritten by a refused call shows up in the comparison.
        var before = Directory.GetFiles(m_world.Content, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllText);

        var ex = Assert.Throws<ScaffoldException>(() => LevelScaffold.Make(m_world.Content, ScaffoldedGame.Playthroughs(m_world), id, "Again"));

        Assert.Contains(why, ex.Message);
        Assert.Equal(before, Directory.GetFiles(m_world.Content, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllText));
    }

    [Fact]
    public void A_room_needs_a_title()
    {
        // Takes the second id after the shipped rooms, 28, because 27 is already made and would be
        // refused for that instead. A title of one space counts as none.
        var ex = Assert.Throws<ScaffoldException>(() => LevelScaffold.Make(m_world.Content, ScaffoldedGame.Playthroughs(m_world), ScaffoldedGame.NewIds(2)[1], " "));
        Assert.Contains("title", ex.Message);
        Assert.False(File.Exists(Path.Combine(m_world.Content, $"Scenes/Level{ScaffoldedGame.NewIds(2)[1]}.json")));
    }
}
