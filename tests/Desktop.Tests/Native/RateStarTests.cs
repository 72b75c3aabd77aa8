/*
 * Checks the way from a channel's table to the command that opens its page. PageOf reads the table
 * straight from the content folder to work out the expected address, while Welcome boots the game
 * on the same channel with a Launcher that records commands and starts no process; Click then
 * presses the star and the two are compared. The last two tests need no game and call
 * DesktopUrlOpener directly. Welcome hands over a running SdkHost, which the caller must dispose.
 */
using System.Diagnostics;
using System.Text.Json;
using Game.Ads;
using Game.Flow;
using Game.Keyboard;
using Platform.Core;
using Platform.Desktop.Native.Sdk;
using Platform.UI;

namespace Desktop.Tests.Native;

/// <summary>
/// The welcome screen's star, per channel: where the channel's table gives a web page, a click on
/// the star hands that page to the system's opener as one argument; where it gives none, there is no
/// star. A page that does not open says so on screen.
/// </summary>
public sealed class RateStarTests
{
    private sealed record Started(ProcessStartInfo Command, string Url);

    public static TheoryData<string> Channels()
    {
        var data = new TheoryData<string>();
        // PageOf opens the table without checking that it exists, so ChannelTablePath must lead to
        // a real file for each name here.
        foreach (var name in new[] { "default", "appstore", "googleplay", "taptap", "oppo", "meizu", "vivo", "m4399", "review", "nosuchstore" })
            data.Add(name);
        return data;
    }

    /// <summary>The page rule 1 of the channel's table gives the star, or none.</summary>
    private static string? PageOf(string channel)
    {
        var path = Path.Combine(RepoContent.Root, Launch.ChannelTablePath(channel) + ".json");
        using var table = JsonDocument.Parse(File.ReadAllText(path));
        foreach (var rule in table.RootElement.EnumerateArray())
        {
            // The first rule with ID 1, Type 0 and the right script decides: if its Key1 is
            // missing or is no web address the answer is null, and later rules are not tried.
            if (rule.GetProperty("ID").GetInt32() != 1 || rule.GetProperty("Type").GetInt32() != 0) continue;
            if (rule.GetProperty("Info").GetString() != nameof(RateOpenUrlScript)) continue;
            var url = rule.GetProperty("Others").TryGetProperty("Key1", out var k) ? k.GetString() : null;
            return url is not null && RateOpenUrlScript.IsWebAddress(url) ? url : null;
        }
        return null;
    }

    private static (SdkHost game, List<Started> started) Welcome(string channel, Func<int?> exit)
    {
        var game = new SdkHost(channel);
        var started = new List<Started>();
        game.Sdk.Browser.Launcher = command =>
        {
            // The address sits in FileName when the shell opens it and in the argument list
            // otherwise. Single throws unless there is exactly one argument, so an address split
            // in two fails here.
            started.Add(new Started(command, command.UseShellExecute ? command.FileName : command.ArgumentList.Single()));
            // The opener gets this function in place of a process's exit code: 0 stands for a page
            // that opened.
            return exit;
        };
        // The engine's opener is the SDK's, as on the desktop.
        game.Host.Engine.App.UrlOpener = game.Sdk.OpenUrl;
        Assert.True(game.Host.RunUntil(() => SceneObject.Find("StartBtn") is not null, 120), "the welcome screen did not come");
        game.Run(1);
        return (game, started);
    }

    /// <summary>
    /// Move, press and release each get their own frames, because a press and release set between
    /// the same two frames would leave the game no frame with the button down.
    /// </summary>
    private static void Click(SdkHost game, SceneObject button)
    {
        Assert.True(ScreenReach.TryBounds(button, out var r));
        var input = game.Host.Input;
        input.MousePosition = r.center;
        game.Run(0.1f);
        input.SetMouseButton(0, true);
        game.Run(0.1f);
        input.SetMouseButton(0, false);
        game.Run(0.2f);
    }

