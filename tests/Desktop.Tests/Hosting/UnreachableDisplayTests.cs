/*
 * Starts the built game as a child process with a DISPLAY that leads nowhere, then checks its exit
 * code and error text. It passes without checking anything on systems other than Linux.
 */
using System.Diagnostics;

namespace Desktop.Tests.Hosting;

/// <summary>A display that names no running X server ends the game with a message, not a crash inside the window library.</summary>
public sealed class UnreachableDisplayTests
{
    [Fact]
    public async Task A_display_with_no_server_behind_it_ends_the_game_with_code_1_naming_it()
    {
        if (!OperatingSystem.IsLinux()) return;
        var game = Path.Combine(AppContext.BaseDirectory, "PuzzleGame.dll");
        using var data = new TestFolder();
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var a in new[] { game, "--frames", "3", "--data", data.Root }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = ":9876";   // no server listens there
        // With a Wayland display still set, the child might open its window there and never try
        // the X display.
        psi.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(psi)!;
        // Both pipes are read from the start, since a child that fills an unread pipe would block
        // and never exit.
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        // A game that hangs fails the test by a cancelled wait after 60 seconds.
        using var watchdog = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(watchdog.Token);

        Assert.Equal(1, process.ExitCode);
        Assert.Contains("cannot connect to the display \":9876\"", await errors);
    }
}
