using Platform.Animation;
using Platform.Physics2D;

namespace Game.Bag;

/// <summary>
/// Plays an animation when the dragged icon comes over one of the objects its item lists in
/// <c>Triggers</c>, and another when it has left the last of them: overlapping listed objects are
/// counted, so passing from one to an overlapping other plays nothing in between.
/// </summary>
public class GTItemDragTriggerAnimate : GTItemDragTriggerBase, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    public string? EnterAnimateName;
    public string? ExitAnimateName;

    [NonSerialized] private Animator? m_Animator;
    [NonSerialized] private int m_Count;

    public Animator? animator => m_Animator ??= GetComponent<Animator>();

    /// <summary>Listed objects the icon overlaps now.</summary>
    public int Count => m_Count;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!Listed(other)) return;
        if (m_Count == 0)
        {
            Play(EnterAnimateName);
            m_Count = 1;
        }
        else m_Count++;
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        // An exit without its enter (the icon was made over the object) must not take the count below 0.
        if (!Listed(other) || m_Count == 0) return;
        m_Count--;
        if (m_Count == 0) Play(ExitAnimateName);
    }

    private bool Listed(Collider2D other) => m_BagItemVo?.Triggers is { } names && Array.IndexOf(names, other.gameObject.name) >= 0;

    private void Play(string? state)
    {
        if (!string.IsNullOrEmpty(state)) animator?.Play(state);
    }
}
