/*
 * Boots a small headless scene under a given rule table and checks what the rules do to an object
 * that carries a ChannelLink. Start writes the content, installs the rules, boots the host and
 * returns the Panel, from which Child picks the object to inspect. Type 0 rules add a named
 * component to the linked object, and type 1 rules replace the object with a template. Bad rules
 * are expected to end in an error in the log, so those tests capture the log before calling Start.
 */
using Framework.Core;
using Framework.Director;
using Game.Ads;
using Game.Data;
using Platform.Content;
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Runtime;
using Platform.Tests;
using Platform.UI;
using Tests.Shared;

namespace Game.Tests.Ads;

/// <summary>Channel rules applied to the scene objects that link to them.</summary>
public sealed class ChannelTests : IDisposable
{
    private readonly TempContent m_content = new();
    private readonly List<string> m_opened = new();
    /// <summary>
    /// Stays null until Start runs; the test that only looks up component names never creates a
    /// host.
    /// </summary>
    private HeadlessHost? m_host;

    public ChannelTests() => FreshProcess.Begin();

    public void Dispose()
    {
        // The host goes first, since its content and data folders belong to m_content.
        m_host?.Dispose();
        m_content.Dispose();
    }

    /// <summary>A scene "Shop" whose object "Rate" (a button under "Panel") links to rule 1, under the table <paramref name="rules"/>.</summary>
    private SceneObject Start(string rules, bool hideWithoutRule = false)
    {
        // Ribbon is a plain replacement, while Loop carries a link to rule 1 itself, so a rule 1
        // that places Loop would apply to its own result.
        m_content.Write("Prefab/Ribbon.template.json", """{ "name": "Ribbon", "components": [ { "type": "RectTransform", "sizeDelta": [10, 10] } ] }""");
        m_content.Write("Prefab/Loop.template.json", """{ "name": "Loop", "components": [ { "type": "RectTransform" }, { "type": "ChannelLink", "ID": 1 } ] }""");
        // HIDE is filled in with Replace, which leaves the JSON braces as they are; an
        // interpolated string would need them told apart from its holes.
        m_content.Scene("Shop", """
            { "objects": [ { "name": "Panel", "components": [ { "type": "RectTransform" } ], "children": [
              { "name": "Rate", "components": [ { "type": "RectTransform" }, { "type": "Image" }, { "type": "Button" }, { "type": "ChannelLink", "ID": 1, "HideWithoutRule": HIDE } ] } ] } ] }
            """.Replace("HIDE", hideWithoutRule ? "true" : "false"));
        m_host = new HeadlessHost(new EngineOptions
        {
            ContentRoot = m_content.Content, DataPath = m_content.Data, FirstScene = "Shop", RunStartupHooks = false,
            Assemblies = [typeof(Engine).Assembly, typeof(VLDirector).Assembly, typeof(ChannelManager).Assembly],
        });
        // Addresses end up in this list instead of opening a browser, so a test can compare
        // exactly what was opened.
        m_host.Engine.App.UrlOpener = m_opened.Add;
        // The rules have to be in place before Boot brings up Shop, whose link depends on them.
        ChannelInfoVoCfgMgr.SP.Init(new TextAsset(rules));
        m_host.Boot();
        m_host.Run(3);
        // Panel is returned rather than Rate because a replace rule removes Rate from the scene.
        return SceneObject.Find("Panel")!;
    }

    /// <summary>
    /// Looks at direct children only and includes inactive ones, so a hidden Rate is still found,
    /// while a destroyed one counts as gone. Returns null when no child matches.
    /// </summary>
    private static SceneObject? Child(SceneObject parent, string name) =>
        Enumerable.Range(0, parent.transform.childCount).Select(i => parent.transform.GetChild(i).gameObject)
            .FirstOrDefault(o => o.name == name && !o.IsDestroyed);

