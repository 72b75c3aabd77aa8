using Platform;
using Platform.Content;
using Platform.Foundation;

namespace Game.Flow;

/// <summary>
/// The launch settings asset "LaunchConfig": the key of the native SDK's encrypted configuration
/// resources. The key is kept in content rather than in code, so a build can change it without a
/// new program.
/// </summary>
public sealed class LaunchConfig : ConfigAsset
{
    public const string ResourceName = "LaunchConfig";
    public const string DefaultKey = "705tide48";

    private static readonly ProcessSlot<LaunchConfig> m_instance = new();

    public string m_Key = DefaultKey;

    /// <summary>The asset, loaded on first use; the defaults (with a warning) when it is missing.</summary>
    public static LaunchConfig SP
    {
        get
        {
            if (m_instance.Value is { } loadedBefore) return loadedBefore;
            var loaded = Resources.Load<LaunchConfig>(ResourceName);
            if (loaded is null) Log.Warning($"no configuration asset \"{ResourceName}\"; using the default launch key");
            else if (string.IsNullOrWhiteSpace(loaded.m_Key))
            {
                Log.Warning($"\"{ResourceName}\" gives an empty key; using the default launch key");
                loaded.m_Key = DefaultKey;
            }
            return m_instance.Value = loaded ?? new LaunchConfig { name = ResourceName };
        }
    }

    public string Key => m_Key;
}
