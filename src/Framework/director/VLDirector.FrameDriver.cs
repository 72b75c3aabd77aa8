using Framework.Audio;
using Framework.Core;
using Framework.SDK;
using Framework.UI;
using Platform.Foundation;
using Platform.Inputs;
using Platform.Runtime;

namespace Framework.Director;

public sealed partial class VLDirector
{
    /// <summary>
    /// The framework's end-of-frame work, as a late system of the engine's <see cref="Scheduler"/>:
    /// after every component's late update it runs, in a fixed order, the event manager's deferred
    /// removals, the schedule's step with the game clock's frame time, the audio manager's release
    /// of finished sounds and the back key (to the topmost closable panel first). It also drops the schedule entries and event
    /// subscriptions of a component or object the moment it is destroyed, so nothing it left
    /// behind runs afterwards.
    /// </summary>
    internal sealed class FrameDriver(VLDirector director, Scheduler clock) : IFrameSystem, IOwnedWork
    {
        public FramePhase Phase => FramePhase.LateUpdate;

        // A driver left over from an earlier start never drives the managers of a later one.
        private bool Driving => ReferenceEquals(director, SPOrNull);

        public void RunFrame()
        {
            if (!Driving) return;
            VLEventManager.SPOrNull?.Update();
            VLSchedule.SPOrNull?.Update(clock.DeltaTime(ClockKind.Game));
            VLAudioManager.SP?.Update();
            checkEscapeButton();
        }

        private static void checkEscapeButton()
        {
            if (!Platform.Input.GetKeyDown(KeyCode.Escape)) return;
            // A full-screen advert over everything is the SDK's to close; under none, the back key
            // closes the topmost panel that can be closed, and only with none goes on (the exit prompt).
            if (!VLAdsManager.SP.IsCovering && Engine.CurrentOrNull is { } e && VLBackButton.PressTopmost(e)) return;
            s_escapeButton.Value?.Invoke();
        }

        public int Pending => Driving ? (VLSchedule.SPOrNull?.LiveCount ?? 0) + (VLEventManager.SPOrNull?.LiveCount ?? 0) : 0;

        public int PendingOf(object owner) =>
            Driving ? (VLSchedule.SPOrNull?.LiveCountOf(owner) ?? 0) + (VLEventManager.SPOrNull?.LiveCountOf(owner) ?? 0) : 0;

        public void Drop(object owner)
        {
            if (!Driving) return;
            VLSchedule.SPOrNull?.RemoveAllSchedule(owner);
            VLEventManager.SPOrNull?.RemoveAllEvent(owner);
        }
    }
}
