/*
 * Checks what a running level does when its content files change on disk: a good edit to the open
 * scene replaces the level and keeps its stage, a broken file leaves the old level running under a
 * banner, and a vanished file or another level's scene changes nothing. The constructor starts the
 * world, attaches the watcher to the engine and opens level 02, so each test begins inside that
 * level. Whether a reload took place is judged by object identity, comparing the LevelScene found
 * before the change with the one found after it.
 */
using Framework.Core;
using Game.Data;
using Game.Flow;
using Game.Playthrough;
using Game.Tests.Flow;
using Platform;
using Platform.Content;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;
using Tests.Shared;

namespace Game.Tests.Playthrough;

/// <summary>
/// Live reload on a copy of the shipped content, headless: the files are changed on disk, the
/// watcher is told as the file system would tell it, and the frames are driven with a clock of the test's own.
/// </summary>
public sealed class LiveReloadTests : FreshProcess, IDisposable
{
    private const string Scene = "Scenes/Level02.json";
    private const string Line = "Click, click. The bulb is dead.";
    private readonly GameWorld m_world;
    private readonly ContentWatcher m_watcher;
    /// <summary>
    /// The watcher reads this field through the lambda it is given, so time passes for it only when
    /// a test adds to the field; stepping frames does not move it.
    /// </summary>
    private TimeSpan m_clock;

    public LiveReloadTests()
    {
        m_world = GameWorld.ShippedWithout().Start();
        m_watcher = new ContentWatcher(m_world.Content, () => m_clock, watchDisk: false);
        LiveReload.Attach(m_world.Host.Engine, m_watcher);
        LevelManager.SP.CreateLevel("02");
        // The level does not open within the CreateLevel call, so frames run, 60 at most, until
        // its LevelScene can be found.
        Assert.True(m_world.Host.RunUntil(() => SceneObject.FindObjectOfType<LevelScene>() is not null, 60));
        m_world.Step(5);
    }

    public void Dispose()
    {
        m_watcher.Dispose();
        m_world.Dispose();
    }

    /// <summary>
    /// Looked up anew on each use, because a reload puts another object in place; a test that needs
    /// the old one keeps it in a local first.
    /// </summary>
    private LevelScene Level => SceneObject.FindObjectOfType<LevelScene>() ?? throw new InvalidOperationException("no level is open");

    /// <summary>Rewrites a content file, tells the watcher, and lets the change settle and the frames run.</summary>
    private void Change(string file, Func<string, string> edit)
    {
        var full = Path.Combine(m_world.Content, file);
        File.WriteAllText(full, edit(File.ReadAllText(full)));
        m_watcher.Notice(file);
        // Two frames run with the clock still, then it jumps by the whole debounce time, so the
        // change counts as settled in the ten frames that follow.
        m_world.Step(2);
        m_clock += ContentWatcher.Debounce;
        m_world.Step(10);
    }

    private static IEnumerable<string> Texts() =>
        SceneManager.GetActiveScene().GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<Text>(true)).Select(t => t.text);

    [Fact]
    public void A_changed_line_in_the_open_levels_scene_takes_effect_and_the_level_restarts_on_its_stage()
    {
        VLEventManager.SP.ExecuteEvent(GTEvent.ChangeStage, [1]);
        m_world.Step(120);
        // Argument 1 leads to m_CurStage 2. Checking it before the edit shows that the 2 found
        // afterwards was carried through the reload.
        Assert.Equal(2, Level.m_CurStage);
        var before = Level;
        Assert.Contains(Line, Texts());

        Change(Scene, text => text.Replace(Line, "Click. Still dead, but now it hums."));

        Assert.NotSame(before, Level);
        Assert.Equal(2, Level.m_CurStage);
        Assert.Contains("Click. Still dead, but now it hums.", Texts());
        Assert.DoesNotContain(Line, Texts());
        Assert.Null(LiveReloadBanner.Shown());
    }

    [Theory]
    [InlineData(Scene, false, "not reloaded")]
    [InlineData("Configs/LevelCfg.json", false, "not reloaded")]
    [InlineData("Configs/LevelCfg.json", true, "LevelVoCfgMgr")]
    [InlineData("Img/Level02/answer_1.svg", false, "not an SVG that can be read")]
    public void A_broken_file_keeps_the_version_before_running_and_says_what_is_wrong_on_screen_and_in_the_log(string file, bool wellFormed, string said)
    {
        var before = Level;
        var levels = LevelVoCfgMgr.SP.ItemTable.Count;
        using var log = Platform.Foundation.Log.Capture();

        // Cut off halfway (as a save interrupted), or JSON that is not the table's shape.
        Change(file, text => wellFormed ? """{ "ID": "01" }""" : text[..(text.Length / 2)]);

        Assert.Same(before, Level);
        Assert.Equal(levels, LevelVoCfgMgr.SP.ItemTable.Count);
        var banner = LiveReloadBanner.Shown();
        Assert.NotNull(banner);
        Assert.Contains(file, banner);
        Assert.Contains(said, banner);
        Assert.Contains(log.Messages(Platform.Foundation.LogLevel.Error), e => e.Contains(file) && e.Contains("keeps running"));

        // Mended, it is taken in, and the banner goes.
        File.Copy(Path.Combine(GameWorld.ShippedContent(), file), Path.Combine(m_world.Content, file), overwrite: true);
        // The copy above has already mended the file; the unchanged rewrite is there for the
        // notice, the clock and the frames that Change adds.
        Change(file, text => text);
        Assert.Null(LiveReloadBanner.Shown());
        // A new level is expected for the config table and the picture too, not just for the scene
        // file.
        Assert.NotSame(before, Level);
    }

    [Fact]
    public void An_editors_temporary_file_that_is_gone_by_the_time_it_settles_is_no_error()
    {
        var before = Level;
        var temp = Path.Combine(m_world.Content, "Scenes", "sedX1b2c3");
        File.WriteAllText(temp, "{");
        // Change is not used here because the file must exist when it is noticed and be gone
        // before the debounce time has passed.
        m_watcher.Notice("Scenes/sedX1b2c3");
        File.Delete(temp);
        m_clock += ContentWatcher.Debounce;
        m_world.Step(10);
        Assert.Null(LiveReloadBanner.Shown());
        Assert.Same(before, Level);
    }

    [Fact]
    public void Another_levels_scene_changing_leaves_the_open_level_alone()
    {
        var before = Level;
        Change("Scenes/Level01.json", text => text.Replace("Ding-dong!", "Ring-ring!"));
        Assert.Same(before, Level);
    }
}