    [Theory]
    [MemberData(nameof(Channels))]
    public void The_star_opens_the_channels_page_with_one_argument_or_is_not_there(string channel)
    {
        var (game, started) = Welcome(channel, () => 0);
        using var _ = game;
        var page = PageOf(channel);
        var star = SceneObject.Find("RateBtn");
        if (page is null)
        {
            // Both forms of absence pass: no such object in the scene, or one that is inactive.
            Assert.True(star is null || !star.activeInHierarchy, $"{channel}: no page, but the star is shown");
            return;
        }
        Assert.True(star is { activeInHierarchy: true }, $"{channel}: the table gives {page}, but there is no star");
        Click(game, star!);
        var one = Assert.Single(started);
        // The table's text is passed through Uri because the opener receives the normalised form,
        // which can differ from what the table holds, for example in the case of the host name.
        Assert.Equal(new Uri(page).AbsoluteUri, one.Url);
        if (!OperatingSystem.IsWindows())
        {
            Assert.False(one.Command.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", one.Command.FileName);
            Assert.Single(one.Command.ArgumentList);
        }
        Assert.Null(game.Sdk.PageNotice);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(null)]
    public void A_page_that_does_not_open_shows_its_address_and_a_second_try(int? exitCode)
    {
        // 3: xdg-open found no browser; none: the opener itself could not be started.
        var (game, started) = Welcome("default", () => exitCode);
        using var _ = game;
        // Replaced only after Welcome has installed its own launcher, which would otherwise
        // overwrite this one. The throw imitates what Process.Start does when the program is
        // missing.
        if (exitCode is null) game.Sdk.Browser.Launcher = _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        Click(game, SceneObject.Find("RateBtn")!);
        game.Run(0.5f);
        var notice = game.Sdk.PageNotice;
        Assert.NotNull(notice);
        var texts = game.Host.Engine.AllComponents<Platform.UI.Text>().Where(t => t.isActiveAndEnabled).Select(t => t.text).ToList();
        // The address may be part of a longer text and is compared as the table writes it, not
        // normalised; the retry label must match whole.
        Assert.Contains(texts, t => t.Contains(PageOf("default")!, StringComparison.Ordinal));
        Assert.Contains("Try again", texts);
    }

    [Theory]
    [InlineData("https://store.example.com/a b;rm -rf ~", "https://store.example.com/a%20b;rm%20-rf%20~")]
    [InlineData("HTTPS://Store.Example.com/$(reboot)", "https://store.example.com/$(reboot)")]
    [InlineData("http://store.example.com/?q=`id`&x=\"y\"", "http://store.example.com/?q=%60id%60&x=%22y%22")]
    public void An_address_from_a_table_reaches_the_opener_as_one_normalised_argument(string url, string argument)
    {
        // In the first case the space becomes %20 while the semicolon stays, and the result is
        // still a single argument; in the second only the scheme and host are lower-cased.
        var command = DesktopUrlOpener.Command(url)!;
        if (OperatingSystem.IsWindows()) Assert.Equal(argument, command.FileName);
        else
        {
            Assert.False(command.UseShellExecute);
            Assert.Equal(argument, Assert.Single(command.ArgumentList));
            // ProcessStartInfo takes either Arguments or ArgumentList, and starting a process with
            // both filled throws.
            Assert.Equal("", command.Arguments);
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("-e https://store.example.com/")]
    [InlineData("xdg-open://store")]
    [InlineData("https://")]
    public void An_address_that_is_not_a_web_page_is_never_started(string url)
    {
        // Checked at both levels: Command builds nothing for the address, and Open returns false
        // without reaching the launcher, whose counter stays at 0.
        var opener = new DesktopUrlOpener();
        var started = 0;
        opener.Launcher = _ => { started++; return () => 0; };
        Assert.Null(DesktopUrlOpener.Command(url));
        Assert.False(opener.Open(url));
        Assert.Equal(0, started);
    }
}
