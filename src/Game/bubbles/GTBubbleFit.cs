using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Game.Bubbles;

/// <summary>
/// On a level's "Bubbles" object: every speech bubble under it (a child with an image and one line
/// of text) is fitted to its line before it is drawn, at the player's text size, grown to hold
/// every line, on screen and clear of the HUD (<see cref="BubbleLayout"/>). A bubble is fitted again
/// when its text, the text size or the screen changes; always from the size the level wrote, so
/// fitting twice changes nothing.
/// </summary>
public sealed class GTBubbleFit : Component
{
    [NonSerialized] private readonly Dictionary<RectTransform, Fitted> m_fitted = new();

    private sealed class Fitted
    {
        public required Vector2 BubbleSize, BubblePos, LineSize;
        public required int FontSize;
        public string? Text;
        public float Scale;
        public (float, float, float, float) Screen;
        public bool Warned;
    }

    // Bubbles are shown by state machines during the frame; this runs after them and before drawing.
    protected override void LateUpdate()
    {
        var scale = TextScale.Of(engine!).scale;
        var screen = engine!.Screen.safeArea;
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.gameObject.activeInHierarchy || Parts(child.gameObject) is not { } parts) continue;
            var (bubble, line) = parts;
            if (!m_fitted.TryGetValue(bubble, out var f))
                m_fitted[bubble] = f = new Fitted
                {
                    BubbleSize = bubble.sizeDelta, BubblePos = bubble.anchoredPosition,
                    LineSize = line.rectTransform.sizeDelta, FontSize = line.fontSize,
                };
            if (ReferenceEquals(f.Text, line.text) && f.Scale == scale && f.Screen == screen) continue;
            f.Text = line.text;
            f.Scale = scale;
            f.Screen = screen;
            Fit(bubble, line, f, scale);
        }
    }

    /// <summary>The bubble's rectangle and its line when <paramref name="obj"/> is a speech bubble (an image with a text under it); none otherwise.</summary>
    public static (RectTransform bubble, Text line)? Parts(SceneObject obj)
    {
        if (obj.transform is not RectTransform rt || obj.GetComponent<Image>() is null) return null;
        for (var i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i).gameObject.GetComponent<Text>() is { } text) return (rt, text);
        return null;
    }

    private void Fit(RectTransform bubble, Text line, Fitted f, float scale)
    {
        if (bubble.parent is not RectTransform parent) return;   // a bubble is laid out in its parent's rectangle
        // Restore what the level wrote, so the rectangles below are measured as written.
        bubble.sizeDelta = f.BubbleSize;
        bubble.anchoredPosition = f.BubblePos;
        line.rectTransform.sizeDelta = f.LineSize;
        line.fontSize = f.FontSize;
        var written = Local(parent, bubble);
        var area = ScreenInParent(parent);
        var hud = HudRects.InSpaceOf(parent, engine!);
        var result = BubbleLayout.Place(line.text, line.fontSize * scale, line.fontSize, written, line.rectTransform.rect.size, area, hud);
        if (!result.Fits && !f.Warned)
        {
            f.Warned = true;
            Log.Warning($"{bubble.gameObject.name}: its line does not fit on screen clear of the HUD even at {result.FontPx:0} px: \"{line.text}\"");
        }
        var grow = result.Bubble.size - written.size;
        bubble.sizeDelta = f.BubbleSize + grow;
        line.rectTransform.sizeDelta = f.LineSize + grow;
        // The pivot moved with the size; the centre goes where the layout put it.
        bubble.anchoredPosition = f.BubblePos + (result.Bubble.center - Local(parent, bubble).center);
        BubbleShape.Apply(bubble, bubble.gameObject.GetComponent<Image>()!, written.height, result.Bubble.height);
        line.horizontalOverflow = HorizontalWrapMode.Wrap;
        line.verticalOverflow = VerticalWrapMode.Overflow;
        // Drawn at the layout's size: the player's text size, unless nothing on screen held it.
        if (result.FontPx < line.fontSize * scale - 0.01f) line.fontSize = Math.Max(1, (int)MathF.Floor(result.FontPx / scale));
    }

    /// <summary>A rectangle in its parent's space.</summary>
    private static Rect Local(RectTransform parent, RectTransform child)
    {
        var r = child.rect;
        var p = child.localPosition;
        return new Rect(p.X + r.x, p.Y + r.y, r.width, r.height);
    }

    // The part of the screen a notch or a rounded corner leaves free.
    private Rect ScreenInParent(RectTransform parent)
    {
        var (x, y, w, h) = engine!.Screen.safeArea;
        return HudRects.FromScreen(parent, new Rect(x, y, w, h), HudRects.CameraOf(parent));
    }
}
