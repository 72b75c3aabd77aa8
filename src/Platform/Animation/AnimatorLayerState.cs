namespace Platform.Animation;

/// <summary>What one layer of an animator plays: the state and the seconds played in it.</summary>
internal sealed class AnimatorLayerState
{
    public AnimatorState? State;
    public float Time;

    /// <summary>The state began at its very start, so events at time 0 are still due.</summary>
    public bool Fresh;

    public void Enter(AnimatorState state, float time)
    {
        State = state;
        Time = time;
        Fresh = time <= 0;
    }
}
