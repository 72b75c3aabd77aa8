using Platform.Core;

namespace Game.Ads;

/// <summary>Applies the channel rule <see cref="ID"/> to <see cref="Go"/> (its own object when none) as soon as it is created.</summary>
public sealed class ChannelLink : Component
{
    public int ID;
    public SceneObject? Go;

    protected override void Awake() => ChannelManager.SP.ApplyChannelRule(ID, Go ?? gameObject);
}
