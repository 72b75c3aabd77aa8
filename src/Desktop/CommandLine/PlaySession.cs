using Game.Playthrough;
using Platform.Content;
using Platform.Foundation;
using Platform.Runtime;

namespace Desktop.CommandLine;

/// <summary>
/// The <c>--play &lt;script&gt;</c> run: the script read before the window opens, played in the window
/// through the mouse over the window's own input, and the process's exit code from its result. Without
/// <c>--data</c> it plays on a new save in a temporary folder, so a test run never touches the player's progress.
/// </summary>
public sealed class PlaySession : IDisposable
{
    private readonly string? m_tempData;
    private PlaythroughRunner? m_runner;

    private PlaySession(PlayScript script, string dataPath, string? tempData)
    {
        Script = script;
        DataPath = dataPath;
        m_tempData = tempData;
    }

    public PlayScript Script { get; }

    /// <summary>The data folder the game runs on.</summary>
    public string DataPath { get; }

    /// <summary>Reads the script named by <paramref name="options"/>; none and the reason when it cannot be read.</summary>
    public static PlaySession? Open(LaunchOptions options, out string? error)
    {
        error = null;
        return options.PlayScript is { } path ? Read(path, options, out error) : null;
    }

    // Apart from Open, which every start calls: compiling this touches the automation assembly,
    // and a player's start (no --play) never should load it.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static PlaySession? Read(string path, LaunchOptions options, out string? error)
    {
        error = null;
        PlayScript script;
        // Read as a regular file under the content cap: a pipe given here would block the start
        // for ever, and a device would be read until memory ran out.
        try { script = PlayScriptParser.Parse(ReadScript(path), Path.GetFileName(path)); }
        catch (PlayScriptException ex) { error = ex.Message; return null; }
        catch (ContentException ex) { error = $"cannot read the playthrough script '{path}': {ex.Message}"; return null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read the playthrough script '{path}': {ex.Message}";
            return null;
        }
        if (options.DataPath is { } data) return new PlaySession(script, Path.GetFullPath(data), null);
        var temp = Path.Combine(Path.GetTempPath(), "puzzlegame-play-" + Guid.NewGuid().ToString("N"));
        return new PlaySession(script, temp, temp);
    }

    private static string ReadScript(string path) =>
        new System.Text.UTF8Encoding(false, true).GetString(RegularFile.ReadAllBytes(path, ContentFile.MaxDataBytes, followLinks: true));

    /// <summary>Lays the script over the window's input; before the engine boots.</summary>
    // Like Read, never inlined into the start-up code: compiling it loads the automation assembly.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    public void Attach(Engine engine) => m_runner = DesktopPlaythrough.Attach(engine, Script, PointerMode.Mouse);

    /// <summary>Reports the result and turns it into the exit code; a window that closed first is a failure.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    public int Finish(int windowCode)
    {
        var result = m_runner?.Result ?? new PlayResult(false, $"{Script.Name}: the window closed before the script finished");
        if (result.Passed && windowCode == 0)
        {
            Console.WriteLine($"PuzzleGame: {result.Message}");
            return 0;
        }
        Console.Error.WriteLine($"PuzzleGame: {(result.Passed ? $"{result.Message}, but the window failed (exit code {windowCode})" : result.Message)}");
        return 1;
    }

    public void Dispose()
    {
        if (m_tempData is null) return;
        try { Directory.Delete(m_tempData, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
