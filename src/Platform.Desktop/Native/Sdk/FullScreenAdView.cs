using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;
using static Platform.Desktop.Native.DialogShapes;

namespace Platform.Desktop.Native.Sdk;

/// <summary>
/// An interstitial or a rewarded video over the whole game: the poster from the game's art, the
/// advert's lines, the "AD" badge, and a close button. The interstitial's close button appears
/// after its delay; the video's is there from the start (closing early earns nothing), and the
/// video shows its remaining seconds and a progress bar until it has run to the end.
/// </summary>
internal sealed class FullScreenAdView
{
    private static readonly Color Dim = Hex(0x1e1410, 0.92f);
    private static readonly Color Ink = Hex(0x4a2c1a);
    private static readonly Color Cream = Hex(0xfff4e4);
    private static readonly Color Track = Hex(0x5a3e2b);
    private static readonly Color Bar = Hex(0xf6a94f);
    private const float BarWidth = 520;
    private const float PosterY = 40;

    /// <summary>The height on the poster's art (640 x 1136, y down) the title is centred on: clear of the art below it.</summary>
    public const float TitleBandY = 165;

    private readonly SdkTexts m_texts;
    private readonly float m_length;
    private readonly RectTransform m_close;
    private readonly RectTransform? m_bar;
    private readonly RectTransform m_poster;
    private float m_age;

    public FullScreenAdView(HouseAdLayer layer, AdUnitConfig unit, HouseAdArt art, SdkTexts texts, Action onClose)
    {
        m_texts = texts;
        IsVideo = unit.Kind == AdKind.RewardedVideo;
        m_length = IsVideo ? MathF.Max(0.1f, unit.Seconds) : MathF.Max(0, unit.CloseAfter);
        var size = layer.Size;
        Root = Stretch(layer.Root, "HouseAd " + unit.Name);
        Fill(Root, Dim, hit: true);
        var scale = MathF.Min(size.X / 640f, (size.Y - 80) / 1136f);
        m_poster = Node(Root, "Poster", new Vector2(0, PosterY), new Vector2(640, 1136) * scale);
        Fill(m_poster, Color.white, art.Get(HouseAdArt.PosterSprite));
        var top = size.Y / 2;
        // On the poster's empty band above its room and sparkles, wherever the window puts the poster.
        Title = Label(Root, "Title", new Vector2(0, PosterY + (1136 / 2f - TitleBandY) * scale), new Vector2(560, 70), IsVideo ? texts.Video : texts.FullTitle, IsVideo ? 32 : 42, Ink);
        Line = Label(Root, "Line", new Vector2(0, -top + 120), new Vector2(560, 50), IsVideo ? Countdown(m_length) : texts.FullLine, 30, Ink);
        var badge = Node(Root, "Badge", new Vector2(-size.X / 2 + 56, top - 44), new Vector2(72, 36));
        Fill(badge, Hex(0x5a3e2b, 0.9f));
        Label(badge, "Text", Vector2.Zero, new Vector2(72, 36), texts.Badge, 20, Cream);
        if (IsVideo)
        {
            var track = Node(Root, "Progress", new Vector2(0, -top + 70), new Vector2(BarWidth, 14));
            Fill(track, Track);
            m_bar = Node(track, "Bar", new Vector2(-BarWidth / 2, 0), new Vector2(0, 14));
            m_bar.pivot = new Vector2(0, 0.5f);
            Fill(m_bar, Bar);
        }
        m_close = Node(Root, "Close", new Vector2(size.X / 2 - 56, top - 56), new Vector2(76, 76));
        var image = Fill(m_close, Color.white, art.Get(HouseAdArt.CloseSprite), hit: true);
        var button = m_close.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(() => onClose());
        CloseButton = button;
        m_close.gameObject.SetActive(IsVideo || m_length <= 0);
    }

    public bool IsVideo { get; }
    public RectTransform Root { get; }
    public RectTransform Poster => m_poster;
    public RectTransform CloseRect => m_close;
    public Platform.UI.Text Title { get; }
    public Platform.UI.Text Line { get; }
    public Button CloseButton { get; }

    /// <summary>The video has run to its end (interstitials: their close button is there).</summary>
    public bool Finished => m_age >= m_length;

    public bool Closable => m_close.gameObject.activeSelf;

    /// <summary>Moves time on; true the moment the video reaches its end.</summary>
    public bool Tick(float dt)
    {
        if (Finished) return false;
        m_age = MathF.Min(m_length, m_age + dt);
        var s = 1f + 0.015f * MathF.Sin(m_age * 2.5f);
        m_poster.localScale = new Vector3(s, s, 1);
        if (!IsVideo)
        {
            if (Finished) m_close.gameObject.SetActive(true);
            return false;
        }
        m_bar!.sizeDelta = new Vector2(BarWidth * m_age / m_length, 14);
        Line.text = Finished ? m_texts.Earned : Countdown(m_length - m_age);
        return Finished;
    }

    public void Destroy() => SceneObject.Destroy(Root.gameObject);

    private string Countdown(float seconds) =>
        string.Format(CultureInfo.InvariantCulture, m_texts.Countdown, (int)MathF.Ceiling(seconds));
}
