using System.ComponentModel;

namespace Platform.Foundation;

/// <summary>
/// The phases of one frame, in the order <see cref="Engine.Step"/> runs them. Each phase does the
/// engine's own work first, then the <see cref="IFrameSystem"/>s added for it, in the order they
/// were added. The description of each phase is what the "how a frame runs" page says of it.
/// </summary>
public enum FramePhase
{
    [Description("A scene load requested during the previous frame takes effect: the old scene's objects are destroyed, the new scene's objects wake, and the active-scene-changed listeners run.")]
    SceneLoad,

    [Description("The canvases fit the screen and layout groups, size fitters and queued UI elements rebuild, so the pointer ray casts and the drawing see the same layout.")]
    Layout,

    [Description("Input is sampled (keys, mouse, touches); the messages the native side posted to scene objects are delivered; then the 2D physics moves bodies and reports trigger contacts.")]
    Input,

    [Description("The current event system runs its input module: pointer presses, clicks, drags and navigation reach the UI and the scene's colliders before any script's Update sees the frame.")]
    Events,

    [Description("Start of components that have not started, then Update of every active component in execution order; then, on the engine's clock, routines waiting for the next frame, for time or for a condition, the tweens and Loom's queued work.")]
    Update,

    [Description("LateUpdate of every active component in execution order; then the framework's frame driver (event removals, the VLSchedule step with its timers, finished sounds, the back key); then the audio device refills its streams.")]
    LateUpdate,

    [Description("The world's sprites by sorting layer, order and depth, then the canvases by sorting order; nothing is drawn when headless.")]
    Draw,

    [Description("Routines waiting for the end of the frame run.")]
    EndOfFrame,

    [Description("Objects and components destroyed during the frame are destroyed (OnDisable, then OnDestroy, then whatever they left scheduled or subscribed is dropped); then the delayed destroys whose time has come.")]
    Destroy,
}
