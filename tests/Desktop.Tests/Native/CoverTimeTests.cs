/*
 * Opens each kind of cover over a running timed level and compares readings of one timer of every
 * kind before, during and after it. Level25 brings the game to the level with its opening line
 * already read, Clocks then starts or finds the timers, and Open and Close raise and remove a
 * cover by name. A Reading holds all the values of one moment, so standing still is a plain
 * equality and going on is a comparison field by field. Clocks must be made before a cover opens,
 * since its constructor needs running game time to start its probes.
 */
using Framework.Core;
using Framework.SDK;
using Framework.UI;
using Game;
using Game.Ads;
using Game.Bag;
using Game.Data;
using Game.Flow;
using Game.Levels;
using Platform;
using Platform.Animation;
using Platform.Core;
using Platform.Desktop.Native;
using Platform.Inputs;
using Platform.StateMachines;
using Platform.Tweens;
using Platform.UI;

namespace Desktop.Tests.Native;

/// <summary>
/// Fair time in a timed level (25, the diver's draining air) on the shipped game with the desktop's
/// SDK and dialogs: behind every cover the player must deal with, game time and every kind of timer
/// stand still (the scheduler's timers, a state machine's wait and move, a routine waiting game
/// seconds, an animator, a tween, the level's own countdown), and after it they go on where they
/// stopped.
/// </summary>
public sealed class CoverTimeTests
{
    /// <summary>
    /// One frame at 60 per second, for the loops that have to look at the game after every frame.
    /// </summary>
    private const float Step = 1f / 60f;

    /// <summary>
    /// Each name needs a case in both Open and Close. A name without one would open nothing, and
    /// the test would stop at its check that the clock is held.
    /// </summary>
    public static TheoryData<string> Covers =>
        ["interstitial", "rewarded video", "guide", "tip", "answer", "settings", "close-up", "exit prompt", "native dialog", "focus lost"];

    [Theory]
    [MemberData(nameof(Covers))]
    public void Behind_the_cover_every_timer_of_the_level_stands_still_and_after_it_goes_on(string cover)
    {
        using var game = Level25();
        var clocks = new Clocks(game);
        game.Run(1.5f);
        var start = clocks.Read();

        Open(game, cover);
        Assert.True(Time.isHeld, $"{cover}: the clock is not held");
        // Read after Open has run its 0.1 s, so the clock may have moved a little since start
        // while the cover came up; 0.12 s is the most allowed.
        var shut = clocks.Read();
        // The cover holds the clock within the frames it takes to come up.
        Assert.InRange(shut.Game - start.Game, 0f, 0.12f);
        game.Run(4f);
        // Record equality compares every field exactly, so a single tick or the smallest drift of
        // a float in these four seconds fails the test.
        Assert.Equal(shut, clocks.Read());
        // The state's name is not part of the reading: a wait that ended behind the cover could
        // change the state before anything visible moved.
        Assert.Equal("Breathing", clocks.Diver.ActiveStateName);

        Close(game, cover);
        Assert.False(Time.isHeld, $"{cover}: still held by {string.Join(", ", game.Host.Engine.Time.holds)}");
        // Read after Close, whose own 0.1 s may already have moved the timers, so progress is
        // measured from here and not from shut.
        var behind = clocks.Read();
        game.Run(1.2f);
        var after = clocks.Read();
        Assert.InRange(after.Game - behind.Game, 1.1f, 1.3f);
        Assert.True(after.Ticks > behind.Ticks, $"{cover}: the scheduler's timer did not go on");
        Assert.True(after.Air < behind.Air, $"{cover}: the air did not go on draining");
        Assert.True(after.Seconds > behind.Seconds, $"{cover}: the level's routine did not go on");
        // The diver may move up or down, so its height only has to differ; the other values have a
        // known direction.
        Assert.NotEqual(behind.Diver, after.Diver);
        Assert.True(after.Animation > behind.Animation, $"{cover}: the animator did not go on");
        Assert.True(after.Tween > behind.Tween, $"{cover}: the tween did not go on");
        // The line hides itself when its state's wait ends, so its absence shows that the wait ran
        // out once time was free.
        Assert.False(after.Line, $"{cover}: the line's wait did not go on");
    }

