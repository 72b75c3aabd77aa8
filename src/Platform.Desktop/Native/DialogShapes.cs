using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Desktop.Native;

/// <summary>
/// Rounded boxes made of plain pieces: two crossing bars and a disc at each corner. Images here
/// stretch without slicing, so a rounded sprite stretched to a box would bend its corners; the
/// disc keeps its aspect at any box size. Without the disc sprite the box has square corners.
/// </summary>
internal static class DialogShapes
{
    public static RectTransform Node(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new SceneObject(name, parent.gameObject.scene!);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    public static RectTransform Stretch(Transform parent, string name)
    {
        var rt = Node(parent, name, Vector2.Zero, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        return rt;
    }

    public static Image Fill(RectTransform rt, Color color, Sprite? sprite = null, bool hit = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = hit;
        return image;
    }

    /// <summary>A rounded box of <paramref name="size"/> centred at <paramref name="position"/> in <paramref name="parent"/>.</summary>
    public static RectTransform RoundedBox(Transform parent, string name, Vector2 position, Vector2 size, float radius, Color color, Sprite? disc)
    {
        var box = Node(parent, name, position, size);
        radius = MathF.Min(radius, MathF.Min(size.X, size.Y) / 2f);
        if (disc is null || radius <= 0)
        {
            Fill(box, color);
            return box;
        }
        var d = radius * 2;
        Fill(Node(box, "Across", Vector2.Zero, new Vector2(size.X, size.Y - d)), color);
        Fill(Node(box, "Down", Vector2.Zero, new Vector2(size.X - d, size.Y)), color);
        var hx = size.X / 2f - radius;
        var hy = size.Y / 2f - radius;
        foreach (var (sx, sy) in new[] { (-1, 1), (1, 1), (-1, -1), (1, -1) })
            Fill(Node(box, "Corner", new Vector2(sx * hx, sy * hy), new Vector2(d, d)), color, disc);
        return box;
    }

    public static Platform.UI.Text Label(Transform parent, string name, Vector2 position, Vector2 size, string text, int fontSize, Color color)
    {
        var rt = Node(parent, name, position, size);
        var label = rt.gameObject.AddComponent<Platform.UI.Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.lineSpacing = 1.15f;
        label.raycastTarget = false;
        return label;
    }

    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xff) / 255f, ((rgb >> 8) & 0xff) / 255f, (rgb & 0xff) / 255f, alpha);
}
