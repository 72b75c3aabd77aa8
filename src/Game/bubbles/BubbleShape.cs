using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.Bubbles;

/// <summary>
/// Draws a bubble taller than its sprite without stretching its corners, border or tail: the
/// sprite's top half and bottom half at their own size, and between them its middle band (where
/// the sides run straight) stretched to fill the gap; each piece is the sprite under a mask.
/// At the sprite's own height the bubble's image is drawn as it is and the pieces are hidden.
/// </summary>
public static class BubbleShape
{
    public const string PiecesName = "BubbleShape";

    /// <summary>The share of the sprite's height, about its middle, stretched to fill the gap.</summary>
    public const float MiddleBand = 0.2f;

    // Seams: each mask reaches this far into its neighbour, so no row of pixels falls between them.
    private const float Overlap = 1f;

    /// <summary>Shapes <paramref name="bubble"/>, now <paramref name="height"/> tall, whose sprite was drawn <paramref name="writtenHeight"/> tall.</summary>
    public static void Apply(RectTransform bubble, Image image, float writtenHeight, float height)
    {
        var pieces = bubble.Find(PiecesName) as RectTransform;
        var grown = height - writtenHeight > 0.5f && image.sprite is not null;
        image.enabled = !grown;
        if (!grown)
        {
            pieces?.gameObject.SetActive(false);
            return;
        }
        pieces ??= Make(bubble);
        pieces.gameObject.SetActive(true);
        var width = bubble.rect.width;
        var half = writtenHeight / 2;
        var gap = height - writtenHeight;
        // Top and bottom halves at the sprite's size, against the bubble's top and bottom edges.
        Place(pieces.GetChild(0), image, new Vector2(width, half + Overlap), height / 2 - (half + Overlap) / 2, new Vector2(width, writtenHeight), height / 2 - half);
        Place(pieces.GetChild(1), image, new Vector2(width, half + Overlap), -height / 2 + (half + Overlap) / 2, new Vector2(width, writtenHeight), -height / 2 + half);
        // The middle band stretched over the gap: the sprite scaled so that its band is the gap's height.
        Place(pieces.GetChild(2), image, new Vector2(width, gap + 2 * Overlap), 0, new Vector2(width, gap / MiddleBand), 0);
    }

    private static RectTransform Make(RectTransform bubble)
    {
        var holder = new SceneObject(PiecesName).AddComponent<RectTransform>();
        holder.SetParent(bubble, false);
        holder.anchorMin = Vector2.Zero;
        holder.anchorMax = Vector2.One;
        holder.sizeDelta = Vector2.Zero;
        holder.SetAsFirstSibling();     // behind the line
        foreach (var name in new[] { "Top", "Bottom", "Middle" })
        {
            var mask = new SceneObject(name).AddComponent<RectTransform>();
            mask.SetParent(holder, false);
            mask.gameObject.AddComponent<Mask>().showMaskGraphic = false;
            var sprite = new SceneObject("Sprite").AddComponent<RectTransform>();
            sprite.SetParent(mask, false);
            sprite.gameObject.AddComponent<Image>().raycastTarget = false;
        }
        return holder;
    }

    // One piece: the mask's size and centre height, and under it the sprite's size and centre height, in the bubble's space.
    private static void Place(Transform piece, Image from, Vector2 maskSize, float maskY, Vector2 spriteSize, float spriteY)
    {
        var mask = (RectTransform)piece;
        mask.sizeDelta = maskSize;
        mask.anchoredPosition = new Vector2(0, maskY);
        var sprite = (RectTransform)mask.GetChild(0);
        sprite.sizeDelta = spriteSize;
        sprite.anchoredPosition = new Vector2(0, spriteY - maskY);
        var image = sprite.gameObject.GetComponent<Image>()!;
        image.sprite = from.sprite;
        image.color = from.color;
        image.material = from.material;
    }
}
