using Platform.Foundation;

namespace Framework.Core;

/// <summary>
/// Work deferred by integer tag: asking for a tag's handler any number of times before the next
/// scheduler pass runs it once, at that pass, lower tags first. The game writes its save file
/// through this, so a burst of changes costs one write.
/// </summary>
public class VLExecuteMgr : VLSingleton<VLExecuteMgr>
{
    public delegate void SExecuteHandler();

    private List<SExecuteHandler?> m_exeList = new();
    private List<bool> m_tagList = new();
    private int m_isDirty;
    private int m_index;
    private int m_total;

    /// <summary>Requests made since the last pass.</summary>
    internal int PendingCount => m_isDirty;

    /// <summary>Makes <paramref name="total"/> tags, none with a handler or a request, and joins the scheduler's per-frame pass at priority 500.</summary>
    public virtual void Init(int total)
    {
        m_total = total;
        m_exeList = new List<SExecuteHandler?>(new SExecuteHandler?[total]);
        m_tagList = new List<bool>(new bool[total]);
        m_isDirty = 0;
        VLSchedule.SP.AddScheduleEntry(update, this, VLSchedule.DefaultEntryPriority, false);
    }

    public virtual void RegisterHandler(int tag, SExecuteHandler handler)
    {
        if (!IsTag(tag)) return;
        m_exeList[tag] = handler;
    }

    /// <summary>The tag loses its handler; a pending request for it is dropped at the next pass.</summary>
    public virtual void RemoveHandler(int tag)
    {
        if (!IsTag(tag)) return;
        m_exeList[tag] = null;
    }

    /// <summary>Asks for the tag's handler at the next pass; ignored without a handler or when already asked for.</summary>
    public virtual void ExecuteHandler(int tag)
    {
        if (!IsTag(tag) || m_exeList[tag] is null || m_tagList[tag]) return;
        m_tagList[tag] = true;
        m_isDirty++;
    }

    /// <summary>Runs the tag's handler now and drops its pending request.</summary>
    public virtual void ExecuteImmediateHandler(int tag)
    {
        if (!IsTag(tag)) return;
        m_exeList[tag]?.Invoke();
        m_tagList[tag] = false;
    }

    public virtual void CancelHandler(int tag)
    {
        if (!IsTag(tag) || !m_tagList[tag]) return;
        m_tagList[tag] = false;
        m_isDirty--;
    }

    /// <summary>The pass, once per frame from the scheduler.</summary>
    public virtual void update(float dlt)
    {
        if (m_isDirty <= 0) return;
        m_isDirty = 0;
        for (m_index = 0; m_index < m_total; m_index++)
        {
            if (!m_tagList[m_index]) continue;
            var handler = m_exeList[m_index];
            if (handler is null) { m_tagList[m_index] = false; continue; }
            try { handler(); }
            catch (Exception ex)
            {
                // Logged rather than thrown: a handler that fails once must not keep its tag marked
                // forever (later requests would be ignored) nor stop the tags after it.
                Log.Exception(ex, $"deferred handler of tag {m_index}");
            }
            finally { m_tagList[m_index] = false; }
        }
    }

    private bool IsTag(int tag)
    {
        if (tag >= 0 && tag < m_total) return true;
        Log.Warning($"VLExecuteMgr: tag {tag} is outside 0..{m_total - 1}");
        return false;
    }
}
