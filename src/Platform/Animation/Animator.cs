/*
 * Advances one playing state per layer and writes its clip onto the object's tree. Updating,
 * playing and parameter access go through Prepare first, which rebuilds the runtime state when the
 * controller has been swapped. Step then keeps a fixed order for each layer: time and events, then
 * at most one transition, then the pose, so a state entered by a transition is shown in the same
 * update. The parameter values are shared by the layers, while the controller is only read,
 * because several animators may use the same one.
 */
using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;

namespace Platform.Animation;

/// <summary>
/// Plays a controller's states on its object: every frame (while enabled) each layer advances by
/// the game time step, fires the events it passed, takes a transition whose conditions hold, and
/// writes its clip's pose. <see cref="Update(float)"/> does the same on demand, also while disabled;
/// a step of 0 only writes the pose, which is how a state is shown frozen at a chosen time.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? controller;
    public float speed = 1f;

    /// <summary>
    /// The controller that m_layers, m_values and m_targets were built for; Prepare compares it
    /// with the public field to notice a swap.
    /// </summary>
    [NonSerialized] private AnimatorController? m_built;
    [NonSerialized] private AnimatorLayerState[] m_layers = [];
    /// <summary>
    /// One number per parameter, at the same index as in the controller's Parameters; a boolean is
    /// true when its number is not 0.
    /// </summary>
    [NonSerialized] private float[] m_values = [];
    [NonSerialized] private readonly Dictionary<AnimationTrack, Transform?> m_targets = new();

    public int layerCount => controller?.Layers.Count ?? 0;

    protected override void Update() => Update(Platform.Time.deltaTime);

    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds and applies the pose.</summary>
    public void Update(float deltaTime)
    {
        if (!Prepare()) return;
        // A negative deltaTime counts as 0, for which Step passes no time and fires no events.
        for (var i = 0; i < m_layers.Length; i++) Step(i, MathF.Max(0, deltaTime));
    }

    /// <summary>
    /// Plays <paramref name="stateName"/> on <paramref name="layer"/> (-1: the first layer that has it)
    /// from <paramref name="normalizedTime"/>; negative infinity keeps the time of a state already
    /// playing and starts any other from its beginning. The pose follows at the next update.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!Prepare()) { Log.Warning($"{gameObject.name}: the animator has no controller to play \"{stateName}\""); return; }
        var layers = m_built!.Layers;
        for (var i = 0; i < layers.Count; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var s = layers[i].Find(stateName);
            if (s is null) continue;
            var ls = m_layers[i];
            // An explicit time enters the state again even when it is already playing: 0.5 in a
            // clip of 2 seconds enters at 1 second, and a negative time enters at 0.
            if (float.IsNegativeInfinity(normalizedTime)) { if (!ReferenceEquals(ls.State, s)) ls.Enter(s, 0); }
            else ls.Enter(s, MathF.Max(0, normalizedTime) * s.Clip.Length);
            return;
        }
        Log.Warning($"{gameObject.name}: the animator has no state \"{stateName}\"{(layer >= 0 ? $" on layer {layer}" : "")}");
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (!Prepare() || layer < 0 || layer >= m_layers.Length || m_layers[layer].State is not { } s) return default;
        var len = s.Clip.Length;
        // The time is not wrapped for a looping clip, so 2.5 means halfway through the third loop;
        // a clip without length reports 1.
        return new AnimatorStateInfo(s.Name, s.Clip.Name, len, s.Clip.Loop, len > 0 ? m_layers[layer].Time / len : 1);
    }

    public bool HasState(int layer, string stateName) => controller is { } c && layer >= 0 && layer < c.Layers.Count && c.Layers[layer].Find(stateName) is not null;

    // ---- parameters ----

    public void SetInteger(string name, int value) => Set(name, value);
    public void SetFloat(string name, float value) => Set(name, value);
    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0);
    /// <summary>
    /// Stays set across updates until a transition that tests it is taken or ResetTrigger clears
    /// it.
    /// </summary>
    public void SetTrigger(string name) => Set(name, 1);
    public void ResetTrigger(string name) => Set(name, 0);
    public int GetInteger(string name) => (int)Get(name);
    public float GetFloat(string name) => Get(name);
    public bool GetBool(string name) => Get(name) != 0;

    private void Set(string name, float value)
    {
        var i = Prepare() ? m_built!.ParameterIndex(name) : -1;
        if (i < 0) { Log.Warning($"{gameObject.name}: the animator has no parameter \"{name}\""); return; }
        // An integer parameter drops the fraction whichever setter is used: SetFloat with 2.7
        // stores 2.
        m_values[i] = m_built!.Parameters[i].Type == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
    }

    private float Get(string name)
    {
        var i = Prepare() ? m_built!.ParameterIndex(name) : -1;
        // Unlike in Set, an unknown name or a missing controller gives 0 without a warning.
        return i < 0 ? 0 : m_values[i];
    }

    // ---- playing ----

    private bool Prepare()
    {
        if (controller is null) return false;
        // Nothing is rebuilt for the same controller, so parameters set and states played before
        // the first update are kept; a swap puts the parameters back to their defaults.
        if (ReferenceEquals(m_built, controller)) return true;
        m_built = controller;
        m_layers = new AnimatorLayerState[controller.Layers.Count];
        for (var i = 0; i < m_layers.Length; i++)
        {
            m_layers[i] = new AnimatorLayerState();
            var l = controller.Layers[i];
            // With no valid default state nothing is entered, and Step skips the layer until Play
            // enters a state.
            if (l.Find(l.DefaultState) is { } s) m_layers[i].Enter(s, 0);
        }
        m_values = controller.Parameters.Select(p => p.Default).ToArray();
        m_targets.Clear();
        return true;
    }

    private void Step(int index, float dt)
    {
        var ls = m_layers[index];
        if (ls.State is null) return;
        // A step of 0 passes no time and fires no events, but the transitions below are still
        // tested.
        if (dt > 0)
        {
            var from = ls.Time;
            ls.Time += dt * ls.State.Speed * speed;
            var state = ls.State;
            FireEvents(state.Clip, from, ls.Time, ls.Fresh);
            ls.Fresh = false;
            if (!ReferenceEquals(ls.State, state) || m_owner is null || IsDestroyed) return; // an event played another state
        }
        TakeTransition(index, ls);
        ApplyPose(ls.State.Clip, ls.Time);
    }

    private void FireEvents(AnimationClip clip, float from, float to, bool includeStart)
    {
        if (clip.Events.Count == 0) return;
        var len = clip.Length;
        if (!clip.Loop || len <= 0)
        {
            // Events after the step's start fire, up to and including the clip's end. With a
            // length of 1 and a step from 0.9 to 1.2 the end is 1, so an event at 1 fires; the
            // next step starts at 1.2, past the length, and fires nothing.
            var end = MathF.Min(to, MathF.Max(len, 0));
            foreach (var e in clip.Events)
                if ((e.Time > from || includeStart && e.Time >= from) && e.Time <= end && !(from >= len && len > 0)) Fire(e);
            return;
        }
        // A looping clip fires each event once per loop it passes, also when one step spans several loops.
        foreach (var e in clip.Events)
        {
            var loop = MathF.Floor(from / len);
            var at = loop * len + e.Time;
            // Moves on to the first occurrence not yet passed. With a length of 1, an event at 0.5
            // and a step from 0.8 to 2.6, this turns 0.5 into 1.5, and the event fires for 1.5 and
            // 2.5.
            if (at < from || at == from && !includeStart) at += len;
            // The guard bounds the work to 64 calls per event when a step is huge compared with
            // the clip's length.
            for (var guard = 0; at <= to && guard < 64; guard++, at += len) Fire(e);
        }
    }

    private void Fire(AnimationEvent e) => AnimationEventDispatcher.Dispatch(gameObject, e);

    private void TakeTransition(int index, AnimatorLayerState ls)
    {
        var layer = m_built!.Layers[index];
        var current = ls.State!;
        // List order is priority: the first transition that passes all the tests is taken and ends
        // the search.
        foreach (var t in layer.Transitions)
        {
            if (t.From.Length > 0 && t.From != current.Name) continue;
            // A transition from any state passes over the state it leads to, which would otherwise
            // restart in each update while the conditions hold.
            if (t.From.Length == 0 && t.To == current.Name) continue;
            // NaN means no exit time. Otherwise time is counted in clip lengths: 1 waits for one
            // full play, 2 for two loops, and a clip without length counts as 1.
            if (!float.IsNaN(t.ExitTime) && (current.Clip.Length > 0 ? ls.Time / current.Clip.Length : 1) < t.ExitTime) continue;
            var ok = true;
            foreach (var c in t.Conditions)
                if (!c.Holds(m_values[m_built.ParameterIndex(c.Parameter)])) { ok = false; break; }
            if (!ok || layer.Find(t.To) is not { } target) continue;
            foreach (var c in t.Conditions)
            {
                var pi = m_built.ParameterIndex(c.Parameter);
                // Triggers are used up only when the transition is certain, so a refused one
                // leaves them set. Layers stepped later in the same update already see them
                // cleared.
                if (m_built.Parameters[pi].Type == AnimatorParameterType.Trigger) m_values[pi] = 0;
            }
            ls.Enter(target, 0);
            return;
        }
    }

    private void ApplyPose(AnimationClip clip, float time)
    {
        var len = clip.Length;
        // A looping time exactly on a loop's end shows the last frame, not the first: with a
        // length of 1, time 2 gives 1 and 2.25 gives 0.25.
        var t = len <= 0 ? 0 : clip.Loop ? (time % len == 0 && time > 0 ? len : time % len) : MathF.Min(time, len);
        foreach (var track in clip.Tracks)
        {
            var target = Target(track);
            if (target is null) continue;
            var v = track.Sample(t);
            switch (track.Property)
            {
                case AnimationProperty.Position: target.localPosition = new Vector3(v.X, v.Y, v.Z); break;
                case AnimationProperty.Scale: target.localScale = new Vector3(v.X, v.Y, v.Z); break;
                case AnimationProperty.Rotation: target.localRotation = v.X; break;
                case AnimationProperty.Color: ColorTargets.Set(target.gameObject, new Color(v.X, v.Y, v.Z, v.W)); break;
                case AnimationProperty.Alpha:
                    // Only the alpha changes here. Tracks are written in list order, so a color
                    // track later in the list overwrites this alpha on the same object.
                    if (ColorTargets.TryGet(target.gameObject, out var c)) ColorTargets.Set(target.gameObject, c.WithAlpha(v.X));
                    break;
                case AnimationProperty.Sprite:
                    if (target.gameObject.GetComponent<SpriteRenderer>() is { } sr) sr.sprite = track.SampleSprite(t);
                    break;
                case AnimationProperty.Active: target.gameObject.SetActive(v.X >= 0.5f); break;
            }
        }
    }

    private Transform? Target(AnimationTrack track)
    {
        // A target that is no longer alive is looked up again by its path, so a new child of the
        // same name can take its place.
        if (m_targets.TryGetValue(track, out var t) && IsAlive(t)) return t;
        t = track.Path.Length == 0 ? transform : transform.Find(track.Path);
        m_targets[track] = t;
        return t;
    }
}
