using System.Diagnostics;
using Framework.Core;
using Framework.Director;
using Game.Flow;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Runtime;
using Camera = Platform.Rendering.Camera;

namespace DesktopBench;

/// <summary>
/// Takes the shipped game to each stop, lets it settle for the warm-up frames, then measures the
/// process's CPU time (all threads: the frame's, the GL driver's, the workers') over a run of
/// frames, and how many of them were drawn. Runs once a frame as a system of the engine.
/// </summary>
public sealed class IdleTour(Engine engine, IReadOnlyList<TourStop> stops, int warmUpFrames, int frames) : IFrameSystem
{
    private const int ArrivalLimit = 3600;

    private readonly List<(string label, double cpuMsPerFrame, long drawn)> m_results = new();
    private int m_stop = -1;
    private int m_frame;
    private bool m_arrived;
    private TimeSpan m_cpu;
    private long m_drawn;

    public FramePhase Phase => FramePhase.LateUpdate;

    public IReadOnlyList<(string label, double cpuMsPerFrame, long drawn)> Results => m_results;
    public string? Failure { get; private set; }

    public void RunFrame()
    {
        if (m_stop >= stops.Count || Failure is not null) return;
        if (m_stop < 0) { Next(); return; }
        var stop = stops[m_stop];
        m_frame++;
        if (!m_arrived)
        {
            if (engine.Scenes.activeScene.name == stop.Scene && engine.Scenes.PendingLoad is null) { m_arrived = true; m_frame = 0; }
            else if (m_frame > ArrivalLimit) Fail($"{stop.Label}: the scene {stop.Scene} was not up after {ArrivalLimit} frames");
            return;
        }
        stop.EachFrame?.Invoke(m_frame);
        if (m_frame == warmUpFrames / 2 && stop.Panel is { } panel) VLEventManager.SP.ExecuteEvent(Framework.UI.VLUIEvent.UIShow, [panel]);
        var gate = engine.Service<RedrawGate>();
        if (m_frame == warmUpFrames)
        {
            m_cpu = Process.GetCurrentProcess().TotalProcessorTime;
            m_drawn = gate.DrawnFrames;
            return;
        }
        if (m_frame < warmUpFrames + frames) return;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - m_cpu;
        m_results.Add((stop.Label, cpu.TotalMilliseconds / frames, gate.DrawnFrames - m_drawn));
        Next();
    }

    // Half a pixel to either side, once a second: the whole room moves, the HUD stays.
    private static void Sway(int frame)
    {
        if (Camera.main is not { } camera) return;
        var p = camera.transform.position;
        camera.transform.position = p with { X = 0.005f * MathF.Sin(frame * MathF.Tau / 60f) };
    }

    // The scene's smallest sprite on screen, found on the stop's first frame, moves as the camera does.
    private static Action<int> SwayOne()
    {
        Platform.Core.Transform? moved = null;
        var home = System.Numerics.Vector3.Zero;
        return frame =>
        {
            if (frame == 1)
            {
                moved = Platform.Core.SceneObject.FindObjectsOfType<SpriteRenderer>()
                    .Where(r => r.isActiveAndEnabled && r.sprite is not null)
                    .MinBy(r => r.sprite!.width * r.sprite.height * r.transform.lossyScale.X * r.transform.lossyScale.Y)?.transform;
                home = moved?.position ?? home;
            }
            if (moved is not null) moved.position = home with { X = home.X + 0.05f * MathF.Sin(frame * MathF.Tau / 60f) };
        };
    }

    private void Next()
    {
        m_stop++;
        m_frame = 0;
        m_arrived = false;
        if (m_stop >= stops.Count) { engine.App.Quit(); return; }
        stops[m_stop].Enter?.Invoke();
    }

    private void Fail(string why)
    {
        Failure = why;
        engine.App.Quit();
    }

    /// <summary>Still screens (the welcome screen, the stage list, a level behind the guide, a level with a panel open) and a level in which the tour sways one small sprite, or the whole camera, a little every frame (no level animates all the time by itself).</summary>
    public static IReadOnlyList<TourStop> Stops() =>
    [
        new("welcome screen", "Welcome", null, null),
        new("stage list", LevelManager.StageSceneName, () => VLDirector.SP.LoadScene(LevelManager.StageSceneName), null),
        new("level 01 behind the guide", "Level01", () => LevelManager.SP.CreateLevel("01"), null),
        new("level 12, settings panel open", "Level12", () => LevelManager.SP.CreateLevel("12"), GTUIConfig.SetUpPanel),
        new("animated: level 12, one small sprite swaying every frame", "Level12", () => LevelManager.SP.CreateLevel("12"), null, SwayOne()),
        new("animated: level 12, its camera swaying every frame (all redrawn)", "Level12", () => LevelManager.SP.CreateLevel("12"), null, Sway),
    ];
}
