/*
 * The constructor builds the whole dialog from a DialogRequest: it works out the card's height
 * from the text, then lays title, message and buttons out from that height. After that only the
 * card's scale changes, driven by Tick until the pop ends. A tapped button passes its Submits flag
 * to the answer callback and does nothing else here, so taking the dialog down is a separate call
 * to Close.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;
using static Platform.Desktop.Native.DialogShapes;

namespace Platform.Desktop.Native;

/// <summary>
/// The drawing of one native dialog on the dialog layer: a dimmed screen that takes every tap
/// meant for what lies under it, and a rounded card with the title, the message and the buttons,
/// in the game's palette and with the game's fonts. It pops in over a fifth of a second.
/// </summary>
internal sealed class DialogView
{
    public const float Width = 520;
    private const float Pad = 40;
    private const float Border = 5;
    private const float Radius = 34;
    private const int TitleSize = 38;
    private const int MessageSize = 30;
    /// <summary>
    /// 30 * 1.45 = 43.5 units for each estimated line.
    /// </summary>
    private const float LineHeight = MessageSize * 1.45f;
    private const float ButtonHeight = 84;
    private const float PopSeconds = 0.2f;

    private static readonly Color Dim = Hex(0x1e1410, 0.55f);
    private static readonly Color Ink = Hex(0x5a3e2b);
    private static readonly Color MessageInk = Hex(0x6e5440);
    private static readonly Color Card = Hex(0xfff6e8);
    private static readonly Color CardLip = Hex(0xc9a27e);
    private static readonly Color Primary = Hex(0xf6a94f);
    private static readonly Color PrimaryLip = Hex(0xc9772e);
    private static readonly Color Secondary = Hex(0xefe2cf);
    private static readonly Color SecondaryLip = Hex(0xc8b296);

    /// <summary>
    /// Only the card is scaled during the pop; Root stays at full size, so the dimming covers the
    /// layer from the first frame.
    /// </summary>
    private readonly RectTransform m_panel;
    private float m_age;

    public DialogView(RectTransform layer, DialogRequest request, Sprite? disc, Action<bool> answer)
    {
        Request = request;
        Root = Stretch(layer, "Dialog " + request.Id.ToString(CultureInfo.InvariantCulture));
        Fill(Root, Dim, hit: true);

        var hasTitle = !string.IsNullOrEmpty(request.Title);
        var textWidth = Width - 2 * Pad;
        // At least two lines are reserved, so a short message still gets 87 units of height.
        var messageHeight = MathF.Max(2, EstimateLines(request.Message, MessageSize, textWidth)) * LineHeight;
        var titleHeight = hasTitle ? TitleSize * 1.5f + 12 : 0;
        // With a title and a two-line message: 40 + 69 + 87 + 32 + 84 + 40 = 352.
        var height = Pad + titleHeight + messageHeight + 32 + ButtonHeight + Pad;

        m_panel = Node(Root, "Card", Vector2.Zero, new Vector2(Width, height));
        RoundedBox(m_panel, "Lip", new Vector2(0, -10), new Vector2(Width, height), Radius, CardLip, disc);
        RoundedBox(m_panel, "Outline", Vector2.Zero, new Vector2(Width, height), Radius, Ink, disc);
        // The face is smaller by Border on each side, which leaves a 5-unit ring of the outline
        // showing; its radius shrinks by the same amount so the ring keeps its width round the
        // corners.
        RoundedBox(m_panel, "Face", Vector2.Zero, new Vector2(Width - 2 * Border, height - 2 * Border), Radius - Border, Card, disc);

        // Positions are centre-based with y pointing up, so top starts at the upper padding edge
        // and moves down as text is placed.
        var top = height / 2 - Pad;
        if (hasTitle)
        {
            Title = Label(m_panel, "Title", new Vector2(0, top - TitleSize * 0.75f), new Vector2(textWidth, TitleSize * 1.5f), request.Title, TitleSize, Ink);
            top -= titleHeight;
        }
        Message = Label(m_panel, "Message", new Vector2(0, top - messageHeight / 2), new Vector2(textWidth, messageHeight), request.Message, MessageSize, MessageInk);

        var y = -height / 2 + Pad + ButtonHeight / 2;
        var n = request.Buttons.Length;
        // Two buttons get (440 - 24) / 2 = 208 each, centred at x = -116 and 116, so their outer
        // edges meet the text's at -220 and 220.
        var buttonWidth = n == 1 ? 260f : (textWidth - 24) / n;
        for (var i = 0; i < n; i++)
        {
            var x = (i - (n - 1) / 2f) * (buttonWidth + 24);
            var b = request.Buttons[i];
            // The last button gets the primary colours, matching DialogRequest.Primary, the one
            // Return presses.
            Buttons.Add(MakeButton(m_panel, new Vector2(x, y), new Vector2(buttonWidth, ButtonHeight), b, primary: i == n - 1, disc, answer));
        }
        // Same scale as Tick gives at age zero, so the card does not flash at full size before the
        // first Tick.
        m_panel.localScale = new Vector3(0.8f, 0.8f, 1);
    }

    public DialogRequest Request { get; }
    public RectTransform Root { get; }
    public Platform.UI.Text? Title { get; }
    public Platform.UI.Text Message { get; }
    public List<Button> Buttons { get; } = new();

    /// <summary>Eases the card in: from 80% to full size with a small overshoot.</summary>
    public void Tick(float dt)
    {
        if (m_age >= PopSeconds) return;
        // Clamping the age makes the last step land on t = 1, where the scale is exactly 1.
        m_age = MathF.Min(PopSeconds, m_age + dt);
        var t = m_age / PopSeconds;
        const float c1 = 1.70158f, c3 = c1 + 1;
        // Gives 0 at t = 0 and 1 at t = 1, peaking near 1.1 at about t = 0.58, so the card briefly
        // reaches about 102%.
        var eased = 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2);
        var s = 0.8f + 0.2f * eased;
        m_panel.localScale = new Vector3(s, s, 1);
    }

    /// <summary>
    /// Removes the drawing only; the answer callback is not called.
    /// </summary>
    public void Close() => SceneObject.Destroy(Root.gameObject);

    private static Button MakeButton(Transform parent, Vector2 position, Vector2 size, DialogButton spec, bool primary, Sprite? disc, Action<bool> answer)
    {
        var node = Node(parent, spec.Submits ? "Ok" : "Close", position, size);
        // An invisible image over the button's full size takes the taps, since the pieces of
        // RoundedBox and the label are not raycast targets.
        var hit = Fill(node, Card.WithAlpha(0), hit: true);
        // Half the height as radius gives the button fully round ends.
        var radius = size.Y / 2;
        RoundedBox(node, "Lip", new Vector2(0, -6), size, radius, primary ? PrimaryLip : SecondaryLip, disc);
        RoundedBox(node, "Outline", Vector2.Zero, size, radius, Ink, disc);
        RoundedBox(node, "Face", Vector2.Zero, size - new Vector2(2 * Border - 1), radius - Border, primary ? Primary : Secondary, disc);
        Label(node, "Label", new Vector2(0, 2), size - new Vector2(24, 8), spec.Label, 32, Ink);
        var button = node.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        var submits = spec.Submits;
        button.onClick.AddListener(() => answer(submits));
        node.gameObject.AddComponent<DialogPress>();
        return button;
    }

    /// <summary>
    /// How many lines the message wraps to, from typical glyph widths (wide for Chinese, Japanese
    /// and Korean, narrower for Latin), so the card grows with its text without measuring fonts.
    /// </summary>
    internal static int EstimateLines(string text, float fontSize, float width)
    {
        // At size 30 and width 440, 26 Latin letters measure 26 * 17.4 = 452.4 and count as two
        // lines.
        var lines = 0;
        foreach (var line in (text ?? "").Split('\n'))
        {
            float w = 0;
            foreach (var r in line.EnumerateRunes())
                w += (r.Value == ' ' ? 0.3f : IsWide(r.Value) ? 1.0f : 0.58f) * fontSize;
            // An empty line still takes up one line, so blank lines between paragraphs keep their
            // height.
            lines += Math.Max(1, (int)MathF.Ceiling(w / width));
        }
        return lines;
    }

    private static bool IsWide(int c) =>
        c is >= 0x1100 and <= 0x11ff or >= 0x2e80 and <= 0xa4cf or >= 0xac00 and <= 0xd7af or >= 0xf900 and <= 0xfaff or >= 0xfe30 and <= 0xfe4f or >= 0xff00 and <= 0xff60 or >= 0xffe0 and <= 0xffe6;
}
