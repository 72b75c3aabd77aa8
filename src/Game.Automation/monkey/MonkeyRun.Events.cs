/*
 * Turns one monkey event into a sequence of input, focus and scene calls spread over game frames.
 * Play steps the game once after each yield and ignores the yielded value, so only the number of
 * yields and what runs between them matter. Gestures end in a few idle frames before Play reads
 * the log and looks for reachable targets. Flow builds on the same pieces, feeding named taps back
 * through Frames and waiting for scenes with Until. Start must have set the host and pointer
 * first.
 */
using System.Numerics;
using Framework.Core;
using Framework.Director;
using Game.Data;
using Game.Flow;
using Game.Playthrough;
using Platform;
using Platform.Inputs;

namespace Game.Monkey;

public sealed partial class MonkeyRun
{
    /// <summary>Pixels a bag drag first rises, past the bag's pull-out distance.</summary>
    private const int SettleFrames = 3;
    /// <summary>Game seconds a player's way into a level waits for each screen on the way.</summary>
    private const float FlowWait = 5f;

    /// <summary>The event's frames: each yield is followed by one frame of the game.</summary>
    private IEnumerable<bool> Frames(MonkeyEvent e)
    {
        // Start swaps the pointer only between events, so the one captured here stays current for
        // the whole sequence.
        var p = m_pointer!;
        switch (e.Kind)
        {
            case MonkeyEventKind.Tap:
                return Tap(e.From);
            case MonkeyEventKind.DoubleTap:
                // Press, release and two idle frames put the second press four frames after the
                // first.
                return Tap(e.From, settle: 2).Concat(Tap(e.From));
            case MonkeyEventKind.LongPress:
                return Press(e.From, e.Frames);
            case MonkeyEventKind.Drag:
                // At least one step, so the pointer is held at the end point before it is released
                // there.
                return Carry([e.From, e.To], [Math.Max(1, e.Frames)]);
            case MonkeyEventKind.BagDrag:
                return Carry([e.From, e.From + new Vector2(0, PlaythroughRunner.PullOut), e.To], [8, 16]);
            case MonkeyEventKind.TapNamed:
                return TapNamed(e.Name!);
            case MonkeyEventKind.Back:
                return Back();
            case MonkeyEventKind.Focus:
                return Unfocused(e.Frames);
            case MonkeyEventKind.Wait:
                return Idle(e.Frames);
            case MonkeyEventKind.Load:
                // Runs as soon as Frames is called, before the first yield, unlike the gestures,
                // which start when enumerated.
                VLDirector.SP.LoadScene(e.Name!);
                return Idle(SettleFrames);
            case MonkeyEventKind.Level:
                LevelManager.SP.CreateLevel(e.Name!);
                return Idle(SettleFrames);
            case MonkeyEventKind.Flow:
                return Flow(e.Name!);
            default:
                throw new ArgumentOutOfRangeException(nameof(e), e.Kind, "an event the monkey cannot play");
        }

        IEnumerable<bool> Tap(Vector2 at, int settle = SettleFrames)
        {
            p.Press(at);
            yield return true;
            p.Release(at);
            yield return true;
            foreach (var f in Idle(settle)) yield return f;
        }

        IEnumerable<bool> Press(Vector2 at, int frames)
        {
            p.Press(at);
            yield return true;
            for (var i = 0; i < frames; i++) { p.Hold(at); yield return true; }
            p.Release(at);
            yield return true;
            foreach (var f in Idle(SettleFrames)) yield return f;
        }

        // Needs one more point than frame counts, one count per leg. A bag drag of 8 and 16 takes
        // 1 + 1 + 8 + 16 + 1 + 3 = 30 frames.
        IEnumerable<bool> Carry(Vector2[] points, int[] frames)
        {
            p.Press(points[0]);
            yield return true;
            p.Hold(points[0]);
            yield return true;
            for (var leg = 0; leg < frames.Length; leg++)
            {
                for (var i = 1; i <= frames[leg]; i++)
                {
                    // Over 8 frames the fraction runs from 1/8 to 1, so each leg ends exactly on
                    // its point.
                    p.Hold(Vector2.Lerp(points[leg], points[leg + 1], i / (float)frames[leg]));
                    yield return true;
                }
            }
            p.Release(points[^1]);
            yield return true;
            foreach (var f in Idle(SettleFrames)) yield return f;
        }

        // Not an iterator: the object is looked up at the call. A missing or off-screen target
        // costs one idle frame and is no fault.
        IEnumerable<bool> TapNamed(string name)
        {
            var o = PlayTargets.FindOne(Engine, name, out _);
            if (o is not null && PlayTargets.TryScreenPoint(o, out var at, out _)) return Tap(at);
            return Idle(1);
        }
    }

    private IEnumerable<bool> Back()
    {
        m_host!.Input.SetKey(KeyCode.Escape, true);
        yield return true;
        m_host!.Input.SetKey(KeyCode.Escape, false);
        yield return true;
    }

    private IEnumerable<bool> Unfocused(int frames)
    {
        Engine.NotifyFocus(false);
        Engine.NotifyPause(true);
        foreach (var f in Idle(frames)) yield return f;
        // Undone in reverse order, with one more frame for the game to run resumed.
        Engine.NotifyPause(false);
        Engine.NotifyFocus(true);
        yield return true;
    }

    /// <summary>Into level <paramref name="id"/> the player's way: the welcome screen, its start button, the stage list, the level's button twice.</summary>
    private IEnumerable<bool> Flow(string id)
    {
        VLDirector.SP.LoadScene("Welcome");
        foreach (var f in Until(() => SceneManager.GetActiveScene().name == "Welcome")) yield return f;
        foreach (var f in Frames(MonkeyEvent.TapNamed(PlayNames.WelcomeStartButton))) yield return f;
        foreach (var f in Until(() => SceneManager.GetActiveScene().name == LevelManager.StageSceneName)) yield return f;
        var path = LevelVoCfgMgr.SP.GetConfig(id)?.Path;
        // The second tap is skipped if the first already left the stage scene.
        for (var tap = 0; tap < 2 && SceneManager.GetActiveScene().name == LevelManager.StageSceneName; tap++)
        {
            // Must precede Frames, which takes the button's screen point immediately.
            Platform.Core.SceneObject.FindObjectOfType<StageScene>()?.Reveal(id);
            foreach (var f in Frames(MonkeyEvent.TapNamed(PlayNames.StageButton(id)))) yield return f;
        }
        // With no config the path is null, no scene matches, and the wait runs its full 5 seconds.
        foreach (var f in Until(() => SceneManager.GetActiveScene().name == path)) yield return f;
    }

    /// <summary>
    /// Running out of time raises no fault; the caller carries on after the same settling frames.
    /// </summary>
    private IEnumerable<bool> Until(Func<bool> arrived)
    {
        var since = Now;
        while (!arrived() && Now - since < FlowWait) yield return true;
        foreach (var f in Idle(SettleFrames)) yield return f;
    }

    private static IEnumerable<bool> Idle(int frames)
    {
        for (var i = 0; i < frames; i++) yield return true;
    }

}
