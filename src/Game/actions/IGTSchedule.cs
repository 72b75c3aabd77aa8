namespace Game.Actions;

/// <summary>A timer that can be paused, resumed and removed by its owner's <see cref="GTScheduleCom"/>.</summary>
public interface IGTSchedule
{
    void Pause();
    void Resume();
    void Destroy();
}
