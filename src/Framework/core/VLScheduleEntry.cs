namespace Framework.Core;

/// <summary>A per-frame entry: its callback runs once every frame step with the frame time.</summary>
public sealed class VLScheduleEntry(VLLoopHandler handler, object target, int priority, bool pasued)
    : VLBasicSchedule(VLScheduleType.SCHEDULE, handler, target, priority, pasued);
