namespace Framework.Core;

public enum VLScheduleType
{
    /// <summary>Called once per frame step.</summary>
    SCHEDULE = 0,

    /// <summary>Called on a timer.</summary>
    TIMER = 1,

    /// <summary>Called once per frame step after everything else.</summary>
    RENDER = 2,
}
