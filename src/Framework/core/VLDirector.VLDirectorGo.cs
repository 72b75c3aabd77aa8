using Framework.Audio;
using Framework.SDK;
using Framework.UI;
using Platform;
using Platform.Core;
using Platform.Inputs;

namespace Framework.Core;

public sealed partial class VLDirector
{
    /// <summary>
    /// The frame driver on the director's persistent object. Its late update runs after every
    /// other component's, and does the framework's end-of-frame work in a fixed order: the event
    /// manager's deferred removals, the scheduler's step with the scaled frame time, the audio
    /// manager's release of finished sounds, the back key (to the topmost closable panel first).
    /// It also turns the application's pause, resume and quit into events, and holds the game
    /// clock while the application is in the background (unfocused and paused), so a timed level
    /// does not run on while nobody looks.
    /// </summary>
    [ExecutionOrder(ExecutionOrderAttribute.Last)]
    public sealed class VLDirectorGo : Component
    {
        /// <summary>The name the game clock is held under while the application is in the background.</summary>
        public const string BackgroundHold = "application in background";

        [NonSerialized] internal VLDirector? m_Director;

        protected override void LateUpdate()
        {
            // Before the managers exist (start-up failed) there is nothing to drive; a driver left
            // over from an earlier start never drives the managers of a later one.
            if (!ReferenceEquals(m_Director, SPOrNull)) return;
            VLEventManager.SPOrNull?.Update();
            VLSchedule.SPOrNull?.Update(Time.deltaTime);
            VLAudioManager.SP?.Update();
            checkEscapeButton();
        }

        protected override void OnApplicationPause(bool pause)
        {
            var focused = Application.isFocused;
            // Back from the background whichever of focus and resume comes first.
            if (!pause) Time.ReleaseIfRunning(BackgroundHold);
            if (focused && !pause) Raise(Application_EnterForeground);
            else if (!focused && pause)
            {
                Time.Hold(BackgroundHold);
                Raise(Application_EnterBackground);
            }
        }

        protected override void OnApplicationFocus(bool focus)
        {
            if (focus) Time.ReleaseIfRunning(BackgroundHold);
        }

        protected override void OnApplicationQuit() => Raise(Application_EnterBackground);

        private static void Raise(string tag) => VLEventManager.SPOrNull?.ExecuteEvent(tag, []);

        private void checkEscapeButton()
        {
            if (!Platform.Input.GetKeyDown(KeyCode.Escape)) return;
            // A full-screen advert over everything is the SDK's to close; under none, the back key
            // closes the topmost panel that can be closed, and only with none goes on (the exit prompt).
            if (!VLAdsManager.SP.IsCovering && engine is { } e && VLBackButton.PressTopmost(e)) return;
            s_escapeButton.Value?.Invoke();
        }
    }
}
