namespace Framework.Core;

/// <summary>A render entry: runs every frame step after the per-frame entries and timers.</summary>
public sealed class VLScheduleRender(VLLoopHandler handler, object target, bool pasued)
    : VLBasicSchedule(VLScheduleType.RENDER, handler, target, RENDER_PRIORITY, pasued)
{
    /// <summary>The priority of every render entry, whatever the caller asked for.</summary>
    public const int RENDER_PRIORITY = 5000;
}
