using Platform;
using Platform.Content;
using Platform.Foundation;

namespace Game.Data;

/// <summary>The game's configuration asset "GTConfig": unlock rule, levels open at first, stage transition interval.</summary>
public class GTConfig : ConfigAsset
{
    public const string ResourceName = "GTConfig";

    private static readonly ProcessSlot<GTConfig> m_instance = new();

    public GTLevelAddType m_Type = GTLevelAddType.NextLevel;
    public int m_OpenLevelNum = 3;
    public float m_GTStageTransitionInterval = 8.55f;

    /// <summary>The asset, loaded on first use; a new asset's defaults when the resource is missing.</summary>
    public static GTConfig SP
    {
        get
        {
            if (m_instance.Value is { } loadedBefore) return loadedBefore;
            var loaded = Resources.Load<GTConfig>(ResourceName);
            if (loaded is null) Log.Warning($"no configuration asset \"{ResourceName}\"; using the defaults");
            return m_instance.Value = loaded ?? new GTConfig { name = ResourceName };
        }
    }

    public GTLevelAddType Type => m_Type;
    public int OpenLevelNum => m_OpenLevelNum;
    public float GTStageTransitionInterval => m_GTStageTransitionInterval;

    public void Init() { }
}
