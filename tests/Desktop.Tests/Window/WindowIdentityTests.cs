using System.Diagnostics;
using Desktop.Tests.Input;
using Desktop.Tests.Smoke;

namespace Desktop.Tests.Window;

/// <summary>The real window carries the game's icon and its name in the language of the run.</summary>
public class WindowIdentityTests
{
    [WindowTheory]
    [InlineData("en", "Hidden Room")]
    [InlineData("ja", "かくれた部屋")]
    [InlineData("ko", "숨겨진 방")]
    [InlineData("zh-CN", "隐秘小屋")]
    public void The_window_is_titled_in_the_players_language_and_shows_the_icon(string language, string title)
    {
        Assert.True(DisplayEnvironment.XvfbRun is not null && X11FactAttribute.Xdotool is not null && DisplayEnvironment.FindOnPath("xprop") is not null,
            "xvfb-run, xdotool or xprop is missing to read the window with; tools/test.sh installs them");
        using var folder = new TestFolder();
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var psi = new ProcessStartInfo(DisplayEnvironment.XvfbRun!);
        // The game runs long enough to be found; the shell ends it once the window is read. A
        // window is shown only once it has its icon.
        var script = "\"$@\" >/dev/null 2>&1 & g=$!; w=$(timeout 60 xdotool search --sync --onlyvisible --name \"^$T\\$\" | head -n 1); " +
                     "if [ -n \"$w\" ]; then echo \"found $w\"; xprop -id \"$w\" _NET_WM_ICON | head -n 2; fi; kill $g; wait $g; exit 0";
        foreach (var a in new[] { "-a", "-s", DisplayEnvironment.XvfbArguments, "sh", "-c", script, "sh", dotnet, Path.Combine(AppContext.BaseDirectory, "PuzzleGame.dll"),
                     "--frames", "3600", "--lang", language, "--data", folder.PathOf("data") })
            psi.ArgumentList.Add(a);
        psi.Environment["T"] = title;
        var (code, output, errors) = global::Tests.Shared.ChildProcess.Run(psi, GameProcess.Watchdog);
        Assert.True(output.Contains("found ", StringComparison.Ordinal), $"no window titled \"{title}\" appeared\n{output}\n{errors}");
        Assert.Contains("Icon (128 x 128)", output);
    }
}
