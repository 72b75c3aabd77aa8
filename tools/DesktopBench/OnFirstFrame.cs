using Platform.Foundation;

namespace DesktopBench;

/// <summary>Runs an action once, in the first frame's Update, when the booted game's tables and singletons are there.</summary>
public sealed class OnFirstFrame(Action action) : IFrameSystem
{
    private bool m_done;

    public FramePhase Phase => FramePhase.Update;

    public void RunFrame()
    {
        if (m_done) return;
        m_done = true;
        action();
    }
}
