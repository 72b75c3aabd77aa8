namespace Game.Playthrough;

/// <summary>Something that plays the game by its pointer, one frame at a time.</summary>
public interface IPlayRunner
{
    /// <summary>Sets up this frame's pointer; call once per frame before the frame samples its input.</summary>
    void Tick();

    /// <summary>None while it runs; then how it went.</summary>
    PlayResult? Result { get; }
}
