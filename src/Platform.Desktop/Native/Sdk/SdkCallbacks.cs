using Platform.Foundation;

namespace Platform.Desktop.Native.Sdk;

/// <summary>
/// The SDK's callback thread: callbacks are handed over in order and delivered one after another
/// on a worker thread of their own, as a phone's SDK sends them, in the execution context the ad
/// part was started in. The thread ends when it has had nothing to do for a while and starts
/// again with the next callback.
/// </summary>
internal sealed class SdkCallbacks
{
    private static readonly TimeSpan IdleEnd = TimeSpan.FromSeconds(5);

    private readonly Queue<Action> m_queue = new();
    private readonly object m_lock = new();
    private ExecutionContext? m_context;
    private bool m_running;
    private int m_busy;

    /// <summary>The context callbacks run in: the game's, taken where it started the ad part.</summary>
    public void Capture() => m_context = ExecutionContext.Capture();

    public void Post(Action callback)
    {
        lock (m_lock)
        {
            m_queue.Enqueue(callback);
            if (!m_running)
            {
                m_running = true;
                var thread = new Thread(Run) { IsBackground = true, Name = "desktop SDK callbacks" };
                thread.Start();
            }
            else Monitor.PulseAll(m_lock);
        }
    }

    /// <summary>Waits until every callback posted so far has been delivered; false after <paramref name="timeout"/>.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (m_lock)
        {
            while (m_queue.Count > 0 || m_busy > 0)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(m_lock, left);
            }
        }
        return true;
    }

    private void Run()
    {
        while (true)
        {
            Action next;
            lock (m_lock)
            {
                while (m_queue.Count == 0)
                {
                    Monitor.PulseAll(m_lock);
                    if (!Monitor.Wait(m_lock, IdleEnd) && m_queue.Count == 0)
                    {
                        m_running = false;
                        return;
                    }
                }
                next = m_queue.Dequeue();
                m_busy++;
            }
            try { Deliver(next); }
            catch (Exception ex) { Platform.Foundation.Log.Exception(ex, "desktop SDK callback"); }
            finally
            {
                lock (m_lock)
                {
                    m_busy--;
                    Monitor.PulseAll(m_lock);
                }
            }
        }
    }

    private void Deliver(Action callback)
    {
        if (m_context is { } context) ExecutionContext.Run(context.CreateCopy(), static c => ((Action)c!)(), callback);
        else callback();
    }
}
