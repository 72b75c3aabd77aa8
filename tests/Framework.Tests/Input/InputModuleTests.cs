/*
 * Sends scripted taps, touches, mouse clicks and keys through the framework's input module and
 * checks which scene object receives them. Two recorders, "Front" and "Back", lie on the same
 * screen point and write to one shared log, so a tap shows whether the ray stopped at the first or
 * went on to the second. Filters and trigger listeners decide whether a hit counts, while a ban or
 * a disabled ray-caster holds input back and brings up the busy sign. Time passes only through the
 * host's steps, which makes the limits for holding, double clicks and key repeat exact.
 */
using System.Numerics;
using Framework.Core;
using Framework.Director;
using Framework.Input;
using Framework.Tests.UI;
using Platform.Core;
using Platform.EventSystems;
using Platform.Inputs;
using Platform.Physics2D;

namespace Framework.Tests.Input;

/// <summary>
/// Scene objects with 2D colliders at the world origin, which the main camera (100 pixels per
/// unit on the 640 x 1136 screen) shows at the screen centre. "Front" lies nearer the camera than "Back".
/// </summary>
public sealed class InputModuleTests : IDisposable
{
    private readonly UIWorld m_world = new();
    private readonly List<string> m_log = new();

    public InputModuleTests()
    {
        Back = Body("Back", 0);
        Front = Body("Front", -1);
        m_world.Host.Step();
    }

    public void Dispose() => m_world.Dispose();

    private InputRecorder Back { get; }
    private InputRecorder Front { get; }
    private ScriptedInput Input => m_world.Host.Input;
    private VLInputModule Module => VLDirector.SP.VLInputModule;

    /// <summary>
    /// Puts a collider and a recorder at the origin of the x-y plane; z alone decides which body
    /// the ray meets first.
    /// </summary>
    private InputRecorder Body(string name, float z)
    {
        var go = new SceneObject(name);
        go.transform.position = new Vector3(0, 0, z);
        go.AddComponent<BoxCollider2D>();
        var recorder = go.AddComponent<InputRecorder>();
        recorder.log = m_log;
        return recorder;
    }

    /// <summary>
    /// Runs one frame with the mouse at the centre. A click takes two calls, held and then
    /// released, and each advances the clock by dt.
    /// </summary>
    private void Mouse(bool held, float dt = 0.01f)
    {
        Input.TouchSupported = false;
        Input.MousePosition = UIWorld.Centre;
        Input.SetMouseButton(0, held);
        m_world.Host.Step(dt);
    }

    /// <summary>
    /// No filter at all counts as accepted. With several, one accepting is enough in either order,
    /// so { false, true } and { true, false } both keep "Front"; only when all refuse does the ray
    /// go on to "Back".
    /// </summary>
    [Theory]
    [InlineData(new bool[0], "Front")]
    [InlineData(new[] { true }, "Front")]
    [InlineData(new[] { false }, "Back")]
    [InlineData(new[] { false, true }, "Front")]
    [InlineData(new[] { true, false }, "Front")]
    [InlineData(new[] { false, false }, "Back")]
    public void A_hit_is_kept_when_any_filter_of_the_object_accepts_and_otherwise_the_ray_reaches_what_is_behind(bool[] filters, string clicked)
    {
        foreach (var valid in filters) Front.AddComponent<FixedFilter>().valid = valid;

        m_world.Tap(UIWorld.Centre);

        Assert.Equal([$"{clicked}.Down", $"{clicked}.Up", $"{clicked}.Click"], m_log);
    }

    [Fact]
    public void A_trigger_listener_switched_off_lets_the_tap_through()
    {
        // The listener acts as the only filter on "Front". The tap goes straight through rather
        // than being held, because "Back" behind it is listening.
        Framework.UI.VLEventTriggerListener.Get(Front.gameObject).RaycasetValid = false;

        m_world.Tap(UIWorld.Centre);

        Assert.Contains("Back.Click", m_log);
        Assert.DoesNotContain("Front.Down", m_log);
    }

    [Fact]
    public void Ban_stops_taps_and_navigation_until_it_is_cleared()
    {
        // Navigation goes to the selected object, so without a selection the empty moveTimes below
        // would prove nothing.
        EventSystem.current!.SetSelectedGameObject(Front.gameObject);
        Module.Ban = true;

        m_world.Tap(UIWorld.Centre);
        Input.SetKey(KeyCode.RightArrow, true);
        m_world.Host.Step();
        Input.SetKey(KeyCode.RightArrow, false);
        m_world.Host.Step();
        Assert.Empty(m_log);
        Assert.Empty(Front.moveTimes);

        Module.Ban = false;
        m_world.Tap(UIWorld.Centre);
        Assert.Equal(["Front.Down", "Front.Up", "Front.Click"], m_log);
    }

