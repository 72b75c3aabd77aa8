/*
 * Prepares the content, runs the game for five frames and reads back the results, all in the
 * constructor, so tests sharing this as a class fixture pay for one process. Dispose then releases
 * the bitmap and the folder.
 */
using Desktop.Tests.Smoke;
using Platform.Core;
using Platform.Foundation;
using SkiaSharp;

namespace Desktop.Tests.Rendering;

/// <summary>Runs the game once on <see cref="MaterialContent"/> and keeps the screenshot and the log for the tests.</summary>
public sealed class MaterialRun : IDisposable
{
    private readonly TestFolder m_folder = new();

    public MaterialRun()
    {
        // Without a usable display nothing runs: Result and Image stay null and Log stays empty.
        if (DisplayEnvironment.SkipReason is not null) return;
        MaterialContent.WriteInto(m_folder);
        var shot = m_folder.PathOf("materials.png");
        Result = GameProcess.Run("--content", m_folder.PathOf("content"), "--scene", MaterialContent.Scene,
            "--frames", "5", "--screenshot", shot, "--data", m_folder.PathOf("data"), "--lang", "en");
        // A missing screenshot leaves Image null, so the test asking for it fails, not the
        // constructor.
        if (File.Exists(shot)) Image = SKBitmap.Decode(shot);
        var log = m_folder.PathOf("data/Logs/game.log");
        Log = Result.Output + Result.Errors + (File.Exists(log) ? File.ReadAllText(log) : "");
    }

    public GameProcess.Result? Result { get; }
    public SKBitmap? Image { get; }
    public string Log { get; } = "";

    public void Dispose()
    {
        Image?.Dispose();
        m_folder.Dispose();
    }
}
