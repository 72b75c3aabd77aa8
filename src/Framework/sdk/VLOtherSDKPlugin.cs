namespace Framework.SDK;

/// <summary>The further SDKs the native side starts; a game that needs one calls it by name.</summary>
public abstract class VLOtherSDKPlugin
{
    public virtual void CustomMethod(string sdkName, string methodName) { }
}
