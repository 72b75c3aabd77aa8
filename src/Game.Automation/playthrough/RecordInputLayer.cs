using Platform.Inputs;

namespace Game.Playthrough;

/// <summary>
/// Passes a device's input through unchanged and shows each frame's sample to a recorder, so
/// what the recorder writes down is exactly what the game was given.
/// </summary>
public sealed class RecordInputLayer : IInputSource
{
    private readonly IInputSource m_under;
    private readonly PlayRecorder m_recorder;

    public RecordInputLayer(IInputSource under, PlayRecorder recorder)
    {
        m_under = under;
        m_recorder = recorder;
    }

    public void Sample(RawInput into)
    {
        m_under.Sample(into);
        m_recorder.Observe(into);
    }
}
