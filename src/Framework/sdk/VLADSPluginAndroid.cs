using Platform.Foundation;
using Platform.Native;

namespace Framework.SDK;

/// <summary>
/// The ad part as the Java ads object the SDK returned from "InitAds": each operation is the Java
/// method of the same name. Without that object every operation does nothing and the queries say false.
/// </summary>
public sealed class VLADSPluginAndroid : VLADSPlugin
{
    private static readonly ProcessSlot<AndroidJavaObject> m_VLADSWarpper = new();

    public VLADSPluginAndroid(AndroidJavaObject? ads) => m_VLADSWarpper.Value = ads;

    private static AndroidJavaObject? Ads => m_VLADSWarpper.Value;

    public override void Create(string name) => SdkCalls.Call(Ads, "Create", name);
    public override void CreateCustom(string name, int x, int y, int width, int height) => SdkCalls.Call(Ads, "CreateCustom", name, x, y, width, height);
    public override void LoadAds(string name) => SdkCalls.Call(Ads, "LoadAds", name);
    public override void ShowAds(string name) => SdkCalls.Call(Ads, "ShowAds", name);
    public override void HideAds(string name) => SdkCalls.Call(Ads, "HideAds", name);
    public override bool AdsIsReady(string name) => SdkCalls.Ask(Ads, "AdsIsReady", false, name);
    public override void ForceUpdatePosition(string name, int x, int y) => SdkCalls.Call(Ads, "ForceUpdatePosition", name, x, y);
    public override void Destory(string name) => SdkCalls.Call(Ads, "Destory", name);
    public override bool IsPermission(string name) => SdkCalls.Ask(Ads, "IsPermission", false, name);
}
