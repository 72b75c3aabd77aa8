using System.Text;
using Game.Playthrough;
using Platform.Content;
using Platform.Foundation;
using Platform.Runtime;

namespace Desktop.CommandLine;

/// <summary>
/// The <c>--record &lt;file.play&gt;</c> run: the level the player enters is recorded, and the script is
/// written when the level ends (won or lost), or, cut short, when the window closes. The file
/// replaces the old one in one rename, so a crash mid-write never leaves half a script.
/// </summary>
public sealed class RecordSession
{
    private readonly string m_path;
    private PlayRecorder? m_recorder;
    private bool m_written;
    private bool m_failed;

    private RecordSession(string path) => m_path = path;

    /// <summary>The session <paramref name="options"/> asks for; none without <c>--record</c>.</summary>
    public static RecordSession? Open(LaunchOptions options) =>
        options.RecordScript is { } path ? new RecordSession(Path.GetFullPath(path)) : null;

    /// <summary>Lays the recorder over the window's input; before the engine boots.</summary>
    // Never inlined into the start-up code: compiling this loads the automation assembly, which a
    // player's start (without the option) must not, the release having none.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    public void Attach(Engine engine)
    {
        m_recorder = PlayRecorder.Attach(engine);
        m_recorder.Finished += Write;
    }

    /// <summary>Writes what was recorded when the level did not end, and says where it went; a script that could not be written fails the run.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    public int Finish(int windowCode)
    {
        if (m_recorder is null) return windowCode;
        if (!m_written)
        {
            if (m_recorder.LevelId is null)
            {
                Console.Error.WriteLine($"PuzzleGame: --record: no level was entered, so nothing was recorded; {m_path} is left as it was");
                return windowCode;
            }
            Write(m_recorder.Text());
        }
        m_recorder.Dispose();
        if (m_failed) return 1;
        Console.WriteLine(m_recorder.Done
            ? $"PuzzleGame: recorded level {m_recorder.LevelId} in {m_path}"
            : $"PuzzleGame: recorded level {m_recorder.LevelId} in {m_path}, cut short before the level ended (the script has no expectation yet)");
        return windowCode;
    }

    private void Write(string text)
    {
        m_written = true;
        try
        {
            RegularFile.Replace(m_path, Encoding.UTF8.GetBytes(text), "the recorded playthrough script");
            Log.Info($"the recorded script is in {m_path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            m_failed = true;
            Log.Error($"the recorded script could not be written to {m_path}: {ex.Message}");
            Console.Error.WriteLine($"PuzzleGame: --record: cannot write {m_path}: {ex.Message}");
            // Nothing is lost: the steps still reach the log, to be copied from there.
            Log.Info("the recorded script:\n" + text);
        }
    }
}
