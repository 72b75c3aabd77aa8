using Framework.Core;
using Platform;
using Platform.Core;

namespace Framework.Director;

public sealed partial class VLDirector
{
    /// <summary>
    /// The component on the director's persistent object. It turns the application's pause,
    /// resume and quit into events, and holds the game clock while the application is in the
    /// background (unfocused and paused), so a timed level does not run on while nobody looks.
    /// The framework's end-of-frame work (event removals, the schedule, finished sounds, the back
    /// key) is not here but in the late phase of the frame, as <see cref="FrameDriver"/>.
    /// </summary>
    [ExecutionOrder(ExecutionOrderAttribute.Last)]
    public sealed class VLDirectorGo : Component
    {
        /// <summary>The name the game clock is held under while the application is in the background.</summary>
        public const string BackgroundHold = "application in background";

        [NonSerialized] internal VLDirector? m_Director;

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
    }
}
