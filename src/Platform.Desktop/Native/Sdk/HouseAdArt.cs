using Platform.Foundation;
using Platform.Rendering;
using Platform.Runtime;

namespace Platform.Desktop.Native.Sdk;

/// <summary>The house adverts' sprites from the game's own art, loaded once; a missing one is said once and drawn as a plain colour.</summary>
internal sealed class HouseAdArt
{
    public const string BannerSprite = "Img/Ads/house_banner";
    public const string RectSprite = "Img/Ads/house_rect";
    public const string PosterSprite = "Img/Ads/house_poster";
    public const string CloseSprite = "Img/Ads/btn_close";
    public const string BadgeSprite = "Img/Dialog/dialog_round";

    private readonly Engine m_engine;
    private readonly Dictionary<string, Sprite?> m_loaded = new(StringComparer.Ordinal);

    public HouseAdArt(Engine engine) => m_engine = engine;

    public Sprite? Get(string path)
    {
        if (m_loaded.TryGetValue(path, out var s)) return s;
        s = m_engine.Resources.Load<Sprite>(path);
        if (s is null) Log.Warning($"desktop SDK: no sprite {path}; the house advert draws a plain colour there");
        m_loaded[path] = s;
        return s;
    }
}
