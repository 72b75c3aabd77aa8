using System.Diagnostics;

namespace Desktop.Tests.Audio;

/// <summary>
/// What the sound server's null sink plays, recorded from its monitor as it happens (mono, 16 bit),
/// each block stamped with the clock (see Now) when it arrived. A sample's time is then known to
/// within the recorder's small latency, and only ever too late: a sound found early in the
/// recording really was that early.
/// </summary>
public sealed class MonitorRecording : IDisposable
{
    private readonly Process m_process;
    private readonly Task m_reader;
    private readonly List<short> m_samples = new();
    // The earliest moment the first sample can have been played: the smallest of (arrival - samples so far / rate).
    private double m_start = double.MaxValue;
    private readonly TaskCompletionSource m_started = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public MonitorRecording(SoundServer server)
    {
        var psi = new ProcessStartInfo(SoundServer.Recorder!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-d", SoundServer.Sink + ".monitor", "--format=s16le", $"--rate={SoundServer.Rate}", "--channels=1", "--raw", "--latency-msec=5" })
            psi.ArgumentList.Add(a);
        psi.Environment["PULSE_SERVER"] = server.Address;
        m_process = Process.Start(psi)!;
        _ = m_process.StandardError.ReadToEndAsync();
        m_reader = Task.Run(Read);
        // The recorder connects on its own time; a sound played before that would be missed.
        Assert.True(m_started.Task.Wait(TimeSpan.FromSeconds(30)), "the recorder got nothing from the sound server's monitor");
    }

    /// <summary>What was recorded so far: its start (seconds of Now) and length, for messages.</summary>
    public string Span { get { lock (m_samples) return $"{m_samples.Count / (double)SoundServer.Rate:F2} s recorded from {m_start:F3}"; } }

    /// <summary>The wall clock in seconds since 1970, which a shell's date +%s.%N reads too.</summary>
    public static double Now => (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    private void Read()
    {
        var stream = m_process.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        var odd = -1;
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            var arrived = Now;
            lock (m_samples)
            {
                var i = 0;
                if (odd >= 0) { m_samples.Add((short)(odd | buffer[0] << 8)); odd = -1; i = 1; }
                for (; i + 1 < n; i += 2) m_samples.Add((short)(buffer[i] | buffer[i + 1] << 8));
                if (i < n) odd = buffer[i];
                m_start = Math.Min(m_start, arrived - m_samples.Count / (double)SoundServer.Rate);
            }
            m_started.TrySetResult();
            lock (m_samples) Monitor.PulseAll(m_samples);
        }
    }

    /// <summary>
    /// The level (RMS, 0..1) of windows of <paramref name="windowMs"/> every <paramref name="hopMs"/>
    /// from <paramref name="from"/> to <paramref name="to"/> (seconds of Now), each stamped with
    /// its start; what was not recorded is left out.
    /// </summary>
    public IReadOnlyList<(double Time, double Level)> Levels(double from, double to, int windowMs = 20, int hopMs = 5)
    {
        var size = SoundServer.Rate * windowMs / 1000;
        var hop = SoundServer.Rate * hopMs / 1000;
        var result = new List<(double, double)>();
        lock (m_samples)
        {
            var first = (int)Math.Max(0, (from - m_start) * SoundServer.Rate);
            var last = (int)Math.Min(m_samples.Count, (to - m_start) * SoundServer.Rate);
            for (var i = first; i + size <= last; i += hop)
            {
                double sum = 0;
                for (var k = i; k < i + size; k++) sum += m_samples[k] * (double)m_samples[k];
                result.Add((m_start + i / (double)SoundServer.Rate, Math.Sqrt(sum / size) / 32768.0));
            }
        }
        return result;
    }

    /// <summary>Waits until the recording reaches <paramref name="time"/> (seconds of Now): the sound's own clock paces the test.</summary>
    public void WaitUntil(double time)
    {
        var deadline = Now + 30;
        lock (m_samples)
            while (m_start + m_samples.Count / (double)SoundServer.Rate < time)
            {
                Assert.True(Now < deadline && !m_process.HasExited, $"the recording stopped before {time:F3} ({Span})");
                Monitor.Wait(m_samples, TimeSpan.FromSeconds(1));
            }
    }

    public void Dispose()
    {
        try { if (!m_process.HasExited) m_process.Kill(); m_process.WaitForExit(); }
        catch (InvalidOperationException) { }
        m_reader.Wait(TimeSpan.FromSeconds(10));
        m_process.Dispose();
    }
}
