/*
 * Drives the button, toggle, trigger-listener, touch-ban and grey-image widgets with simulated
 * touches and mouse input, then checks their callbacks, scale and materials. xUnit builds the
 * class anew for each test, so each gets a fresh UIWorld and disposes it at the end. Widget places
 * objects at the canvas centre, which is also the screen centre, so Hold, MouseButton and Tap all
 * aim at UIWorld.Centre and reach whatever lies on top there. Each of these helpers steps the
 * host, so an assertion that follows sees the input already handled.
 */
using System.Numerics;
using Framework.UI;
using Platform.Core;
using Platform.Inputs;
using Platform.Rendering;
using Platform.UI;

namespace Framework.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// The UIWorld constructor boots the host and runs one frame, so the canvas exists by the time
    /// Widget attaches objects to it.
    /// </summary>
    private readonly UIWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    /// <summary>A 200 x 100 image at the canvas centre, built inactive so a test can set fields before it wakes.</summary>
    private SceneObject Widget(string name, Action<SceneObject>? before = null, Transform? parent = null)
    {
        var go = new SceneObject(name);
        go.SetActive(false);
        var rt = go.AddComponent<RectTransform>();
        // Without a given parent the object hangs directly from the canvas, so several widgets in
        // one test lie on the same spot.
        rt.SetParent(parent ?? m_world.Canvas.transform, false);
        rt.sizeDelta = new Vector2(200, 100);
        go.AddComponent<Image>();
        // Runs once the RectTransform and Image are in place, so a component added here finds both
        // when the object wakes.
        before?.Invoke(go);
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// The set callback runs inside Widget's before step, while the object is still inactive. A
    /// value such as interactable or isLongPress is therefore present when the button wakes, as it
    /// would be from a template.
    /// </summary>
    private VLButtonScale ScaleButton(Action<VLButtonScale>? set = null) =>
        Widget("Scale", go =>
        {
            var button = go.AddComponent<VLButtonScale>();
            set?.Invoke(button);
        }).GetComponent<VLButtonScale>()!;

    /// <summary>
    /// One finger at the centre for one frame. A whole press is Began, any number of Stationary
    /// frames, then Ended.
    /// </summary>
    private void Hold(TouchPhase phase) => m_world.Touch(UIWorld.Centre, phase);

    /// <summary>
    /// Moves the mouse to the centre and sets one button for one frame; a full click takes two
    /// calls, held and then not held. Touch support is switched off because UIWorld.Touch switches
    /// it on.
    /// </summary>
    private void MouseButton(int button, bool held)
    {
        m_world.Host.Input.TouchSupported = false;
        m_world.Host.Input.MousePosition = UIWorld.Centre;
        m_world.Host.Input.SetMouseButton(button, held);
        m_world.Host.Step();
    }

    [Fact]
    public void A_scaling_button_grows_while_pressed_and_clicks_once_on_release()
    {
        var button = ScaleButton();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        Hold(TouchPhase.Began);
        // The scale changes in the same frame as the press, and only in x and y; z stays 1.
        Assert.Equal(new Vector3(1.1f, 1.1f, 1), button.transform.localScale);
        Hold(TouchPhase.Ended);

        Assert.Equal(Vector3.One, button.transform.localScale);
        Assert.Equal(1, clicks);
        Assert.False(UIShader.IsGrey(button.GetComponent<Image>()!.materialForRendering));
    }

    [Fact]
    public void Without_touch_support_a_finger_alone_presses_and_clicks_a_button_as_the_mouse_would()
    {
        var button = ScaleButton();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var input = m_world.Host.Input;
        input.TouchSupported = false;
        input.MousePosition = new Vector2(5, 5); // the cursor is elsewhere and no mouse button is held

        // The touch is set directly because Hold would turn TouchSupported back on and defeat the
        // test.
        input.SetTouch(0, UIWorld.Centre, TouchPhase.Began);
        m_world.Host.Step();
        Assert.Equal(new Vector3(1.1f, 1.1f, 1), button.transform.localScale);
        input.SetTouch(0, UIWorld.Centre, TouchPhase.Ended);
        m_world.Host.Step();

        Assert.Equal(1, clicks);
        Assert.Equal(Vector3.One, button.transform.localScale);
    }

    [Fact]
    public void A_non_interactable_scaling_button_neither_scales_nor_clicks_and_is_drawn_grey()
    {
        var button = ScaleButton();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Set after the button woke, so this covers a change at run time; the template test below
        // covers a value present from the start.
        button.interactable = false;

        Hold(TouchPhase.Began);
        Assert.Equal(Vector3.One, button.transform.localScale);
        Hold(TouchPhase.Ended);

        Assert.Equal(0, clicks);
        Assert.True(UIShader.IsGrey(button.GetComponent<Image>()!.materialForRendering));
        // No host step lies between the setter and the check, so the grey has to follow the
        // property at once.
        button.interactable = true;
        Assert.False(UIShader.IsGrey(button.GetComponent<Image>()!.materialForRendering));
    }

    [Fact]
    public void A_button_made_non_interactable_in_its_template_is_grey_from_the_start_and_greys_no_other_image()
    {
        var plain = Widget("Plain");
        // The flag is set before waking and never changes afterwards, so the grey has to be
        // applied as the button starts, not only when the property changes.
        var button = ScaleButton(b => b.interactable = false);

        Assert.True(UIShader.IsGrey(button.GetComponent<Image>()!.materialForRendering));
        Assert.False(UIShader.IsGrey(plain.GetComponent<Image>()!.materialForRendering));
        // Plain images draw with the default material, so a grey keyword set on that one would
        // show on them too; the button needs a material of its own.
        Assert.NotSame(Graphic.defaultGraphicMaterial, button.GetComponent<Image>()!.material);
    }

    [Fact]
    public void Each_scaling_button_has_its_own_material_so_greying_one_leaves_the_other()
    {
        var a = ScaleButton();
        var b = ScaleButton();

        // Only one button is changed. With a material common to both, its grey keyword would show
        // on the other as well.
        a.interactable = false;

        Assert.False(UIShader.IsGrey(b.GetComponent<Image>()!.materialForRendering));
    }

    [Fact]
    public void Pressing_with_a_secondary_mouse_button_does_nothing_on_either_button_type()
    {
        var scale = ScaleButton();
        var toggle = Widget("Toggle", go => go.AddComponent<VLButtonToggle>()).GetComponent<VLButtonToggle>()!;
        scale.transform.localPosition = new Vector3(0, 0, -1); // the scaling button lies on top
        // Both button types add to the same counter, so the single zero at the end covers the
        // scaling button and the toggle.
        var calls = 0;
        scale.onClick.AddListener(() => calls++);
        toggle.onValueChange.AddListener(_ => calls++);

        MouseButton(1, true);
        Assert.Equal(Vector3.One, scale.transform.localScale);
        MouseButton(1, false);

        // With the top button inactive, the same screen point now reaches the toggle it covered,
        // and the press is repeated there.
        scale.gameObject.SetActive(false);
        MouseButton(1, true);
        MouseButton(1, false);

        Assert.Equal(0, calls);
        Assert.False(toggle.isDisable);
    }

    [Fact]
    public void Long_press_fires_once_in_every_frame_held_from_the_press_and_stops_on_release()
    {
        // Long press is opt-in per button, and here it is on before the button wakes.
        var button = ScaleButton(b => b.isLongPress = true);
        var presses = 0;
        button.onLongPress.AddListener(() => presses++);

        Hold(TouchPhase.Began);
        Assert.Equal(1, presses);
        Hold(TouchPhase.Stationary);
        Hold(TouchPhase.Stationary);
        Hold(TouchPhase.Ended);
        // Three idle frames show that nothing fires after the release. The total is one for Began
        // and one for each of the two Stationary frames: 1 + 2 = 3, with none for Ended.
        m_world.Host.Run(3);

        Assert.Equal(3, presses);
    }

    [Fact]
    public void Deactivating_a_held_button_clears_its_pressed_state_and_size()
    {
        var button = ScaleButton(b => b.isLongPress = true);
        var presses = 0;
        button.onLongPress.AddListener(() => presses++);
        Hold(TouchPhase.Began);

        // No frame runs between switching off and on, so the reset has to come from the switch
        // itself and not from a later update.
        button.gameObject.SetActive(false);
        button.gameObject.SetActive(true);
        // The finger is still down, but a press cut off by deactivation must not resume: the count
        // stays at the 1 from the Began frame.
        Hold(TouchPhase.Stationary);

        Assert.False(button.isDown);
        Assert.Equal(Vector3.One, button.transform.localScale);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void A_click_on_a_toggle_reports_the_new_state_to_value_change_and_then_to_click_and_swaps_the_sprite()
    {
        var off = new Sprite("off.svg", ImageKind.Svg, 10, 10);
        // The sprite is assigned while the object is inactive, so the toggle wakes with it.
        var toggle = Widget("Toggle", go => go.AddComponent<VLButtonToggle>().disableSprite = off).GetComponent<VLButtonToggle>()!;
        var calls = new List<string>();
        toggle.onValueChange.AddListener(v => calls.Add($"value {v}"));
        toggle.onClick.AddListener(v => calls.Add($"click {v}"));

        m_world.Tap(UIWorld.Centre);

        // The toggle starts with isDisable false, so the first click reports True to both events,
        // value change first.
        Assert.Equal(["value True", "click True"], calls);
        Assert.Same(off, toggle.image!.overrideSprite);
        // The second tap turns the state back; the override is then cleared to null, which lets
        // the image's own sprite show again.
        m_world.Tap(UIWorld.Centre);
        Assert.Null(toggle.image.overrideSprite);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_begun_while_its_panel_appears_clicks_no_button_even_if_it_lifts_later_and_one_after_does(bool toggle)
    {
        // The button is made a child of this panel, so the guard placed on the panel covers it.
        var panel = new SceneObject("Panel").AddComponent<RectTransform>();
        panel.SetParent(m_world.Canvas.transform, false);
        panel.sizeDelta = new Vector2(400, 400);
        var clicks = 0;
        var button = Widget("Button", go =>
        {
            // The toggle's click passes its new state and the scaling button's passes nothing;
            // both only count here, so one test body serves both types.
            if (toggle) go.AddComponent<VLButtonToggle>().onClick.AddListener(_ => clicks++);
            else go.AddComponent<VLButtonScale>().onClick.AddListener(() => clicks++);
        }, panel);
        VLTouchGuard.Hold(panel, 0.3f);

        Hold(TouchPhase.Began);
        Assert.Equal(Vector3.One, button.transform.localScale);
        // The finger stays down for 30 more frames before lifting. The zero count shows that what
        // matters is when the press began, not when it ended.
        for (var i = 0; i < 30; i++) Hold(TouchPhase.Stationary);
        Hold(TouchPhase.Ended);
        Assert.Equal(0, clicks);

        // A new press after the guard has run out clicks normally, so the blocked press leaves
        // nothing behind.
        m_world.Tap(UIWorld.Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Setting_a_toggles_state_reports_only_a_change_and_only_to_value_change()
    {
        var toggle = Widget("Toggle", go => go.AddComponent<VLButtonToggle>()).GetComponent<VLButtonToggle>()!;
        var calls = new List<string>();
        toggle.onValueChange.AddListener(v => calls.Add($"value {v}"));
        toggle.onClick.AddListener(v => calls.Add($"click {v}"));

        // False is already the state, so this reports nothing. The next line is a real change and
        // gives the one expected entry; neither reaches onClick, which is for taps.
        toggle.isDisable = false;
        toggle.isDisable = true;

        Assert.Equal(["value True"], calls);
    }

    [Fact]
    public void The_trigger_listener_of_an_object_is_added_once_and_reports_its_pointer_events()
    {
        var go = Widget("Target");
        // Get adds the listener on the first call and returns the same one on the second. A
        // duplicate would report each pointer event twice.
        var listener = VLEventTriggerListener.Get(go);
        Assert.Same(listener, VLEventTriggerListener.Get(go));
        var calls = new List<string>();
        listener.OnDown += (o, _) => calls.Add($"down {o.name}");
        listener.OnUp += (o, _) => calls.Add($"up {o.name}");
        listener.OnClick += (o, _) => calls.Add($"click {o.name}");

        m_world.Tap(UIWorld.Centre);

        Assert.Single(go.GetComponents<VLEventTriggerListener>());
        // Down comes from the Began frame; up and click both come from the Ended frame, in that
        // order.
        Assert.Equal(["down Target", "up Target", "click Target"], calls);
    }

    [Fact]
    public void Banning_a_subtree_lets_the_pointer_through_to_the_image_behind_it()
    {
        var back = Widget("Back");
        var panel = Widget("Panel", go => go.AddComponent<VLBanChildrenTouch>());
        // The panel has an image of its own at the same spot. With its raycast target off it
        // cannot catch the tap, so only Front and Back compete.
        panel.GetComponent<Image>()!.raycastTarget = false;
        var front = Widget("Front", parent: panel.transform);
        var hits = new List<string>();
        VLEventTriggerListener.Get(back).OnClick += (o, _) => hits.Add(o.name);
        VLEventTriggerListener.Get(front).OnClick += (o, _) => hits.Add(o.name);

        m_world.Tap(UIWorld.Centre);
        // The first tap hit Front, the topmost image. With the panel's children banned, the same
        // tap passes through to Back.
        panel.GetComponent<VLBanChildrenTouch>()!.IsBan = true;
        m_world.Tap(UIWorld.Centre);

        Assert.Equal(["Front", "Back"], hits);
    }

    [Fact]
    public void A_grey_image_switches_the_grey_keyword_of_its_own_material()
    {
        var plain = Widget("Plain");
        var gray = Widget("Gray", go => go.AddComponent<VLImageGray>()).GetComponent<VLImageGray>()!;
        var image = gray.GetComponent<Image>()!;

        gray.IsGray = true;
        Assert.True(UIShader.IsGrey(image.materialForRendering));
        Assert.False(UIShader.IsGrey(plain.GetComponent<Image>()!.materialForRendering));

        // A material assigned while the image is grey has to turn grey too, and switching off has
        // to clear the grey from this new material, not just from the one it replaced.
        image.material = new Material(UIShader.Default);
        Assert.True(UIShader.IsGrey(image.materialForRendering));
        gray.IsGray = false;
        Assert.False(UIShader.IsGrey(image.materialForRendering));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Greying_an_image_whose_material_is_shared_greys_neither_the_shared_material_nor_the_others(bool reusedMaterial)
    {
        var plain = Widget("Plain").GetComponent<Image>()!;
        var gray = Widget("Gray", go => go.AddComponent<VLImageGray>()).GetComponent<VLImageGray>()!;
        var image = gray.GetComponent<Image>()!;
        // Either back to the default every plain image draws with, or one material given to two images.
        var shared = reusedMaterial ? new Material(UIShader.Default) : Graphic.defaultGraphicMaterial;
        image.material = shared;
        // In the reused case both images hold the same material object, so a keyword set directly
        // on it would grey the plain image as well.
        if (reusedMaterial) plain.material = shared;

        gray.IsGray = true;

        Assert.True(UIShader.IsGrey(image.materialForRendering));
        Assert.False(UIShader.IsGrey(plain.materialForRendering));
        // The keyword is checked on the shared material itself, so the grey has to live on a
        // separate material used for drawing.
        Assert.False(shared.IsKeywordEnabled(UIShader.GreyKeyword));
        Assert.False(Graphic.defaultGraphicMaterial.IsKeywordEnabled(UIShader.GreyKeyword));
        // Two reads have to give the same object; a property that built a new material on each
        // read would fail here.
        Assert.Same(image.materialForRendering, image.materialForRendering);

        gray.IsGray = false;
        Assert.False(UIShader.IsGrey(image.materialForRendering));
    }
}
