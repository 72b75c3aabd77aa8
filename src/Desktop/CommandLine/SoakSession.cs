using System.Globalization;
using Game.Soak;
using Platform.Desktop.Rendering;
using Platform.Runtime;

namespace Desktop.CommandLine;

/// <summary>
/// The <c>--soak &lt;cycles&gt;</c> run: every scene entered and left by the pointer in the window,
/// cycle after cycle (<see cref="SoakRunner"/>), with the textures the window holds on the GPU
/// printed on the welcome screen before the first cycle and after each one. The welcome screen
/// before the first cycle is the baseline: whatever the cycles went through, the window must hold
/// what it held then each time it is back. Without <c>--data</c> it runs on a new save in a
/// temporary folder, so a soak never touches the player's progress.
/// </summary>
public sealed class SoakSession : IDisposable
{
    private readonly string? m_tempData;
    private readonly List<GpuTextureCounts> m_samples = new();
    private SoakRunner? m_runner;

    private SoakSession(int cycles, string? playthroughs, string dataPath, string? tempData)
    {
        Cycles = cycles;
        Playthroughs = playthroughs;
        DataPath = dataPath;
        m_tempData = tempData;
    }

    public int Cycles { get; }
    public string? Playthroughs { get; }

    /// <summary>The data folder the game runs on.</summary>
    public string DataPath { get; }

    /// <summary>The soak <paramref name="options"/> ask for; none, and the reason when there is one, when they ask for none or it cannot run.</summary>
    public static SoakSession? Open(LaunchOptions options, out string? error)
    {
        error = null;
        if (options.SoakCycles is not { } cycles) return null;
        if (options.Playthroughs is { } folder && !Directory.Exists(folder))
        {
            error = $"the playthroughs folder '{folder}' does not exist";
            return null;
        }
        var playthroughs = options.Playthroughs is null ? null : Path.GetFullPath(options.Playthroughs);
        if (options.DataPath is { } data) return new SoakSession(cycles, playthroughs, Path.GetFullPath(data), null);
        var temp = Path.Combine(Path.GetTempPath(), "puzzlegame-soak-" + Guid.NewGuid().ToString("N"));
        return new SoakSession(cycles, playthroughs, temp, temp);
    }

    /// <summary>Lays the soak over the window's input; before the engine boots. <paramref name="textures"/> is read on the window's thread after each cycle.</summary>
    // Never inlined into the start-up code: compiling this loads the automation assembly, which a
    // player's start (without the option) must not, the release having none.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    public void Attach(Engine engine, Func<GpuTextureCounts> textures) =>
        m_runner = DesktopSoak.Attach(engine, Cycles, Playthroughs, n =>
        {
            var now = textures();
            m_samples.Add(now);
            var when = n == 0 ? "baseline" : string.Create(CultureInfo.InvariantCulture, $"cycle {n}");
            Console.WriteLine($"PuzzleGame: soak {when}: gpu textures {now}");
        });

    /// <summary>Every cycle whose GPU textures differ from the baseline's, with how.</summary>
    public IEnumerable<string> Faults()
    {
        if (m_samples.Count == 0) yield break;
        var baseline = m_samples[0];
        for (var i = 1; i < m_samples.Count; i++)
            if (m_samples[i] != baseline) yield return $"after cycle {i} the window holds {m_samples[i]} gpu textures, before the first {baseline}";
    }

    /// <summary>Reports the result and turns it into the exit code: 0 when every cycle ran and ended at the baseline.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    public int Finish(int windowCode)
    {
        var result = m_runner?.Result;
        var faults = Faults().ToList();
        if (result is null) faults.Insert(0, $"soak: the window closed after {Math.Max(0, m_samples.Count - 1)} of {Cycles} cycles");
        else if (!result.Passed) faults.Insert(0, result.Message);
        if (windowCode != 0) faults.Add($"the window failed (exit code {windowCode})");
        if (faults.Count == 0)
        {
            Console.WriteLine($"PuzzleGame: {result!.Message}; gpu textures before the first cycle and after every one: {m_samples[0]}");
            return 0;
        }
        foreach (var f in faults) Console.Error.WriteLine($"PuzzleGame: {f}");
        return 1;
    }

    public void Dispose()
    {
        if (m_tempData is null) return;
        try { Directory.Delete(m_tempData, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