    [Fact]
    public void Overlapping_covers_hold_until_the_last_one_goes_whichever_order_they_go_in()
    {
        using var game = Level25();
        var clocks = new Clocks(game);
        game.Run(1f);
        Open(game, "tip");
        Open(game, "rewarded video");
        Open(game, "native dialog");
        game.Run(1f);
        var held = clocks.Read().Game;
        // The covers opened as tip, video, dialog and go as video, tip, dialog, which is neither
        // the order of opening nor its reverse. Game time must stay put until the third is gone.
        Close(game, "rewarded video");
        game.Run(1f);
        Close(game, "tip");
        game.Run(1f);
        Assert.Equal(held, clocks.Read().Game, 2);
        Close(game, "native dialog");
        var freed = clocks.Read().Game;
        // Close runs 0.1 s after removing the last cover, so some game time has rightly passed by
        // this reading.
        Assert.InRange(freed - held, 0f, 0.2f);
        game.Run(1f);
        Assert.InRange(clocks.Read().Game - freed, 0.95f, 1.05f);
        // Releasing the holds must also leave game time at its normal rate, not slowed or sped up.
        Assert.Equal(1f, Time.timeScale);
    }

    private static SdkHost Level25()
    {
        var game = new SdkHost();
        game.Run(2);
        GTUserDataManager.SP.IsGuide = true;   // the covers are opened by hand here
        LevelManager.SP.CreateLevel("25");
        // Loading takes some frames; the loop gives it up to 60, about a second, and the assertion
        // after it reports a level that never came.
        for (var i = 0; i < 60 && SceneManager.GetActiveScene().name != "Level25"; i++) game.Run(Step);
        Assert.Equal("Level25", SceneManager.GetActiveScene().name);
        // The diver's opening line is read first; the covers come after.
        game.Run(0.1f);
        var intro = SceneObject.FindObjectOfType<LevelIntro>()!;
        Assert.True(intro.Reading);
        // Runs exactly as long as the line's text takes to read, after which the clock must be
        // free; otherwise every test would begin with a hold of its own.
        game.Run(ReadingTime.Of(intro.Line!.text));
        Assert.False(Time.isHeld);
        return game;
    }

    private static VLInterstitialUnit Interstitial() => (VLInterstitialUnit)VLAdsManager.SP.Unit(GTADSManager.InterstitialAdsID)!;

    /// <summary>
    /// Raises a cover by the way the game itself would and gives it 0.1 s to appear. The adverts
    /// assert their result code, so one that was not ready fails here and not later as a clock that
    /// is not held.
    /// </summary>
    private static void Open(SdkHost game, string cover)
    {
        switch (cover)
        {
            case "interstitial":
                Interstitial()._interstitialTime(VLAdsToGTAdsAdpater.InterstitialInterval);   // the interval is over
                Assert.Equal((int)VLAdsCode.OK, GTADSManager.ShowInterstitial());
                break;
            case "rewarded video": Assert.Equal((int)VLAdsCode.OK, GTADSManager.ShowRewardedVideo()); break;
            case "guide": Show(GTUIConfig.GuidePanel); break;
            case "tip": Show(GTUIConfig.TipPanel); break;
            case "answer": Show(GTUIConfig.AnswerPanel); break;
            case "settings": Show(GTUIConfig.SetUpPanel); break;
            case "close-up": VLEventManager.SP.ExecuteEvent(GTEvent.PickUpItem, [2501]); break;
            case "exit prompt": game.Press(KeyCode.Escape); Assert.NotNull(game.Sdk.QuitPrompt); break;
            case "native dialog": VLDialogManager.SP.ShowDialogClose("", "No RewardedVideo!", "close", null); break;
            case "focus lost":
                // Focus goes before pause, and Close undoes them in the opposite order.
                game.Host.Engine.NotifyFocus(false);
                game.Host.Engine.NotifyPause(true);
                break;
        }
        game.Run(0.1f);
    }

