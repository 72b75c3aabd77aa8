namespace Framework.SDK;

/// <summary>The Java names the SDK bridge reaches the native side by.</summary>
public static class Utils
{
    /// <summary>The engine's player class; its static field "currentActivity" holds the running activity.</summary>
    public const string HostActivityClassName = "com.pelmora.engine.player.GamePlayerActivity";

    /// <summary>The native SDK's entry class.</summary>
    public const string VLPluginSDKClassName = "com.velto.vlpluginsdk.VLPluginSDK";

    /// <summary>The Java interface of the SDK's ad callbacks.</summary>
    public const string VLADSListenerClassName = "com.velto.vlpluginsdk.VLADSListener";
}
