using Game.Data;
using Platform.Core;
using Platform.Foundation;

namespace Game.Ads;

/// <summary>
/// Applies the channel rule <see cref="ID"/> to <see cref="Go"/> (its own object when none) as soon
/// as it is created. With <see cref="HideWithoutRule"/>, an object that only means something through
/// its rule (the rate-us star) is hidden on a channel whose table has no such rule, rather than
/// shown doing nothing.
/// </summary>
public sealed class ChannelLink : Component
{
    public int ID;
    public SceneObject? Go;
    public bool HideWithoutRule;

    protected override void Awake()
    {
        var target = Go ?? gameObject;
        if (HideWithoutRule && ChannelInfoVoCfgMgr.SP.GetConfig(ID) is not { Type: ChannelManager.AddComponentType or ChannelManager.ReplaceType })
        {
            Log.Info($"channel {ChannelManager.ChannelName}: no rule {ID}; {target.name} is hidden");
            target.SetActive(false);
            return;
        }
        ChannelManager.SP.ApplyChannelRule(ID, target);
    }
}
