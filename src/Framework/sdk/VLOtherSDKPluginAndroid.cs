using Platform.Foundation;
using Platform.Native;

namespace Framework.SDK;

/// <summary>The further SDKs as the Java object the SDK returned from "InitOtherSDK".</summary>
public sealed class VLOtherSDKPluginAndroid : VLOtherSDKPlugin
{
    private static readonly ProcessSlot<AndroidJavaObject> m_VLOtherSDKWrapper = new();

    public VLOtherSDKPluginAndroid(AndroidJavaObject? other) => m_VLOtherSDKWrapper.Value = other;

    public override void CustomMethod(string sdkName, string methodName) =>
        SdkCalls.Call(m_VLOtherSDKWrapper.Value, "CustomMethod", sdkName, methodName);
}
