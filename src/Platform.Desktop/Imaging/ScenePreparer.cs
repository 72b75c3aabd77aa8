using Platform.Core;
using Platform.Scenes;

namespace Platform.Desktop.Imaging;

/// <summary>
/// Reads and draws a scene's SVG sprites (and those of the templates the game shows as it enters
/// it) on worker threads before the scene is entered, so that
/// entering it only uploads: the first drawing of each sprite at the step drawn ahead takes that
/// image (<see cref="SpriteRasterizer.Rasterize"/>), and one entered before the work is done waits
/// for the sprites still being drawn and draws the rest itself.
/// <para>It holds one scene's images at a time: preparing another scene lets go of the images of
/// the one before that nothing took (a level picked on the stage list and then another), and
/// <see cref="Settle"/>, after the prepared scene's first frame, lets go of what that frame did
/// not take (sprites drawn at another size, names the scene does not draw). The work runs one
/// scene after another on the thread pool, so the window's thread never waits for it.</para>
/// </summary>
public sealed class ScenePreparer(SpriteRasterizer rasterizer, string contentRoot, int step = 0) : IScenePreparer
{
    private readonly object m_lock = new();
    private string? m_scene;
    private IReadOnlyList<string> m_held = [];
    private Task m_work = Task.CompletedTask;

    /// <summary>The scene being prepared or held, none once settled.</summary>
    public string? Scene { get { lock (m_lock) return m_scene; } }

    /// <summary>Done when every preparation asked for so far is done (for tests and benchmarks).</summary>
    public Task Idle { get { lock (m_lock) return m_work; } }

    /// <summary>Prepares the scene alone.</summary>
    public void Prepare(string sceneName) => Prepare(sceneName, []);

    public void Prepare(string sceneName, IReadOnlyList<string> templates)
    {
        lock (m_lock)
        {
            if (sceneName == m_scene) return;
            m_scene = sceneName;
            m_work = m_work.ContinueWith(_ => Draw(sceneName, templates), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Called after a frame of <paramref name="sceneName"/> has been drawn: lets go of its images that frame did not take.</summary>
    public void Settle(string sceneName)
    {
        lock (m_lock)
        {
            if (sceneName != m_scene) return;
            m_scene = null;
            m_work = m_work.ContinueWith(_ => Hold([]), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    private void Draw(string sceneName, IReadOnlyList<string> templates)
    {
        var files = SceneSpriteFiles.Of(contentRoot, sceneName, templates);
        Hold(files);
        foreach (var file in files) rasterizer.PrepareAt(file, step);
    }

    // Only the work task touches the held list, one scene after another.
    private void Hold(IReadOnlyList<string> files)
    {
        foreach (var file in m_held)
            if (!files.Contains(file)) rasterizer.Drop(file, step);
        m_held = files;
    }
}