    [Theory]
    [InlineData("https://store.example.com/app/1")]
    [InlineData("http://store.example.com/app?id=2")]
    public void A_rate_rule_turns_the_button_into_a_link_to_its_store_address(string url)
    {
        var panel = Start($$"""[ { "ID": 1, "Type": 0, "Info": "RateOpenUrlScript", "Others": { "Key1": "{{url}}" } } ]""");
        var rate = Child(panel, "Rate")!;
        Assert.Equal(url, rate.GetComponent<RateOpenUrlScript>()!.URL);
        rate.GetComponent<Button>()!.onClick.Invoke();
        // The expected address goes through Uri as well, so the comparison is with its normalised
        // form and not with the raw text of the rule.
        Assert.Equal([new Uri(url).AbsoluteUri], m_opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=x")]
    [InlineData("not an address")]
    public void A_rate_rule_with_an_address_that_is_not_http_or_https_opens_nothing_and_says_so(string url)
    {
        using var log = Log.Capture();
        var panel = Start($$"""[ { "ID": 1, "Type": 0, "Info": "RateOpenUrlScript", "Others": { "Key1": "{{url}}" } } ]""");
        var rate = Child(panel, "Rate")!;
        // Invoking the click directly tests the link itself, even though the button is hidden and
        // could not be tapped.
        rate.GetComponent<Button>()!.onClick.Invoke();
        Assert.Empty(m_opened);
        Assert.Contains(log.Messages(LogLevel.Error), e => e.Contains(url));
        // A link that opens nothing is not left on screen doing nothing.
        Assert.False(rate.activeSelf);
    }

    /// <summary>
    /// The first three rows all count as having no rule: an empty table, a rule for another ID, and
    /// a rule for ID 1 whose type is 5. Only the last row has a usable rule, so only there does the
    /// button stay visible.
    /// </summary>
    [Theory]
    [InlineData("[]", false)]
    [InlineData("""[ { "ID": 2, "Type": 0, "Info": "RateOpenUrlScript", "Others": { "Key1": "https://store.example.com/2" } } ]""", false)]
    [InlineData("""[ { "ID": 1, "Type": 5, "Info": "RateOpenUrlScript" } ]""", false)]
    [InlineData("""[ { "ID": 1, "Type": 0, "Info": "RateOpenUrlScript", "Others": { "Key1": "https://store.example.com/1" } } ]""", true)]
    public void A_link_that_needs_its_rule_is_hidden_on_a_channel_without_one(string rules, bool shown)
    {
        var panel = Start(rules, hideWithoutRule: true);
        var rate = Child(panel, "Rate")!;
        Assert.Equal(shown, rate.activeSelf);
        if (shown) Assert.Equal("https://store.example.com/1", rate.GetComponent<RateOpenUrlScript>()!.URL);
    }

    /// <summary>
    /// The same empty table hides the button when HideWithoutRule is set; here the flag is false,
    /// so the object keeps its state and gains no component.
    /// </summary>
    [Fact]
    public void Without_hiding_a_link_with_no_rule_stays_as_the_scene_made_it()
    {
        var rate = Child(Start("[]"), "Rate")!;
        Assert.True(rate.activeSelf);
        Assert.Null(rate.GetComponent<RateOpenUrlScript>());
    }

    [Theory]
    [InlineData("Loom")]
    [InlineData("Platform.UI.Button")]
    [InlineData("System.IO.FileInfo")]
    [InlineData("NoSuchClass")]
    public void A_rule_naming_a_class_that_is_not_one_of_the_game_components_changes_nothing_and_logs(string className)
    {
        using var log = Log.Capture();
        var panel = Start($$"""[ { "ID": 1, "Type": 0, "Info": "{{className}}" } ]""");
        var rate = Child(panel, "Rate")!;
        // Four is what the scene gave Rate: RectTransform, Image, Button and ChannelLink. A fifth
        // would mean the named class had been added.
        Assert.Equal(4, rate.GetComponents<Component>().Count());
        Assert.Contains(log.Messages(LogLevel.Error), e => e.Contains(className));
    }

    [Fact]
    public void A_replace_rule_puts_the_template_in_the_object_place_under_the_same_parent()
    {
        var panel = Start("""[ { "ID": 1, "Type": 1, "Info": "Prefab/Ribbon" } ]""");
        Assert.Null(Child(panel, "Rate"));
        // Either name is accepted, as the test is about the place under Panel and not about how a
        // copy is named.
        Assert.NotNull(Child(panel, "Ribbon(Clone)") ?? Child(panel, "Ribbon"));
    }

    /// <summary>
    /// A missing template leaves Rate where it was. Loop would lead back to rule 1 each time it was
    /// placed, so that case must end with a logged error instead of repeating forever.
    /// </summary>
    [Theory]
    [InlineData("""[ { "ID": 1, "Type": 1, "Info": "Prefab/Missing" } ]""", "Prefab/Missing")]
    [InlineData("""[ { "ID": 1, "Type": 1, "Info": "Prefab/Loop" } ]""", "links back")]
    public void A_replace_rule_whose_template_cannot_be_used_keeps_what_it_can_and_logs(string rules, string said)
    {
        using var log = Log.Capture();
        var panel = Start(rules);
        Assert.Contains(log.Messages(LogLevel.Error), e => e.Contains(said));
        if (said == "Prefab/Missing") Assert.NotNull(Child(panel, "Rate"));
    }

    [Fact]
    public void Only_the_games_concrete_components_can_be_named()
    {
        // Lookup takes the short class name; the same class with its namespace in front is not
        // found.
        Assert.Equal(typeof(RateOpenUrlScript), ChannelComponents.Find("RateOpenUrlScript"));
        Assert.All(ChannelComponents.ByName.Values, t => Assert.Equal(typeof(ChannelManager).Assembly, t.Assembly));
        Assert.Null(ChannelComponents.Find("Loom"));
        Assert.Null(ChannelComponents.Find("Game.Ads.RateOpenUrlScript"));
    }
}
