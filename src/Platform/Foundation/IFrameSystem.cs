namespace Platform.Foundation;

/// <summary>
/// Per-frame work that lives beside the scene rather than on an object: the physics step, the
/// canvas layout, the event system's dispatch, and every timer (routines, tweens, the framework's
/// schedule...), which is added through the engine's <see cref="Scheduler"/>. An engine service
/// that implements it is added to its phase when it is made (<see cref="Engine.Service{T}()"/>);
/// anything else is added with <see cref="Engine.AddSystem"/> or <see cref="Scheduler.Add{T}"/>.
/// </summary>
public interface IFrameSystem
{
    /// <summary>The phase it runs in, after that phase's own work; read once, when it is added.</summary>
    FramePhase Phase { get; }

    void RunFrame();
}
