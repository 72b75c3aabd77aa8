using Framework.Core;
using Framework.SDK;
using Game.Data;
using Platform;
using Platform.Content;
using Platform.Core;
using Platform.Foundation;

namespace Game.Ads;

/// <summary>
/// Adapts scene objects to the store channel of the build. The channel table, loaded once at
/// start-up, holds rules by id: type 0 adds one of the game's component classes to the object
/// (handing it the rule's parameters when it takes them), type 1 replaces the object by an object
/// template under the same parent. A rule that names nothing usable is an error in the log and
/// leaves the object as it was.
/// </summary>
public sealed class ChannelManager : VLSingleton<ChannelManager>
{
    public const int AddComponentType = 0;
    public const int ReplaceType = 1;

    // Rules being applied now: a template that links back to its own rule would replace itself forever.
    private readonly HashSet<int> m_applying = new();

    /// <summary>The store channel the native SDK reports.</summary>
    public static string ChannelName => VLPluginSDKMgr.ChannelName;

    public void Init(string channelCfgPath) => ChannelInfoVoCfgMgr.SP.Init(Resources.Load<TextAsset>(channelCfgPath));

    public void ApplyChannelRule(int id, SceneObject data)
    {
        var vo = ChannelInfoVoCfgMgr.SP.GetConfig(id);
        if (vo is null) return;
        if (!m_applying.Add(id))
        {
            Log.Error($"channel rule {id}: its template \"{vo.Info}\" links back to the same rule; it is not applied again");
            return;
        }
        try
        {
            switch (vo.Type)
            {
                case ReplaceType: createPrefab(vo, data); break;
                case AddComponentType: createScripts(vo, data); break;
            }
        }
        finally { m_applying.Remove(id); }
    }

    public void createScripts(ChannelInfoVo vo, SceneObject data)
    {
        if (string.IsNullOrEmpty(vo.Info)) return;
        var type = ChannelComponents.Find(vo.Info);
        if (type is null)
        {
            Log.Error($"channel rule {vo.ID}: \"{vo.Info}\" is not one of the game's component classes; {data.name} stays as it was");
            return;
        }
        var added = data.AddComponent(type);
        if (added is IChannelLink link) link.ChannelLink(vo.Others);
    }

    public void createPrefab(ChannelInfoVo vo, SceneObject data)
    {
        if (string.IsNullOrEmpty(vo.Info)) return;
        var template = Resources.LoadTemplate(vo.Info);
        if (template is null)
        {
            Log.Error($"channel rule {vo.ID}: no object template \"{vo.Info}\"; {data.name} stays as it was");
            return;
        }
        SceneObject.Instantiate(template, data.transform.parent, false);
        SceneObject.Destroy(data);
    }
}