    [Theory]
    [InlineData("banned", true)]
    [InlineData("room held", true)]
    [InlineData("free", false)]
    public void A_press_refused_while_input_is_held_shows_the_busy_sign_where_it_landed_for_a_moment(string hold, bool refused)
    {
        if (hold == "banned") Module.Ban = true;
        // Disabling the main camera's ray-caster means no scene object can be hit, although the
        // module itself is not banned.
        if (hold == "room held") VLDirector.SP.MainCamera!.GetComponent<Physics2DRaycaster>()!.enabled = false;

        m_world.Tap(UIWorld.Centre);

        var sign = VLBusySign.Shown(VLDirector.SP.UICanvas?.Canvas);
        Assert.Equal(refused, sign is not null);
        Assert.Equal(!refused, m_log.Contains("Front.Click"));
        if (sign is null) return;
        // Converts the sign's world position back to screen pixels through the UI camera, to
        // compare it with the tapped point to within one pixel.
        var at = Platform.UI.RectTransformUtility.WorldToScreenPoint(VLDirector.SP.UICanvas!.Camera, sign.transform.position);
        Assert.True(Vector2.Distance(UIWorld.Centre, at) < 1f, $"the sign is at {at}");
        // The extra tenth of a second puts the check safely past the end of the sign's display
        // time.
        m_world.Host.RunSeconds(VLBusySign.ShowSeconds + 0.1f);
        Assert.Null(VLBusySign.Shown(VLDirector.SP.UICanvas?.Canvas));
    }

    [Theory]
    // Back to listening within the moment: the click held meanwhile arrives then, once.
    [InlineData(0.2f, true, 0f, 1, false)]
    // Stopped for good: the tap is refused with the busy sign once the moment is over.
    [InlineData(0.2f, false, 0f, 0, true)]
    // Stopped longer ago than the moment: the ray passes through it to nothing, as before.
    [InlineData(0.7f, true, 0f, 0, false)]
    // Something behind it that listens takes the tap, as it always did.
    [InlineData(0.2f, true, 1f, 0, false)]
    public void A_tap_on_an_object_that_stopped_listening_a_moment_ago_is_held_until_it_listens_again(
        float pausedFor, bool listensAgain, float behindListens, int clicks, bool sign)
    {
        // "Front" always refuses here, so that "Back" alone decides whether something behind the
        // paused object listens.
        Front.AddComponent<FixedFilter>().valid = false;
        Back.AddComponent<FixedFilter>().valid = behindListens > 0;
        var paused = new SceneObject("Paused");
        // At z -2 this lies nearer the camera than "Front" at -1, so the ray meets it first.
        paused.transform.position = new Vector3(0, 0, -2);
        paused.AddComponent<BoxCollider2D>();
        var listener = Framework.UI.VLEventTriggerListener.Get(paused);
        var got = 0;
        listener.OnClick += (_, _) => got++;
        // The listener must have been awake and listening for its switching off to count as a
        // pause; the test below covers one that never listened.
        m_world.Host.Step();
        listener.RaycasetValid = false;
        m_world.Host.RunSeconds(pausedFor);

        m_world.Tap(UIWorld.Centre);
        // In every case nothing arrives at the tap itself; a held click can come only after the
        // listener is switched on again.
        Assert.Equal(0, got);
        if (listensAgain) listener.RaycasetValid = true;
        // Waits out the whole hold time, so that a click that was delivered or refused late is
        // counted, and so would be a second delivery.
        m_world.Host.RunSeconds(Framework.UI.VLEventTriggerListener.HoldSeconds + 0.1f);

        Assert.Equal(clicks, got);
        Assert.Equal(sign, VLBusySign.Shown(VLDirector.SP.UICanvas?.Canvas) is not null);
        Assert.Equal(behindListens > 0, m_log.Contains("Back.Click"));
    }

    [Fact]
    public void An_object_made_untappable_before_it_woke_holds_no_tap_and_shows_no_sign()
    {
        Front.AddComponent<FixedFilter>().valid = false;
        Back.AddComponent<FixedFilter>().valid = false;
        var still = new SceneObject("Still");
        // Inactive while it is being set up, so the listener is switched off before it wakes and
        // there is no recent pause for a tap to be held against.
        still.SetActive(false);
        still.transform.position = new Vector3(0, 0, -2);
        still.AddComponent<BoxCollider2D>();
        var listener = still.AddComponent<Framework.UI.VLEventTriggerListener>();
        listener.RaycasetValid = false;
        still.SetActive(true);
        m_world.Host.Step();

        m_world.Tap(UIWorld.Centre);
        m_world.Host.RunSeconds(Framework.UI.VLEventTriggerListener.HoldSeconds + 0.1f);

        Assert.False(listener.HasHeldClick);
        Assert.Null(VLBusySign.Shown(VLDirector.SP.UICanvas?.Canvas));
    }