    /// <summary>
    /// Takes away the cover Open raised under the same name, then runs 0.1 s so that the hold is
    /// released before the caller looks. Must be called while that cover is up: the advert and
    /// close-up cases dereference it.
    /// </summary>
    private static void Close(SdkHost game, string cover)
    {
        switch (cover)
        {
            case "interstitial" or "rewarded video":
                var ad = game.Sdk.Ads!.FullScreen!;
                // An advert cannot be closed at once; frames go on while game time is held, so the
                // loop waits for it, for at most 600 frames or 10 s.
                for (var i = 0; i < 600 && !ad.Closable; i++) game.Run(Step);
                ad.CloseButton.onClick.Invoke();
                break;
            case "guide": Hide(GTUIConfig.GuidePanel); break;
            case "tip": Hide(GTUIConfig.TipPanel); break;
            case "answer": Hide(GTUIConfig.AnswerPanel); break;
            case "settings": Hide(GTUIConfig.SetUpPanel); break;
            // Goes through the close-up's own click handler rather than a hide event, as a
            // player's tap would.
            case "close-up": ((BagItemPanelCtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.BagItemPanel)!).onClickBtn(); break;
            case "exit prompt": game.Press(KeyCode.Escape); Assert.Null(game.Sdk.QuitPrompt); break;
            case "native dialog": game.Press(KeyCode.Escape); break;
            case "focus lost":
                game.Host.Engine.NotifyPause(false);
                game.Host.Engine.NotifyFocus(true);
                break;
        }
        game.Run(0.1f);
    }

    private static void Show(int id) => VLEventManager.SP.ExecuteEvent(VLUIEvent.UIShow, [id]);
    private static void Hide(int id) => VLEventManager.SP.ExecuteEvent(VLUIEvent.UIHide, [id]);

    /// <summary>One timer of each kind, read together.</summary>
    private sealed class Clocks
    {
        private readonly Level25 m_air;
        private readonly Animator m_animator;
        private readonly Transform m_tweened;
        private readonly SceneObject m_line;
        /// <summary>
        /// Raised by the scheduler's callback, so it stands still exactly when the scheduler does.
        /// </summary>
        private int m_ticks;

        /// <summary>
        /// Needs the level to be the active scene, with its Diver and Bubbles objects. It runs one
        /// frame at the end, so that the line's state has acted on its event before it is checked.
        /// </summary>
        public Clocks(SdkHost game)
        {
            m_air = SceneObject.FindObjectOfType<Level25>()!;
            Diver = Find("Diver").GetComponent<StateMachine>()!;
            // A scheduler timer, as the level timer action registers them.
            VLSchedule.SP.AddScheduleTimer(_ => m_ticks++, this, 0.25f, false);
            // An animator playing a looping clip, and a long tween, both on game time.
            var probe = new SceneObject("Probe");
            m_animator = probe.AddComponent<Animator>();
            m_animator.controller = Resources.Load<AnimatorController>("Anim/SunBob");
            m_animator.Play("Bob");
            m_tweened = new SceneObject("Tweened").transform;
            // Linear and 100 s long, so it grows evenly and cannot finish during a test; an eased
            // or short tween could look still by itself.
            m_tweened.DOScale(100f, 100f).SetEase(Ease.Linear);
            // A line of the level, shown for its state's wait.
            Find("Bubbles").GetComponent<StateMachine>()!.SendEvent("sayFish");
            m_line = Find("Bubbles/SayFish");
            game.Run(Step);
            Assert.True(m_line.activeInHierarchy);
        }

        public StateMachine Diver { get; }
        public bool LineShown => m_line.activeInHierarchy;

        /// <summary>
        /// Takes all the values between frames, so they belong to one moment. The animator's
        /// normalized time counts on past 1 as the clip loops, which makes a later reading larger.
        /// </summary>
        public Reading Read() => new(Time.time, m_ticks, m_air.image!.fillAmount, m_air.sec,
            Diver.transform.position.Y, m_animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, m_tweened.localScale.X, LineShown);

        /// <summary>
        /// The first part is looked for at any depth of the scene and the first match wins; each
        /// further part must be a direct child of the one before. "Bubbles/SayFish" finds Bubbles
        /// anywhere, then its child SayFish. A missing part throws.
        /// </summary>
        private static SceneObject Find(string path)
        {
            var parts = path.Split('/');
            var at = SceneManager.GetActiveScene().GetRootGameObjects().SelectMany(Descendants).First(o => o.name == parts[0]);
            foreach (var part in parts.Skip(1)) at = at.transform.Find(part)!.gameObject;
            return at;
        }

        /// <summary>
        /// Yields an object before its children, depth first, without regard to whether it is
        /// active.
        /// </summary>
        private static IEnumerable<SceneObject> Descendants(SceneObject o) =>
            new[] { o }.Concat(o.transform.children.SelectMany(c => Descendants(c.gameObject)));
    }

    private readonly record struct Reading(float Game, int Ticks, float Air, float Seconds, float Diver, float Animation, float Tween, bool Line);
}
