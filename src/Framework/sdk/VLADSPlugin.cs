namespace Framework.SDK;

/// <summary>The SDK's ad part, by unit name. Positions and sizes are screen pixels, origin top-left.</summary>
public abstract class VLADSPlugin
{
    public abstract void Create(string name);
    public abstract void CreateCustom(string name, int x, int y, int width, int height);
    public abstract void LoadAds(string name);
    public abstract void ShowAds(string name);
    public abstract void HideAds(string name);
    public abstract bool AdsIsReady(string name);
    public abstract void ForceUpdatePosition(string name, int x, int y);
    public abstract void Destory(string name);
    public abstract bool IsPermission(string name);
}
