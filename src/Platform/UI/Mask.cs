using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Clips the drawing of its children to its rectangle and lets the pointer hit them only inside it.
/// The clip is the rectangle's screen bounds; the mask graphic's own shape is not used.
/// </summary>
public class Mask : Component, ICanvasRaycastFilter
{
    public bool showMaskGraphic = true;

    public RectTransform rectTransform => (RectTransform)transform;

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        transform is not RectTransform rt || RectTransformUtility.RectangleContainsScreenPoint(rt, screenPoint, eventCamera);
}