    [Fact]
    public void The_released_fingers_record_is_there_in_the_release_frame_with_the_hit_under_it_and_gone_the_frame_after()
    {
        var seen = new List<string>();
        // The scheduler runs after the frame's input, as the drag manager does.
        VLSchedule.SP.AddScheduleEntry(_ => seen.Add(Module.GetCurPointerData(0)?.pointerCurrentRaycast.gameObject?.name ?? "none"), this, false);

        m_world.Touch(UIWorld.Centre, TouchPhase.Began);
        m_world.Touch(UIWorld.Centre, TouchPhase.Ended);
        // A frame with no touch set: the record kept for the release frame must be gone by now.
        // Each of the three steps adds one name to seen.
        m_world.Host.Step();

        Assert.Equal(["Front", "Front", "none"], seen);
        Assert.Equal(["Front.Down", "Front.Up", "Front.Click"], m_log);
        // The entry is registered under this test object, so this stops the callback from running
        // on after the test.
        VLSchedule.SP.RemoveAllSchedule(this);
    }

    [Fact]
    public void A_finger_still_touching_keeps_the_record_of_one_already_lifted()
    {
        Input.TouchSupported = true;
        Input.SetTouch(0, UIWorld.Centre, TouchPhase.Began);
        Input.SetTouch(1, new Vector2(10, 10), TouchPhase.Began);
        m_world.Host.Step();
        // Finger 0 lifts while finger 1 stays down. Its record then outlives the frame after the
        // release, where the single finger of the test above had already lost its own.
        Input.SetTouch(0, UIWorld.Centre, TouchPhase.Ended);
        Input.SetTouch(1, new Vector2(10, 10), TouchPhase.Stationary);
        m_world.Host.Step();
        Input.SetTouch(1, new Vector2(10, 10), TouchPhase.Stationary);
        m_world.Host.Step();

        Assert.NotNull(Module.GetCurPointerData(0));
        // No touch is set for this frame, so nothing keeps the records any longer and both
        // fingers' are cleared.
        m_world.Host.Step();
        Assert.Null(Module.GetCurPointerData(0));
        Assert.Null(Module.GetCurPointerData(1));
    }

    [Theory]
    [InlineData(0.29f, 2)]
    [InlineData(0.31f, 1)]
    public void Two_clicks_on_one_object_count_as_a_double_click_only_within_0_3_seconds(float gap, int count)
    {
        Mouse(true);
        Mouse(false);
        // The gap runs from release to release: this step plus the 0.01 each of the next press and
        // release, so 0.27 + 0.02 = 0.29.
        m_world.Host.Step(gap - 0.02f);
        Mouse(true);
        Mouse(false);

        Assert.Equal(count, Front.lastClickCount);
    }

    [Fact]
    public void On_a_device_with_touch_support_the_mouse_is_never_processed()
    {
        // The same press and release over "Front" gives a click when touch support is off.
        Input.TouchSupported = true;
        Input.MousePosition = UIWorld.Centre;
        Input.SetMouseButton(0, true);
        m_world.Host.Step();
        Input.SetMouseButton(0, false);
        m_world.Host.Step();

        Assert.Empty(m_log);
    }

    [Fact]
    public void A_held_axis_moves_at_once_again_after_half_a_second_and_then_every_tenth_of_a_second()
    {
        const float dt = 0.04f;
        EventSystem.current!.SetSelectedGameObject(Front.gameObject);
        Input.SetKey(KeyCode.RightArrow, true);
        // With frames of 0.04, the first repeat falls on the 13th frame after the first move, at
        // 0.52, and later ones come every third frame, 0.12 apart. One second therefore holds more
        // than the four moves required below.
        m_world.Host.RunSeconds(1.0f, dt);
        Input.SetKey(KeyCode.RightArrow, false);
        m_world.Host.Step(dt);

        var times = Front.moveTimes;
        Assert.True(times.Count >= 4, $"{times.Count} moves");
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        // A repeat can come only on a frame, so it may be late by up to one dt but never early;
        // the 1e-4 allows for float rounding.
        Assert.InRange(gaps[0], 0.5f, 0.5f + dt + 1e-4f);
        Assert.All(gaps.Skip(1), g => Assert.InRange(g, 0.1f, 0.1f + dt + 1e-4f));
    }
}
