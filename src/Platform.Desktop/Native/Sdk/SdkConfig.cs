using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Foundation;

namespace Platform.Desktop.Native.Sdk;

/// <summary>
/// The desktop SDK's configuration texts (the decrypted "VLADSCfg", "VLAnalyticsCfg" and
/// "VLOtherSDKCfg"), JSON. A text that cannot be read is an error in the log naming the
/// configuration, and that part runs on its defaults: no ad units, the default log file, the exit prompt.
/// </summary>
internal static class SdkConfig
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    public static T Read<T>(string? text, string name) where T : new()
    {
        if (string.IsNullOrWhiteSpace(text)) return new T();
        try { return JsonSerializer.Deserialize<T>(text, s_options) ?? new T(); }
        catch (JsonException ex)
        {
            Log.Error($"desktop SDK: {name} cannot be read ({ex.Message}); its defaults are used");
            return new T();
        }
    }
}

/// <summary>"VLADSCfg": the house-advert units and how they behave.</summary>
internal sealed class AdsConfig
{
    /// <summary>Seconds of real time a load takes before it is answered.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>Channels in which no advert may be shown (a review build).</summary>
    public List<string> NoAdsChannels { get; set; } = new();

    /// <summary>Seed of the fail-rate draws; none draws differently every run.</summary>
    public int? Seed { get; set; }

    public List<AdUnitConfig> Units { get; set; } = new();
}

internal enum AdKind { Banner, Rect, Interstitial, RewardedVideo }

internal sealed class AdUnitConfig
{
    public string Name { get; set; } = "";
    public AdKind Kind { get; set; }

    /// <summary>Share of loads that fail, 0 to 1; 1 fails every load (to try the game's reloads).</summary>
    public float FailRate { get; set; }

    public bool Permission { get; set; } = true;

    /// <summary>Interstitial: seconds before its close button appears.</summary>
    public float CloseAfter { get; set; } = 3f;

    /// <summary>Rewarded video: its length in seconds.</summary>
    public float Seconds { get; set; } = 15f;

    /// <summary>Rewarded video: the amount reported with the reward.</summary>
    public float Amount { get; set; } = 1f;
}

/// <summary>"VLAnalyticsCfg": where events are written.</summary>
internal sealed class AnalyticsConfig
{
    /// <summary>A file name in the data folder's "Logs" folder; a path is refused.</summary>
    public string File { get; set; } = SdkAnalytics.DefaultFile;
}

/// <summary>"VLOtherSDKCfg": the further SDKs; here, the exit prompt.</summary>
internal sealed class OtherSdkConfig
{
    /// <summary>The back key asks before quitting; false quits at once.</summary>
    public bool ExitPrompt { get; set; } = true;
}
