namespace Game.Ads;

/// <summary>A component a channel rule adds; it receives the rule's parameters right after it is added.</summary>
public interface IChannelLink
{
    void ChannelLink(Dictionary<string, string>? obj);
}
