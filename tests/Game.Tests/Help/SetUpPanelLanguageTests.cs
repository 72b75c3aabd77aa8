using Framework.UI;
using Game.Data;
using Game.Flow;
using Game.Panels;
using Platform.Runtime;
using Platform.UI;

namespace Game.Tests.Help;

/// <summary>
/// The language choice of the settings panel in level 1 of the shipped game: the five languages by
/// their own names, the one in use marked, a tap rewriting every text of the game at once (the
/// panel, the HUD, the level's bubbles, shown or waiting), kept for the next start, and a language
/// given for one run taking over without being saved.
/// </summary>
public sealed class SetUpPanelLanguageTests : IDisposable
{
    private readonly HelpWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    private static string[] Marked(SetUpPanel view) => view.LanguageBtns
        .Select((b, i) => (on: !b!.GetComponent<VLButtonToggle>()!.isDisable, code: GTLanguages.All[i]))
        .Where(x => x.on).Select(x => x.code).ToArray();

    /// <summary>
    /// Every language label of the running game that is not in <paramref name="lang"/>, as "object: text";
    /// with <paramref name="shownOnly"/>, only those on screen (a bubble not yet shown takes its language when it shows).
    /// </summary>
    private List<string> NotIn(string lang, bool shownOnly = false) => m_world.Host.Engine.AllComponents<GTLangText>()
        .Where(l => !l.IsDestroyed && l.LangTxt is not null && l.GetComponent<Text>() is not null)
        .Where(l => !shownOnly || l.gameObject.activeInHierarchy)
        .Where(l => l.GetComponent<Text>()!.text != (l.LangTxt!.TryGetValue(lang, out var t) ? t : l.LangTxt["en"]))
        .Select(l => $"{l.gameObject.name}: {l.GetComponent<Text>()!.text}").ToList();

    private int LabelCount => m_world.Host.Engine.AllComponents<GTLangText>().Count(l => !l.IsDestroyed);

    [Fact]
    public void The_five_languages_are_offered_by_their_own_names_whatever_the_screen_is_in()
    {
        m_world.Start(SystemLanguage.Korean);
        m_world.Show(GTUIConfig.SetUpPanel);
        var view = HelpWorld.View<SetUpPanel>()!;

        var names = view.LanguageBtns.Select(b => b!.transform.Find("Label")!.gameObject.GetComponent<Text>()!.text).ToArray();
        Assert.Equal(["English", "简体中文", "繁體中文", "日本語", "한국어"], names);
        Assert.Equal(["ko"], Marked(view));
        Assert.Equal("설정", view.transform.Find("Safe/Box/Title")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal(["en", "jp", "ko", "zh-cn", "zh-hk"],
            view.transform.Find("Safe/Box/LanguageLabel")!.gameObject.GetComponent<GTLangText>()!.LangTxt!.Keys.Order());
    }

    [Fact]
    public void A_tapped_language_rewrites_every_text_at_once_is_marked_and_is_kept_for_the_next_start()
    {
        m_world.Start();
        m_world.Show(GTUIConfig.SetUpPanel);
        var view = HelpWorld.View<SetUpPanel>()!;
        Assert.Equal(["en"], Marked(view));
        Assert.True(LabelCount > 10, $"only {LabelCount} language labels in level 1 and its panels");
        Assert.Empty(NotIn("en"));

        m_world.Tap(view.LangJpBtn!);
        Assert.Equal("jp", GTHelpUtils.SystemLanguage);
        Assert.Equal(["jp"], Marked(view));
        // The tap's own frame has rewritten them: the panel, the HUD and the bubbles of the level.
        Assert.Empty(NotIn("jp"));
        Assert.Equal("設定", view.transform.Find("Safe/Box/Title")!.gameObject.GetComponent<Text>()!.text);
        m_world.Host.Run(3);

        m_world.Start();
        Assert.Equal("jp", GTUserDataManager.SP.Language);
        Assert.Empty(NotIn("jp", shownOnly: true));
        m_world.Show(GTUIConfig.SetUpPanel);
        Assert.Equal(["jp"], Marked(HelpWorld.View<SetUpPanel>()!));
        Assert.Empty(NotIn("jp", shownOnly: true));
        // A bubble shown after the start speaks the picked language too.
        var bell = m_world.Host.Engine.AllComponents<GTLangText>().Single(l => l.gameObject.transform.parent?.gameObject.name == "SayBell");
        Assert.False(bell.gameObject.activeInHierarchy);
        bell.transform.parent!.gameObject.SetActive(true);
        Assert.Equal("ピンポーン！誰も出てこない。", bell.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_language_given_for_the_run_wins_over_the_saved_one_and_the_save_keeps_the_players()
    {
        m_world.Start();
        GTUserDataManager.SP.Language = "zh-cn";
        m_world.Host.Run(3);

        m_world.Start(runLanguage: "ko");
        m_world.Show(GTUIConfig.SetUpPanel);
        Assert.Equal(["ko"], Marked(HelpWorld.View<SetUpPanel>()!));
        Assert.Empty(NotIn("ko", shownOnly: true));
        m_world.Host.Run(3);
        Assert.Equal("zh-cn", GTUserDataManager.SP.Language);

        // The next start without it is in the player's language again.
        m_world.Start();
        m_world.Show(GTUIConfig.SetUpPanel);
        Assert.Equal(["zh-cn"], Marked(HelpWorld.View<SetUpPanel>()!));
        Assert.Empty(NotIn("zh-cn", shownOnly: true));
    }
}
