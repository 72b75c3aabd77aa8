using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Runtime;

/// <summary>
/// Decides, once a frame, whether the frame is drawn at all. A still screen is not drawn again:
/// the renderer keeps the last image and the host presents it only when the window needs it.
/// <para>A scene that has already asked for another before it was ever drawn is not drawn.
/// Otherwise the frame is drawn when any of these holds: it is the first; the active scene changed;
/// the player did something (a touch, a mouse button, a key, the pointer moved, the wheel); the
/// camera's background changed; what the world and the canvases would draw differs from what was
/// last drawn in any way the player could see (a sprite, colour, corner, image area, material or
/// its values, text, font, size, fill, clip, and the order of all of them); the focus marks
/// changed; or something asked with <see cref="Request"/>. Transforms, tweens, animators, timers
/// shown as text and visibility are all seen through the draw lists, so a component that moves,
/// recolours or shows something through the platform's sprites, images and texts needs do nothing.
/// A component that changes the picture in a way the lists do not carry (a shader that reads a
/// clock, a camera's image effect, an overlay drawn by the host) calls <see cref="Request"/> every
/// frame it changes it.</para>
/// <para>What lies wholly under an opaque canvas image (a full-screen panel's plain page) is marked
/// hidden in the lists (<see cref="OpaqueCovers"/>): the renderer does not draw it, and what it does
/// under there is no reason to draw.</para>
/// <para>One per engine (<c>engine.Service&lt;RedrawGate&gt;()</c>); only a renderer consults it,
/// so headless runs never build the lists.</para>
/// </summary>
public sealed class RedrawGate
{
    private readonly WorldDrawList m_world = new();
    private readonly UiDrawList m_ui = new();
    private readonly DrawListSnapshot m_last = new();
    private readonly OpaqueCovers m_covers = new();
    private readonly DamageAreas m_damage = new();
    private string? m_requested;
    private Scene? m_scene;
    private Vector3 m_mouse;
    private Color m_background;
    private int m_marks = -1;
    private bool m_drawnOnce;

    /// <summary>The world sprites of the frame, built by <see cref="Decide"/>.</summary>
    public WorldDrawList World => m_world;

    /// <summary>The canvases' items of the frame, built by <see cref="Decide"/>.</summary>
    public UiDrawList Ui => m_ui;

    /// <summary>This frame is being drawn (set by <see cref="Decide"/>): overlays draw only then.</summary>
    public bool Drawing { get; private set; }

    /// <summary>
    /// The part of the screen (pixels, origin top-left) a drawn frame has to draw again, when only
    /// some items moved or changed; none when the whole frame is drawn. Outside it the last image
    /// is still right, so a small animation costs a small area. This is the rectangle round
    /// <see cref="DamageAreas"/>, which are what is drawn.
    /// </summary>
    public Rect? Damage { get; private set; }

    /// <summary>
    /// The few rectangles (at most four) that make up <see cref="Damage"/>, without what unchanged
    /// opaque images hide of the items drawn before them; empty when the whole frame is drawn.
    /// </summary>
    public ReadOnlySpan<Rect> DamageAreas => Damage is null ? default : m_damage.Areas;

    /// <summary>Why the last drawn frame was drawn: for the debug overlay and tests.</summary>
    public string? LastReason { get; private set; }

    /// <summary>Frames drawn and frames left as they were, since the engine started.</summary>
    public long DrawnFrames { get; private set; }
    public long SkippedFrames { get; private set; }

    /// <summary>Has the next decision draw the frame, for a change the draw lists do not show. The first reason given wins.</summary>
    public void Request(string reason) => m_requested ??= reason;

    /// <summary>
    /// Builds the frame's draw lists (the world's for <paramref name="camera"/>, none without one)
    /// and says whether the frame must be drawn; what it decides is remembered as the last drawn.
    /// </summary>
    public bool Decide(Engine engine, Camera? camera)
    {
        if (camera is not null) m_world.Build(engine, camera);
        else m_world.Clear();
        m_ui.Build(engine);
        m_covers.Mark(m_world.Editable, m_ui.Editable);
        Damage = null;
        // A scene that asked for the next one before it was ever shown (a launch scene that only
        // opens the welcome screen) is not drawn: the next frame, started at once, draws the scene
        // the player will see, and nothing is spent on one they would glimpse for a frame. A
        // request made meanwhile waits for that frame.
        var leaving = engine.Scenes.PendingLoad is not null && !ReferenceEquals(engine.Scenes.activeScene, m_scene);
        var reason = leaving ? null : Reason(engine, camera);
        if (!leaving) m_requested = null;
        Drawing = reason is not null;
        if (!Drawing)
        {
            SkippedFrames++;
            return false;
        }
        DrawnFrames++;
        LastReason = reason;
        m_drawnOnce = true;
        m_scene = engine.Scenes.activeScene;
        m_mouse = engine.Input.mousePosition;
        m_background = camera?.backgroundColor ?? Color.black;
        m_marks = engine.Service<FocusMarks>().version;
        m_last.Keep(m_world.Items, m_ui.Items);
        return true;
    }

    // Cheapest checks first; the list comparison stops at the first difference.
    private string? Reason(Engine engine, Camera? camera)
    {
        if (m_requested is not null) return m_requested;
        if (!m_drawnOnce) return "first frame";
        if (!ReferenceEquals(engine.Scenes.activeScene, m_scene)) return "scene changed";
        if (InputActive(engine.Input)) return "input";
        if (!(camera?.backgroundColor ?? Color.black).Equals(m_background)) return "camera background";
        if (engine.Service<FocusMarks>().version != m_marks) return "focus marks";
        if (!m_last.Diff(m_world.Items, m_ui.Items, m_damage)) return "items added or removed";
        if (!m_damage.Any) return null;
        // An item that moved by a fraction of a pixel still touches the pixels round its edges.
        m_damage.Resolve(2);
        var areas = m_damage.Areas;
        // What changed lies wholly under opaque images that stayed the same: the player sees no difference.
        if (areas.Length == 0) return null;
        var bounds = areas[0];
        for (var i = 1; i < areas.Length; i++) bounds = Rect.MinMax(Vector2.Min(bounds.min, areas[i].min), Vector2.Max(bounds.max, areas[i].max));
        Damage = bounds;
        return "items changed";
    }

    private bool InputActive(Inputs.InputState input)
    {
        if (input.touchCount > 0 || input.mouseScrollDelta != Vector2.Zero || input.anyKeyDown) return true;
        for (var b = 0; b < 3; b++) if (input.GetMouseButton(b) || input.GetMouseButtonUp(b)) return true;
        return input.mousePosition != m_mouse;
    }
}
