/*
 * Lays children out in one line, with a single algorithm for rows and columns: isVertical picks
 * the main axis (0 is X, 1 is Y) and the other becomes the cross axis. GetPreferredSize adds sizes
 * along the main axis and takes the largest across it. SetLayout measures the whole line first,
 * because its starting offset depends on the total, then walks the children in order.
 */
using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Children in a row or a column with <see cref="spacing"/> between them. With child control on an
/// axis the layout sizes the children along it: with force-expand they share the space, otherwise
/// they keep their own size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth;
    public bool childControlHeight;
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;

    protected abstract bool isVertical { get; }

    /// <summary>
    /// Works from the children's own sizes whatever the control and expand flags say, so the result
    /// does not depend on the space SetLayout would share out.
    /// </summary>
    public override Vector2 GetPreferredSize()
    {
        var main = isVertical ? 1 : 0;
        var kids = rectChildren;
        float along = 0, across = 0;
        for (var i = 0; i < kids.Count; i++)
        {
            along += Size(kids[i], main);
            across = MathF.Max(across, Size(kids[i], 1 - main));
        }
        if (kids.Count > 1) along += spacing * (kids.Count - 1);
        var size = main == 0 ? new Vector2(along, across) : new Vector2(across, along);
        return size + new Vector2(padding.horizontal, padding.vertical);
    }

    public override void SetLayout()
    {
        var main = isVertical ? 1 : 0;
        var cross = 1 - main;
        var kids = rectChildren;
        // Also keeps the division by the child count below from meeting zero.
        if (kids.Count == 0) return;
        var rect = rectTransform.rect;
        var inner = new Vector2(rect.width - padding.horizontal, rect.height - padding.vertical);
        var controlMain = main == 0 ? childControlWidth : childControlHeight;
        var expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        var controlCross = cross == 0 ? childControlWidth : childControlHeight;
        var expandCross = cross == 0 ? childForceExpandWidth : childForceExpandHeight;
        var innerMain = main == 0 ? inner.X : inner.Y;
        var innerCross = cross == 0 ? inner.X : inner.Y;
        // Equal share after the gaps: 320 inside the padding, spacing 10 and 3 children give (320
        // - 20) / 3 = 100.
        var shared = (innerMain - spacing * (kids.Count - 1)) / kids.Count;

        float total = 0;
        // The share applies only with both control and expand set; either flag alone leaves the
        // child's own size. This test must match the one in the placing loop, or the offset would
        // not fit the line.
        for (var i = 0; i < kids.Count; i++) total += controlMain && expandMain ? shared : Size(kids[i], main);
        total += spacing * (kids.Count - 1);

        var pos = GetStartOffset(main, total);
        for (var i = 0; i < kids.Count; i++)
        {
            var child = kids[i];
            float? mainSize = controlMain && expandMain ? shared : null;
            SetChildAlongAxis(child, main, pos, mainSize);
            // The cross offset is worked out per child from its own length, so children of
            // different sizes are each aligned separately.
            float? crossSize = controlCross && expandCross ? innerCross : null;
            var crossLen = crossSize ?? Size(child, cross);
            SetChildAlongAxis(child, cross, GetStartOffset(cross, crossLen), crossSize);
            // Advances by the size just used, shared or own, plus one gap.
            pos += (mainSize ?? Size(child, main)) + spacing;
        }
    }
}
