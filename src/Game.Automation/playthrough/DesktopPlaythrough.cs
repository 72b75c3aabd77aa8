using Platform.Foundation;
using Platform.Runtime;

namespace Game.Playthrough;

/// <summary>
/// Plays a script in a running window: lays the script's pointer over the window's input and asks
/// the application to quit once the result is known.
/// </summary>
public static class DesktopPlaythrough
{
    /// <summary>Attaches <paramref name="script"/> to <paramref name="engine"/>, whose input source is the window's; call before the engine boots.</summary>
    public static PlaythroughRunner Attach(Engine engine, PlayScript script, PointerMode mode = PointerMode.Touch)
    {
        PlaythroughRunner? runner = null;
        engine.Input.Source = new PlayInputLayer(engine.Input.Source, scripted => runner = new PlaythroughRunner(engine, script, scripted, mode));
        runner!.Finished += result =>
        {
            if (result.Passed) Log.Info(result.Message);
            else Log.Error(result.Message);
            engine.App.Quit();
        };
        return runner;
    }
}
