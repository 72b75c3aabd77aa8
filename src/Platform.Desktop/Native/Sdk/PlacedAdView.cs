using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;
using static Platform.Desktop.Native.DialogShapes;

namespace Platform.Desktop.Native.Sdk;

/// <summary>
/// A banner strip or a rectangle advert at its place on the ad layer: the house art, its line of
/// text and the "AD" badge. A banner spans the screen's width at the bottom, a rectangle sits in
/// the middle, until the game moves it (its centre to the given position). The sizes are the
/// units' sizes in design pixels, the ones the game keeps room for: a banner of 100 and a
/// rectangle of 300 x 250, the common medium rectangle.
/// </summary>
internal sealed class PlacedAdView
{
    public static readonly Vector2 BannerSize = new(640, 100);
    public static readonly Vector2 RectSize = new(300, 250);

    private static readonly Color Ink = Hex(0x4a2c1a);
    private static readonly Color Cream = Hex(0xfff4e4);

    private readonly HouseAdLayer m_layer;
    private readonly bool m_banner;

    public PlacedAdView(HouseAdLayer layer, AdKind kind, HouseAdArt art, SdkTexts texts, string name)
    {
        m_layer = layer;
        m_banner = kind == AdKind.Banner;
        var size = m_banner ? new Vector2(MathF.Max(BannerSize.X, layer.Size.X), BannerSize.Y) : RectSize;
        Root = Node(layer.Root, "HouseAd " + name, Vector2.Zero, size);
        Fill(Root, Color.white, art.Get(m_banner ? HouseAdArt.BannerSprite : HouseAdArt.RectSprite), hit: true);
        if (m_banner)
        {
            Headline = Label(Root, "Headline", new Vector2(10, 2), new Vector2(340, 84), texts.Banner, 24, Ink);
        }
        else
        {
            Headline = Label(Root, "Headline", new Vector2(0, -52), new Vector2(270, 36), texts.RectTitle, 17, Ink);
            var play = Node(Root, "Play", new Vector2(0, -89), new Vector2(120, 32));
            Label(play, "Label", Vector2.Zero, new Vector2(120, 32), texts.RectAction, 15, Cream);
        }
        var badgeSize = m_banner ? new Vector2(56, 30) : new Vector2(40, 22);
        var badgeAt = new Vector2(size.X / 2 - badgeSize.X / 2 - 6, size.Y / 2 - badgeSize.Y / 2 - 7);
        var badge = Node(Root, "Badge", badgeAt, badgeSize);
        Fill(badge, Hex(0x5a3e2b, 0.85f));
        Label(badge, "Text", Vector2.Zero, badgeSize, texts.Badge, m_banner ? 18 : 13, Cream);
        Place(null);
        Root.gameObject.SetActive(false);
    }

    public RectTransform Root { get; }
    public Platform.UI.Text Headline { get; }

    public bool Visible => Root.gameObject.activeSelf;

    public void SetVisible(bool visible) => Root.gameObject.SetActive(visible);

    /// <summary>To the screen pixel position (centre), or the default place with none.</summary>
    public void Place((int x, int y)? pixels)
    {
        if (pixels is { } p) Root.anchoredPosition = m_layer.FromScreenPixels(p.x, p.y);
        else Root.anchoredPosition = m_banner ? new Vector2(0, -m_layer.Size.Y / 2 + BannerSize.Y / 2) : Vector2.Zero;
    }

    public void Destroy() => SceneObject.Destroy(Root.gameObject);
}
