/*
 * Checks --lang from its text down to the words on screen, with the game run headless inside the
 * test process. Start boots the welcome scene over the test's own data folder, so hosts started
 * one after another in a test share one save. The game's state is reached through statics such as
 * GTUserDataManager.SP, so each host is disposed before the next starts.
 */
using Desktop.CommandLine;
using Framework.Data;
using Game;
using Game.Data;
using Game.Flow;
using Platform.Hosting;
using Platform.Runtime;
using Tests.Shared;

namespace Desktop.Tests.CommandLine;

/// <summary>--lang: the language of one run, over the one the player saved, and never saved itself.</summary>
public sealed class LanguageOptionTests : IDisposable
{
    private readonly TestFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    private HeadlessHost Start(string? lang)
    {
        FreshProcess.Begin();
        var host = new HeadlessHost(new EngineOptions
        {
            ContentRoot = RepoContent.Root,
            DataPath = m_folder.PathOf("data"),
            FirstScene = "Welcome",
            Language = LanguageOption.Parse(lang) ?? SystemLanguage.English,
            Assemblies = Game.Hosting.GameHost.Assemblies,
        });
        // The override goes onto the engine before Boot, so the first scene already comes up in
        // that language.
        LanguageOption.Apply(host.Engine, lang);
        host.Boot();
        host.Run(5);
        return host;
    }

    private static string Title => Platform.Core.SceneObject.Find("Title")!.GetComponent<Platform.UI.Text>()!.text;

    private string SavedText => VLEncrypt.DecryptToString(File.ReadAllBytes(Path.Combine(m_folder.PathOf("data"), GTUserDataManager.DefaultDataName)), Platform.Application.identifier)!;

    /// <summary>
    /// A region and an encoding may follow the language, as in ja_JP.UTF-8. The results are the
    /// game's own codes: zh-TW gives zh-hk, and fr ends up as en.
    /// </summary>
    [Theory]
    [InlineData("ja", "jp")]
    [InlineData("ja_JP.UTF-8", "jp")]
    [InlineData("zh-CN", "zh-cn")]
    [InlineData("zh-TW", "zh-hk")]
    [InlineData("ko", "ko")]
    [InlineData("en", "en")]
    [InlineData("fr", "en")]
    public void The_option_names_the_games_language_for_the_run(string lang, string code)
    {
        using var host = Start(lang);
        Assert.Equal(code, GTLanguageOverride.Of(host.Engine).code);
        Assert.Equal(code, GTHelpUtils.SystemLanguage);
    }

    [Fact]
    public void Without_the_option_the_run_has_no_language_of_its_own()
    {
        using var host = Start(null);
        Assert.Null(GTLanguageOverride.Of(host.Engine).code);
    }

    [Fact]
    public void The_runs_language_wins_over_the_saved_one_for_that_run_only_and_is_not_saved()
    {
        using (var first = Start(null))
        {
            GTUserDataManager.SP.Language = "zh-cn";
            Assert.Equal("隐秘小屋", Title);
            first.Run(3);
        }
        using (var host = Start("ja"))
        {
            Assert.Equal("かくれた部屋", Title);
            // Changing another setting brings about a new save while ja is in force. Finding
            // IsGuide in the file proves that write happened, so the zh-cn beside it is not merely
            // left over from the first run.
            GTUserDataManager.SP.IsGuide = true;
            host.Run(3);
            Assert.Contains("\"IsGuide\":true", SavedText);
            Assert.Contains("\"Language\":\"zh-cn\"", SavedText);
        }
        using (Start(null)) Assert.Equal("隐秘小屋", Title);
    }
}
