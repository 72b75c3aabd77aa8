using Platform.Core;
using Platform.Foundation;
using Platform.Native;
using Platform.Runtime;

namespace Platform.Desktop.Native.Sdk;

/// <summary>
/// Shows a house advert (by unit name) as soon as the game's adverts have started and it has
/// loaded, or the quit prompt, when its scene starts: a designer's way to look at them in a scene
/// of their own (<c>--scene</c>).
/// </summary>
public sealed class HouseAdPreview : Component
{
    public string unit = "";
    public bool quitPrompt;
    [NonSerialized] private bool m_done;

    protected override void Start()
    {
        if (!quitPrompt) return;
        try { new AndroidJavaClass(engine!.Native, DesktopSdk.JavaClassName).CallStatic("ExiteGame"); }
        catch (NativeBridgeException ex) { Log.Error($"{name}: {ex.Message}"); }
        m_done = true;
    }

    protected override void Update()
    {
        if (m_done || string.IsNullOrEmpty(unit)) return;
        if (DesktopNative.RegisterSdk(engine!.Whole).Ads is not { } ads || !ads.IsLoaded(unit)) return;
        ads.Show(unit);
        m_done = true;
    }
}
