using Platform.Animation;
using Platform.Core;
using Platform.Foundation;

namespace Framework.UI;

/// <summary>
/// A thin control over the animator of its object: play, stop, pause and resume, freeze a state on
/// its first or last frame, and hear when a clip ends. Clips report their end by an animation event
/// calling <see cref="onVLAnimateComplete"/> and their own moments through <see cref="onVLEvent"/>;
/// a looping state reports every pass, a one-shot state stops the animator and reports once.
/// </summary>
public sealed class VLAnimatorCtrl : Component
{
    [SerializeField] private bool m_IsAutoPlay;
    [NonSerialized] private Animator? m_animator;
    [NonSerialized] private string m_clipName = "";
    [NonSerialized] private bool m_played;

    /// <summary>A one-shot clip ended; gets the name last played.</summary>
    public Action<string>? onComplete;

    /// <summary>A looping clip finished a pass; gets the name last played.</summary>
    public Action<string>? onLoopComplete;

    /// <summary>A clip's own event: the name last played and the event's name.</summary>
    public Action<string, string>? onEvent;

    public bool IsAutoPlay { get => m_IsAutoPlay; set => m_IsAutoPlay = value; }

    /// <summary>The name last played (or, when auto-playing, the clip layer 0 started with).</summary>
    public string ClipName => m_clipName;

    public Animator? Animator => m_animator;

    protected override void Start()
    {
        m_animator = GetComponent<Animator>();
        if (m_animator is null)
        {
            Log.Warning($"{gameObject.name}: VLAnimatorCtrl finds no animator on its object");
            return;
        }
        // A play asked for before this first frame keeps the animator running.
        if (!m_played) m_animator.enabled = m_IsAutoPlay;
        if (m_IsAutoPlay) m_clipName = m_animator.GetCurrentAnimatorStateInfo(0).ClipName ?? "";
    }

    public void Play(string name) => Play(name, 0, 0);

    public void Play(string name, int layer, float normalizedTime)
    {
        m_clipName = name;
        if (Ready() is not { } animator) return;
        animator.Play(name, layer, normalizedTime);
        animator.enabled = true;
        m_played = true;
    }

    public void Stop() { if (Ready() is { } a) a.enabled = false; }

    public void Pasue() { if (Ready() is { } a) a.enabled = false; }

    public void Resume() { if (Ready() is { } a) a.enabled = true; }

    /// <summary>Shows the first frame of <paramref name="name"/> and holds it, the animator off.</summary>
    public void StopBegain(string name) => Freeze(name, 0);

    /// <summary>Shows the last frame of <paramref name="name"/> and holds it, the animator off.</summary>
    public void StopEnd(string name) => Freeze(name, 1);

    /// <summary>Called by the clip's closing animation event.</summary>
    public void onVLAnimateComplete()
    {
        if (Ready() is not { } animator) return;
        if (animator.GetCurrentAnimatorStateInfo(0).Loop)
        {
            onLoopComplete?.Invoke(m_clipName);
            return;
        }
        animator.enabled = false;
        onComplete?.Invoke(m_clipName);
    }

    /// <summary>Called by an animation event naming a moment of the clip.</summary>
    public void onVLEvent(string eventName) => onEvent?.Invoke(m_clipName, eventName);

    private void Freeze(string name, float normalizedTime)
    {
        if (Ready() is not { } animator) return;
        animator.Play(name, 0, normalizedTime);
        animator.Update(0);
        animator.enabled = false;
    }

    // Play may come before this component's first frame (from a state machine or another Start).
    private Animator? Ready() => m_animator ??= GetComponent<Animator>();
}
