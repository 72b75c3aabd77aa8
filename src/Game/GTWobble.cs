using Platform;
using Platform.Core;

namespace Game;

/// <summary>
/// A short swing about the object's own centre: the answer of a thing that will not do what was
/// asked (a drop it does not take, a locked room tapped). It turns rather than moves or scales, so it
/// never fights a layout group or a level's own scale tweens, and it always ends where it began. It
/// runs on unscaled time: a cover that stops the game clock must not leave a thing tilted.
/// </summary>
public sealed class GTWobble : Component
{
    public float Degrees = 8f;
    public float Seconds = 0.45f;
    public float Swings = 3f;

    [NonSerialized] private float m_base;
    [NonSerialized] private float m_elapsed = -1f;

    /// <summary>True from <see cref="Begin"/> until the swing has died down.</summary>
    public bool IsWobbling => m_elapsed >= 0f;

    /// <summary>How many swings were started on this object, for those who check that it answered.</summary>
    public int Count { get; private set; }

    /// <summary>Swings <paramref name="target"/>, adding the component on its first wobble; a wobble under way starts again from its rest.</summary>
    public static GTWobble Play(SceneObject target, float degrees = 8f, float seconds = 0.45f)
    {
        var wobble = target.GetComponent<GTWobble>() ?? target.AddComponent<GTWobble>();
        wobble.Begin(degrees, seconds);
        return wobble;
    }

    public void Begin(float degrees, float seconds)
    {
        if (!IsWobbling) m_base = transform.localRotation;
        Degrees = degrees;
        Seconds = Math.Max(0.05f, seconds);
        m_elapsed = 0f;
        Count++;
    }

    protected override void Update()
    {
        if (!IsWobbling) return;
        m_elapsed += Time.unscaledDeltaTime;
        if (m_elapsed >= Seconds)
        {
            Stop();
            return;
        }
        var k = m_elapsed / Seconds;
        transform.localRotation = m_base + Degrees * MathF.Sin(k * Swings * 2f * MathF.PI) * (1f - k);
    }

    protected override void OnDisable() => Stop();

    private void Stop()
    {
        if (!IsWobbling) return;
        transform.localRotation = m_base;
        m_elapsed = -1f;
    }
}
