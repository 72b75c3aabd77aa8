namespace Platform.Runtime;

/// <summary>Frame time of the running engine; the host supplies each frame's unscaled step.</summary>
public sealed class TimeState
{
    private float m_timeScale = 1f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public int frameCount { get; private set; }

    /// <summary>Seconds since start-up on the host's clock; the headless host counts its own steps.</summary>
    public float realtimeSinceStartup => RealtimeClock?.Invoke() ?? unscaledTime;

    /// <summary>A wall clock supplied by a real-time host.</summary>
    public Func<float>? RealtimeClock { get; set; }

    public float timeScale
    {
        get => m_timeScale;
        set => m_timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void Advance(float dt)
    {
        if (dt < 0 || float.IsNaN(dt)) dt = 0;
        unscaledDeltaTime = dt;
        deltaTime = dt * m_timeScale;
        time += deltaTime;
        unscaledTime += dt;
        frameCount++;
    }
}
