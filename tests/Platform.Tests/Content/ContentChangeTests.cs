/*
 * Covers the two halves of live content reloading: ContentWatcher, which gathers changed paths
 * until they have settled, and ResourceSystem, which maps a file to its resource path and forgets
 * its cached asset. The watcher tests run without disk or real time, feeding Notice by hand and
 * moving a local clock. The cache test uses a real host and compares object identity to tell a
 * reloaded asset from a kept one.
 */
using Platform.Content;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Tests.Content;

/// <summary>A changed content file: noticed once it has settled, and only its own cached assets forgotten.</summary>
public sealed class ContentChangeTests : IDisposable
{
    private readonly TempContent m_content = new();

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void A_file_is_handed_over_once_it_has_been_still_for_the_debounce_and_only_once()
    {
        // The lambda passed to the watcher captures this variable, so adding to it moves the
        // watcher's time.
        var clock = TimeSpan.Zero;
        using var watcher = new ContentWatcher(m_content.Content, () => clock, watchDisk: false);
        watcher.Notice("Img/door.svg");
        clock += ContentWatcher.Debounce / 2;
        // The full path must count as the same file as the relative one above, and this notice
        // restarts its wait.
        watcher.Notice(Path.Combine(m_content.Content, "Img", "door.svg"));   // a second write of the same save
        watcher.Notice("Scenes/Level01.json");
        clock += ContentWatcher.Debounce / 2;
        // A full debounce has passed since the first notice, but only half since the latest, so
        // nothing is ready. One more debounce makes it one and a half.
        Assert.Empty(watcher.TakeSettled());
        clock += ContentWatcher.Debounce;
        Assert.Equal(["Img/door.svg", "Scenes/Level01.json"], watcher.TakeSettled());
        Assert.Empty(watcher.TakeSettled());
    }

    [Theory]
    [InlineData("Img/.door.svg.swp")]
    [InlineData("Img/door.svg~")]
    [InlineData("Scenes/Level01.json.tmp")]
    [InlineData("../outside.json")]
    public void Editors_side_files_and_files_outside_the_content_are_left_out(string file)
    {
        var clock = TimeSpan.Zero;
        using var watcher = new ContentWatcher(m_content.Content, () => clock, watchDisk: false);
        watcher.Notice(file);
        clock += ContentWatcher.Debounce * 2;
        Assert.Empty(watcher.TakeSettled());
    }

    /// <summary>
    /// Compound endings such as ".template.json" go as a whole, while the dot in the folder "v1.2"
    /// is not taken for an extension.
    /// </summary>
    [Theory]
    [InlineData("Img/door.svg", "Img/door")]
    [InlineData("GameUI.template.json", "GameUI")]
    [InlineData("GTConfig.asset.json", "GTConfig")]
    [InlineData("Configs/LevelCfg.json", "Configs/LevelCfg")]
    [InlineData("Sounds/v1.2/ding", "Sounds/v1.2/ding")]
    public void A_file_names_its_resource_path(string file, string path) => Assert.Equal(path, ResourceSystem.ResourcePathOf(file));

    [Fact]
    public void Forgetting_a_file_reloads_it_and_keeps_every_other_cached_asset()
    {
        m_content.Write("Configs/A.json", "[1]").Write("Configs/B.json", "[2]");
        m_content.Write("Things/Box.template.json", """{ "name": "Box" }""");
        using var host = m_content.Host();
        var resources = host.Engine.Resources;
        var a = resources.Load<TextAsset>("Configs/A");
        var b = resources.Load<TextAsset>("Configs/B");
        var box = resources.LoadTemplate("Things/Box");
        var told = new List<string>();
        resources.FileChanged += told.Add;

        m_content.Write("Configs/A.json", "[3]");
        // Forget returns the resource path it cleared, and listeners receive the full file path
        // instead.
        Assert.Equal("Configs/A", resources.Forget("Configs/A.json"));

        Assert.Equal("[3]", resources.Load<TextAsset>("Configs/A")!.text);
        Assert.NotSame(a, resources.Load<TextAsset>("Configs/A"));
        Assert.Same(b, resources.Load<TextAsset>("Configs/B"));
        Assert.Same(box, resources.LoadTemplate("Things/Box"));
        // Compared before the later Forget calls, so exactly one notification belongs to A.json.
        Assert.Equal([Path.Combine(m_content.Content, "Configs", "A.json")], told);

        resources.Forget("Things/Box.template.json");
        Assert.NotSame(box, resources.LoadTemplate("Things/Box"));
        // A path outside the content folder names no resource, so there is nothing to forget and
        // the result is null.
        Assert.Null(resources.Forget("../elsewhere.json"));
    }
}
