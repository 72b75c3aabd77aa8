using Framework.Data;

namespace Game.Data;

/// <summary>One channel-dependent placement: add a component (Type 0) or replace an object by a template (Type 1).</summary>
public class ChannelInfoVo : ITabItemWith1Key<int>
{
    public int ID = 0;
    /// <summary>0: add the component named by <see cref="Info"/>; 1: replace by the template at <see cref="Info"/>; else nothing.</summary>
    public int Type = -1;
    public string? Info;
    public Dictionary<string, string>? Others;

    public int GetKey1() => ID;
}
