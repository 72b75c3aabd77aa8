using System.Diagnostics;
using Desktop.Tests.Smoke;

namespace Desktop.Tests.Audio;

/// <summary>
/// A PulseAudio server of the test's own, whose only output is a null sink: what the game plays
/// goes nowhere audible, and the sink's monitor can be recorded. Its socket and state live in a
/// throwaway folder, so it meets no other sound server on the machine.
/// </summary>
public sealed class SoundServer : IDisposable
{
    public const string Sink = "out";
    public const int Rate = 48000;
    private readonly Process m_process;
    private readonly TestFolder m_folder = new();

    public static string? Daemon => DisplayEnvironment.FindOnPath("pulseaudio");
    public static string? Recorder => DisplayEnvironment.FindOnPath("parec");

    /// <summary>Why the sound tests cannot run here; none when they can, and always none in CI, where they must.</summary>
    public static string? SkipReason =>
        DisplayEnvironment.InCi || (Daemon is not null && Recorder is not null) ? null
        : "no pulseaudio and parec to play into and record from: install pulseaudio and pulseaudio-utils (tools/test.sh does)";

    /// <summary>What a client sets PULSE_SERVER to.</summary>
    public string Address { get; }

    public SoundServer()
    {
        Assert.True(Daemon is not null && Recorder is not null, "CI must run the sound test, but pulseaudio or parec is missing; tools/test.sh installs them");
        var socket = m_folder.PathOf("native");
        Address = "unix:" + socket;
        var psi = new ProcessStartInfo(Daemon!) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--system=no", "--disable-shm=yes",
            "--log-target=stderr", "--log-level=info",
            "-L", $"module-null-sink sink_name={Sink} rate={Rate} channels=2",
            "-L", $"module-native-protocol-unix auth-anonymous=1 socket={socket}",
        }) psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = m_folder.Root;
        psi.Environment["XDG_RUNTIME_DIR"] = m_folder.Root;
        psi.Environment.Remove("PULSE_SERVER");
        m_process = Process.Start(psi)!;
        m_process.StandardOutput.ReadToEndAsync();
        // It says when it serves; until then a client would find no socket.
        var said = new List<string>();
        var ready = Task.Run(() =>
        {
            while (m_process.StandardError.ReadLine() is { } line)
            {
                lock (said) said.Add(line);
                if (line.Contains("Daemon startup complete", StringComparison.Ordinal)) return true;
            }
            return false;
        });
        if (!ready.Wait(TimeSpan.FromSeconds(30)) || !ready.Result)
        {
            Dispose();
            lock (said) Assert.Fail($"the sound server did not start:\n{string.Join('\n', said)}");
        }
        // Whatever it logs later must be read, or it would block on a full pipe.
        _ = Task.Run(() => { while (m_process.StandardError.ReadLine() is not null) { } });
    }

    public void Dispose()
    {
        try { if (!m_process.HasExited) m_process.Kill(entireProcessTree: true); m_process.WaitForExit(); }
        catch (InvalidOperationException) { }
        m_process.Dispose();
        m_folder.Dispose();
    }
}
