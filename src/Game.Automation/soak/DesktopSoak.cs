using Game.Playthrough;
using Platform.Foundation;
using Platform.Runtime;

namespace Game.Soak;

/// <summary>
/// Runs <see cref="SoakRunner"/> in a running window: lays its pointer over the window's input,
/// calls back before the first cycle and after each (the game resting on the welcome screen
/// each time; 0 cycles done the first time) and asks the application
/// to quit once the result is known.
/// </summary>
public static class DesktopSoak
{
    /// <summary>Attaches a soak of <paramref name="cycles"/> cycles to <paramref name="engine"/>, whose input source is the window's; call before the engine boots.</summary>
    /// <param name="playthroughs">The folder of the levels' scripts ("Level01.play"); none to only enter and leave the levels.</param>
    public static SoakRunner Attach(Engine engine, int cycles, string? playthroughs, Action<int> cycleEnded)
    {
        SoakRunner? runner = null;
        var scripts = new Dictionary<string, PlayScript?>();
        engine.Input.Source = new PlayInputLayer(engine.Input.Source, scripted => runner = new SoakRunner(engine, scripted, cycles, id =>
        {
            if (!scripts.TryGetValue(id, out var s)) scripts[id] = s = HeadlessSoak.LoadScript(playthroughs, id);
            return s;
        }));
        runner!.Ready += () => cycleEnded(0);
        runner.CycleEnded += cycleEnded;
        runner.Finished += result =>
        {
            if (result.Passed) Log.Info(result.Message);
            else Log.Error(result.Message);
            engine.App.Quit();
        };
        return runner;
    }
}
