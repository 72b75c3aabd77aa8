using Platform.Inputs;
using Platform.Runtime;

namespace Platform.Hosting;

/// <summary>
/// Runs the engine without a window: fixed or scripted time steps and scripted input. Tests and
/// playthroughs drive frames through it; nothing waits on the wall clock.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    public HeadlessHost(EngineOptions options)
    {
        Input = options.InputSource as ScriptedInput ?? new ScriptedInput();
        Engine = new Engine(new EngineOptions
        {
            ContentRoot = options.ContentRoot,
            DataPath = options.DataPath,
            Language = options.Language,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            FirstScene = options.FirstScene,
            Platform = options.Platform,
            Host = options.Host,
            InputSource = Input,
            AudioBackend = options.AudioBackend,
            Assemblies = options.Assemblies,
            RunStartupHooks = options.RunStartupHooks,
            LogToFile = options.LogToFile,
        });
    }

    public Engine Engine { get; }
    public ScriptedInput Input { get; }

    /// <summary>Runs the start-up hooks and the first frame, in which the first scene loads.</summary>
    public HeadlessHost Boot(float dt = DefaultStep)
    {
        Engine.Boot();
        Step(dt);
        return this;
    }

    public void Step(float dt = DefaultStep) => Engine.Step(dt);

    public void Run(int frames, float dt = DefaultStep)
    {
        for (var i = 0; i < frames; i++) Engine.Step(dt);
    }

    /// <summary>Steps until <paramref name="seconds"/> of unscaled time passed.</summary>
    public void RunSeconds(float seconds, float dt = DefaultStep)
    {
        var frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Run(frames, dt);
    }

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/> frames; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600, float dt = DefaultStep)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Step(dt);
        }
        return condition();
    }

    public void Dispose() => Engine.Dispose();
}
